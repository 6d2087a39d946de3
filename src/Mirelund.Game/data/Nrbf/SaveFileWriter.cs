/*
 * Turns a saved game in memory into a binary stream by working through a queue of objects instead
 * of recursing into them. Write creates an instance for one graph, and WriteGraph emits the
 * header, the library and the root, then drains the queue. WriteObject picks a record by runtime
 * type; primitives go straight to the writer, while object members go through WriteReference,
 * which assigns ids and fills the queue. BeginClass opens class records, and the values after it
 * must follow the layout's member order, since the stream puts no names beside them.
 */
using Mirelund.Game.Core;
using static Mirelund.Game.Data.Nrbf.SaveFileFormat;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// Writes a <see cref="GameData"/> graph as one MS-NRBF stream. Like the runtime's serializer, it
/// writes the root first and every other object later at top level, reached through member
/// references; an object met twice is written once and referenced again by its id.
/// </summary>
internal sealed class SaveFileWriter
{
    private const int ROOT_ID = 1;
    private const int LIBRARY_ID = 2;

    private readonly NrbfWriter writer;
    /// <summary>
    /// Compares by reference, so two equal but separate objects keep separate ids and records. An
    /// object is entered here before its record is written, which also ends cycles: a second
    /// meeting finds the id.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a layout to the id of the object that first wrote it in full. Lookup is by reference,
    /// so each layout must be one lasting instance; a layout rebuilt on each use would never be
    /// found again.
    /// </summary>
    private readonly Dictionary<NrbfClassLayout, int> metadataIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects that already have an id and have been referenced, but whose own record is still to
    /// be written.
    /// </summary>
    private readonly Queue<object> pending = new();
    /// <summary>
    /// Starts at 3, after the root's 1 and the library's 2, and only grows, so no id is handed out
    /// twice.
    /// </summary>
    private int nextId = LIBRARY_ID + 1;

    private SaveFileWriter(NrbfWriter writer)
    {
        this.writer = writer;
    }

    /// <summary>Writes <paramref name="data"/> to <paramref name="output"/>; the stream is left open.</summary>
    public static void Write(Stream output, GameData data)
    {
        // Checked before the writer exists, so a null game leaves the output untouched.
        ArgumentNullException.ThrowIfNull(data);
        using var nrbf = new NrbfWriter(output);
        new SaveFileWriter(nrbf).WriteGraph(data);
    }

    private void WriteGraph(GameData root)
    {
        writer.WriteHeader(ROOT_ID);
        writer.WriteLibrary(LIBRARY_ID, LIBRARY_NAME);
        // The root does not pass through WriteReference, so its id is entered by hand. A reference
        // back to it would otherwise give it a second id and a second record.
        ids.Add(root, ROOT_ID);
        WriteObject(root, ROOT_ID);
        // Writing one object may queue more, so the loop runs until nothing new turns up. The
        // lookup cannot fail, because WriteReference enters the id before it queues the object.
        while (pending.TryDequeue(out object? next))
        {
            WriteObject(next, ids[next]);
        }

        writer.WriteMessageEnd();
    }

    /// <summary>
    /// Writes one record under an id the caller has already assigned. Strings do not arrive here,
    /// because WriteReference writes them in place. A new saved type needs a case here and a layout
    /// whose member order matches the values written.
    /// </summary>
    private void WriteObject(object value, int id)
    {
        switch (value)
        {
            case GameData gameData:
                WriteGameData(gameData, id);
                break;
            case WorldData worldData:
                WriteWorldData(worldData, id);
                break;
            case TileData tile:
                WriteTile(tile, id);
                break;
            case NpcData npc:
                WriteNpc(npc, id);
                break;
            case BigNumber number:
                BeginClass(id, BigNumberLayout);
                writer.WriteInt32(number.Exponent);
                writer.WriteDouble(number.Significand);
                break;
            case Essences essences:
                BeginClass(id, EssencesLayout);
                WriteReference(essences.Amount);
                break;
            case OffscreenData offscreen:
                BeginClass(id, OffscreenDataLayout);
                writer.WriteDouble(offscreen.secondsOffline);
                WriteReference(offscreen.cashCollected);
                break;
            case ChestData chest:
                BeginClass(id, ChestDataLayout);
                writer.WriteInt32(chest.missedRewards);
                writer.WriteInt32(chest.opened);
                break;
            case TutorialData tutorial:
                BeginClass(id, TutorialDataLayout);
                WriteReference(tutorial.states);
                break;
            // The runtime lets an int[] and an array of a 32-bit enumeration pass for each other.
            case TutorialEventState[] states when value.GetType() == typeof(TutorialEventState[]):
                WriteStates(states, id);
                break;
            case int[] counts when value.GetType() == typeof(int[]):
                writer.WriteInt32Array(id, counts);
                break;
            case SettingsData settings:
                WriteSettings(settings, id);
                break;
            case InventoryData inventory:
                BeginClass(id, InventoryDataLayout);
                WriteReference(inventory.mineBoosterDatas);
                break;
            case List<MineBoosterData> boosters:
                WriteBoosterList(boosters, id);
                break;
            case MineBoosterData booster:
                BeginClass(id, MineBoosterDataLayout);
                writer.WriteInt32(booster.level);
                break;
            case AreaData area:
                BeginClass(id, AreaDataLayout);
                writer.WriteInt32(area.uprootedRuins);
                break;
            // Array covariance brings arrays of classes here, such as TileData[]. Arrays of value
            // types are not object arrays, which is why the int and enumeration arrays have their
            // own cases above.
            case object?[] array:
                WriteClassArray(array, id);
                break;
            default:
                // An unknown type stops the save rather than being left out, since a reference to
                // its id has already been written and would point at nothing.
                throw new NotSupportedException($"The save file cannot hold a {value.GetType().Name}.");
        }
    }

