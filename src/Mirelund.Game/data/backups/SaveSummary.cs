namespace Mirelund.Game.Data.Backups;

/// <summary>What a saved game holds, in the few figures a player recognises it by.</summary>
/// <param name="Gems">The Gems, in the player's number text.</param>
/// <param name="BossesBeaten">Boss defeats over all boss rooms.</param>
/// <param name="Buildings">Mines, Witch Circles, Relics and the forge standing (rebuilt from their Ruins).</param>
public sealed record SaveSummary(string Gems, int BossesBeaten, int Buildings)
{
    /// <summary>The figures of <paramref name="data"/>'s first world.</summary>
    public static SaveSummary Of(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int bosses = 0;
        int buildings = 0;
        foreach (var tile in data.worldData.Length > 0 ? data.worldData[0].tileData ?? [] : [])
        {
            switch (tile)
            {
                case BossData boss:
                    bosses += Math.Max(0, boss.level);
                    break;
                case GoldmineData or TowerData or RelictData or MineForgeData when tile.level >= 1:
                    buildings++;
                    break;
            }
        }

        return new SaveSummary(data.currency?.ToString() ?? "0", bosses, buildings);
    }
}
