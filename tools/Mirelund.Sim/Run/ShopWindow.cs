using System.Globalization;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Run;

/// <summary>What is left to buy at the end of a run: every building's level and the cheapest next level, in Gems
/// and in hours of the income, so a stretch with nothing bought can be told from a player saving up.</summary>
public static class ShopWindow
{
    public static IReadOnlyList<string> Of(SimGame game)
    {
        var c = CultureInfo.InvariantCulture;
        var world = game.World;
        var offers = new List<(string What, BigNumber Cost)>();
        foreach (var mine in world.Goldmines.Where(m => !m.MaxLevelReached()))
        {
            offers.Add(($"mine {mine.GetIndex() + 1} level {mine.GetLevel() + 1}", mine.GetUpgradeCost(1)));
        }

        foreach (var circle in world.Towers.Where(t => !t.MaxLevelReached()))
        {
            offers.Add(($"witch circle {circle.GetIndex() + 1} level {circle.level + 1}", circle.GetUpgradeCost(1)));
        }

        foreach (var relic in world.GetTiles().OfType<Relict>())
        {
            if (relic.GetUpgradeCost() is { } cost)
            {
                offers.Add(($"relic {relic.index + 1} level {relic.GetLevel() + 1}", cost));
            }
        }

        var lines = new List<string>
        {
            "Levels at the end: mines " + string.Join('/', world.Goldmines.Select(m => m.GetLevel())) + ", witch circles "
            + string.Join('/', world.Towers.Select(t => t.level)) + ", relics "
            + string.Join('/', world.GetTiles().OfType<Relict>().Select(r => r.GetLevel())),
        };

        foreach (var ruin in world.GetTiles().OfType<Ruin>())
        {
            lines.Add(string.Create(c, $"Ruin left at tile {ruin.GetTileIndex().Index} ({ruin.GetFormerBuilding()?.Tag} {ruin.index}): unlocked={ruin.IsUnlocked()}, being rebuilt={ruin.GetBeingRebuild()}, timer {ruin.GetTimer():F0}, {ruin.GetAssignedNPCs().Count} characters assigned, {ruin.workersRequired} workers needed, costs {BigFigures.Scientific(ruin.GetRebuildCost())}"));
        }

        if (offers.Count == 0)
        {
            lines.Add("Nothing left to buy at the end: every building is at its last level");
            return lines;
        }

        var income = BigFigures.Log10(world.GetIdleCash());
        var (what, cheapest) = offers.MinBy(o => BigFigures.Log10(o.Cost));
        lines.Add(string.Create(c, $"Cheapest purchase at the end: {what} for {BigFigures.Scientific(cheapest)} Gems ({Hours(BigFigures.Log10(cheapest) - income)} of income; {BigFigures.Scientific(DataManager.Currency)} at hand)"));

        // The quickest payback of a mine level, x1, x10 or up to the next milestone: what decides whether more
        // income is still worth buying.
        var best = world.Goldmines
            .SelectMany(m => new[] { 1, 10, m.StepsToNextBoost() }.Where(k => k > 0 && m.IsMultiplePossible(k)).Select(k => (Mine: m, Multiple: k)))
            .Select(o => (o.Mine, o.Multiple, Cost: BigFigures.Log10(o.Mine.GetUpgradeCost(o.Multiple)), Gain: BigFigures.Log10(o.Mine.GetIncomeDeltaNoRelictBoost(o.Multiple))))
            .Where(o => double.IsFinite(o.Gain))
            .OrderBy(o => o.Cost - o.Gain)
            .FirstOrDefault();
        if (best.Mine is not null)
        {
            lines.Add(string.Create(c, $"Quickest payback at the end: mine {best.Mine.GetIndex() + 1} +{best.Multiple} for {BigFigures.Scientific(best.Mine.GetUpgradeCost(best.Multiple))} Gems ({Hours(best.Cost - income)} of income), earned back in {Hours(best.Cost - best.Gain)}"));
        }

        return lines;
    }

    // A time given as log10 of seconds, as hours or days.
    private static string Hours(double log10Seconds)
    {
        double hours = Math.Pow(10, log10Seconds) / 3600;
        return hours >= 48
            ? string.Create(CultureInfo.InvariantCulture, $"{hours / 24:F1} days")
            : string.Create(CultureInfo.InvariantCulture, $"{hours:F1} h");
    }
}