    private void WriteGameData(GameData data, int id)
    {
        // Primitives carry no tag in the stream, so swapping two of the lines below would shift
        // values into the wrong members without an error here. Any change of order must be made in
        // GameDataLayout too.
        BeginClass(id, GameDataLayout);
        WriteReference(data.currency);
        writer.WriteInt32(data.shards);
        WriteReference(data.offscreenData);
        WriteReference(data.currencyOnExit);
        WriteReference(data.uncollectedCash);
        writer.WriteInt64(data.closingTime);
        WriteReference(data.version);
        writer.WriteBoolean(data.hasReward);
        WriteReference(data.worldData);
        WriteReference(data.chestData);
        WriteReference(data.tutorialData);
        WriteReference(data.settingsData);
        writer.WriteBoolean(data.hasReviewed);
        writer.WriteBoolean(data.hasGameEverBeenInitializedPoorly);
        writer.WriteInt32(data.defeatedBossIndex);
    }

    private void WriteWorldData(WorldData world, int id)
    {
        BeginClass(id, WorldDataLayout);
        WriteReference(world.tileData);
        WriteReference(world.warriorData);
        WriteReference(world.workerData);
        WriteReference(world.smithData);
        WriteReference(world.areaData);
        WriteReference(world.essences);
        WriteReference(world.uncollectedEssences);
        WriteReference(world.rewardEssencesOffset);
        WriteReference(world.inventoryData);
    }

    private void WriteTile(TileData tile, int id)
    {
        // Each case writes the members of the derived kind first; the level, which all tiles
        // share, follows once after the switch. The layouts must list their members in that same
        // order.
        switch (tile)
        {
            case BossData boss:
                BeginClass(id, BossDataLayout);
                writer.WriteDouble(boss.health);
                writer.WriteBoolean(boss.alive);
                break;
            case GoldmineData mine:
                BeginClass(id, GoldmineDataLayout);
                WriteReference(mine.booster);
                break;
            case MineForgeData forge:
                BeginClass(id, MineForgeDataLayout);
                WriteReference(forge.boosterData);
                writer.WriteSingle(forge.secondsLeftCrafting);
                break;
            case RelictData relict:
                BeginClass(id, RelictDataLayout);
                writer.WriteSingle(relict.effectDurationLeft);
                writer.WriteInt32(relict.goldmineIndex);
                break;
            case RuinData ruin:
                BeginClass(id, RuinDataLayout);
                writer.WriteSingle(ruin.timerLeft);
                writer.WriteBoolean(ruin.unlocked);
                break;
            case TowerData:
                BeginClass(id, TowerDataLayout);
                break;
            default:
                // Reached by a plain tile or by a subclass with no case above. The subclass is
                // refused, because writing it as a TileData would silently drop its own members.
                RequireExactType(tile, typeof(TileData));
                BeginClass(id, TileDataLayout);
                break;
        }

        writer.WriteInt32(tile.level);
    }

    private void WriteNpc(NpcData npc, int id)
    {
        // As with tiles, the derived members come first and the two tile indices of the base
        // follow after the switch. An unlisted subclass is refused.
        switch (npc)
        {
            case WarriorData warrior:
                BeginClass(id, WarriorDataLayout);
                writer.WriteInt32(warrior.level);
                writer.WriteInt32(warrior.levelUps);
                writer.WriteDouble(warrior.exp);
                writer.WriteDouble(warrior.health);
                break;
            case WorkerData:
                BeginClass(id, WorkerDataLayout);
                break;
            default:
                RequireExactType(npc, typeof(NpcData));
                BeginClass(id, NpcDataLayout);
                break;
        }

        writer.WriteInt32(npc.homeTileIndex);
        writer.WriteInt32(npc.currentTileIndex);
    }

