/*
 * Feeds damaged, hostile and outdated save files to DataManager.DeserializeData and checks that
 * bad ones end in a SaveFileException, while an old but sound one loads with defaults. Damaged
 * files come from a valid late game that is cut short or has bits flipped. Hostile ones are put
 * together record by record with NrbfWriter, through Stream and the helpers built on it, Root,
 * WorldWithTiles, BoosterList and Nested. Records refer to one another by object id, often before
 * the target is written, so each reference must match the id of a record that follows, unless a
 * broken link is the point of the case.
 */
using Mirelund.Game.Data;
using Mirelund.Game.Data.Nrbf;
using static Mirelund.Game.Data.Nrbf.NrbfMember;

namespace Mirelund.Tests.Data;

public sealed class SaveFileCorruptionTests : IDisposable
{
    /// <summary>
    /// Id under which Stream declares the game's library; class records name it to say where their
    /// type lives.
    /// </summary>
    private const int LIBRARY = 2;

    private readonly DataManagerScope scope = new();

    /// <summary>
    /// Hands over just the names, so each case is listed readably and its bytes are built inside
    /// the test that needs them.
    /// </summary>
    public static TheoryData<string> HostileFiles => new(HostileStreams.Keys);

    /// <summary>
    /// Every access builds a new dictionary, but the streams stay unbuilt functions until called,
    /// so listing the names does not pay for the 400,000 nested records. Apart from the few cases
    /// about the stream itself, a case should carry a single defect; otherwise a refusal would not
    /// show which check caught it.
    /// </summary>
    private static Dictionary<string, Func<byte[]>> HostileStreams => new()
    {
        ["empty file"] = () => [],
        ["header only"] = () => Stream(w => w.WriteHeader(1), end: false),
        ["not a stream at all"] = () => "playerData"u8.ToArray(),
        ["root is a string"] = () => Stream(w => w.WriteObjectString(1, "GameData")),
        ["root is an int array"] = () => Stream(w => w.WriteInt32Array(1, [1, 2, 3])),
        ["root is another class"] = () => Stream(w => w.WriteClassWithMembersAndTypes(1, SaveFileFormat.MineBoosterDataLayout, LIBRARY), w => w.WriteInt32(3)),
        ["reference to nothing"] = () => Root(new("GameData", Class("currency", "BigNumber")), w => w.WriteMemberReference(77)),
        ["huge world array of nulls"] = () => Root(
            new("GameData", Class("worldData", "WorldData[]")),
            w => w.WriteMemberReference(10),
            w =>
            {
                // The run of nulls is stored as a count, so a file of a few hundred bytes claims a
                // billion entries. A reader that allocates by the claimed length would run out of
                // memory before it found anything wrong.
                w.WriteClassArrayHeader(10, 1_000_000_000, "WorldData", LIBRARY);
                w.WriteNulls(1_000_000_000);
            }),
        ["huge tile array of nulls"] = () => Root(
            new("GameData", Class("worldData", "WorldData[]")),
            w => w.WriteMemberReference(10),
            w =>
            {
                // The world array has the expected length of three here, so the reader gets as far
                // as the tile array, whose length is the defect.
                w.WriteClassArrayHeader(10, 3, "WorldData", LIBRARY);
                w.WriteMemberReference(11);
                w.WriteMemberReference(11);
                w.WriteMemberReference(11);
                w.WriteClassWithMembersAndTypes(11, new("WorldData", Class("tileData", "TileData[]")), LIBRARY);
                w.WriteMemberReference(12);
                w.WriteClassArrayHeader(12, 500_000_000, "TileData", LIBRARY);
                w.WriteNulls(500_000_000);
            }),
        ["huge primitive array without its data"] = () => Stream(_ => { }, prefix: Huge(15, 1, int.MaxValue, 8)),
        ["huge string length"] = () => Stream(_ => { }, prefix: [6, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]),
        ["huge member count"] = () => Stream(_ => { }, prefix: [5, 1, 0, 0, 0, 8, .. "GameData"u8, 0xFF, 0xFF, 0xFF, 0x7F]),
        ["unknown tile class"] = () => WorldWithTiles(w =>
        {
            // The class is unknown to the game, although it stands in a TileData array and has a
            // plausible level.
            w.WriteClassWithMembersAndTypes(30, new("EvilData", Int32("level")), LIBRARY);
            w.WriteInt32(1);
        }),
        ["tile level of the wrong type"] = () => WorldWithTiles(w =>
        {
            // A known class and member name, but the level is declared and written as 64 bits. The
            // record is well formed, so it takes a check of the member's type to refuse it.
            w.WriteClassWithMembersAndTypes(30, new("TileData", Int64("level")), LIBRARY);
            w.WriteInt64(1);
        }),
        ["tile without its level"] = () => WorldWithTiles(w => w.WriteClassWithMembersAndTypes(30, new("RuinData", Single("timerLeft"), Boolean("unlocked")), LIBRARY), writeRuinValues: true),
        ["tile with an unknown member"] = () => WorldWithTiles(w =>
        {
            // The level is valid; the second member alone makes the record unacceptable. Missing
            // members are treated differently at the game and world level, where they fall back to
            // defaults.
            w.WriteClassWithMembersAndTypes(30, new("TileData", Int32("level"), Int32("extra")), LIBRARY);
            w.WriteInt32(1);
            w.WriteInt32(2);
        }),
        ["empty entry in the tile array"] = () => WorldWithTiles(w => w.WriteNull(), inline: true),
        ["version of the wrong type"] = () => Root(new("GameData", Int32("version")), w => w.WriteInt32(120)),
        ["currency that is a string"] = () => Root(new("GameData", String("currency")), w => w.WriteObjectString(5, "lots")),
        ["two worlds"] = () => Root(
            new("GameData", Class("worldData", "WorldData[]")),
            w => w.WriteMemberReference(10),
            w =>
            {
                // One world fewer than the three that the accepted streams carry.
                w.WriteClassArrayHeader(10, 2, "WorldData", LIBRARY);
                w.WriteNulls(2);
            }),
        ["unknown tutorial state"] = () => Root(
            new("GameData", Class("tutorialData", "TutorialData")),
            w => w.WriteMemberReference(10),
            w =>
            {
                w.WriteClassWithMembersAndTypes(10, SaveFileFormat.TutorialDataLayout, LIBRARY);
                w.WriteMemberReference(11);
                w.WriteClassArrayHeader(11, 1, "TutorialEventState", LIBRARY);
                // The enum value is a record of its own with one integer member. It sits directly
                // in the array's single slot, so no reference to id 12 is needed.
                w.WriteClassWithMembersAndTypes(12, SaveFileFormat.TutorialEventStateLayout, LIBRARY);
                w.WriteInt32(7);
            }),
        ["essences with four counts"] = () => Root(
            new("GameData", Class("worldData", "WorldData[]")),
            w => w.WriteMemberReference(10),
            w =>
            {
                w.WriteClassArrayHeader(10, 3, "WorldData", LIBRARY);
                w.WriteMemberReference(11);
                w.WriteMemberReference(11);
                w.WriteMemberReference(11);
                w.WriteClassWithMembersAndTypes(11, new("WorldData", Class("essences", "Essences")), LIBRARY);
                w.WriteMemberReference(12);
                w.WriteClassWithMembersAndTypes(12, SaveFileFormat.EssencesLayout, LIBRARY);
                w.WriteMemberReference(13);
                // The array is well formed but has one count more than the three colours.
                w.WriteInt32Array(13, [1, 2, 3, 4]);
            }),
        ["records nested 400,000 deep"] = () => Nested(400_000),
        ["booster list longer than its items"] = () => BoosterList(size: 5),
        ["booster list of negative size"] = () => BoosterList(size: -1),
    };

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TruncatedFile_AtAnyLength_IsRefusedWithASaveFileException()
    {
        byte[] whole = SaveFileRoundTripTests.Write(SaveGames.LateGame());

        // Stops one byte short of the full length, since the complete file would load. Length 0 is
        // the empty file.
        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(scope.SavePath, whole[..length]);

            var error = Record.Exception(DataManager.DeserializeData);

            // An undamaged load leaves error null, which fails the type test too, so a cut that
            // goes unnoticed is reported as "loaded".
            Assert.True(error is SaveFileException, $"cut at {length} of {whole.Length}: {Describe(error)}");
        }
    }

    /// <summary>
    /// The mask is applied with exclusive or: 0xFF inverts a whole byte, 0x01 its lowest bit and
    /// 0x80 its highest. Small and large changes to lengths, ids and type codes are thus all tried.
    /// </summary>
    [Theory]
    [InlineData(0xFF)]
    [InlineData(0x01)]
    [InlineData(0x80)]
    public void FlippedBits_AnywhereInTheFile_EitherLoadOrGiveASaveFileException(int mask)
    {
        byte[] whole = SaveFileRoundTripTests.Write(SaveGames.LateGame());
        int refused = 0;

        for (int offset = 0; offset < whole.Length; offset++)
        {
            // A new copy for each offset keeps the damage to one byte at a time.
            byte[] damaged = (byte[])whole.Clone();
            damaged[offset] ^= (byte)mask;
            File.WriteAllBytes(scope.SavePath, damaged);

            var error = Record.Exception(DataManager.DeserializeData);

            // Loading is a fair outcome, because a flip inside a plain value yields another valid
            // one: an exponent of 42 with its lowest bit flipped is 43. Other exception types mean
            // that an error escaped the wrapping.
            Assert.True(error is null or SaveFileException, $"bits {mask:X2} flipped at {offset}: {Describe(error)}");
            refused += error is null ? 0 : 1;
        }

        // Guards against a run in which no damage is noticed, which the check inside the loop
        // would let pass.
        Assert.True(refused > 0);
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void HostileFile_IsRefusedWithASaveFileExceptionNamingTheFile(string name)
    {
        File.WriteAllBytes(scope.SavePath, HostileStreams[name]());

        var error = Record.Exception(DataManager.DeserializeData);

        // IsType wants exactly SaveFileException, not a subclass, and returns it typed for the
        // message checks.
        var refusal = Assert.IsType<SaveFileException>(error);
        Assert.Contains(scope.SavePath, refusal.Message, StringComparison.Ordinal);

        // The file was read whole before decoding: nothing the decoder trips over is the disk's fault.
        Assert.DoesNotContain("from the disk", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DeepNesting_IsRefusedBeforeDecoding_AndEverySaveOfTheGameIsShallowEnough()
    {
        // Called directly, the check throws its own exception type; DeserializeData wraps it, as
        // the end of this test shows. Depths one above and one below the limit pin down where it
        // lies.
        Assert.Throws<System.Runtime.Serialization.SerializationException>(() => NrbfDepthCheck.Check(Nested(NrbfDepthCheck.MAX_DEPTH + 1)));
        NrbfDepthCheck.Check(Nested(NrbfDepthCheck.MAX_DEPTH - 1));
        // The limit must leave room for real saves, so the late game has to pass as well.
        NrbfDepthCheck.Check(SaveFileRoundTripTests.Write(SaveGames.LateGame()));

        // The check has to come before decoding: if a recursive read of such a file overflowed the
        // stack, .NET would end the process, and no catch block could turn that into a refusal.
        File.WriteAllBytes(scope.SavePath, Nested(400_000));
        var error = Assert.Throws<SaveFileException>(DataManager.DeserializeData);
        // The inner message shows that the depth check refused the file, and not some later
        // complaint about the unknown class.
        Assert.Contains("nest", error.InnerException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FileLargerThanAnySave_IsRefusedBeforeDecoding()
    {
        // The block closes the file before DeserializeData opens it. SetLength gives it its size
        // without any content being written by the test.
        using (var file = File.Create(scope.SavePath))
        {
            file.SetLength(SaveFileFormat.MAX_FILE_BYTES + 1);
        }

        var error = Assert.Throws<SaveFileException>(DataManager.DeserializeData);

        // A decoding failure would be wrapped as an inner exception, so its absence shows that the
        // size alone led to the refusal.
        Assert.Null(error.InnerException);
    }

    [Fact]
    public void OlderSave_LackingLaterMembers_ReadsWithTheNewGameValues()
    {
        // A game record with only a currency, a world array whose worlds hold only tiles, and a mine
        // from before boosters: everything else takes the value of a new game, and no version.
        File.WriteAllBytes(scope.SavePath, Root(
            new("GameData", Class("currency", "BigNumber"), Class("worldData", "WorldData[]")),
            w =>
            {
                // Member values follow in the order of the layout: currency is record 10,
                // worldData record 11. Both are written further down.
                w.WriteMemberReference(10);
                w.WriteMemberReference(11);
            },
            w =>
            {
                w.WriteClassWithMembersAndTypes(10, SaveFileFormat.BigNumberLayout, LIBRARY);
                // Exponent first, then significand, as BigNumber's layout orders them.
                w.WriteInt32(4);
                w.WriteDouble(2.5);
                w.WriteClassArrayHeader(11, 3, "WorldData", LIBRARY);
                w.WriteMemberReference(12);
                w.WriteMemberReference(13);
                w.WriteMemberReference(14);
                var oldWorld = new NrbfClassLayout("WorldData", Class("tileData", "TileData[]"));
                w.WriteClassWithMembersAndTypes(12, oldWorld, LIBRARY);
                w.WriteMemberReference(20);
                // Reuses the layout declared by record 12, so only the id and the member values
                // follow. This world and the next have no tiles at all.
                w.WriteClassWithId(13, 12);
                w.WriteNull();
                w.WriteClassWithId(14, 12);
                w.WriteNull();
                w.WriteClassArrayHeader(20, 1, "TileData", LIBRARY);
                // The layout leaves out booster, as a mine saved before boosters would, and the
                // reader must supply null for it.
                w.WriteClassWithMembersAndTypes(21, new("GoldmineData", Int32("level")), LIBRARY);
                w.WriteInt32(12);
            }));

        GameData data = DataManager.DeserializeData();

        // A missing version stays null instead of becoming the current one, so the migration can
        // still recognise the save as old.
        Assert.Null(data.version);
        Assert.Equal(4, data.currency.Exponent);
        Assert.Equal(2.5, data.currency.Significand);
        var mine = Assert.IsType<GoldmineData>(Assert.Single(data.worldData[0].tileData!));
        Assert.Equal(12, mine.level);
        Assert.Null(mine.booster);
        // Compared field by field, since a new Essences is a different object from the one in the
        // loaded world.
        GraphAssert.Equal(new Game.Core.Essences(), data.worldData[0].essences);
        Assert.Empty(data.worldData[0].inventoryData.mineBoosterDatas);
        Assert.Equal(GameData.C_TUTORIAL_EVENTS, data.tutorialData.states.Length);
        Assert.True(data.settingsData.music);
        Assert.NotNull(data.offscreenData);
        Assert.Equal(GameData.C_CHESTS, data.chestData.Length);
        Assert.False(data.hasGameEverBeenInitializedPoorly);
    }

    /// <summary>
    /// Writes the header with root id 1 and the library, then either the records or a raw prefix.
    /// With a prefix, the records, values and end arguments have no effect, and the file stops
    /// right after those bytes.
    /// </summary>
    private static byte[] Stream(Action<NrbfWriter> records, Action<NrbfWriter>? values = null, bool end = true, byte[]? prefix = null)
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(LIBRARY, SaveFileFormat.LIBRARY_NAME);
            if (prefix is not null)
            {
                // Disposing first gets the writer's output into the stream before the raw bytes
                // are appended. This relies on the writer leaving the stream open and on a second
                // Dispose at the end of the using block doing no harm.
                writer.Dispose();
                stream.Write(prefix);
            }
            else
            {
                records(writer);
                values?.Invoke(writer);
                if (end)
                {
                    writer.WriteMessageEnd();
                }
            }
        }

        return stream.ToArray();
    }

    /// <summary>A game record of the given (partial) layout, its member values, then further top-level records.</summary>
    private static byte[] Root(NrbfClassLayout layout, Action<NrbfWriter> values, Action<NrbfWriter>? rest = null) =>
        Stream(w =>
        {
            // Id 1 is the root named in the header. Its values must come straight after it, in
            // layout order, and the remaining records satisfy the references those values made.
            w.WriteClassWithMembersAndTypes(1, layout, LIBRARY);
            values(w);
            rest?.Invoke(w);
        });

    /// <summary>Three worlds sharing one world record whose tile array holds one entry written by <paramref name="tile"/>.</summary>
    private static byte[] WorldWithTiles(Action<NrbfWriter> tile, bool inline = false, bool writeRuinValues = false) => Root(
        new("GameData", Class("worldData", "WorldData[]")),
        w => w.WriteMemberReference(10),
        w =>
        {
            w.WriteClassArrayHeader(10, 3, "WorldData", LIBRARY);
            w.WriteMemberReference(11);
            w.WriteMemberReference(11);
            w.WriteMemberReference(11);
            w.WriteClassWithMembersAndTypes(11, new("WorldData", Class("tileData", "TileData[]")), LIBRARY);
            w.WriteMemberReference(12);
            w.WriteClassArrayHeader(12, 1, "TileData", LIBRARY);
            if (inline)
            {
                // The entry stands directly in the array's slot. A null has no id, so it could not
                // be reached through a reference.
                tile(w);
                return;
            }

            // The slot refers to id 30, so the tile callback has to write its record under that
            // id.
            w.WriteMemberReference(30);
            tile(w);
            if (writeRuinValues)
            {
                // The values match the order of the partial RuinData layout, timerLeft and then
                // unlocked; only level is missing.
                w.WriteSingle(-1);
                w.WriteBoolean(true);
            }
        });

    /// <summary>
    /// Builds a booster list whose stated size need not match its two items. The chain runs from
    /// world 11 through inventory 12 and list 13 to the item array 14, whose slots share booster
    /// 15.
    /// </summary>
    private static byte[] BoosterList(int size) => Root(
        new("GameData", Class("worldData", "WorldData[]")),
        w => w.WriteMemberReference(10),
        w =>
        {
            w.WriteClassArrayHeader(10, 3, "WorldData", LIBRARY);
            w.WriteMemberReference(11);
            w.WriteMemberReference(11);
            w.WriteMemberReference(11);
            w.WriteClassWithMembersAndTypes(11, new("WorldData", Class("inventoryData", "InventoryData")), LIBRARY);
            w.WriteMemberReference(12);
            w.WriteClassWithMembersAndTypes(12, SaveFileFormat.InventoryDataLayout, LIBRARY);
            w.WriteMemberReference(13);
            w.WriteSystemClassWithMembersAndTypes(13, SaveFileFormat.BoosterListLayout, LIBRARY);
            // The list's members in order: _items, _size and _version. With size 5 the list claims
            // three entries more than the array holds, and -1 is no count at all.
            w.WriteMemberReference(14);
            w.WriteInt32(size);
            w.WriteInt32(0);
            w.WriteClassArrayHeader(14, 2, "MineBoosterData", LIBRARY);
            w.WriteMemberReference(15);
            w.WriteMemberReference(15);
            w.WriteClassWithMembersAndTypes(15, SaveFileFormat.MineBoosterDataLayout, LIBRARY);
            w.WriteInt32(1);
        });

    /// <summary>A game record whose one member holds a record holding a record … <paramref name="depth"/> deep.</summary>
    private static byte[] Nested(int depth) => Root(
        new("GameData", Class("currency", "Deep")),
        w =>
        {
            w.WriteClassWithMembersAndTypes(2, new("Deep", Class("next", "Deep")), LIBRARY);
            // Each record is written as the value of the previous record's next member, so they
            // nest instead of lying side by side. With the root as 1, ids run up to depth: a depth
            // of 5 gives the root and four Deep records.
            for (int level = 3; level <= depth; level++)
            {
                w.WriteClassWithId(level, 2);
            }

            // Ends the chain by filling the innermost next member.
            w.WriteNull();
        });

    /// <summary>The start of a record: its type, an object id, a length and a primitive type code.</summary>
    private static byte[] Huge(byte recordType, int objectId, int length, byte primitiveType) =>
        [recordType, .. BitConverter.GetBytes(objectId), .. BitConverter.GetBytes(length), primitiveType];

    private static string Describe(Exception? error) => error is null ? "loaded" : $"{error.GetType().Name}: {error.Message}";
}
