using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Where on the screen a moving caster's shadow can fall this frame: the caster's box swept away from the sun down
/// to below the ground, seen through the orthographic camera. Light comes from above, so anything the shadow lands
/// on lies along that sweep.
/// </summary>
internal static class ShadowReach
{
    /// <summary>Just below the ground (the map is flat at height 0); a sweep ends here.</summary>
    private const float GROUND_FLOOR = -0.25f;

    /// <summary>The steepest a shadow is followed: a sun this low would cast it across the whole map.</summary>
    private const float MIN_SUN_HEIGHT = 0.2f;

    /// <summary>Adds the screen rectangles of every moving caster's shadow to <paramref name="into"/>.</summary>
    /// <param name="worldMargin">Added round each caster, in world units: the shadow's soft edge.</param>
    public static void Collect(SceneCollector collector, Camera camera, in Matrix4x4 viewProjection, int width, int height, Vector3 sunDirection, float worldMargin, RectSet into)
    {
        float pixelsPerUnit = height / (2f * MathF.Max(0.01f, camera.OrthographicSize));
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (item.Batch != DrawItem.MOVING || !item.CastShadows || !SceneCollector.Draws(camera, item.Layer))
                {
                    continue;
                }

                var (min, max) = collector.LocalBox(mesh);
                into.Add(RectOfBox(min, max, item.World, viewProjection, width, height, pixelsPerUnit, sunDirection, worldMargin));
            }
        }
    }

    /// <summary>The screen rectangle a placed box's shadow can fall in, clamped to the framebuffer: round its corners
    /// and where each corner's ray ends below the ground. Tighter than the sphere round the box, and as safe: every
    /// point of the box, and of its ray, lies within those sixteen points.</summary>
    public static ScreenRect RectOfBox(Vector3 min, Vector3 max, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height, float pixelsPerUnit, Vector3 sunDirection, float worldMargin) =>
        Around(min, max, world, viewProjection, width, height, sunDirection, (worldMargin * pixelsPerUnit) + 2f);

    /// <summary>The screen rectangle round a placed box, grown by <paramref name="pad"/> pixels and clamped.</summary>
    public static ScreenRect RectOfBox(Vector3 min, Vector3 max, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height, float pad) =>
        Around(min, max, world, viewProjection, width, height, null, pad);

    /// <summary>The box's corners on the screen and, with a sun, where their rays end below the ground.</summary>
    private static ScreenRect Around(Vector3 min, Vector3 max, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height, Vector3? sunDirection, float pad)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = Vector3.Transform(Corner(min, max, corner), world);
            var at = ToPixels(point, viewProjection, width, height);
            var end = sunDirection is { } sun ? ToPixels(point + (sun * SweepLength(point, 0f, sun)), viewProjection, width, height) : at;
            low = Vector2.Min(low, Vector2.Min(at, end));
            high = Vector2.Max(high, Vector2.Max(at, end));
        }

        return ScreenRect.Around(low, high, pad).Clamp(width, height);
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int corner) =>
        new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);

    /// <summary>How far down the sun's rays a sphere's shadow can travel before it is below the ground.</summary>
    public static float SweepLength(Vector3 centre, float radius, Vector3 sunDirection) =>
        MathF.Max(0f, centre.Y + radius - GROUND_FLOOR) / MathF.Max(MIN_SUN_HEIGHT, -sunDirection.Y);

    /// <summary>A world point in framebuffer pixels, y up from the bottom row.</summary>
    public static Vector2 ToPixels(Vector3 point, in Matrix4x4 viewProjection, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1f : clip.W;
        return new Vector2(((clip.X / w) * 0.5f + 0.5f) * width, ((clip.Y / w) * 0.5f + 0.5f) * height);
    }
}
