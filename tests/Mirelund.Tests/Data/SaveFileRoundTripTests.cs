/*
 * Checks that SaveFileWriter's output can be read back by SaveFileReader without loss, and that it
 * also makes sense to the independent NrbfDecoder from System.Formats.Nrbf. The round-trip tests
 * compare whole graphs through GraphAssert, which cannot see sharing, so object identity has a
 * test of its own. The decoder tests look at class names, member order, library names and values
 * in the raw records, and would catch an error that writer and reader make alike. Write and
 * RoundTrip work in memory, without DataManager or a file.
 */
using System.Formats.Nrbf;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Nrbf;

namespace Mirelund.Tests.Data;

public class SaveFileRoundTripTests
{
    /// <summary>
    /// Each row gives a class name and its members in stored order, which the test compares as a
    /// sequence. A class's own members come before the inherited ones, so level stands last in
    /// every tile type that adds members. Renaming or reordering an entry here means that the file
    /// layout has changed.
    /// </summary>
    public static TheoryData<string, string[]> RecordLayouts => new()
    {
        { "GameData", ["currency", "shards", "offscreenData", "currencyOnExit", "uncollectedCash", "closingTime", "version", "hasReward", "worldData", "chestData", "tutorialData", "settingsData", "hasReviewed", "hasGameEverBeenInitializedPoorly", "defeatedBossIndex"] },
        { "WorldData", ["tileData", "warriorData", "workerData", "smithData", "areaData", "essences", "uncollectedEssences", "rewardEssencesOffset", "inventoryData"] },
        { "TileData", ["level"] },
        { "BossData", ["health", "alive", "level"] },
        { "GoldmineData", ["booster", "level"] },
        { "MineForgeData", ["boosterData", "secondsLeftCrafting", "level"] },
        { "RelictData", ["effectDurationLeft", "goldmineIndex", "level"] },
        { "RuinData", ["timerLeft", "unlocked", "level"] },
        { "TowerData", ["level"] },
        { "NpcData", ["homeTileIndex", "currentTileIndex"] },
        { "WorkerData", ["homeTileIndex", "currentTileIndex"] },
        { "WarriorData", ["level", "levelUps", "exp", "health", "homeTileIndex", "currentTileIndex"] },
        { "OffscreenData", ["secondsOffline", "cashCollected"] },
        { "ChestData", ["missedRewards", "opened"] },
        { "TutorialData", ["states"] },
        { "TutorialEventState", ["value__"] },
        { "SettingsData", ["antiAliasing", "music", "sound", "shadows", "particles", "postProcessing", "fireflies"] },
        { "InventoryData", ["mineBoosterDatas"] },
        { "MineBoosterData", ["level"] },
        { "AreaData", ["uprootedRuins"] },
        { "BigNumber", ["exponent", "significand"] },
        { "Essences", ["amount"] },
        { "System.Collections.Generic.List`1", ["_items", "_size", "_version"] },
    };

    [Fact]
    public void LateGame_SurvivesTheRoundTripFieldForField()
    {
        GameData original = SaveGames.LateGame();

        GameData copy = RoundTrip(original);

        GraphAssert.Equal(original, copy);
    }

    [Fact]
    public void DefaultGame_SurvivesTheRoundTripWithItsNulls()
    {
        var original = new GameData();

        GameData copy = RoundTrip(original);

        // Default values could hide a null that was replaced on reading, so the asserts below name
        // the nulls expected in a new game.
        GraphAssert.Equal(original, copy);
        Assert.Null(copy.currencyOnExit);
        Assert.All(copy.worldData, world => Assert.Null(world.tileData));
    }

    [Fact]
    public void SharedObjects_AreWrittenOnceAndStaySharedAfterReading()
    {
        GameData original = SaveGames.LateGame();
        byte[] bytes = Write(original);

        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        // Equal record ids in the raw stream show that the number was written once and referred to
        // the second time. Equal values alone would not prove that.
        Assert.Equal(root.GetClassRecord("uncollectedCash")!.Id, root.GetClassRecord("offscreenData")!.GetClassRecord("cashCollected")!.Id);

        GameData copy = SaveFileReader.Read(new MemoryStream(bytes));
        Assert.Same(copy.uncollectedCash, copy.offscreenData!.cashCollected);
        TileData[] tiles = copy.worldData[0].tileData!;
        // One booster object can be held by several tiles, or by a tile and the inventory, and
        // must still be a single object after reading.
        Assert.Same(((GoldmineData)tiles[2]).booster, ((GoldmineData)tiles[13]).booster);
        Assert.Same(((MineForgeData)tiles[9]).boosterData, copy.worldData[0].inventoryData.mineBoosterDatas[2]);
        // The opposite case: separate boosters must not be merged into one.
        Assert.NotSame(copy.worldData[0].inventoryData.mineBoosterDatas[0], copy.worldData[0].inventoryData.mineBoosterDatas[3]);
    }

    [Theory]
    [MemberData(nameof(RecordLayouts))]
    public void WrittenBytes_DecodeIndependentlyIntoRecordsWithTheGameNames(string className, string[] memberNames)
    {
        byte[] bytes = Write(SaveGames.LateGame());

        // The map holds every record in the stream by id, including nested ones, so the search
        // need not know where a class occurs.
        NrbfDecoder.Decode(new MemoryStream(bytes), out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records);

        ClassRecord? match = null;
        foreach (SerializationRecord record in records.Values)
        {
            // The first record of the class is enough, because the test looks at names and order,
            // not at values.
            if (record is ClassRecord candidate && NameOf(candidate) == className)
            {
                match = candidate;
                break;
            }
        }

        Assert.True(match is not null, $"no {className} record in the stream");
        Assert.Equal(memberNames, match.MemberNames);
        // The list belongs to the framework's library and the other classes to the game's. The
        // full name goes on after the simple name, hence the comparison of its start.
        string expectedLibrary = className.StartsWith("System.", StringComparison.Ordinal) ? "mscorlib" : SaveFileFormat.LIBRARY_NAME;
        Assert.StartsWith(expectedLibrary, match.TypeName.AssemblyName!.FullName, StringComparison.Ordinal);
    }

