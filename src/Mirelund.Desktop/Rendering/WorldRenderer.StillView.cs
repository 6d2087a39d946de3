using System.Numerics;
using Mirelund.Engine.Rendering;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The map view drawn over the kept still layer: the layer's picture and depth are copied in, the moving casters'
/// shadows are laid on it where they can fall, and the moving solids and effects are drawn on top, tested against
/// the still solids' depth. The picture is the one a full draw makes.
/// </summary>
internal sealed partial class WorldRenderer
{
    private readonly StillLayer? stillLayer = StillLayer.Available ? new StillLayer() : null;
    private readonly RectSet shadowRects = new();
    private readonly ChangedArea changedArea = new();
    private int layerRedrawsSeen = -1;
    private int postBeginsSeen = -1;
    // Made on the first frame that wants the layer with shadows, not before the first frame.
    private MovingShadowPass? movingShadows;
    private bool movingShadowsTried;

    /// <summary>Frames drawn over the still layer since the start, for the profiler and tests.</summary>
    public int FramesOverStill { get; private set; }

    private bool CanShadowOnStill()
    {
        if (!movingShadowsTried)
        {
            movingShadowsTried = true;
            movingShadows = StillLayer.Available ? MovingShadowPass.TryCreate() : null;
        }

        return movingShadows is not null && lit is { CanWriteSunParts: true };
    }

    /// <summary>Whether this frame can be drawn over the still layer; draws the layer again first when the view
    /// changed and has held for a frame.</summary>
    private bool PrepareStill(in ViewSetup view, RenderSettings settings, int width, int height, ulong ground)
    {
        // With shadows on, the moving casters' shadows need the sun's share of each pixel to be laid on the layer.
        if (stillLayer is null || !Settled() || (view.UseShadows && !CanShadowOnStill()))
        {
            stillLayer?.Invalidate();
            return false;
        }

        var camera = view.Camera;
        var key = new StillKey(
            CameraMath.View(camera.Transform) * CameraMath.Projection(camera, view.Aspect),
            width,
            height,
            camera.CullingMask,
            view.UseShadows,
            batcher.Version,
            shadowPass?.StillRedraws ?? 0,
            view.Sun.Direction,
            view.Sun.Color,
            view.Sun.Ambient,
            ground);
        if (stillLayer.Shows(key))
        {
            return true;
        }

        if (!stillLayer.WorthDrawing || !stillLayer.Begin(key, sunParts: view.UseShadows))
        {
            return false;
        }

        Raylib.ClearBackground(SkyTop);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyHorizon);
        var culler = BeginSolids(camera, view.Aspect, view.Sun, view.Focus, view.UseShadows, view.SunViewProjection, stillShadows: true, sunParts: view.UseShadows);
        int drawn = DrawSquares(camera, culler);
        drawn += DrawGround(camera, culler);
        EndSolids(camera, view.UseShadows, drawn, effects: false);
        stillLayer.End();
        return true;
    }

    private int DrawOverStill(in ViewSetup view, int width, int height)
    {
        FramesOverStill++;
        var camera = view.Camera;
        var viewProjection = CameraMath.View(camera.Transform) * CameraMath.Projection(camera, view.Aspect);
        shadowRects.Clear();
        if (view.UseShadows)
        {
            // The soft edge reaches a texel and a half past the shadow; the map spans twice the sun box's radius.
            float sunRadius = SunBox(camera, view.Sun.Direction).Radius;
            float margin = 3f * 2f * sunRadius / ShadowMap.SIZE;
            ShadowReach.Collect(collector, camera, viewProjection, width, height, view.Sun.Direction, margin, shadowRects);
        }

        // A new picture of the layer changes the whole frame.
        if (stillLayer!.Redraws != layerRedrawsSeen)
        {
            layerRedrawsSeen = stillLayer.Redraws;
            changedArea.Forget();
        }

        changedArea.Collect(collector, camera, viewProjection, width, height, shadowRects);

        // The map's texture still holds the layer with last frame's changes on it when nothing else drew into it since
        // (only this frame's own start): copying the layer back over the changed parts is then enough.
        bool kept = changedArea.Known && post!.Begins == postBeginsSeen + 1;
        postBeginsSeen = post!.Begins;
        stillLayer.CopyInto(post.TargetId, kept ? changedArea.Changed : null);
        if (view.UseShadows)
        {
            movingShadows!.Draw(stillLayer, shadows!, shadowRects, viewProjection, view.SunViewProjection, view.Sun.Direction, width, height);
        }

        BeginSolids(camera, view.Aspect, view.Sun, view.Focus, view.UseShadows, view.SunViewProjection, stillShadows: false);
        int drawn = DrawMovingBatches(camera);
        return EndSolids(camera, view.UseShadows, drawn, effects: true);
    }

    /// <summary>No square is drawn solid by solid this frame: everything still is in the baked batches.</summary>
    private bool Settled()
    {
        foreach (var chunk in batcher.Chunks)
        {
            if (chunk.Count > 0 && !chunk.Batched)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A hash of the large solids drawn on their own (the ground), which no square's bake covers.</summary>
    private ulong GroundHash(Camera camera)
    {
        ulong hash = 14695981039346656037UL;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (item.Batch != DrawItem.ALONE || item.Radius <= StaticBatcher.CHUNK_SIZE || !SceneCollector.Draws(camera, item.Layer))
                {
                    continue;
                }

                hash = Mix(hash, (uint)mesh);
                var m = item.World;
                hash = Mix(hash, m.M11); hash = Mix(hash, m.M22); hash = Mix(hash, m.M33);
                hash = Mix(hash, m.M41); hash = Mix(hash, m.M42); hash = Mix(hash, m.M43);
                hash = Mix(hash, m.M13); hash = Mix(hash, m.M31);
                hash = Mix(hash, (uint)(item.Color.R | (item.Color.G << 8) | (item.Color.B << 16) | (item.Color.A << 24)));
                hash = Mix(hash, item.Emissive);
                hash = Mix(hash, (uint)item.Layer | (item.CastShadows ? 1u << 31 : 0));
            }
        }

        return hash;
    }

    private static ulong Mix(ulong hash, float value) => Mix(hash, BitConverter.SingleToUInt32Bits(value));

    private static ulong Mix(ulong hash, uint value) => (hash ^ value) * 1099511628211UL;

    /// <summary>What one view's solids are drawn with.</summary>
    private readonly record struct ViewSetup(Camera Camera, float Aspect, SunLight Sun, Vector3 Focus, bool UseShadows, Matrix4x4 SunViewProjection);
}
