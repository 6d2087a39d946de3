/*
 * Tests what a Tile does by itself with its assigned characters and standing spots, without a
 * running game. The constructor places a bare tile with two spots at x = 10 and hooks a memory
 * sink into the static Log, which Dispose must unhook again so that it does not outlive the test.
 * CountingTile counts the UpdatedNpcs calls.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Characters;
using Mirelund.Game.World.Undefined;

namespace Mirelund.Tests.World;

public sealed class TileTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly CountingTile tile;
    private readonly Worker worker = new SceneObject("Worker").AddComponent(new Worker());

    public TileTests()
    {
        Log.AddSink(log);
        tile = new SceneObject("Plot").AddComponent(new CountingTile());
        tile.Transform.Position = new Vector3(10, 0, 0);
        // Spots are given relative to the tile: (0, 0, 1) becomes (10, 0, 1) in the world.
        tile.SetStandingSpots([new Vector3(0, 0, 1), new Vector3(0, 0, 2)]);
    }

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void A_character_is_assigned_once_and_removing_a_stranger_warns_but_still_tells_the_tile()
    {
        Assert.True(tile.AddNPC(worker));
        Assert.False(tile.AddNPC(worker));
        Assert.True(log.Contains(LogLevel.Error, "Worker already assigned to this building."));
        Assert.Single(tile.GetAssignedNPCs());
        // Neither the accepted nor the refused AddNPC calls UpdatedNpcs; RemoveNPC does, even when
        // there is nobody to remove.
        Assert.Equal(0, tile.Updates);

        tile.RemoveNPC(worker);
        tile.RemoveNPC(worker);
        Assert.True(log.Contains(LogLevel.Warning, "Couldn't dismiss worker."));
        Assert.Equal(2, tile.Updates);

        Assert.True(tile.AddNPC(worker));
        Assert.Single(tile.GetAssignedNPCs());
    }

    [Fact]
    public void The_free_spot_is_the_next_one_and_the_old_spot_the_last_taken()
    {
        Assert.Equal(new Vector3(10, 0, 1), tile.GetFreePosition());
        tile.AddNPC(worker);
        Assert.Equal(new Vector3(10, 0, 1), tile.GetFreePosition(true));
        Assert.Equal(new Vector3(10, 0, 2), tile.GetFreePosition());

        // The second worker takes the last of the two spots, so asking for a further one throws.
        tile.AddNPC(new SceneObject("Second").AddComponent(new Worker()));
        var error = Assert.Throws<InvalidOperationException>(() => tile.GetFreePosition());
        Assert.Contains("2 standing spots", error.Message);
    }

    private sealed class CountingTile : UndefinedBulding
    {
        public int Updates { get; private set; }

        public override void UpdatedNpcs() => Updates++;
    }
}
