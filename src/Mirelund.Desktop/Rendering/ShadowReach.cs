using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Where on the screen a moving caster's shadow can fall this frame: the caster's sphere swept away from the sun down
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

                var rect = RectOf(item.Centre, item.Radius, viewProjection, width, height, pixelsPerUnit, sunDirection, worldMargin);
                into.Add(rect);
            }
        }
    }

    /// <summary>The screen rectangle a sphere's shadow can fall in, clamped to the framebuffer.</summary>
    public static ScreenRect RectOf(Vector3 centre, float radius, in Matrix4x4 viewProjection, int width, int height, float pixelsPerUnit, Vector3 sunDirection, float worldMargin)
    {
        var end = centre + (sunDirection * SweepLength(centre, radius, sunDirection));
        float pixels = ((radius + worldMargin) * pixelsPerUnit) + 2f;
        var a = ToPixels(centre, viewProjection, width, height);
        var b = ToPixels(end, viewProjection, width, height);
        return ScreenRect.Around(a, b, pixels).Clamp(width, height);
    }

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
