/*
 * Checks the hash a StaticChunk builds up from the items added to it. Each test fills a chunk,
 * calls Reset, which moves the hash to LastHash, then fills it again and compares the two. Fill
 * places the same item several times in a row, so that number, mesh and placement all take part.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Tests;

/// <summary>A square's hash decides whether its baked meshes still show what is there: any change must move it.</summary>
public class StaticChunkTests
{
    private static readonly DrawItem Tree = new()
    {
        World = Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(3, 0, 4),
        Centre = new Vector3(3, 1, 4),
        Radius = 1.5f,
        Color = Color.White,
        Layer = 0,
        CastShadows = true,
    };

    /// <summary>
    /// Each name must match a case in the switch below; an unmatched one would leave the item as it
    /// was and fail the test.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "turned", "scaled", "recoloured", "glowing", "layer", "no shadow", "other mesh", "one more", "one fewer"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_square_moves_its_hash(string change)
    {
        var chunk = new StaticChunk(0);
        Fill(chunk, Tree, mesh: 7, count: 3);
        ulong before = chunk.Hash;

        chunk.Reset();
        var item = Tree;
        int mesh = 7;
        int count = 3;
        switch (change)
        {
            // Multiplying on the right moves the item in the world, while the two cases below
            // multiply on the left and so turn or scale it about its own origin, leaving its
            // position at (3, 0, 4). Centre and Radius stay put throughout, so World itself has to
            // count.
            case "moved": item.World *= Matrix4x4.CreateTranslation(0.01f, 0, 0); break;
            case "turned": item.World = Matrix4x4.CreateRotationY(0.1f) * item.World; break;
            case "scaled": item.World = Matrix4x4.CreateScale(1.01f) * item.World; break;
            case "recoloured": item.Color = new Color(250, 255, 255); break;
            case "glowing": item.Emissive = 1f; break;
            case "layer": item.Layer = 3; break;
            case "no shadow": item.CastShadows = false; break;
            case "other mesh": mesh = 8; break;
            case "one more": count = 4; break;
            case "one fewer": count = 2; break;
        }

        Fill(chunk, item, mesh, count);
        Assert.NotEqual(before, chunk.Hash);
        // Refilling must leave the hash kept by Reset alone.
        Assert.Equal(before, chunk.LastHash);
    }

    [Fact]
    public void A_square_that_holds_still_keeps_its_hash()
    {
        var chunk = new StaticChunk(0);
        Fill(chunk, Tree, mesh: 7, count: 3);
        ulong first = chunk.Hash;
        chunk.Reset();
        Fill(chunk, Tree, mesh: 7, count: 3);

        Assert.Equal(first, chunk.Hash);
        Assert.Equal(chunk.LastHash, chunk.Hash);
        Assert.Equal(chunk.LastCount, chunk.Count);
    }

    private static void Fill(StaticChunk chunk, DrawItem item, int mesh, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var placed = item;
            // Two units apart along X, so no two copies share a placement.
            placed.World *= Matrix4x4.CreateTranslation(i * 2f, 0, 0);
            chunk.Add(mesh, 0, placed);
        }
    }
}
