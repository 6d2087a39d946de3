namespace Mirelund.StatsGen;

/// <summary>Writes the nine stats tables from the formulas of <see cref="Balance"/>, in the game's reading order.</summary>
public static class StatsGenerator
{
    /// <summary>The nine tables, each as its exact file text.</summary>
    public static IReadOnlyList<GeneratedTable> Generate() =>
    [
        new("mines", MinesTable.Build()),
        new("warriors", WarriorsTable.Build()),
        new("towers", TowersTable.Build()),
        new("bosses", BossesTable.Build()),
        new("relicts", RelictsTable.Build()),
        new("bossnames", NamesTables.BossNames()),
        new("witchnames", NamesTables.WitchNames()),
        new("mineBooster", MineBoosterTable.Build()),
        new("worldCosts", WorldCostsTable.Build()),
    ];
}
