/*
 * Walks a decoded game and stops at the first value the map or the level caps do not allow.
 * FindProblem runs a Check for one call; Game looks at the values outside the map, then World at
 * the one world chosen by index. World stores the tiles before anything else, because RestoredKind
 * needs them to tell a ruin from the building that replaced it. A failed test calls Fail, which
 * throws DamageFound through all the nested calls, and FindProblem turns it back into a returned
 * sentence. Nothing in the save is changed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// Checks a decoded saved game against the map before any of it is restored: every level within its building's
/// range, every tile and character index pointing at a slot of the right kind, every amount finite and not negative,
/// every count within the map. The reader already checked the file's shape; this checks its values.
/// </summary>
/// <remarks>A save that fails is damaged like an unreadable one; restoring it would crash a later frame or store
/// impossible values for good.</remarks>
public static class SaveValidator
{
    // Saves of these versions carry fewer tutorial states; the migration widens them.
    private static readonly string?[] MigratedVersions = [null, "1.1.0", "1.1.1", "1.1.2", "1.1.3"];

    /// <summary>The first thing wrong with <paramref name="data"/>, as the end of a sentence; null when it fits.</summary>
    public static string? FindProblem(GameData data, SaveShape shape, int worldIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(shape);
        try
        {
            // The world index must be a valid position in the game's worldData; the other worlds
            // are not looked at. Only DamageFound is turned into a result, and any other exception
            // goes on to the caller.
            new Check(shape).Game(data, worldIndex);
            return null;
        }
        catch (DamageFound damage)
        {
            return damage.Message;
        }
    }

    /// <summary>
    /// Private, so it serves only to leave the nested checks at once; its message is the text
    /// FindProblem returns.
    /// </summary>
    private sealed class DamageFound(string reason) : Exception(reason);

    private sealed class Check(SaveShape shape)
    {
        /// <summary>
        /// Empty until World fills it. RestoredKind reads it, so relic targets and characters can
        /// be judged only after that.
        /// </summary>
        private TileData[] tiles = [];

        public void Game(GameData data, int worldIndex)
        {
            Amount(data.currency, "the Gems");
            Amount(data.uncollectedCash, "the reward Gems still to pay");
            // A missing amount is accepted here, unlike the two above, which are checked whatever
            // they hold.
            if (data.currencyOnExit is not null)
            {
                Amount(data.currencyOnExit, "the Gems at the last save");
            }

            if (data.offscreenData is { } offline)
            {
                if (!Amounts.IsValidSeconds(offline.secondsOffline))
                {
                    Fail($"the time away waiting for collection is {Text(offline.secondsOffline)} seconds");
                }

                Amount(offline.cashCollected, "the welcome-back Gems");
            }

            foreach (var chest in data.chestData)
            {
                if (chest.missedRewards < 0 || chest.opened < 0)
                {
                    Fail($"a reward chest counts {chest.missedRewards} missed and {chest.opened} opened");
                }
            }

            // IndexOf gives -1 for a version not in the list, and only then must the count match
            // exactly. A save of version 1.1.3, or one with no version, passes with fewer states.
            if (Array.IndexOf(MigratedVersions, data.version) < 0 && data.tutorialData.states.Length != GameData.C_TUTORIAL_EVENTS)
            {
                Fail($"it holds {data.tutorialData.states.Length} tutorial states instead of {GameData.C_TUTORIAL_EVENTS}");
            }

            World(data.worldData[worldIndex]);
            // The index is tested only while a reward waits; without one its value does not
            // matter. It is matched against the KindIndex of the boss slots, not against a tile
            // index.
            if (data.hasReward && !HasBoss(data.defeatedBossIndex))
            {
                Fail($"a reward waits for boss {data.defeatedBossIndex}, and the map has no such boss");
            }
        }

        private bool HasBoss(int kindIndex)
        {
            foreach (var slot in shape.Slots)
            {
                if (slot.Kind == SlotKind.Boss && slot.KindIndex == kindIndex)
                {
                    return true;
                }
            }

            return false;
        }

        private void World(WorldData world)
        {
            tiles = world.tileData ?? Fail<TileData[]>("it holds no map");
            // Fewer tiles than slots are accepted, and RestoredKind allows for it. More tiles
            // would have no slot to be compared with in the loop below.
            if (tiles.Length > shape.Slots.Count)
            {
                Fail($"it holds {tiles.Length} tiles, and the map has {shape.Slots.Count}");
            }

            for (int k = 0; k < tiles.Length; k++)
            {
                Tile(k, shape.Slots[k], tiles[k]);
            }

            // A second pass, so that each relic record is already known to stand in a relic slot
            // or on a ruin rebuilt into one. That leaves two kinds for tile k: a mine relic must
            // boost a mine, and the other kind a witch circle. A relic with no running boost or
            // with target -1 is skipped.
            for (int k = 0; k < tiles.Length; k++)
            {
                if (tiles[k] is RelictData relic && relic.effectDurationLeft != -1f && relic.goldmineIndex != -1)
                {
                    SlotKind target = RestoredKind(relic.goldmineIndex);
                    SlotKind wanted = RestoredKind(k) == SlotKind.MineRelic ? SlotKind.Mine : SlotKind.Tower;
                    if (target != wanted)
                    {
                        Fail($"the relic at tile {k} boosts tile {relic.goldmineIndex}, which is no {Name(wanted)}");
                    }
                }
            }

            // The last two arguments are the kind a character lives on and the only other kind it
            // may stand on. A worker may be at a ruin, but not at one already rebuilt, because
            // RestoredKind then reports the building.
            Characters(world.workerData, "worker", SlotKind.Mine, SlotKind.Ruin);
            Characters(world.warriorData, "witch", SlotKind.Tower, SlotKind.Boss);
            // Characters has already proved the home tiles, so the messages below name real ones.
            // A null array means no witches and passes.
            foreach (var witch in world.warriorData ?? [])
            {
                Level(witch.level, 1, shape.WitchMaxLevel, $"a witch of tile {witch.homeTileIndex}");
                if (witch.levelUps < 0 || witch.levelUps > shape.WitchMaxLevel)
                {
                    Fail($"a witch of tile {witch.homeTileIndex} has {witch.levelUps} level-ups waiting");
                }

                Finite(witch.exp, $"the EXP of the witch of tile {witch.homeTileIndex}");
                Finite(witch.health, $"the health of the witch of tile {witch.homeTileIndex}");
            }

            if (world.smithData is { } smith)
            {
                // The lone smith is wrapped in an array to share the same check. With Forge as
                // both home and away, any tile it stands on must be a forge.
                Characters([smith], "smith", SlotKind.Forge, SlotKind.Forge);
            }

            Essences(world.essences, "the essences");
            Essences(world.uncollectedEssences, "the essences still to pay");
            foreach (var booster in world.inventoryData.mineBoosterDatas)
            {
                Booster(booster, "a booster in the inventory");
            }
        }

        private void Tile(int k, SlotShape slot, TileData record)
        {
            // A ruin slot accepts two forms: a RuinData at level 0, or the record of its building
            // at level 1 or more. With RebuildsInto set to Mine, a GoldmineData at level 3 is
            // checked as a mine, while one at level 0 fails. A slot without RebuildsInto accepts
            // only a RuinData.
            if (slot.Kind == SlotKind.Ruin)
            {
                if (record is RuinData ruin)
                {
                    Level(ruin.level, 0, 0, $"the ruin at tile {k}");
                    Timer(ruin.timerLeft, $"the rebuild timer of tile {k}");
                    return;
                }

                if (slot.RebuildsInto is { } building && record.level > 0)
                {
                    Building(k, building, record, rebuilt: true);
                    return;
                }

                Fail($"tile {k} is a ruin, and its record is a {record.GetType().Name} at level {record.level}");
            }

            Building(k, slot.Kind, record, rebuilt: false);
        }

        private void Building(int k, SlotKind kind, TileData record, bool rebuilt)
        {
            string where = $"the {Name(kind)} at tile {k}";
            // Slot kind and record type must match together, so a tower's record in a mine slot
            // falls to the default and fails.
            switch (kind, record)
            {
                case (SlotKind.Mine, GoldmineData mine):
                    Level(mine.level, 1, shape.MineMaxLevel, where);
                    if (mine.booster is not null)
                    {
                        Booster(mine.booster, $"the booster of {where}");
                    }

                    break;
                case (SlotKind.Tower, TowerData tower):
                    Level(tower.level, 1, shape.TowerMaxLevel, where);
                    break;
                case (SlotKind.MineRelic or SlotKind.FighterRelic, RelictData relic):
                    // A relic in a slot of its own may be at level 0. One that came from a ruin
                    // needs at least 1, because RestoredKind takes level 0 on a ruin slot for a
                    // ruin still standing.
                    Level(relic.level, rebuilt ? 1 : 0, shape.RelicMaxLevel, where);
                    Timer(relic.effectDurationLeft, $"the boost of {where}");
                    break;
                case (SlotKind.Forge, MineForgeData forge):
                    Level(forge.level, 1, 1, where);
                    Timer(forge.secondsLeftCrafting, $"the crafting timer of {where}");
                    if (forge.boosterData is not null)
                    {
                        Booster(forge.boosterData, $"the booster crafted at tile {k}");
                    }

                    break;
                // The upper bound is BossLevels itself, not one less: with 5 levels, 0 to 5 pass
                // and 6 fails.
                case (SlotKind.Boss, BossData boss):
                    // A boss past its last level is dead for good, which is a state like any other.
                    Level(boss.level, 0, shape.Slots[k].BossLevels, where);
                    Finite(boss.health, $"the health of {where}");
                    break;
                // The exact type is required because a pattern would also accept subclasses, and a
                // mine's record must not pass in a plain slot. The level is not checked here.
                case (SlotKind.Plain, _) when record.GetType() == typeof(TileData):
                    break;
                default:
                    Fail($"tile {k} is a {Name(kind)}, and its record is a {record.GetType().Name}");
                    break;
            }
        }

        /// <summary>
        /// Takes workers, witches and the smith through their common base; null means there are
        /// none. Each home must be of the right kind and used once, so two workers with home tile 4
        /// fail at the second.
        /// </summary>
        private void Characters(NpcData[]? characters, string what, SlotKind home, SlotKind away)
        {
            if (characters is null)
            {
                return;
            }

            var homes = new HashSet<int>();
            foreach (var character in characters)
            {
                if (RestoredKind(character.homeTileIndex) != home)
                {
                    Fail($"a {what} lives at tile {character.homeTileIndex}, which is no {Name(home)}");
                }

                if (!homes.Add(character.homeTileIndex))
                {
                    Fail($"two {what}s live at tile {character.homeTileIndex}");
                }

                int at = character.currentTileIndex;
                // Standing at home needs no further test, since the home's kind was checked above.
                // Any other tile must be of the away kind.
                if (at != character.homeTileIndex && RestoredKind(at) != away)
                {
                    Fail($"the {what} of tile {character.homeTileIndex} stands at tile {at}, where no {what} goes");
                }
            }
        }

        /// <summary>What stands at tile <paramref name="k"/> once the save is restored; a Ruin with a level is its building.</summary>
        private SlotKind? RestoredKindOrNull(int k)
        {
            // The cast turns a negative index into a very large number, so one comparison rejects
            // both ends: -1 becomes 4294967295.
            if ((uint)k >= (uint)shape.Slots.Count)
            {
                return null;
            }

            SlotShape slot = shape.Slots[k];
            // The length test covers saves with fewer tiles than the map; a slot without a record
            // keeps the kind the map gives it.
            if (slot.Kind == SlotKind.Ruin && k < tiles.Length && tiles[k].level > 0 && slot.RebuildsInto is { } building)
            {
                return building;
            }

            return slot.Kind;
        }

        /// <summary>
        /// Turns an index outside the map into a failure, so callers can compare the result without
        /// a null case. This also catches a home or current tile of -1.
        /// </summary>
        private SlotKind RestoredKind(int k) =>
            RestoredKindOrNull(k) ?? Fail<SlotKind>($"it points at tile {k}, and the map has tiles 0 to {shape.Slots.Count - 1}");

        /// <summary>
        /// Levels count from 0, so with BoosterLevels at 4 the levels 0 to 3 pass.
        /// </summary>
        private void Booster(MineBoosterData booster, string where) =>
            Level(booster.level, 0, shape.BoosterLevels - 1, where);

        /// <summary>
        /// Both bounds are inclusive. Equal bounds demand one exact level, as for the forge with 1
        /// and 1.
        /// </summary>
        private static void Level(int level, int lowest, int highest, string where)
        {
            if (level < lowest || level > highest)
            {
                Fail($"{where} is at level {level}, outside {lowest} to {highest}");
            }
        }

        // −1 marks a timer that does not run.
        private static void Timer(float seconds, string what)
        {
            // NaN compares false with everything, so the range test alone would let it through;
            // IsFinite stops it along with the infinities. Exactly -1 passes.
            if (!float.IsFinite(seconds) || seconds < -1f)
            {
                Fail($"{what} is {Text(seconds)} seconds");
            }
        }

        private static void Finite(double value, string what)
        {
            // Refuses negative values as well as NaN and the infinities; zero passes.
            if (!double.IsFinite(value) || value < 0)
            {
                Fail($"{what} is {Text(value)}");
            }
        }

        private static void Amount(BigNumber? amount, string what)
        {
            if (!Amounts.IsValid(amount))
            {
                Fail($"{what} are {amount?.ToInternalString() ?? "missing"}, not an amount a game can hold");
            }
        }

        private static void Essences(Essences essences, string what)
        {
            if (!Amounts.IsValid(essences))
            {
                Fail($"{what} count {string.Join(", ", essences.Amount)}, below zero");
            }
        }

        private static string Name(SlotKind kind) => kind switch
        {
            SlotKind.Plain => "plain slot",
            SlotKind.Ruin => "ruin",
            SlotKind.Mine => "mine",
            SlotKind.Tower => "witch circle",
            SlotKind.MineRelic => "mine relic",
            SlotKind.FighterRelic => "witch-circle relic",
            SlotKind.Forge => "forge",
            SlotKind.Boss => "boss room",
            _ => kind.ToString(),
        };

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine, so 1.5 does not
        /// become 1,5 in the message.
        /// </summary>
        private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Adds the closing period, so reasons are passed in without one. The attribute tells the
        /// compiler's null analysis that code after the call is not reached.
        /// </summary>
        [DoesNotReturn]
        private static void Fail(string reason) => throw new DamageFound($"{reason}.");

        /// <summary>
        /// The same failure for places that need an expression, such as the right side of ??; T
        /// only satisfies the type there, and no value is ever returned.
        /// </summary>
        [DoesNotReturn]
        private static T Fail<T>(string reason) => throw new DamageFound($"{reason}.");
    }
}
