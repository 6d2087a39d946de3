using System.Globalization;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Mirelund.Sim.Report;

/// <summary>The report's two pictures: the income over time with the boss defeats marked, and the witches'
/// strength against the bosses'.</summary>
public static class Plots
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 600;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#3698D1"), Color.FromHex("#E8913A"), Color.FromHex("#5CB85C"),
        Color.FromHex("#C94C4C"), Color.FromHex("#8E6CC9"), Color.FromHex("#A0785A"),
    ];

    /// <summary>Gems per second on a log scale, with a dashed line at each boss's first defeat.</summary>
    public static void GemsPerSecond(IReadOnlyList<TimelineRow> rows, IReadOnlyList<Milestone> milestones, string title, string path)
    {
        var plot = new Plot();
        var points = rows.Where(r => double.IsFinite(r.GemsPerSecondLog10)).ToList();
        var line = plot.Add.Scatter(points.Select(r => r.Hours).ToArray(), points.Select(r => r.GemsPerSecondLog10).ToArray());
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.Color = Palette[0];
        line.LegendText = "Gems per second";

        var firsts = milestones.Where(m => m.Kind == MilestoneKind.BossDefeat && m.What.EndsWith(" level 0", StringComparison.Ordinal));
        int i = 0;
        foreach (var defeat in firsts)
        {
            var mark = plot.Add.VerticalLine(defeat.Hours);
            mark.LinePattern = LinePattern.Dashed;
            mark.Color = Palette[(1 + i++) % Palette.Length];
            mark.LineWidth = 1.5f;
            mark.LegendText = $"{defeat.What.Replace(" level 0", string.Empty, StringComparison.Ordinal)} first beaten ({TimeText.Of(defeat.Seconds)})";
        }

        LogScale(plot.Axes.Left);
        plot.Title(title);
        plot.XLabel("game hours");
        plot.YLabel("Gems per second");
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, WIDTH, HEIGHT);
    }

    /// <summary>Left: each witch's level. Right, on a log scale: each boss's health at the level it stands at and
    /// the team's attack power, so the gap between them reads as the turns a fight takes.</summary>
    public static void WitchesAgainstBosses(IReadOnlyList<TimelineRow> rows, string title, string path)
    {
        var plot = new Plot();
        double[] hours = rows.Select(r => r.Hours).ToArray();
        int witches = rows.Count == 0 ? 0 : rows.Max(r => r.WitchLevels.Length);
        for (int w = 0; w < witches; w++)
        {
            var level = plot.Add.Scatter(hours, rows.Select(r => w < r.WitchLevels.Length ? r.WitchLevels[w] : double.NaN).ToArray());
            level.MarkerSize = 0;
            level.LineWidth = 2;
            level.Color = Palette[w % Palette.Length];
            level.LegendText = $"Witch {w + 1} level";
        }

        int bosses = rows.Count == 0 ? 0 : rows.Max(r => r.BossHealthLog10.Length);
        for (int b = 0; b < bosses; b++)
        {
            var health = plot.Add.Scatter(hours, rows.Select(r => b < r.BossHealthLog10.Length ? r.BossHealthLog10[b] : double.NaN).ToArray());
            health.MarkerSize = 0;
            health.LineWidth = 1.5f;
            health.LinePattern = LinePattern.Dashed;
            health.Color = Palette[b % Palette.Length].WithAlpha(0.8);
            health.LegendText = $"Boss {b + 1} health";
            health.Axes.YAxis = plot.Axes.Right;
        }

        var attack = plot.Add.Scatter(hours, rows.Select(r => r.AttackPower > 0 ? Math.Log10(r.AttackPower) : double.NaN).ToArray());
        attack.MarkerSize = 0;
        attack.LineWidth = 3;
        attack.Color = Colors.Black;
        attack.LegendText = "team attack per turn";
        attack.Axes.YAxis = plot.Axes.Right;

        LogScale(plot.Axes.Right);
        plot.Title(title);
        plot.XLabel("game hours");
        plot.YLabel("witch level");
        plot.Axes.Right.Label.Text = "boss health, team attack";
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, WIDTH, HEIGHT);
    }

    // The values are logarithms already; the ticks say what they stand for.
    private static void LogScale(IAxis axis)
    {
        axis.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => "1e" + y.ToString("F0", CultureInfo.InvariantCulture),
        };
    }
}