    private void WriteSettings(SettingsData settings, int id)
    {
        BeginClass(id, SettingsDataLayout);
        writer.WriteBoolean(settings.antiAliasing);
        writer.WriteBoolean(settings.music);
        writer.WriteBoolean(settings.sound);
        writer.WriteBoolean(settings.shadows);
        writer.WriteBoolean(settings.particles);
        writer.WriteBoolean(settings.postProcessing);
        writer.WriteBoolean(settings.fireflies);
    }

    private void WriteBoosterList(List<MineBoosterData> boosters, int id)
    {
        // The runtime's list writes its backing array, its count and its change counter.
        // A plain array of exactly the list's count stands in for the backing array.
        writer.WriteSystemClassWithMembersAndTypes(id, BoosterListLayout, LIBRARY_ID);
        // ToArray makes a new array, so it gets a fresh id and is queued. With three boosters the
        // record holds a reference to an array of three, the count 3 and a change counter of 0.
        WriteReference(boosters.ToArray());
        writer.WriteInt32(boosters.Count);
        writer.WriteInt32(0);
    }

    private void WriteStates(TutorialEventState[] states, int id)
    {
        // Enumeration values are value types: each is written in place as its own small class record.
        writer.WriteClassArrayHeader(id, states.Length, nameof(TutorialEventState), LIBRARY_ID);
        for (int i = 0; i < states.Length; i++)
        {
            // Each element takes an id from the shared counter but is not entered in ids, since a
            // value has no identity to refer back to. If the first state gets id 20 and the layout
            // is new, it writes the full class record; states 21 and 22 then name 20 as their
            // metadata.
            BeginClass(nextId++, TutorialEventStateLayout);
            writer.WriteInt32((int)states[i]);
        }
    }

    private void WriteClassArray(object?[] array, int id)
    {
        // A tile array may be typed as one of the tile kinds; the file always calls it a TileData array.
        string elementTypeName = array is TileData[] ? nameof(TileData) : array.GetType().GetElementType()!.Name;
        writer.WriteClassArrayHeader(id, array.Length, elementTypeName, LIBRARY_ID);
        // Counts a run of nulls not yet written. For [a, null, null, b] the output is a reference
        // to a, one record for 2 nulls and a reference to b, which together fill the 4 slots
        // announced in the header.
        int nulls = 0;
        for (int i = 0; i < array.Length; i++)
        {
            object? element = array[i];
            if (element is null)
            {
                nulls++;
                continue;
            }

            if (nulls > 0)
            {
                writer.WriteNulls(nulls);
                nulls = 0;
            }

            WriteReference(element);
        }

        // A run at the end of the array has no later element to flush it, so it is written here;
        // without this the array would come up short of its announced length.
        if (nulls > 0)
        {
            writer.WriteNulls(nulls);
        }
    }

    /// <summary>A member or array element that is an object: null, a string in place, or a reference.</summary>
    private void WriteReference(object? value)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        if (ids.TryGetValue(value, out int known))
        {
            writer.WriteMemberReference(known);
            return;
        }

        // Id and table entry come before anything is written, so the next meeting with the same
        // object takes the branch above. A string is complete at this point; any other object
        // leaves only a reference here and waits in the queue.
        int id = nextId++;
        ids.Add(value, id);
        if (value is string text)
        {
            writer.WriteObjectString(id, text);
            return;
        }

        pending.Enqueue(value);
        writer.WriteMemberReference(id);
    }

    private void BeginClass(int id, NrbfClassLayout layout)
    {
        // The first object of a layout writes the member names and types, and later ones only
        // point to it. If a mine with id 12 comes first, the mine with id 13 is written as class
        // 13 with the metadata of 12.
        if (metadataIds.TryGetValue(layout, out int metadataId))
        {
            writer.WriteClassWithId(id, metadataId);
        }
        else
        {
            metadataIds.Add(layout, id);
            writer.WriteClassWithMembersAndTypes(id, layout, LIBRARY_ID);
        }
    }

    private static void RequireExactType(object value, Type expected)
    {
        if (value.GetType() != expected)
        {
            throw new NotSupportedException($"The save file cannot hold a {value.GetType().Name}.");
        }
    }
}
