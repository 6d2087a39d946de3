/*
 * Reads a decoded save from the top down: the root record goes to one method per class, each of
 * which wraps its record in a MemberReader with the matching layout and asks for members by name.
 * Nested records pass through Cached or CachedOrNull and most arrays through ReadArray, which
 * share one table of finished objects keyed by record id. That table belongs to a single stream,
 * so each call of Read works on a new instance. Type, null and length checks come before a value
 * is used, and the first failure ends the read with an exception, so no partly filled game reaches
 * the caller.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using Mirelund.Game.Core;
using static Mirelund.Game.Data.Nrbf.SaveFileFormat;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// Turns a decoded MS-NRBF stream back into a <see cref="GameData"/>. Records are matched by class
/// and member name into our own record types only; nothing in the file chooses a type to create.
/// </summary>
/// <remarks>
/// Content that does not fit the save file's shape throws <see cref="SerializationException"/>, as
/// the decoder does for a broken stream. An object the file references twice is read once, so shared
/// objects stay shared.
/// </remarks>
internal sealed class SaveFileReader
{
    /// <summary>
    /// Passed to the decoder for each stream. Type names are parsed while decoding, so the node
    /// limit applies before any method here sees a record.
    /// </summary>
    private static readonly PayloadOptions DecoderOptions = new()
    {
        // The longest name in a save (the booster list) has two nodes.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>
    /// Objects and arrays already built, by the id of their record. Ids mean something only within
    /// one stream, so this table must not outlive one read.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> read = [];

    /// <summary>
    /// Private so that Read is the way in and each stream starts with an empty table.
    /// </summary>
    private SaveFileReader()
    {
    }

    /// <summary>Decodes one save file stream; the stream is left open.</summary>
    /// <exception cref="SerializationException">The stream is damaged or is not a saved game.</exception>
    public static GameData Read(Stream input)
    {
        // The whole input is decoded here, before the root's class is known, so MAX_FILE_BYTES has
        // to be applied before this call.
        SerializationRecord root = NrbfDecoder.Decode(input, DecoderOptions, leaveOpen: true);
        // A stream can be well formed and still have an array, a string or some other class as its
        // root; all of these are refused here.
        if (root is not ClassRecord rootClass || !IsClass(rootClass, GameDataLayout.Name))
        {
            throw MemberReader.Damaged("The file does not hold a saved game.");
        }

        return new SaveFileReader().ReadGameData(rootClass);
    }

    /// <summary>
    /// Starts from a new GameData and overwrites what the file supplies. For the members guarded by
    /// Has, absent and null differ: absent leaves the default, while null is either stored or
    /// refused, depending on the member.
    /// </summary>
    private GameData ReadGameData(ClassRecord record)
    {
        var r = new MemberReader(record, GameDataLayout);

        // A member that an older version did not write keeps the new game's value, except the
        // version, whose absence marks a save from before versions were recorded.
        var data = new GameData();
        data.currency = OptionalBigNumber(r, nameof(GameData.currency), data.currency);
        data.shards = r.Int32(nameof(GameData.shards), data.shards);
        if (r.Has(nameof(GameData.offscreenData)))
        {
            // A null in the file is kept as null here and replaces the new game's value; only an
            // absent member leaves that value alone.
            data.offscreenData = CachedOrNull(r.Class(nameof(GameData.offscreenData)), ReadOffscreenData);
        }

        if (r.Has(nameof(GameData.currencyOnExit)))
        {
            data.currencyOnExit = CachedOrNull(r.Class(nameof(GameData.currencyOnExit)), ReadBigNumber);
        }

        data.uncollectedCash = OptionalBigNumber(r, nameof(GameData.uncollectedCash), data.uncollectedCash);
        data.closingTime = r.Int64(nameof(GameData.closingTime), data.closingTime);
        data.version = r.String(nameof(GameData.version), null);
        data.hasReward = r.Boolean(nameof(GameData.hasReward), data.hasReward);
        if (r.Has(nameof(GameData.worldData)))
        {
            // The number of worlds must equal C_WORLDS exactly. ReadArray returns null only for a
            // member that holds null, which is refused here so that worldData is not overwritten
            // with null.
            data.worldData = ReadArray<WorldData>(r, nameof(GameData.worldData), GameData.C_WORLDS, exactLength: true, ReadWorldData)
                ?? throw MemberReader.Damaged($"{r.Where(nameof(GameData.worldData))} is empty.");
        }

        if (r.Has(nameof(GameData.chestData)))
        {
            data.chestData = ReadArray<ChestData>(r, nameof(GameData.chestData), GameData.C_CHESTS, exactLength: true, ReadChestData)
                ?? throw MemberReader.Damaged($"{r.Where(nameof(GameData.chestData))} is empty.");
        }

        if (r.Has(nameof(GameData.tutorialData)))
        {
            // Cached takes no null, so this member, unlike offscreenData, has to hold a record
            // once it is present.
            data.tutorialData = Cached(r.RequiredClass(nameof(GameData.tutorialData)), ReadTutorialData);
        }

        if (r.Has(nameof(GameData.settingsData)))
        {
            data.settingsData = Cached(r.RequiredClass(nameof(GameData.settingsData)), ReadSettingsData);
        }

        data.hasReviewed = r.Boolean(nameof(GameData.hasReviewed), data.hasReviewed);
        data.hasGameEverBeenInitializedPoorly = r.Boolean(nameof(GameData.hasGameEverBeenInitializedPoorly), data.hasGameEverBeenInitializedPoorly);
        data.defeatedBossIndex = r.Int32(nameof(GameData.defeatedBossIndex), data.defeatedBossIndex);
        return data;
    }

    /// <summary>
    /// Builds one world over the defaults of a new WorldData. Its arrays may have any length from 0
    /// to MAX_WORLD_ELEMENTS, unlike the fixed numbers of worlds and chests.
    /// </summary>
    private WorldData ReadWorldData(ClassRecord record)
    {
        var r = new MemberReader(record, WorldDataLayout);
        var world = new WorldData();
        if (r.Has(nameof(WorldData.tileData)))
        {
            // A null array in the file ends up as null in the world; the default remains only when
            // the member is absent.
            world.tileData = ReadArray<TileData>(r, nameof(WorldData.tileData), MAX_WORLD_ELEMENTS, exactLength: false, ReadTileData);
        }

        if (r.Has(nameof(WorldData.warriorData)))
        {
            world.warriorData = ReadArray<WarriorData>(r, nameof(WorldData.warriorData), MAX_WORLD_ELEMENTS, exactLength: false, ReadWarriorData);
        }

        if (r.Has(nameof(WorldData.workerData)))
        {
            world.workerData = ReadArray<WorkerData>(r, nameof(WorldData.workerData), MAX_WORLD_ELEMENTS, exactLength: false, ReadWorkerData);
        }

        if (r.Has(nameof(WorldData.smithData)))
        {
            // Read as an NpcData, so the record may also be a worker or a warrior. If the same
            // record stands in the worker or warrior array, which is read earlier, the world gets
            // that same object.
            world.smithData = CachedOrNull(r.Class(nameof(WorldData.smithData)), ReadNpcData);
        }

        if (r.Has(nameof(WorldData.areaData)))
        {
            world.areaData = ReadArray<AreaData>(r, nameof(WorldData.areaData), MAX_WORLD_ELEMENTS, exactLength: false, ReadAreaData);
        }

        // Saves from before essences and boosters existed lack these or hold nulls; the migration
        // replaces them anyway, so an empty one reads as the new game's value.
        world.essences = OptionalEssences(r, nameof(WorldData.essences), world.essences);
        world.uncollectedEssences = OptionalEssences(r, nameof(WorldData.uncollectedEssences), world.uncollectedEssences);
        world.rewardEssencesOffset = OptionalEssences(r, nameof(WorldData.rewardEssencesOffset), world.rewardEssencesOffset);
        if (r.Has(nameof(WorldData.inventoryData)))
        {
            // Both an absent and a null inventory leave the new world's inventory in place.
            world.inventoryData = CachedOrNull(r.Class(nameof(WorldData.inventoryData)), ReadInventoryData) ?? world.inventoryData;
        }

        return world;
    }

    /// <summary>
    /// The array is declared as TileData, but each element carries its own class, so this picks one
    /// of seven fixed kinds by the record's name and then fills in the level they share.
    /// </summary>
    private TileData ReadTileData(ClassRecord record)
    {
        // Class names stand in the stream without a namespace, so the full name can be compared
        // directly with nameof.
        string kind = record.TypeName.FullName;
        MemberReader r;
        TileData tile;
        switch (kind)
        {
            case nameof(TileData):
                r = new MemberReader(record, TileDataLayout);
                tile = new TileData(0);
                break;
            case nameof(BossData):
                r = new MemberReader(record, BossDataLayout);
                // The arguments are health, level and alive; the 0 only holds the level's place
                // until it is set after the switch.
                tile = new BossData(r.Double(nameof(BossData.health)), 0, r.Boolean(nameof(BossData.alive)));
                break;
            case nameof(GoldmineData):
                r = new MemberReader(record, GoldmineDataLayout);

                // Mines of saves from before boosters existed have no booster member.
                MineBoosterData? booster = r.Has(nameof(GoldmineData.booster))
                    ? CachedOrNull(r.Class(nameof(GoldmineData.booster)), ReadMineBoosterData)
                    : null;
                tile = new GoldmineData(0, booster);
                break;
            case nameof(MineForgeData):
                r = new MemberReader(record, MineForgeDataLayout);
                // The constructor gets no level, and a null booster in the file gives a forge
                // without one.
                tile = new MineForgeData(
                    CachedOrNull(r.Class(nameof(MineForgeData.boosterData)), ReadMineBoosterData),
                    r.Single(nameof(MineForgeData.secondsLeftCrafting)));
                break;
            case nameof(RelictData):
                r = new MemberReader(record, RelictDataLayout);
                tile = new RelictData(0, r.Single(nameof(RelictData.effectDurationLeft)), r.Int32(nameof(RelictData.goldmineIndex)));
                break;
            case nameof(RuinData):
                r = new MemberReader(record, RuinDataLayout);
                tile = new RuinData(r.Single(nameof(RuinData.timerLeft)), r.Boolean(nameof(RuinData.unlocked)));
                break;
            case nameof(TowerData):
                r = new MemberReader(record, TowerDataLayout);
                tile = new TowerData(0);
                break;
            default:
                throw UnexpectedClass(record, nameof(TileData));
        }

        // Each layout in the switch lists level, so it is read once here and replaces whatever the
        // constructor set. A new kind of tile needs level in its layout too.
        tile.level = r.Int32(nameof(TileData.level));
        return tile;
    }

    /// <summary>
    /// Chooses by the record's own class, because a member declared as NpcData may hold a derived
    /// one. WorkerData and WarriorData have their own methods since the world's arrays use them
    /// directly.
    /// </summary>
    private NpcData ReadNpcData(ClassRecord record) => record.TypeName.FullName switch
    {
        nameof(NpcData) => ReadPlainNpcData(record),
        nameof(WorkerData) => ReadWorkerData(record),
        nameof(WarriorData) => ReadWarriorData(record),
        _ => throw UnexpectedClass(record, nameof(NpcData)),
    };

    /// <summary>
    /// Has no class check of its own: ReadNpcData calls it only after matching the name.
    /// </summary>
    private static NpcData ReadPlainNpcData(ClassRecord record)
    {
        var r = new MemberReader(record, NpcDataLayout);
        return new NpcData(r.Int32(nameof(NpcData.homeTileIndex)), r.Int32(nameof(NpcData.currentTileIndex)));
    }

    /// <summary>
    /// Checks the class itself, since elements of the worker array arrive here without going
    /// through ReadNpcData.
    /// </summary>
    private static WorkerData ReadWorkerData(ClassRecord record)
    {
        RequireClass(record, WorkerDataLayout.Name);
        var r = new MemberReader(record, WorkerDataLayout);
        return new WorkerData(r.Int32(nameof(NpcData.homeTileIndex)), r.Int32(nameof(NpcData.currentTileIndex)));
    }

    private static WarriorData ReadWarriorData(ClassRecord record)
    {
        RequireClass(record, WarriorDataLayout.Name);
        var r = new MemberReader(record, WarriorDataLayout);
        return new WarriorData(
            r.Int32(nameof(WarriorData.level)),
            r.Int32(nameof(WarriorData.levelUps)),
            r.Double(nameof(WarriorData.exp)),
            r.Double(nameof(WarriorData.health)),
            r.Int32(nameof(NpcData.homeTileIndex)),
            r.Int32(nameof(NpcData.currentTileIndex)));
    }

    /// <summary>
    /// The cash goes through Cached, so a BigNumber record that is also used elsewhere in the save,
    /// for instance as the currency, yields one shared object.
    /// </summary>
    private OffscreenData ReadOffscreenData(ClassRecord record)
    {
        RequireClass(record, OffscreenDataLayout.Name);
        var r = new MemberReader(record, OffscreenDataLayout);
        return new OffscreenData(
            r.Double(nameof(OffscreenData.secondsOffline)),
            Cached(r.RequiredClass(nameof(OffscreenData.cashCollected)), ReadBigNumber));
    }

    private static ChestData ReadChestData(ClassRecord record)
    {
        RequireClass(record, ChestDataLayout.Name);
        var r = new MemberReader(record, ChestDataLayout);
        return new ChestData(r.Int32(nameof(ChestData.missedRewards)), r.Int32(nameof(ChestData.opened)));
    }

    /// <summary>
    /// Turns the array of enumeration records into plain values. A list shorter than
    /// C_TUTORIAL_EVENTS is accepted and keeps its own length; a longer one is refused.
    /// </summary>
    private static TutorialData ReadTutorialData(ClassRecord record)
    {
        RequireClass(record, TutorialDataLayout.Name);
        var r = new MemberReader(record, TutorialDataLayout);
        string where = r.Where(nameof(TutorialData.states));
        SerializationRecord?[] elements = Elements(
            r.Array(nameof(TutorialData.states)) ?? throw MemberReader.Damaged($"{where} is empty."),
            nameof(TutorialEventState),
            GameData.C_TUTORIAL_EVENTS,
            exactLength: false,
            where);

        var states = new TutorialEventState[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            // Elements lets null entries through, and this pattern rejects them along with records
            // of another class. Cached is not used because it holds reference types only, and a
            // state is a value.
            if (elements[i] is not ClassRecord element || !IsClass(element, TutorialEventStateLayout.Name))
            {
                throw MemberReader.Damaged($"{where} holds something that is not a tutorial state.");
            }

            int value = new MemberReader(element, TutorialEventStateLayout).Int32(ENUM_VALUE_MEMBER);
            // A cast from int to an enumeration accepts any number, so without this check an
            // unknown state would enter the game unnoticed.
            if (!Enum.IsDefined((TutorialEventState)value))
            {
                throw MemberReader.Damaged($"{where} holds the unknown tutorial state {value}.");
            }

            states[i] = (TutorialEventState)value;
        }

        return new TutorialData(states);
    }

    private static SettingsData ReadSettingsData(ClassRecord record)
    {
        RequireClass(record, SettingsDataLayout.Name);
        var r = new MemberReader(record, SettingsDataLayout);

        // A setting that an older version lacked starts switched on, like in a new game.
        return new SettingsData(
            r.Boolean(nameof(SettingsData.antiAliasing), true),
            r.Boolean(nameof(SettingsData.music), true),
            r.Boolean(nameof(SettingsData.sound), true),
            r.Boolean(nameof(SettingsData.shadows), true),
            r.Boolean(nameof(SettingsData.particles), true),
            r.Boolean(nameof(SettingsData.postProcessing), true),
            r.Boolean(nameof(SettingsData.fireflies), true));
    }

    private InventoryData ReadInventoryData(ClassRecord record)
    {
        RequireClass(record, InventoryDataLayout.Name);
        var r = new MemberReader(record, InventoryDataLayout);
        ClassRecord list = r.RequiredClass(nameof(InventoryData.mineBoosterDatas));
        return new InventoryData(ReadBoosterList(list));
    }

    /// <summary>
    /// Rebuilds the list from its stored fields: _items is the backing array and _size says how
    /// many of its leading entries count.
    /// </summary>
    private List<MineBoosterData> ReadBoosterList(ClassRecord record)
    {
        if (!IsBoosterList(record.TypeName))
        {
            throw UnexpectedClass(record, "booster list");
        }

        var r = new MemberReader(record, BoosterListLayout);
        string where = r.Where(LIST_ITEMS_MEMBER);
        int size = r.Int32(LIST_SIZE_MEMBER);
        // The stored version is dropped; the new list keeps its own.
        _ = r.Int32(LIST_VERSION_MEMBER, 0);
        SerializationRecord?[] items = Elements(
            r.Array(LIST_ITEMS_MEMBER) ?? throw MemberReader.Damaged($"{where} is empty."),
            nameof(MineBoosterData),
            MAX_BOOSTERS,
            exactLength: false,
            where);
        // The array may be longer than the list but not shorter. With 4 items, a _size of 3 is
        // accepted and the fourth entry is ignored, even if it is null; a _size of 5 or -1 is
        // refused.
        if (size < 0 || size > items.Length)
        {
            throw MemberReader.Damaged($"{r.Where(LIST_SIZE_MEMBER)} does not fit its items.");
        }

        // The capacity comes from the file, but by now it is at most the array's length and so at
        // most MAX_BOOSTERS.
        var boosters = new List<MineBoosterData>(size);
        for (int i = 0; i < size; i++)
        {
            // Within the first size entries a null is an error; Element throws for it.
            boosters.Add(Element(items[i], where, ReadMineBoosterData));
        }

        return boosters;
    }

    private static MineBoosterData ReadMineBoosterData(ClassRecord record)
    {
        RequireClass(record, MineBoosterDataLayout.Name);
        return new MineBoosterData(new MemberReader(record, MineBoosterDataLayout).Int32(nameof(MineBoosterData.level)));
    }

    private static AreaData ReadAreaData(ClassRecord record)
    {
        RequireClass(record, AreaDataLayout.Name);
        return new AreaData(new MemberReader(record, AreaDataLayout).Int32(nameof(AreaData.uprootedRuins)));
    }

    /// <summary>
    /// The constructor takes the significand first, while the layout lists the exponent first.
    /// Reading by name keeps the two apart, so the names matter here and not their order.
    /// </summary>
    private static BigNumber ReadBigNumber(ClassRecord record)
    {
        RequireClass(record, BigNumberLayout.Name);
        var r = new MemberReader(record, BigNumberLayout);
        return new BigNumber(r.Double("significand"), r.Int32("exponent"));
    }

    private static Essences ReadEssences(ClassRecord record)
    {
        RequireClass(record, EssencesLayout.Name);
        var r = new MemberReader(record, EssencesLayout);
        string where = r.Where("amount");
        // A null member and an array of any other element type both fail this pattern.
        if (r.Array("amount") is not SZArrayRecord<int> amount)
        {
            throw MemberReader.Damaged($"{where} is not a list of counts.");
        }

        // Compared before GetArray, so an array with a false length is refused without being
        // allocated.
        if (amount.Length != Essences.ESSENCES_COUNT)
        {
            throw MemberReader.Damaged($"{where} holds {amount.Length} counts instead of {Essences.ESSENCES_COUNT}.");
        }

        return new Essences(amount.GetArray());
    }

    /// <summary>
    /// The fallback covers only an absent member; one that is present has to hold a record.
    /// </summary>
    private BigNumber OptionalBigNumber(MemberReader r, string name, BigNumber fallback) =>
        r.Has(name) ? Cached(r.RequiredClass(name), ReadBigNumber) : fallback;

    /// <summary>
    /// More lenient than OptionalBigNumber: a null in the file also gives the fallback.
    /// </summary>
    private Essences OptionalEssences(MemberReader r, string name, Essences fallback) =>
        r.Has(name) ? CachedOrNull(r.Class(name), ReadEssences) ?? fallback : fallback;

    /// <summary>An array member of one of our classes; null when the member holds null.</summary>
    private T[]? ReadArray<T>(MemberReader r, string name, int maxLength, bool exactLength, Func<ClassRecord, T> readElement)
        where T : class
    {
        ArrayRecord? array = r.Array(name);
        if (array is null)
        {
            return null;
        }

        // The lookup precedes the checks in Elements, so a second reference returns the same array
        // instance unchecked. Each element type is read with just one limit in this class, so a
        // stored array has already met it.
        if (read.TryGetValue(array.Id, out object? known))
        {
            return known as T[] ?? throw MemberReader.Damaged($"{r.Where(name)} is shared with a member of another type.");
        }

        string where = r.Where(name);
        // The type's bare name serves as the expected element class, so a record type read through
        // here must be named as it is in the stream.
        SerializationRecord?[] elements = Elements(array, typeof(T).Name, maxLength, exactLength, where);
        var result = new T[elements.Length];
        // Stored before it is filled. If an element then fails, the exception ends the whole read
        // and the incomplete array is dropped with this reader.
        read.Add(array.Id, result);
        for (int i = 0; i < elements.Length; i++)
        {
            result[i] = Element(elements[i], where, readElement);
        }

        return result;
    }

    /// <summary>The elements of a one-dimensional array of the named class, after checking its type and length.</summary>
    private static SerializationRecord?[] Elements(ArrayRecord array, string elementTypeName, int maxLength, bool exactLength, string where)
    {
        // Only the declared element type is compared. An array declared as TileData passes even
        // when it holds BossData records; the element's own read method judges those.
        if (array is not SZArrayRecord<SerializationRecord> records
            || !array.TypeName.IsSZArray
            || !string.Equals(array.TypeName.GetElementType().FullName, elementTypeName, StringComparison.Ordinal))
        {
            throw MemberReader.Damaged($"{where} is not a list of {elementTypeName}.");
        }

        // Checked before the elements are materialized: a tiny file can claim a huge array.
        int length = records.Length;
        // With a maxLength of 4096 and exactLength off, 0 to 4096 entries pass and 4097 fail. With
        // exactLength on, maxLength is the one accepted length, so both one fewer and one more are
        // refused.
        if (length > maxLength || (exactLength && length != maxLength))
        {
            throw MemberReader.Damaged($"{where} holds {length} entries, which does not fit a saved game.");
        }

        // Nulls are let through here because the callers treat them differently: Element refuses
        // them with its own message, and a booster list may have them beyond its size.
        return records.GetArray(allowNulls: true);
    }

    /// <summary>
    /// Turns one array entry into an object, refusing null and anything that is not a class record.
    /// The class itself is checked further down, in readElement.
    /// </summary>
    private T Element<T>(SerializationRecord? element, string where, Func<ClassRecord, T> readElement)
        where T : class
    {
        if (element is not ClassRecord record)
        {
            throw MemberReader.Damaged(element is null ? $"{where} has an empty entry." : $"{where} holds an entry of the wrong type.");
        }

        return Cached(record, readElement);
    }

    /// <summary>Reads a record once; a second reference to it gives the same object.</summary>
    private T Cached<T>(ClassRecord record, Func<ClassRecord, T> readRecord)
        where T : class
    {
        if (read.TryGetValue(record.Id, out object? known))
        {
            // The stored object may be of a derived type and still fit, such as a worker wanted as
            // an NpcData. When it does not fit, the file uses one record in two roles that cannot
            // both hold.
            return known as T ?? throw UnexpectedClass(record, typeof(T).Name);
        }

        T value = readRecord(record);
        // Added only once the record is fully read. That works because no class read here can
        // contain itself; a shape that allowed a cycle would recurse without end.
        read.Add(record.Id, value);
        return value;
    }

    private T? CachedOrNull<T>(ClassRecord? record, Func<ClassRecord, T> readRecord)
        where T : class =>
        record is null ? null : Cached(record, readRecord);

    /// <summary>
    /// Case-sensitive, and on the class name alone: the library named in the stream is not
    /// compared.
    /// </summary>
    private static bool IsClass(ClassRecord record, string name) =>
        string.Equals(record.TypeName.FullName, name, StringComparison.Ordinal);

    private static void RequireClass(ClassRecord record, string name)
    {
        if (!IsClass(record, name))
        {
            throw UnexpectedClass(record, name);
        }
    }

    /// <summary>
    /// Compares the parts of the generic name rather than its full text, which also carries the
    /// library name of the argument.
    /// </summary>
    private static bool IsBoosterList(TypeName name)
    {
        // The test for a constructed generic type must come first, since only such a name has a
        // generic definition to ask for.
        if (!name.IsConstructedGenericType
            || !string.Equals(name.GetGenericTypeDefinition().FullName, LIST_TYPE_NAME, StringComparison.Ordinal))
        {
            return false;
        }

        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && string.Equals(arguments[0].FullName, nameof(MineBoosterData), StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions and
    /// switch arms.
    /// </summary>
    private static SerializationException UnexpectedClass(ClassRecord record, string expected) =>
        MemberReader.Damaged($"Found a record of class {record.TypeName.FullName} where a {expected} belongs.");
}
