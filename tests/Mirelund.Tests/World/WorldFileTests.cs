/*
 * Tests the loading of the world file: the shipped map must have the expected layout, and damaged
 * copies of it must be refused with a message that names the fault. The shipped JSON is read once
 * from the resources of the game's assembly and kept as text. Each fault case is a small edit
 * script that Edit applies to a freshly parsed copy, walking down the path with Step, before the
 * loader sees the result. The shared text is therefore never changed by a case.
 */
using System.Text.Json.Nodes;
using Mirelund.Game.World;
using Mirelund.Game.World.Map;

namespace Mirelund.Tests.World;

public sealed class WorldFileTests
{
    private static readonly string Shipped = ReadShipped();

    /// <summary>
    /// Each row holds a name for the fault, the edits that cause it and a piece of text the error
    /// must contain. Further edits in a row keep the rest of the slot consistent, so that the
    /// intended rule is the one that trips.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown tag", "slots[3].tag=\"Castle\"", "tile 3, \"Castle\") has the unknown tag" },
        { "unknown template", "slots[3].template=\"castle\"", "names the unknown template \"castle\"" },
        { "tag the template does not build", "slots[1].tag=\"Relict\"", "which the \"mine\" template does not build" },
        { "twin tile index", "slots[3].tile=2", "shares tile index 2" },
        { "tile index past the slots", "slots[3].tile=99", "has tile index 99" },
        { "outside the camera", "slots[6].position=[200,0,0]", "outside the camera's bounds" },
        { "ruin without rebuild", "slots[2].ruin=null", "is a Ruin without a rebuild" },
        { "too many workers", "slots[2].ruin.workersRequired=4", "asks for 4 workers" },
        { "no rebuild time", "slots[2].ruin.rebuildTime=0", "has the rebuild time 0" },
        { "becomes a boss", "slots[2].ruin.formerBuilding=\"boss_room\"", "would become \"boss_room\"" },
        { "too few spots", "slots[8].spots=[[0,0,2]]", "has 1 standing spots for 2 workers" },
        { "boss blocks the wrong ruins", "slots[5].boss.blocks=[6,7,8,11]", "blocks tile 11 in place 3" },
        { "boss without its line", "slots[10].boss=null", "is a boss room without the Ruins it blocks" },
        { "mine kind twice", "slots[3].kind=1", "kind index 1, which tile 2 has already" },
        { "witch kind past the tables", "slots[4].kind=5", "the stats tables hold 5 (0 to 4)" },
        { "starting mine kind", "slots[1].kind=3", "is the starting mine and must have kind index 0" },
        { "first row not a ruin", "slots[3].template=\"undefined\";slots[3].tag=\"UndefinedBuilding\";slots[3].ruin=null", "tile 3 is a Ruin of the first row" },
        { "misspelt field", "slots[3].rebuild=1", "not readable" },
    };

    [Fact]
    public void The_shipped_world_follows_the_layout_the_game_relies_on()
    {
        var file = WorldFileLoader.Load(Shipped);
        var slots = file.Slots!;
        // Sorted by tile index, as the checks below go by tile and not by the order in the file.
        // The loader refuses shared indices and those past the slots, so each place is filled
        // once.
        var byTile = new WorldSlot[slots.Count];
        foreach (var slot in slots)
        {
            byTile[slot.Tile] = slot;
        }

        Assert.Equal(("portal", "mine", 0), (byTile[0].Template, byTile[1].Template, byTile[1].Kind));
        // The count of mines starts at 1 for the starting mine at tile 1, which is no ruin and
        // lies before the loop's first tile.
        int mines = 1, circles = 0, relics = 0, forges = 0;
        for (int k = 2; k < byTile.Length; k++)
        {
            // Slots without a ruin yield null here and match no case.
            switch (byTile[k].Ruin?.FormerBuilding)
            {
                case "mine": mines++; break;
                case "witch_circle": circles++; break;
                case "mine_relic" or "fighter_relic": relics++; break;
                case "forge": forges++; break;
            }
        }

        Assert.Equal((14, 5, 8, 1), (mines, circles, relics, forges));
        for (int k = 5; k <= 30; k += 5)
        {
            Assert.Equal("boss_room", byTile[k].Template);
        }

        Assert.Equal(("new_world", "undefined"), (byTile[^2].Template, byTile[^1].Template));

        // Seconds in the first row, hours behind the last boss.
        Assert.All(byTile[2..5], s => Assert.True(s.Ruin!.RebuildTime < 60));
        Assert.All(byTile[31..35], s => Assert.True(s.Ruin!.RebuildTime >= 3600));
        Assert.All(slots, s => Assert.True(BuildingTemplates.Get(s.Template!).AllowsTag(s.Tag!)));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_world_file_is_refused_with_the_slot_at_fault_named(string fault, string edits, string expected)
    {
        // Assert.Throws accepts only this exact exception type, so a mistyped edit that fails
        // inside Edit with another exception does not pass as a refusal.
        var error = Assert.Throws<WorldFileException>(() => WorldFileLoader.Load(Edit(Shipped, edits)));
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"slots\": [ ")]
    [InlineData("{ \"slots\": [] }")]
    [InlineData("null")]
    public void A_world_file_that_is_empty_or_broken_is_refused(string json) =>
        Assert.Throws<WorldFileException>(() => WorldFileLoader.Load(json));

    /// <summary>Applies edits of the form <c>slots[3].ruin.workersRequired=4</c>, separated by semicolons.</summary>
    private static string Edit(string json, string edits)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var edit in edits.Split(';'))
        {
            // Only the text before the first equals sign is split at the dots, so a value may
            // contain either character, but no semicolon.
            int equals = edit.IndexOf('=', StringComparison.Ordinal);
            string[] path = edit[..equals].Split('.');
            JsonNode node = root;
            for (int i = 0; i < path.Length - 1; i++)
            {
                node = Step(node, path[i]);
            }

            string last = path[^1];
            // The value is JSON, so strings need their quotes. The word null parses to a null
            // node, which sets the field to null rather than removing it.
            var value = JsonNode.Parse(edit[(equals + 1)..]);
            // Assigning a name that does not exist adds it, which is how the misspelt field gets
            // in. The last part of a path must be a plain name, since it is not passed through
            // Step.
            node.AsObject()[last] = value;
        }

        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        // For "slots[3]" the bracket is at 5, so the name is "slots" and the index 3, counted by
        // place in the array and not by tile index.
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0)
        {
            return node[part]!;
        }

        int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[part[..bracket]]![index]!;
    }

    private static string ReadShipped()
    {
        using var stream = typeof(WorldFileLoader).Assembly.GetManifestResourceStream(WorldFileLoader.RESOURCE)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
