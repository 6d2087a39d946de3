/*
 * Builds a varied world in one headless game, quits it, starts a second game on the same folder
 * and checks that the state comes back. The comparison works on text: Describe flattens the tile,
 * worker and smith data into strings before the quit, and the second game's data is flattened the
 * same way. No frame runs between the first snapshot and the quit, so the text describes the state
 * being saved. Checks on live objects follow, because equal data alone would not show that tiles
 * and characters refer to each other again.
 */
using System.Reflection;
using System.Text;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

public sealed class WorldSaveTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_built_up_world_comes_back_from_its_save_slot_by_slot_with_its_characters()
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        Rebuild(2);
        Rebuild(3);
        Rebuild(4);
        Rebuild(7);
        Rebuild(12);

        var start = game.StartingMine();
        start.level = 37;
        ((Goldmine)game.Tile(2)).SetBooster(new MineBooster(3));
        ((Tower)game.Tile(4)).level = 12;
        var relic = (MineRelict)game.Tile(7);
        relic.level = 4;
        relic.effectDurationLeft = 300f;
        // The link is set from both ends, relic to mine and mine to relic; the mine's end is
        // checked again after the reload.
        relic.destinationTile = start;
        start.SetRelict(relic);
        var forge = (MineForge)game.Tile(12);
        forge.currentlyCraftedBooster = new MineBooster(1);
        // Finished and waiting: a running job would count down in the first frame back.
        forge.secondsLeftCrafting = -1f;
        var boss = (Bossroom)game.Tile(5);
        // At full health: a wounded boss would go on regenerating between the two snapshots.
        boss.SetLevel(1);
        game.Ruin(6).Unlock();
        var working = game.Ruin(9);
        working.Unlock();
        // Far longer than the 60 second wait below, so tile 9 is still a ruin with a running timer
        // when the snapshot is taken.
        working.rebuildTime = 900f;
        Assert.True(working.BuyRebuildingOfRuin());
        game.RunUntil(() => working.GetTimer() != -1f, 60, "two workers start on the witch circle ruin");

        string tiles = Describe(game.World().GetTilesData());
        string workers = Describe(game.Characters().GetWorkerData());
        string smith = Describe(game.Characters().GetSmithData());
        game.Host.Quit();

        // Started a frame early, so that start-up (in the first frame) finds no time away to catch up on.
        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(Mirelund.Engine.Hosting.HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new TestGame(game.Folder, noAbsence).Start();
        Assert.Null(second.Manager.StartupError);
        Assert.Equal(tiles, Describe(second.World().GetTilesData()));
        Assert.Equal(workers, Describe(second.Characters().GetWorkerData()));
        Assert.Equal(smith, Describe(second.Characters().GetSmithData()));

        // The kinds are enrolled again and the links between them restored.
        var world = second.World();
        // The starting mine plus the rebuilt tiles 2 and 3; tiles 4, 7 and 12 became other kinds.
        Assert.Equal(3, world.Goldmines.Count);
        Assert.Single(world.Towers);
        Assert.True(world.HasForgeBeenRebuild());
        // Compares references, so an equal copy of the relic would fail.
        Assert.Same(second.Tile(7), second.StartingMine().GetRelict());
        Assert.Same(second.Tile(12), second.Characters().GetSmith()!.GetHomeTile());
        Assert.Equal(2, second.Ruin(9).GetAssignedNPCs().Count);
    }

    /// <summary>
    /// Completion shows as a different object in the tile's slot, so a ruin fetched earlier is
    /// stale afterwards and callers must ask for the tile again. Waiting for all arrivals lets the
    /// next rebuild begin with settled workers.
    /// </summary>
    private void Rebuild(int tile)
    {
        var ruin = game.Ruin(tile);
        ruin.Unlock();
        ruin.rebuildTime = 1f;
        Assert.True(ruin.BuyRebuildingOfRuin(), $"ruin {tile} can be bought");
        game.RunUntil(() => game.Tile(tile) != ruin, 90, $"ruin {tile} is rebuilt");
        game.RunUntil(game.AllArrived, 90, "everyone is home");
    }

    /// <summary>Every public field, by type and name, down through nested records.</summary>
    private static string Describe(object? value)
    {
        var text = new StringBuilder();
        Write(text, value);
        return text.ToString();
    }

    /// <summary>
    /// Recursive, so the data must not contain reference cycles.
    /// </summary>
    private static void Write(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string or int or float or double or bool or long:
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{value}");
                return;
            // The separator follows each item, the last included: the ints 1 and 2 give "[1, 2,
            // ]".
            case Array array:
                text.Append('[');
                foreach (var item in array)
                {
                    Write(text, item);
                    text.Append(", ");
                }

                text.Append(']');
                return;
        }

        // Other types show only their public instance fields, so state held in properties or
        // private fields does not take part in the comparison.
        text.Append(value.GetType().Name).Append('{');
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append(field.Name).Append('=');
            Write(text, field.GetValue(value));
            text.Append(' ');
        }

        text.Append('}');
    }
}
