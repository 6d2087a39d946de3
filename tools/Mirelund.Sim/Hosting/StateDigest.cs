using System.Globalization;
using System.Text;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Hosting;

/// <summary>
/// What a save must bring back, as lines of text: currency, essences, every slot with its level and timers, every
/// character's home and progress: what the save file holds. Two digests of the same game match line for line.
/// Taken while characters walk or fight they would not: the game counts walkers as arrived and fights a battle
/// out when it starts again, by design.
/// </summary>
public static class StateDigest
{
    public static IReadOnlyList<string> Of(SimGame game)
    {
        var lines = new List<string>
        {
            $"gems {Round(BigFigures.Log10(DataManager.Currency))}",
            $"essences {DataManager.Essences.Green} {DataManager.Essences.Yellow} {DataManager.Essences.Red}",
        };

        var tiles = game.World.GetTiles();
        for (int i = 0; i < tiles.Length; i++)
        {
            lines.Add($"tile {i}: " + tiles[i] switch
            {
                Ruin r => $"ruin {r.index} unlocked={r.IsUnlocked()} timer {Math.Round(r.GetTimer(), 1)}",
                Goldmine m => $"mine {m.GetIndex()} level {m.GetLevel()} booster {m.GetBooster()?.level.ToString(CultureInfo.InvariantCulture) ?? "-"}",
                Tower t => $"circle {t.GetIndex()} level {t.level}",
                Relict r => $"relic {r.index} level {r.GetLevel()} boosting {r.GetDestinationTileIndex()} left {Math.Round(r.GetEffectDurationLeft())}",
                Bossroom b => $"boss {b.index} level {b.level} alive={b.IsAlive()} health {Round(b.health)}",
                MineForge f => $"forge crafting={f.IsCurrentlyCrafting()} booster {f.GetCurrentlyCraftedBooster()?.level.ToString(CultureInfo.InvariantCulture) ?? "-"} left {Math.Round(f.GetCraftingTimeLeft())}",
                var other => other.GetType().Name,
            });
        }

        lines.Add("spare boosters " + string.Join(' ', InventoryManager.GetUnassingedBooster().Select(b => b.level)));
        foreach (var worker in game.Characters.GetAllWorkers())
        {
            lines.Add($"worker home {worker.GetHomeTile()?.GetTileIndex().Index}");
        }

        foreach (var witch in game.Characters.GetAllWarriors())
        {
            lines.Add($"witch {witch.GetIndex()} level {witch.GetLevel()} exp {Math.Floor(witch.experience)} level-ups {witch.levelUps}");
        }

        return lines;
    }

    /// <summary>The lines that differ, as "before → after" texts; empty when the digests match.</summary>
    public static IReadOnlyList<string> Differences(IReadOnlyList<string> before, IReadOnlyList<string> after)
    {
        var differences = new List<string>();
        for (int i = 0; i < Math.Max(before.Count, after.Count); i++)
        {
            string a = i < before.Count ? before[i] : "(none)";
            string b = i < after.Count ? after[i] : "(none)";
            if (a != b)
            {
                differences.Add($"{a}  →  {b}");
            }
        }

        return differences;
    }

    public static string Describe(IReadOnlyList<string> lines)
    {
        var text = new StringBuilder();
        foreach (string line in lines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    private static string Round(double value) => value.ToString("F3", CultureInfo.InvariantCulture);
}
