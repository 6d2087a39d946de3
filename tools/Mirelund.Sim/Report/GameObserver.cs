/*
 * Turns the running game into a list of milestones and a list of timeline rows. Observe compares
 * the present tiles, boss levels and boosters with what the previous look stored, notes the
 * differences and then stores the new state. Sample calls Observe first, so milestones are current
 * when its row is added, and then restarts the per-row counters in Moves. Use one observer for a
 * whole run, because the comparison rests on its fields.
 */
using Mirelund.Game.Data;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Players;

namespace Mirelund.Sim.Report;

/// <summary>Reads the game's state for the timeline and notices milestones by comparing it with the last look.</summary>
public sealed class GameObserver
{
    private readonly List<Milestone> milestones = [];
    private readonly List<TimelineRow> rows = [];
    private string[] lastTiles = [];
    private int[] lastBossLevels = [];
    /// <summary>
    /// This and bestLevel are high marks that never fall, unlike the two arrays above, which hold
    /// just the last look.
    /// </summary>
    private int mostFitted;
    private int bestLevel;

    /// <summary>
    /// The list itself as a read-only view, so a holder sees later additions.
    /// </summary>
    public IReadOnlyList<Milestone> Milestones => milestones;

    public IReadOnlyList<TimelineRow> Rows => rows;

    /// <summary>Notes what changed since the last look.</summary>
    public void Observe(SimGame game)
    {
        // A milestone carries the time of the look that noticed it, not of the event, so its
        // precision depends on how often Observe is called.
        double now = game.Elapsed.TotalSeconds;
        var tiles = game.World.GetTiles();
        var kinds = tiles.Select(Describe).ToArray();
        // On the first look the stored array is empty, so existing tiles become the baseline
        // without being reported as rebuilt.
        if (lastTiles.Length == kinds.Length)
        {
            for (int i = 0; i < kinds.Length; i++)
            {
                // Only a tile that stops being a Ruin counts: "Ruin" turning into "Mine 3" at
                // index 7 is noted as "Mine 3 (tile 7)".
                if (lastTiles[i] != kinds[i] && lastTiles[i].StartsWith("Ruin", StringComparison.Ordinal))
                {
                    milestones.Add(new Milestone(now, MilestoneKind.Rebuild, $"{kinds[i]} (tile {i})"));
                }
            }
        }

        lastTiles = kinds;

        var rooms = game.World.Bossrooms;
        var levels = rooms.Select(r => r.level).ToArray();
        // The length test skips the first look, as with the tiles.
        for (int i = 0; i < levels.Length && lastBossLevels.Length == levels.Length; i++)
        {
            // One milestone for each level passed, named after the level beaten: going from 3 to 5
            // notes levels 3 and 4. A first defeat therefore ends in " level 0", text that Plots
            // and Summary search or parse, so keep the wording in step with them.
            for (int level = lastBossLevels[i]; level < levels[i]; level++)
            {
                milestones.Add(new Milestone(now, MilestoneKind.BossDefeat, $"Boss {rooms[i].index + 1} level {level}"));
            }
        }

        lastBossLevels = levels;

        // Upgrades take a booster out of its mine for a while, so only a new high counts.
        int fitted = game.World.Goldmines.Count(m => m.GetBooster() is not null);
        // With a high mark of 2 and 4 fitted now, boosters 3 and 4 are noted; dropping to 3 and
        // returning to 4 adds nothing.
        for (int n = mostFitted + 1; n <= fitted; n++)
        {
            milestones.Add(new Milestone(now, MilestoneKind.Booster, $"booster {n} fitted"));
        }

        mostFitted = Math.Max(mostFitted, fitted);
        int best = BestBoosterLevel();
        // A jump from level 1 to 3 notes levels 2 and 3 at the same time.
        for (int level = bestLevel + 1; level <= best; level++)
        {
            milestones.Add(new Milestone(now, MilestoneKind.Booster, $"first booster at level {level}"));
        }

        bestLevel = Math.Max(bestLevel, best);
    }

    /// <summary>The highest level (from 1) of the boosters owned, in mines or the inventory; 0 with none.</summary>
    public static int BestBoosterLevel() =>
        InventoryManager.GetMineBoostersInfo().Select(b => b.Booster.level + 1).DefaultIfEmpty(0).Max();

    /// <summary>Adds a timeline line for now.</summary>
    public TimelineRow Sample(SimGame game, Moves moves)
    {
        Observe(game);
        var world = game.World;
        var gems = DataManager.Currency;
        var rate = world.GetIdleCash();
        var essences = DataManager.Essences;
        var tiles = world.GetTiles();
        var row = new TimelineRow(
            game.Elapsed.TotalSeconds,
            BigFigures.Scientific(gems),
            BigFigures.Log10(gems),
            BigFigures.Scientific(rate),
            BigFigures.Log10(rate),
            essences.Green,
            essences.Yellow,
            essences.Red,
            game.Characters.GetAttackPower(),
            InventoryManager.GetTotalMineBoosterCount(),
            world.Goldmines.Count(m => m.GetBooster() is not null),
            BestBoosterLevel(),
            moves.Chests.Total,
            tiles.Count(t => t is Goldmine or Tower or Relict or MineForge),
            world.Goldmines.Count,
            world.Towers.Count,
            tiles.Count(t => t is Relict),
            game.Characters.GetAllWarriors().OrderBy(w => w.GetIndex()).Select(w => w.GetLevel()).ToArray(),
            world.Bossrooms.Select(r => r.level).ToArray(),
            world.Bossrooms.Select(r => r.IsMaxLevelReached() ? double.NaN : Math.Log10(Math.Max(1, r.GetMaxHealth()))).ToArray(),
            moves.SinceLastSample,
            moves.PurchasesSinceLastSample,
            moves.Last,
            game.Sessions,
            GC.GetTotalMemory(false) / (1024.0 * 1024.0));
        // Reset only after the row has read them, so each row counts the moves since the row
        // before; Summary finds its walls from these purchase counts.
        moves.SinceLastSample = 0;
        moves.PurchasesSinceLastSample = 0;
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// The text serves both as the key Observe compares and as the words of a milestone, so "Ruin"
    /// must match the prefix tested there. Indexes counted from 0 are shown from 1.
    /// </summary>
    private static string Describe(Game.World.Tile tile) => tile switch
    {
        Ruin => "Ruin",
        Goldmine m => $"Mine {m.GetIndex() + 1}",
        Tower t => $"Witch Circle {t.GetIndex() + 1}",
        Relict r => $"{(r.GetRelictType() == RelictType.MINE_RELICT ? "Mine relic" : "Fighter relic")} {r.index + 1}",
        MineForge => "Mine Forge",
        _ => tile.GetType().Name,
    };
}
