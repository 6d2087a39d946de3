using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Culls the faces a view cannot see. Every baked solid is wound counter-clockwise seen from outside, so a closed
/// solid's far half is dropped before the rasteriser sets it up: on the software renderer that setup, not the
/// pixels, is most of what a small moving figure costs. Whether the outside reads counter-clockwise on the screen
/// depends on the view (the map's view is mirrored), so the face to cull is found by looking through the view's
/// matrix; a mirroring model matrix turns it round once more, and see-through solids keep both sides.
/// </summary>
internal sealed class FaceCulling
{
    // rlgl's cull modes.
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;

    private bool frontCounterClockwise;
    private int state = -1;

    /// <summary>Starts culling for a view; <paramref name="forward"/> is the way it looks.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 forward)
    {
        frontCounterClockwise = FrontIsCounterClockwise(viewProjection, forward);
        state = -1;
        Set(mirrored: false, bothSides: false);
    }

    /// <summary>The culling for the next draw: its model matrix mirrors, or it is see-through.</summary>
    public void Set(bool mirrored, bool bothSides)
    {
        int wanted = bothSides ? 2 : frontCounterClockwise != mirrored ? CULL_BACK : CULL_FRONT;
        if (wanted == state)
        {
            return;
        }

        state = wanted;
        if (bothSides)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(wanted);
    }

    /// <summary>Back to raylib's own: culling on, back faces, as its 2D drawing expects.</summary>
    public void End()
    {
        Rlgl.SetCullFace(CULL_BACK);
        Rlgl.EnableBackfaceCulling();
        state = -1;
    }

    /// <summary>Whether a face turned towards a viewer looking along <paramref name="forward"/> reads
    /// counter-clockwise once <paramref name="viewProjection"/> (row vectors) has put it on the screen.</summary>
    public static bool FrontIsCounterClockwise(in Matrix4x4 viewProjection, Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        // side × up = -forward, so the triangle (0, side, up) is wound counter-clockwise seen by the viewer.
        var up = Vector3.Cross(-forward, side);
        var p0 = Project(Vector3.Zero, viewProjection);
        var p1 = Project(side, viewProjection);
        var p2 = Project(up, viewProjection);
        return ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p2.X - p0.X) * (p1.Y - p0.Y)) > 0f;
    }

    /// <summary>Whether a model matrix mirrors, turning its triangles' winding round.</summary>
    public static bool Mirrors(in Matrix4x4 world) => world.GetDeterminant() < 0f;

    private static Vector2 Project(Vector3 point, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        return new Vector2(clip.X, clip.Y) / clip.W;
    }
}
