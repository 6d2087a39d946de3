using System.Globalization;
using Mirelund.Sim.Run;

namespace Mirelund.Sim.Report;

/// <summary>The figures a designer reads first: when each thing first happened, the income at fixed hours, the
/// stretches with nothing bought, and the soak figures.</summary>
public sealed class Summary
{
    /// <summary>The hours at which the income is reported.</summary>
    public static readonly double[] IncomeHours = [1, 8, 24, 72];

    /// <summary>A stretch this long (game seconds) without a purchase or a rebuild counts as a wall.</summary>
    public const double WALL_SECONDS = 3 * 3600;

    private Summary(SimResult result)
    {
        Result = result;
        var c = CultureInfo.InvariantCulture;
        Milestones = result.Milestones
            .Where(m => m.Kind != MilestoneKind.BossDefeat || FirstDefeatOrEveryFifth(m))
            .Select(m => (TimeText.Of(m.Seconds), m.What))
            .ToList();
        Income = IncomeHours
            .Where(h => h <= result.Options.Hours + 1e-9)
            .Select(h => (string.Create(c, $"{h:F0} h"), RateAt(result, h * 3600)))
            .ToList();
        Walls = FindWalls(result);
    }

    public SimResult Result { get; }

    /// <summary>When, and what: every rebuild and booster, and the first, fifth, tenth … defeat of each boss.</summary>
    public IReadOnlyList<(string When, string What)> Milestones { get; }

    public IReadOnlyList<(string At, string GemsPerSecond)> Income { get; }

    /// <summary>Stretches of play with nothing bought, longest first.</summary>
    public IReadOnlyList<(double From, double To)> Walls { get; }

    public static Summary Of(SimResult result) => new(result);

    /// <summary>The boss levels standing at the end, "Boss 1 level 12"; for a boss not beaten once, how strong
    /// the team was against it.</summary>
    public IEnumerable<string> BossesAtEnd()
    {
        if (Result.Timeline.Count == 0)
        {
            yield break;
        }

        var last = Result.Timeline[^1];
        for (int i = 0; i < last.BossLevels.Length; i++)
        {
            yield return $"Boss {i + 1}: {last.BossLevels[i]} levels beaten";
        }
    }

    /// <summary>The chest and booster lines: what the chests gave, the forge's work and the boosters at the end.</summary>
    public IEnumerable<string> Rewards()
    {
        var r = Result;
        yield return $"Chests chosen: {r.Chests}";
        yield return $"Boosters crafted {r.BoostersCrafted}, upgrades {r.BoosterUpgrades}; at the end: "
            + (r.BoostersAtEnd.Count == 0 ? "none" : string.Join(", ", r.BoostersAtEnd));
        if (r.Timeline.Count > 0)
        {
            var last = r.Timeline[^1];
            yield return $"Essences at the end: green {last.Green}, yellow {last.Yellow}, red {last.Red}";
        }

        foreach (string line in r.ShopAtEnd)
        {
            yield return line;
        }
    }

    public string Markdown()
    {
        var c = CultureInfo.InvariantCulture;
        var r = Result;
        var text = new System.Text.StringBuilder();
        text.Append(c, $"Player `{r.Options.Player}`, seed {r.Options.Seed}, {r.Options.Hours:F0} game hours.\n\n");
        text.Append("| When | What |\n|---|---|\n");
        foreach (var (when, what) in Milestones)
        {
            text.Append(c, $"| {when} | {what} |\n");
        }

        text.Append("\n| Game time | Gems per second |\n|---|---|\n");
        foreach (var (at, rate) in Income)
        {
            text.Append(c, $"| {at} | {rate} |\n");
        }

        text.Append('\n');
        foreach (string boss in BossesAtEnd())
        {
            text.Append(c, $"- {boss}\n");
        }

        foreach (string line in Rewards())
        {
            text.Append(c, $"- {line}\n");
        }

        foreach (var (from, to) in Walls)
        {
            text.Append(c, $"- nothing bought from {TimeText.Of(from)} to {TimeText.Of(to)}\n");
        }

        text.Append(c, $"\nBattles won {r.BattlesWon}, lost {r.BattlesLost}; {r.Moves} moves in {r.Sessions} sessions. ");
        text.Append(c, $"{r.PlayedSeconds / 3600:F1} game hours played in {r.RealSeconds:F0} s: {r.GameSecondsPerRealSecond:F0} game seconds per second. ");
        text.Append(c, $"Managed memory {r.MemoryStartMegabytes:F0} MB at the start, {r.MemoryEndMegabytes:F0} MB at the end; save file {r.SaveFileBytes / 1024.0:F1} KiB.\n");
        return text.ToString();
    }

    private static bool FirstDefeatOrEveryFifth(Milestone m)
    {
        int level = int.Parse(m.What[(m.What.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        return level == 0 || (level + 1) % 5 == 0;
    }

    private static string RateAt(SimResult result, double seconds)
    {
        TimelineRow? best = null;
        foreach (var row in result.Timeline)
        {
            if (row.Seconds <= seconds + 1)
            {
                best = row;
            }
        }

        // A run that ended before that hour has no figure; an absence in between leaves the rate of its last line.
        return best is null || result.GameSeconds < seconds - 1 ? "-" : TextOf(best.GemsPerSecond);
    }

    // Scientific text in the game's own suffixes would be unreadable past "aa"; a power of ten reads at any size.
    private static string TextOf(string scientific) => scientific.Replace("e", " × 10^", StringComparison.Ordinal);

    // An absence is no wall: the idle player is away by choice, so only a run of one session is searched.
    private static List<(double From, double To)> FindWalls(SimResult result)
    {
        if (result.Sessions > 1)
        {
            return [];
        }

        var walls = new List<(double, double)>();
        double since = 0;
        foreach (var row in result.Timeline)
        {
            if (row.Purchases > 0)
            {
                if (row.Seconds - since >= WALL_SECONDS)
                {
                    walls.Add((since, row.Seconds));
                }

                since = row.Seconds;
            }
        }

        if (result.Timeline.Count > 0 && result.Timeline[^1].Seconds - since >= WALL_SECONDS)
        {
            walls.Add((since, result.Timeline[^1].Seconds));
        }

        return walls.OrderByDescending(w => w.Item2 - w.Item1).Take(5).ToList();
    }
}
