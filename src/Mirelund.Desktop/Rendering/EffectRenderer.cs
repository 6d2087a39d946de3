using System.Numerics;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Particles and two-point lines, drawn after the solids in the same 3D view: particles as soft glowing discs
/// that face the camera and add their light, lines as flat ribbons turned towards the camera. Both test the
/// depth of the solids but leave it unchanged, so they never hide each other.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private const int SOFT_SIZE = 32;

    private readonly Texture2D soft;

    public EffectRenderer()
    {
        var image = Raylib.GenImageGradientRadial(SOFT_SIZE, SOFT_SIZE, 0.1f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    /// <summary>Particles and lines drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draw calls the effects take: one batch for the lines, one for the particles.</summary>
    public int BatchCount => 2;

    /// <summary>Draws the collected effects; call inside the 3D view, after the solids.</summary>
    public void Draw(SceneCollector collector, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();

        // Lines first, blended normally and flat coloured (the soft texture's opaque middle).
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var placed in collector.Lines)
        {
            if (SceneCollector.Draws(camera, placed.Layer))
            {
                drawn += Ribbon(placed, camera.Transform.Forward);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in collector.ParticleSystems)
        {
            if (!SceneCollector.Draws(camera, system.Layer))
            {
                continue;
            }

            foreach (ref readonly var particle in system.Particles)
            {
                Quad(particle.Position, right * (particle.Size * 0.5f), up * (particle.Size * 0.5f), particle.Color);
                drawn++;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        LastDrawCount = drawn;
    }

    public void Dispose() => Raylib.UnloadTexture(soft);

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, EngineColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - halfRight - halfUp, 0f, 1f);
        Corner(centre + halfRight - halfUp, 1f, 1f);
        Corner(centre + halfRight + halfUp, 1f, 0f);
        Corner(centre - halfRight + halfUp, 0f, 0f);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>One quad per segment, as wide as the line, turned across the view.</summary>
    private static int Ribbon(in PlacedLine placed, Vector3 viewDirection)
    {
        var line = placed.Line;
        var points = line.Positions;
        var color = line.Color;
        int drawn = 0;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = line.UseWorldSpace ? points[i] : Vector3.Transform(points[i], placed.World);
            var b = line.UseWorldSpace ? points[i + 1] : Vector3.Transform(points[i + 1], placed.World);
            var across = Vector3.Cross(b - a, viewDirection);
            if (across.LengthSquared() < 1e-10f)
            {
                continue;
            }

            across = Vector3.Normalize(across) * (line.Width * 0.5f);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            foreach (var corner in (ReadOnlySpan<Vector3>)[a - across, b - across, b + across, a + across])
            {
                Rlgl.TexCoord2f(0.5f, 0.5f);
                Rlgl.Vertex3f(corner.X, corner.Y, corner.Z);
            }

            drawn++;
        }

        return drawn;
    }
}
