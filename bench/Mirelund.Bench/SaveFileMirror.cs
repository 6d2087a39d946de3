/*
 * Turns a live GameData graph into a parallel graph of plain field holders, since BinaryFormatter
 * refuses a type that lacks the Serializable attribute. From is the entry point: it makes one
 * reference-keyed map per call, copies the top-level values and hands each world to World, which
 * sends its tiles through Tile. Number and Booster copy the objects whose sharing is tracked, both
 * by way of Shared, which looks in the map before it creates. Primary constructor parameters only
 * initialize fields here; using one in a method would add a hidden captured field to the
 * serialized data.
 */
using System.Diagnostics.CodeAnalysis;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Bench;

/// <summary>
/// A copy of the saved game's records marked serializable, so the runtime's BinaryFormatter can
/// write and read a graph of the same shape as a baseline. Used by the benchmark only.
/// </summary>
[SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "One file keeps the baseline's mirror together.")]
[SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Mirrors the saved records, which are plain fields.")]
[SuppressMessage("Performance", "CA1819:Properties should not return arrays", Justification = "Mirrors the saved records.")]
public static class SaveFileMirror
{
    /// <summary>
    /// The int comes first, so passing the significand and exponent the wrong way round does not
    /// compile: a double has no implicit conversion to int.
    /// </summary>
    [Serializable]
    public sealed class MBigNumber(int exponent, double significand)
    {
        public int exponent = exponent;
        public double significand = significand;
    }

    [Serializable]
    public sealed class MEssences(int[] amount)
    {
        public int[] amount = amount;
    }

    [Serializable]
    public sealed class MOffscreenData(double secondsOffline, MBigNumber cashCollected)
    {
        public double secondsOffline = secondsOffline;
        public MBigNumber cashCollected = cashCollected;
    }

    [Serializable]
    public sealed class MChestData(int missedRewards, int opened)
    {
        public int missedRewards = missedRewards;
        public int opened = opened;
    }

    [Serializable]
    public sealed class MTutorialData(TutorialEventState[] states)
    {
        public TutorialEventState[] states = states;
    }

    /// <summary>
    /// The flags are positional: index 0 is antiAliasing and index 6 is fireflies, the order in
    /// which From lists them. As they are all bool, reordering one side alone still compiles and
    /// silently swaps settings. An array of fewer than seven values throws.
    /// </summary>
    [Serializable]
    public sealed class MSettingsData(bool[] values)
    {
        public bool antiAliasing = values[0];
        public bool music = values[1];
        public bool sound = values[2];
        public bool shadows = values[3];
        public bool particles = values[4];
        public bool postProcessing = values[5];
        public bool fireflies = values[6];
    }

    [Serializable]
    public sealed class MMineBoosterData(int level)
    {
        public int level = level;
    }

    [Serializable]
    public sealed class MInventoryData(List<MMineBoosterData> mineBoosterDatas)
    {
        public List<MMineBoosterData> mineBoosterDatas = mineBoosterDatas;
    }

    [Serializable]
    public sealed class MAreaData(int uprootedRuins)
    {
        public int uprootedRuins = uprootedRuins;
    }

    /// <summary>
    /// Stays unsealed and concrete because it is both the base of the special tiles and the copy
    /// Tile makes for a tile of no special kind. The formatter writes the inherited level together
    /// with a derived type's own fields.
    /// </summary>
    [Serializable]
    public class MTileData(int level)
    {
        public int level = level;
    }

    [Serializable]
    public sealed class MBossData(double health, int level, bool alive) : MTileData(level)
    {
        public double health = health;
        public bool alive = alive;
    }

    [Serializable]
    public sealed class MGoldmineData(int level, MMineBoosterData? booster) : MTileData(level)
    {
        public MMineBoosterData? booster = booster;
    }

    /// <summary>
    /// Takes no level and hands the base a fixed 1, so the level field is still written for a forge
    /// and has the same value in each copy.
    /// </summary>
    [Serializable]
    public sealed class MMineForgeData(MMineBoosterData? boosterData, float secondsLeftCrafting) : MTileData(1)
    {
        public MMineBoosterData? boosterData = boosterData;
        public float secondsLeftCrafting = secondsLeftCrafting;
    }

    [Serializable]
    public sealed class MRelictData(int level, float effectDurationLeft, int goldmineIndex) : MTileData(level)
    {
        public float effectDurationLeft = effectDurationLeft;
        public int goldmineIndex = goldmineIndex;
    }

    /// <summary>
    /// Like the forge it takes no level, but the fixed value handed to the base is 0.
    /// </summary>
    [Serializable]
    public sealed class MRuinData(float timerLeft, bool unlocked) : MTileData(0)
    {
        public float timerLeft = timerLeft;
        public bool unlocked = unlocked;
    }

    /// <summary>
    /// Adds no field, yet its runtime type goes into the stream, which is what tells a tower from a
    /// plain tile of the same level.
    /// </summary>
    [Serializable]
    public sealed class MTowerData(int level) : MTileData(level);

    /// <summary>
    /// Used directly for the smith and as the base for workers and warriors, so it must stay
    /// unsealed.
    /// </summary>
    [Serializable]
    public class MNpcData(int homeTileIndex, int currentTileIndex)
    {
        public int homeTileIndex = homeTileIndex;
        public int currentTileIndex = currentTileIndex;
    }

    [Serializable]
    public sealed class MWorkerData(int homeTileIndex, int currentTileIndex) : MNpcData(homeTileIndex, currentTileIndex);

    /// <summary>
    /// Four of the six parameters are int and two are double, so the compiler does not catch two of
    /// a kind being swapped; World has to pass them in exactly this order.
    /// </summary>
    [Serializable]
    public sealed class MWarriorData(int level, int levelUps, double exp, double health, int homeTileIndex, int currentTileIndex)
        : MNpcData(homeTileIndex, currentTileIndex)
    {
        public int level = level;
        public int levelUps = levelUps;
        public double exp = exp;
        public double health = health;
    }

    [Serializable]
    public sealed class MWorldData
    {
        public MTileData[]? tileData;
        public MWarriorData[]? warriorData;
        public MWorkerData[]? workerData;
        public MNpcData? smithData;
        public MAreaData[]? areaData;
        public MEssences? essences;
        public MEssences? uncollectedEssences;
        public MEssences? rewardEssencesOffset;
        public MInventoryData? inventoryData;
    }

    [Serializable]
    public sealed class MGameData
    {
        public MBigNumber? currency;
        public int shards;
        public MOffscreenData? offscreenData;
        public MBigNumber? currencyOnExit;
        public MBigNumber? uncollectedCash;
        public long closingTime;
        public string? version;
        public bool hasReward;
        public MWorldData[]? worldData;
        public MChestData[]? chestData;
        public MTutorialData? tutorialData;
        public MSettingsData? settingsData;
        public bool hasReviewed;
        public bool hasGameEverBeenInitializedPoorly;
        public int defeatedBossIndex;
    }

    /// <summary>The same graph as <paramref name="data"/>, shared objects shared alike.</summary>
    public static MGameData From(GameData data)
    {
        // Compares keys by identity, so two separate numbers with equal values stay two copies,
        // while one number held by both currency and currencyOnExit becomes a single copy. The map
        // lives for one call and spans all worlds, so sharing between worlds is kept too.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return new MGameData
        {
            currency = Number(data.currency, map),
            shards = data.shards,
            offscreenData = data.offscreenData is { } o ? new MOffscreenData(o.secondsOffline, Number(o.cashCollected, map)!) : null,
            currencyOnExit = Number(data.currencyOnExit, map),
            uncollectedCash = Number(data.uncollectedCash, map),
            closingTime = data.closingTime,
            version = data.version,
            hasReward = data.hasReward,
            worldData = Array.ConvertAll(data.worldData, w => World(w, map)),
            chestData = Array.ConvertAll(data.chestData, c => new MChestData(c.missedRewards, c.opened)),
            tutorialData = new MTutorialData((TutorialEventState[])data.tutorialData.states.Clone()),
            settingsData = new MSettingsData(
            [
                data.settingsData.antiAliasing, data.settingsData.music, data.settingsData.sound, data.settingsData.shadows,
                data.settingsData.particles, data.settingsData.postProcessing, data.settingsData.fireflies,
            ]),
            hasReviewed = data.hasReviewed,
            hasGameEverBeenInitializedPoorly = data.hasGameEverBeenInitializedPoorly,
            defeatedBossIndex = data.defeatedBossIndex,
        };
    }

    /// <summary>
    /// The arrays and the smith may be null and then stay null in the copy, but the three essences
    /// and the inventory are read unchecked and must be present. Essence amounts are cloned so the
    /// copy does not alias the game's arrays. Tiles are copied before the inventory, so a booster
    /// found in both gets its copy at the tile, and the inventory list then reuses it.
    /// </summary>
    private static MWorldData World(WorldData world, Dictionary<object, object> map) => new()
    {
        tileData = world.tileData is null ? null : Array.ConvertAll(world.tileData, t => Tile(t, map)),
        warriorData = world.warriorData is null ? null : Array.ConvertAll(world.warriorData, w => new MWarriorData(w.level, w.levelUps, w.exp, w.health, w.homeTileIndex, w.currentTileIndex)),
        workerData = world.workerData is null ? null : Array.ConvertAll(world.workerData, w => new MWorkerData(w.homeTileIndex, w.currentTileIndex)),
        smithData = world.smithData is null ? null : new MNpcData(world.smithData.homeTileIndex, world.smithData.currentTileIndex),
        areaData = world.areaData is null ? null : Array.ConvertAll(world.areaData, a => new MAreaData(a.uprootedRuins)),
        essences = new MEssences((int[])world.essences.Amount.Clone()),
        uncollectedEssences = new MEssences((int[])world.uncollectedEssences.Amount.Clone()),
        rewardEssencesOffset = new MEssences((int[])world.rewardEssencesOffset.Amount.Clone()),
        inventoryData = new MInventoryData(world.inventoryData.mineBoosterDatas.ConvertAll(b => Booster(b, map)!)),
    };

    /// <summary>
    /// Picks the copy by the tile's runtime type. A new tile kind needs its own arm above the last
    /// one; otherwise it falls through to a plain MTileData, which keeps the level and drops its
    /// other fields. Entries must not be null, because the last arm reads the level.
    /// </summary>
    private static MTileData Tile(TileData tile, Dictionary<object, object> map) => tile switch
    {
        BossData b => new MBossData(b.health, b.level, b.alive),
        GoldmineData g => new MGoldmineData(g.level, Booster(g.booster, map)),
        MineForgeData f => new MMineForgeData(Booster(f.boosterData, map), f.secondsLeftCrafting),
        RelictData r => new MRelictData(r.level, r.effectDurationLeft, r.goldmineIndex),
        RuinData r => new MRuinData(r.timerLeft, r.unlocked),
        TowerData t => new MTowerData(t.level),
        _ => new MTileData(tile.level),
    };

    /// <summary>
    /// Null passes through, which covers a mine or forge without a booster. The level is read only
    /// when the booster is met for the first time.
    /// </summary>
    private static MMineBoosterData? Booster(MineBoosterData? booster, Dictionary<object, object> map) =>
        booster is null ? null : Shared(booster, map, () => new MMineBoosterData(booster.level));

    private static MBigNumber? Number(BigNumber? number, Dictionary<object, object> map) =>
        number is null ? null : Shared(number, map, () => new MBigNumber(number.Exponent, number.Significand));

    /// <summary>
    /// Returns the copy already made for this object, or makes and records one. For a booster held
    /// by a mine and the inventory, the first call runs create and the second returns the same
    /// instance, so the formatter writes the object once and then a reference to it.
    /// </summary>
    private static T Shared<T>(object original, Dictionary<object, object> map, Func<T> create)
        where T : class
    {
        if (!map.TryGetValue(original, out object? copy))
        {
            copy = create();
            map.Add(original, copy);
        }

        // The cast holds because Number and Booster pass keys of different types, so one key is
        // never asked for as two kinds of copy.
        return (T)copy;
    }
}
