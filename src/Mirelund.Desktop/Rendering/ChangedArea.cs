using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Where a frame over the still layer differs from the layer: the moving casters' shadows, every moving solid and
/// every effect. What a frame drew over the layer the next one takes away again, so the area that changed from one
/// frame to the next is this frame's area and the last one's together.
/// </summary>
internal sealed class ChangedArea
{
    private readonly RectSet current = new();
    private readonly RectSet last = new();
    private bool lastKnown;

    /// <summary>This frame's area and the last frame's, once both are known.</summary>
    public RectSet Changed { get; } = new();

    /// <summary>Whether <see cref="Changed"/> holds all that differs from the last frame's picture.</summary>
    public bool Known { get; private set; }

    /// <summary>The last frame was not drawn over the layer (or over another picture of it): all of it changed.</summary>
    public void Forget()
    {
        lastKnown = false;
        Known = false;
    }

    public void Collect(SceneCollector collector, Camera camera, in Matrix4x4 viewProjection, int width, int height, RectSet shadows)
    {
        current.Clear();
        current.AddAll(shadows);
        float pixelsPerUnit = height / (2f * MathF.Max(0.01f, camera.OrthographicSize));
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (item.Batch == DrawItem.MOVING && SceneCollector.Draws(camera, item.Layer))
                {
                    var (min, max) = collector.LocalBox(mesh);
                    current.Add(ShadowReach.RectOfBox(min, max, item.World, viewProjection, width, height, 3f));
                }
            }
        }

        foreach (var system in collector.ParticleSystems)
        {
            if (!SceneCollector.Draws(camera, system.Layer))
            {
                continue;
            }

            foreach (ref readonly var particle in system.Particles)
            {
                current.Add(Around(particle.Position, particle.Size, viewProjection, width, height, pixelsPerUnit));
            }
        }

        foreach (var placed in collector.Lines)
        {
            if (!SceneCollector.Draws(camera, placed.Layer))
            {
                continue;
            }

            var line = placed.Line;
            var points = line.Positions;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                var a = line.UseWorldSpace ? points[i] : Vector3.Transform(points[i], placed.World);
                var b = line.UseWorldSpace ? points[i + 1] : Vector3.Transform(points[i + 1], placed.World);
                var ends = Around(a, line.Width, viewProjection, width, height, pixelsPerUnit)
                    .Union(Around(b, line.Width, viewProjection, width, height, pixelsPerUnit));
                current.Add(ends);
            }
        }

        Changed.CopyFrom(current);
        Changed.AddAll(last);
        Known = lastKnown;
        last.CopyFrom(current);
        lastKnown = true;
    }

    private static ScreenRect Around(Vector3 centre, float radius, in Matrix4x4 viewProjection, int width, int height, float pixelsPerUnit)
    {
        var at = ShadowReach.ToPixels(centre, viewProjection, width, height);
        float pixels = (radius * pixelsPerUnit) + 3f;
        return ScreenRect.Around(at, at, pixels).Clamp(width, height);
    }
}
