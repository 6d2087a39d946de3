using Mirelund.Game.Core;
using static Mirelund.Game.Data.Nrbf.NrbfMember;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// The shape of the save file: which class records it holds, their members in order, and the limits
/// the reader enforces. Writer and reader both work from these layouts.
/// </summary>
/// <remarks>
/// Every class of the game stands in the stream under its bare name (no namespace) in one library,
/// <see cref="LIBRARY_NAME"/>. The name looks like an assembly-qualified name because readers of the
/// format parse it as one; it never changes, so files stay readable whatever our assemblies are called.
/// The booster list is written the way the runtime writes a generic list: a system class record named
/// after <c>List`1</c> with the members <c>_items</c> (holding exactly <c>_size</c> elements),
/// <c>_size</c> and <c>_version</c>. Enumeration values are class records with one member, <c>value__</c>.
/// </remarks>
internal static class SaveFileFormat
{
    /// <summary>The library that every class of the game belongs to in the stream.</summary>
    public const string LIBRARY_NAME = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Name of the runtime's generic list as the booster list's record carries it.</summary>
    public const string LIST_TYPE_NAME = "System.Collections.Generic.List`1";

    /// <summary>Largest save file the game will open.</summary>
    /// <remarks>
    /// A late-game save is a few kilobytes, and one that filled every limit below would still fit.
    /// The decoder reads the whole stream before any record is checked, so this cap is what keeps a
    /// hostile file's decoding short (about a second) and its allocations small (under 100 MB).
    /// </remarks>
    public const long MAX_FILE_BYTES = 4L * 1024 * 1024;

    /// <summary>Most tiles, characters or areas one world can hold.</summary>
    public const int MAX_WORLD_ELEMENTS = 4096;

    /// <summary>Most boosters the inventory can hold.</summary>
    public const int MAX_BOOSTERS = 65536;

    public const string ENUM_VALUE_MEMBER = "value__";
    public const string LIST_ITEMS_MEMBER = "_items";
    public const string LIST_SIZE_MEMBER = "_size";
    public const string LIST_VERSION_MEMBER = "_version";

    public static readonly string BoosterListTypeName =
        $"{LIST_TYPE_NAME}[[{nameof(MineBoosterData)}, {LIBRARY_NAME}]]";

    public static readonly NrbfClassLayout BigNumberLayout = new(
        nameof(BigNumber),
        Int32("exponent"),
        Double("significand"));

    public static readonly NrbfClassLayout EssencesLayout = new(
        nameof(Essences),
        PrimitiveArray("amount", NrbfPrimitiveType.Int32));

    public static readonly NrbfClassLayout OffscreenDataLayout = new(
        nameof(OffscreenData),
        Double(nameof(OffscreenData.secondsOffline)),
        Class(nameof(OffscreenData.cashCollected), nameof(BigNumber)));

    public static readonly NrbfClassLayout ChestDataLayout = new(
        nameof(ChestData),
        Int32(nameof(ChestData.missedRewards)),
        Int32(nameof(ChestData.opened)));

    public static readonly NrbfClassLayout TutorialEventStateLayout = new(
        nameof(TutorialEventState),
        Int32(ENUM_VALUE_MEMBER));

    public static readonly NrbfClassLayout TutorialDataLayout = new(
        nameof(TutorialData),
        Class(nameof(TutorialData.states), ArrayOf(nameof(TutorialEventState))));

    public static readonly NrbfClassLayout SettingsDataLayout = new(
        nameof(SettingsData),
        Boolean(nameof(SettingsData.antiAliasing)),
        Boolean(nameof(SettingsData.music)),
        Boolean(nameof(SettingsData.sound)),
        Boolean(nameof(SettingsData.shadows)),
        Boolean(nameof(SettingsData.particles)),
        Boolean(nameof(SettingsData.postProcessing)),
        Boolean(nameof(SettingsData.fireflies)));

    public static readonly NrbfClassLayout MineBoosterDataLayout = new(
        nameof(MineBoosterData),
        Int32(nameof(MineBoosterData.level)));

    public static readonly NrbfClassLayout BoosterListLayout = new(
        BoosterListTypeName,
        Class(LIST_ITEMS_MEMBER, ArrayOf(nameof(MineBoosterData))),
        Int32(LIST_SIZE_MEMBER),
        Int32(LIST_VERSION_MEMBER));