    [Fact]
    public void WrittenBytes_HoldTheExpectedValuesWhereAnyReaderFindsThem()
    {
        byte[] bytes = Write(SaveGames.LateGame());

        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("1.2.0", root.GetString("version"));
        Assert.Equal(42, root.GetClassRecord("currency")!.GetInt32("exponent"));
        var worlds = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("worldData")!;
        var world = (ClassRecord)worlds.GetArray()[0]!;
        Assert.Equal([15, 30, 10], ((SZArrayRecord<int>)world.GetClassRecord("essences")!.GetArrayRecord("amount")!).GetArray());
        var tiles = (SZArrayRecord<SerializationRecord>)world.GetArrayRecord("tileData")!;
        var boss = (ClassRecord)tiles.GetArray()[5]!;
        Assert.Equal(1.5e9, boss.GetDouble("health"));
        // Tile 3 is a mine without a booster: the member is present in the record and holds null.
        Assert.Null(((ClassRecord)tiles.GetArray()[3]!).GetClassRecord("booster"));

        ClassRecord list = world.GetClassRecord("inventoryData")!.GetClassRecord("mineBoosterDatas")!;
        // The item array of a List may be longer than its content, so the count is read from
        // _size.
        Assert.Equal(4, list.GetInt32("_size"));
        Assert.Equal("MineBoosterData", list.TypeName.GetGenericArguments()[0].FullName);

        var states = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("tutorialData")!.GetArrayRecord("states")!;
        // An enum in an object array is stored as a record with the single member value__, not as
        // a bare integer.
        Assert.Equal((int)TutorialEventState.STARTED, ((ClassRecord)states.GetArray()[2]!).GetInt32("value__"));
        Assert.Null(((ClassRecord)worlds.GetArray()[1]!).GetArrayRecord("tileData"));
    }

    /// <summary>
    /// The lengths sit at the borders between the null records: one null has a record of its own,
    /// runs up to 255 fit a one-byte count, and from 256 on a four-byte count is needed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(70000)]
    public void NullRuns_InArraysDecodeToTheRightCount(int nulls)
    {
        // The shortest of the three null records is chosen by the length of the run.
        var data = new GameData();
        // Real tiles at both ends enclose the run. For 256 nulls the array has 258 entries, and a
        // miscounted run would move the last tile or break the decoding.
        var tiles = new TileData[nulls + 2];
        tiles[0] = new TileData(5);
        tiles[^1] = new TileData(6);
        data.worldData[0].tileData = tiles;

        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Write(data)));

        var world = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("worldData")!).GetArray()[0]!;
        SerializationRecord?[] decoded = ((SZArrayRecord<SerializationRecord>)world.GetArrayRecord("tileData")!).GetArray();
        Assert.Equal(nulls + 2, decoded.Length);
        Assert.Equal(5, ((ClassRecord)decoded[0]!).GetInt32("level"));
        Assert.Equal(6, ((ClassRecord)decoded[^1]!).GetInt32("level"));
        Assert.All(decoded[1..^1], Assert.Null);
    }

    [Fact]
    public void ObjectAndStringArrays_AreWrittenInTheirOwnRecords()
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            // The root array has four slots: a reference to the string array, two nulls written as
            // one run, and the string "gems" in place.
            writer.WriteObjectArrayHeader(1, 4);
            writer.WriteMemberReference(2);
            writer.WriteNulls(2);
            writer.WriteObjectString(3, "gems");
            writer.WriteStringArrayHeader(2, 3);
            // The ü takes two bytes in UTF-8, so the stored length has to count bytes, five here,
            // and not the four characters.
            writer.WriteObjectString(4, "Grün");
            writer.WriteNull();
            // Points back to the "gems" already written in the root array, so a string can be
            // shared between arrays.
            writer.WriteMemberReference(3);
            writer.WriteMessageEnd();
        }

        // The decoder reads from the current position, which is the end after writing. The stream
        // must still be open once the writer is disposed.
        stream.Position = 0;
        var objects = (SZArrayRecord<SerializationRecord>)NrbfDecoder.Decode(stream);

        SerializationRecord?[] elements = objects.GetArray();
        Assert.Equal(SerializationRecordType.ArraySingleObject, objects.RecordType);
        Assert.Null(elements[1]);
        Assert.Null(elements[2]);
        Assert.Equal("gems", ((PrimitiveTypeRecord<string>)elements[3]!).Value);
        var strings = (SZArrayRecord<string>)elements[0]!;
        Assert.Equal(new string?[] { "Grün", null, "gems" }, strings.GetArray());
    }

    /// <summary>
    /// Also supplies the valid bytes that the corruption tests cut and flip.
    /// </summary>
    internal static byte[] Write(GameData data)
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, data);
        return stream.ToArray();
    }

    private static GameData RoundTrip(GameData data) => SaveFileReader.Read(new MemoryStream(Write(data)));

    /// <summary>
    /// The full name of a constructed generic type includes its arguments, so the definition's name
    /// is used to match the plain List`1 entry in RecordLayouts.
    /// </summary>
    private static string NameOf(ClassRecord record) =>
        record.TypeName.IsConstructedGenericType ? record.TypeName.GetGenericTypeDefinition().FullName : record.TypeName.FullName;
}
