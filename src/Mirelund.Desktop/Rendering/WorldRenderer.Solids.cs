/*
 * Draws the lit solids of a view between one BeginSolids, which sets matrices, culling state and
 * lighting, and one EndSolids, which undoes them and may add the effects. The draw methods between
 * them each cover a separate share of the solids, submit the meshes and return how many they drew.
 * A full draw runs all of them, the still layer takes only the squares and the ground, and a frame
 * over that layer takes only the moving batches. They share the collector, the batcher, the lit
 * material and the culling state, so none of them works outside that pair.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>The lit solids of one view: begun and ended once, drawn in parts so the still layer can take some.</summary>
internal sealed partial class WorldRenderer
{
    /// <summary>
    /// Holds state across a whole view: begun in BeginSolids, set again before each draw because
    /// the previous solid may have left another winding or sidedness, and ended in EndSolids.
    /// </summary>
    private readonly FaceCulling culling = new();

    /// <summary>Every solid of the view and the effects, in one go.</summary>
    private int DrawSolids(Camera camera, float aspect, SunLight sun, Vector3 focus, bool useShadows, Matrix4x4 sunViewProjection)
    {
        var culler = BeginSolids(camera, aspect, sun, focus, useShadows, sunViewProjection, stillShadows: false);
        int drawn = DrawLoose(camera, culler);
        drawn += DrawSquares(camera, culler);
        drawn += DrawMovingBatches(camera);
        drawn += DrawGround(camera, culler);
        return EndSolids(camera, useShadows, drawn, effects: true);
    }

    /// <summary>Sets up the camera's matrices and the lit material; <paramref name="stillShadows"/> reads the still
    /// casters' depth alone, for a picture that must not hold the moving casters' shadows.</summary>
    private ViewCuller BeginSolids(Camera camera, float aspect, SunLight sun, Vector3 focus, bool useShadows, Matrix4x4 sunViewProjection, bool stillShadows, bool sunParts = false)
    {
        Raylib.BeginMode3D(RaylibCamera(camera));
        // These replace the matrices BeginMode3D has just loaded, so they must follow it.
        // System.Numerics multiplies row vectors while raylib expects the transposed layout, hence
        // the transposes here and at each DrawMesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMath.Projection(camera, aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMath.View(camera.Transform)));
        // Left untransposed, since the culling on the CPU works with row vectors: view first, then
        // projection.
        var viewProjection = CameraMath.View(camera.Transform) * CameraMath.Projection(camera, aspect);
        culling.Begin(viewProjection, camera.Transform.Forward);
        if (lit is not null)
        {
            // The fog distances scale with the zoom: a size of 10 gives a range of 13 to 32.
            float size = camera.OrthographicSize;
            var lighting = new FrameLighting
            {
                SunDirection = sun.Direction,
                SunColor = sun.Color,
                AmbientSky = sun.Ambient,
                AmbientGround = GroundBounce,
                ViewDirection = camera.Transform.Forward,
                FogColor = FogColor,
                FogCenter = focus,
                FogRange = new Vector2(size * 1.3f, size * 3.2f),
            };
            if (useShadows)
            {
                // Callers may pass useShadows only when a shadow map exists; nothing here checks
                // it.
                shadows!.Bind(stillShadows);
            }

            lit.Begin(lighting, useShadows, Matrix4x4.Transpose(sunViewProjection), shadows?.Texel ?? Vector2.One, sunParts);
        }

        // The orthographic size is half the view's height, so a size of 10 at an aspect of 1.5
        // culls against half extents of 15 by 10.
        return new ViewCuller(viewProjection, camera.OrthographicSize * aspect, camera.OrthographicSize);
    }

    /// <summary>
    /// Adds the effects' draws to the solids' count it was given and returns the sum. The still
    /// layer passes effects as false, because a particle drawn into the kept picture would stay
    /// there after it had moved on.
    /// </summary>
    private int EndSolids(Camera camera, bool useShadows, int drawn, bool effects)
    {
        if (useShadows)
        {
            ShadowMap.Unbind();
        }

        if (lit is not null)
        {
            LitMaterial.End();
        }

        profiler.CountDraws(drawn);
        if (effects)
        {
            // Particles and lines are not wound like the solids.
            culling.Set(mirrored: false, bothSides: true);
            profiler.Enter(Diagnostics.ProfilePass.Effects);
            this.effects.Draw(collector, camera);
            profiler.CountDraws(this.effects.BatchCount);
            drawn += this.effects.LastDrawCount;
        }

        culling.End();
        Raylib.EndMode3D();
        return drawn;
    }

    /// <summary>The small solids drawn one by one: those of a square where something moved since the last frame.</summary>
    private int DrawLoose(Camera camera, in ViewCuller culler)
    {
        int drawn = 0;
        var material = lit?.Material ?? plain;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var gpuMesh = meshes.GetMesh(mesh);
            foreach (ref readonly var item in collector.Items(mesh))
            {
                // DrawGround takes the solids this radius test turns away, so a lone solid is
                // never drawn by both; one exactly CHUNK_SIZE in radius is drawn here. The view
                // test needs a matrix transform and so comes last.
                if (item.Batch != DrawItem.ALONE || item.Radius > StaticBatcher.CHUNK_SIZE || !SceneCollector.Draws(camera, item.Layer) || !culler.Sees(item))
                {
                    continue;
                }

                SetMaterial(ToRaylib(item.Color), item.Emissive);
                // A mirroring world matrix reverses the triangles' winding, so the culled side has
                // to be swapped for that solid.
                culling.Set(FaceCulling.Mirrors(item.World), StaticBatcher.DrawsBothSides(item));
                Raylib.DrawMesh(gpuMesh, material, Matrix4x4.Transpose(item.World));
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>The baked squares.</summary>
    private int DrawSquares(Camera camera, in ViewCuller culler)
    {
        int drawn = 0;
        var material = lit?.Material ?? plain;
        foreach (var chunk in batcher.Chunks)
        {
            // A square that is not baked has no current batches to draw. PrepareStill refuses the
            // layer while such a square holds solids, as the layer is made from baked squares and
            // ground alone.
            if (!chunk.Batched)
            {
                continue;
            }

            foreach (var batch in chunk.Batches)
            {
                if (!SceneCollector.Draws(camera, batch.Layer) || !culler.Sees(batch.Centre, batch.Radius))
                {
                    continue;
                }

                // The welded vertices carry their own colours and world positions, so the tint is
                // white and the matrix the identity.
                SetMaterial(RayColor.White, batch.Emissive);
                culling.Set(mirrored: false, batch.BothSides);
                Raylib.DrawMesh(batch.Mesh, material, Matrix4x4.Identity);
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>
    /// Takes no culler: each batch that is not empty and whose layer the camera draws is submitted
    /// whole, wherever its solids stand.
    /// </summary>
    private int DrawMovingBatches(Camera camera)
    {
        int drawn = 0;
        var material = lit?.Material ?? plain;
        foreach (var batch in batcher.Moving)
        {
            if (batch.Count > 0 && SceneCollector.Draws(camera, batch.Layer))
            {
                SetMaterial(RayColor.White, batch.Emissive);
                culling.Set(mirrored: false, batch.BothSides);
                Raylib.DrawMesh(batch.Mesh, material, Matrix4x4.Identity);
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>The solids larger than a square (the ground). They go last, so the depth test spares the pixels the
    /// scenery already covers.</summary>
    private int DrawGround(Camera camera, in ViewCuller culler)
    {
        int drawn = 0;
        var material = lit?.Material ?? plain;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var gpuMesh = meshes.GetMesh(mesh);
            foreach (ref readonly var item in collector.Items(mesh))
            {
                // GroundHash picks its solids by the same batch, radius and layer tests. Change
                // them together, or the still layer could keep showing ground that has since
                // changed.
                if (item.Batch == DrawItem.ALONE && item.Radius > StaticBatcher.CHUNK_SIZE && SceneCollector.Draws(camera, item.Layer) && culler.Sees(item))
                {
                    SetMaterial(ToRaylib(item.Color), item.Emissive);
                    culling.Set(FaceCulling.Mirrors(item.World), StaticBatcher.DrawsBothSides(item));
                    Raylib.DrawMesh(gpuMesh, material, Matrix4x4.Transpose(item.World));
                    drawn++;
                }
            }
        }

        return drawn;
    }
}