    public static readonly NrbfClassLayout InventoryDataLayout = new(
        nameof(InventoryData),
        SystemClass(nameof(InventoryData.mineBoosterDatas), BoosterListTypeName));

    public static readonly NrbfClassLayout AreaDataLayout = new(
        nameof(AreaData),
        Int32(nameof(AreaData.uprootedRuins)));

    // Derived records list their own members first, then their base's.
    public static readonly NrbfClassLayout TileDataLayout = new(
        nameof(TileData),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout BossDataLayout = new(
        nameof(BossData),
        Double(nameof(BossData.health)),
        Boolean(nameof(BossData.alive)),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout GoldmineDataLayout = new(
        nameof(GoldmineData),
        Class(nameof(GoldmineData.booster), nameof(MineBoosterData)),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout MineForgeDataLayout = new(
        nameof(MineForgeData),
        Class(nameof(MineForgeData.boosterData), nameof(MineBoosterData)),
        Single(nameof(MineForgeData.secondsLeftCrafting)),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout RelictDataLayout = new(
        nameof(RelictData),
        Single(nameof(RelictData.effectDurationLeft)),
        Int32(nameof(RelictData.goldmineIndex)),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout RuinDataLayout = new(
        nameof(RuinData),
        Single(nameof(RuinData.timerLeft)),
        Boolean(nameof(RuinData.unlocked)),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout TowerDataLayout = new(
        nameof(TowerData),
        Int32(nameof(TileData.level)));

    public static readonly NrbfClassLayout NpcDataLayout = new(
        nameof(NpcData),
        Int32(nameof(NpcData.homeTileIndex)),
        Int32(nameof(NpcData.currentTileIndex)));

    public static readonly NrbfClassLayout WorkerDataLayout = new(
        nameof(WorkerData),
        Int32(nameof(NpcData.homeTileIndex)),
        Int32(nameof(NpcData.currentTileIndex)));

    public static readonly NrbfClassLayout WarriorDataLayout = new(
        nameof(WarriorData),
        Int32(nameof(WarriorData.level)),
        Int32(nameof(WarriorData.levelUps)),
        Double(nameof(WarriorData.exp)),
        Double(nameof(WarriorData.health)),
        Int32(nameof(NpcData.homeTileIndex)),
        Int32(nameof(NpcData.currentTileIndex)));

    public static readonly NrbfClassLayout WorldDataLayout = new(
        nameof(WorldData),
        Class(nameof(WorldData.tileData), ArrayOf(nameof(TileData))),
        Class(nameof(WorldData.warriorData), ArrayOf(nameof(WarriorData))),
        Class(nameof(WorldData.workerData), ArrayOf(nameof(WorkerData))),
        Class(nameof(WorldData.smithData), nameof(NpcData)),
        Class(nameof(WorldData.areaData), ArrayOf(nameof(AreaData))),
        Class(nameof(WorldData.essences), nameof(Essences)),
        Class(nameof(WorldData.uncollectedEssences), nameof(Essences)),
        Class(nameof(WorldData.rewardEssencesOffset), nameof(Essences)),
        Class(nameof(WorldData.inventoryData), nameof(InventoryData)));

    public static readonly NrbfClassLayout GameDataLayout = new(
        nameof(GameData),
        Class(nameof(GameData.currency), nameof(BigNumber)),
        Int32(nameof(GameData.shards)),
        Class(nameof(GameData.offscreenData), nameof(OffscreenData)),
        Class(nameof(GameData.currencyOnExit), nameof(BigNumber)),
        Class(nameof(GameData.uncollectedCash), nameof(BigNumber)),
        Int64(nameof(GameData.closingTime)),
        String(nameof(GameData.version)),
        Boolean(nameof(GameData.hasReward)),
        Class(nameof(GameData.worldData), ArrayOf(nameof(WorldData))),
        Class(nameof(GameData.chestData), ArrayOf(nameof(ChestData))),
        Class(nameof(GameData.tutorialData), nameof(TutorialData)),
        Class(nameof(GameData.settingsData), nameof(SettingsData)),
        Boolean(nameof(GameData.hasReviewed)),
        Boolean(nameof(GameData.hasGameEverBeenInitializedPoorly)),
        Int32(nameof(GameData.defeatedBossIndex)));

    /// <summary>The stream's name of a one-dimensional array of the named class.</summary>
    public static string ArrayOf(string elementTypeName) => elementTypeName + "[]";
}
