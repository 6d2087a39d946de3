using System.Numerics;
using Mirelund.Desktop.Diagnostics;
using Mirelund.Engine.Rendering;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Draws the sun's depth map. The map is almost all still scenery, so the baked squares' depth is drawn into a map of
/// its own only when the squares or the sun's view change (a bake, a drag or zoom of the camera, a resize), and each
/// frame starts from a copy of it; only the moving casters and the solids drawn one by one are drawn every frame.
/// </summary>
internal sealed class ShadowPass(ShadowMap map, SceneCollector collector, MeshLibrary meshes, StaticBatcher batcher, FrameProfiler profiler)
{
    private Matrix4x4 stillViewProjection;
    private int stillVersion = -1;
    private ulong stillGround;
    private readonly RectSet casters = new();
    private readonly RectSet lastCasters = new();
    private readonly FaceCulling culling = new();

    /// <summary>Whether the map holds the still depth with only <see cref="lastCasters"/>' squares drawn over.</summary>
    private bool mapKnown;

    /// <summary>How many times the still casters were drawn again, for the profiler and tests.</summary>
    public int StillRedraws { get; private set; }

    /// <summary>Draws the map for <paramref name="camera"/>'s view. A view whose sun box differs from the map's
    /// usual one (a close-up) passes <paramref name="keepStill"/> false and draws everything, leaving the kept depth alone.</summary>
    /// <param name="ground">A hash of the large solids drawn on their own (the ground); they count as still.</param>
    /// <param name="sunDirection">The way the sun's light travels, the way its view looks.</param>
    public void Draw(Camera camera, in Matrix4x4 sunViewProjection, Vector3 sunDirection, float sunRadius, bool keepStill, ulong ground)
    {
        var culler = new ViewCuller(sunViewProjection, sunRadius, sunRadius);
        if (!keepStill || !ShadowMap.CanKeepStill)
        {
            mapKnown = false;
            Begin(map.Target, camera, sunViewProjection, sunDirection, clear: true);
            DrawStill(camera, culler);
            DrawMoving(camera, culler);
            End();
            return;
        }

        if (stillVersion != batcher.Version || stillViewProjection != sunViewProjection || stillGround != ground)
        {
            Begin(map.Still, camera, sunViewProjection, sunDirection, clear: true);
            DrawStill(camera, culler);
            End();
            stillVersion = batcher.Version;
            stillViewProjection = sunViewProjection;
            stillGround = ground;
            StillRedraws++;
            mapKnown = false;
        }

        // Last frame's casters are wiped by copying the still depth back over them alone; solids drawn one by one
        // (a square that just changed) are not followed, so with any of them the whole map is copied.
        bool loose = CollectCasters(camera, sunViewProjection, sunRadius);
        map.CopyStillIntoMap(mapKnown ? lastCasters : null);
        mapKnown = !loose;
        lastCasters.CopyFrom(casters);
        Begin(map.Target, camera, sunViewProjection, sunDirection, clear: false);
        DrawMoving(camera, culler);
        End();
    }

    /// <summary>The texel rectangles of this frame's moving casters; true when solids drawn one by one cast too.</summary>
    private bool CollectCasters(Camera camera, in Matrix4x4 sunViewProjection, float sunRadius)
    {
        casters.Clear();
        bool loose = false;
        float texelsPerUnit = ShadowMap.SIZE / (2f * sunRadius);
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (!item.CastShadows || !SceneCollector.Draws(camera, item.Layer))
                {
                    continue;
                }

                if (item.Batch == DrawItem.ALONE && !IsLarge(item))
                {
                    loose = true;
                }
                else if (item.Batch == DrawItem.MOVING)
                {
                    var at = ShadowReach.ToPixels(item.Centre, sunViewProjection, ShadowMap.SIZE, ShadowMap.SIZE);
                    float texels = (item.Radius * texelsPerUnit) + 2f;
                    casters.Add(ScreenRect.Around(at, at, texels).Clamp(ShadowMap.SIZE, ShadowMap.SIZE));
                }
            }
        }

        return loose;
    }

    private void Begin(RenderTexture2D target, Camera camera, in Matrix4x4 sunViewProjection, Vector3 sunDirection, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        Raylib.BeginMode3D(WorldRenderer.RaylibCamera(camera));

        // The sun's matrices replace the camera's: projection carries the whole transform, the view is identity.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(sunViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        culling.Begin(sunViewProjection, sunDirection);
    }

    private void End()
    {
        culling.End();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>The baked squares and the large solids drawn on their own (the ground): all that holds still
    /// while the squares stay baked, so the still layer's picture can be lit by this depth alone.</summary>
    private void DrawStill(Camera camera, in ViewCuller culler)
    {
        int drawn = 0;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var gpuMesh = meshes.GetMesh(mesh);
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (IsLarge(item) && item.CastShadows && SceneCollector.Draws(camera, item.Layer) && culler.Sees(item))
                {
                    culling.Set(FaceCulling.Mirrors(item.World), StaticBatcher.DrawsBothSides(item));
                    Raylib.DrawMesh(gpuMesh, map.Material, Matrix4x4.Transpose(item.World));
                    drawn++;
                }
            }
        }

        foreach (var chunk in batcher.Chunks)
        {
            if (!chunk.Batched)
            {
                continue;
            }

            foreach (var batch in chunk.Batches)
            {
                if (batch.CastShadows && SceneCollector.Draws(camera, batch.Layer) && culler.Sees(batch.Centre, batch.Radius))
                {
                    culling.Set(mirrored: false, batch.BothSides);
                    Raylib.DrawMesh(batch.Mesh, map.Material, Matrix4x4.Identity);
                    drawn++;
                }
            }
        }

        profiler.CountDraws(drawn);
    }

    private static bool IsLarge(in DrawItem item) => item.Batch == DrawItem.ALONE && item.Radius > StaticBatcher.CHUNK_SIZE;

    /// <summary>The small solids drawn one by one and the moving batches.</summary>
    private void DrawMoving(Camera camera, in ViewCuller culler)
    {
        int drawn = 0;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var gpuMesh = meshes.GetMesh(mesh);
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (item.Batch == DrawItem.ALONE && !IsLarge(item) && item.CastShadows && SceneCollector.Draws(camera, item.Layer) && culler.Sees(item))
                {
                    culling.Set(FaceCulling.Mirrors(item.World), StaticBatcher.DrawsBothSides(item));
                    Raylib.DrawMesh(gpuMesh, map.Material, Matrix4x4.Transpose(item.World));
                    drawn++;
                }
            }
        }

        foreach (var batch in batcher.Moving)
        {
            if (batch.Count > 0 && batch.CastShadows && SceneCollector.Draws(camera, batch.Layer))
            {
                culling.Set(mirrored: false, batch.BothSides);
                Raylib.DrawMesh(batch.Mesh, map.Material, Matrix4x4.Identity);
                drawn++;
            }
        }

        profiler.CountDraws(drawn);
    }
}
