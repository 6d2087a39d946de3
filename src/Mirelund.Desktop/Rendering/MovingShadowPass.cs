using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Lays the moving casters' shadows on the still layer's picture, rectangle by rectangle, without drawing any solid
/// again: each pixel's position comes back from the layer's depth, and the sun's share the layer kept for it is taken
/// away by as much as the sun reaching it now falls short of the sun it saw when the layer was drawn. Binds its textures to slots of its own, clear of the lit pass's.
/// </summary>
internal sealed class MovingShadowPass : IDisposable
{
    private const int COLOUR_SLOT = 12;
    private const int SUN_PART_SLOT = 13;
    private const int DEPTH_SLOT = 14;
    private const int SUN_SEEN_SLOT = 15;

    private readonly Shader shader;
    private readonly int inverseViewProjection;
    private readonly int lightViewProjection;
    private readonly int shadowTexel;
    private readonly int screenSize;
    private readonly int sunDirection;

    private MovingShadowPass(Shader shader)
    {
        this.shader = shader;
        inverseViewProjection = Raylib.GetShaderLocation(shader, "inverseViewProjection");
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightVP");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        screenSize = Raylib.GetShaderLocation(shader, "screenSize");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        Slot("stillColor", COLOUR_SLOT);
        Slot("stillSunPart", SUN_PART_SLOT);
        Slot("stillDepth", DEPTH_SLOT);
        Slot("shadowMap", LitMaterial.SHADOW_SLOT);
        Slot("stillSunSeen", SUN_SEEN_SLOT);
    }

    /// <summary>The pass, or null (with a warning) when its shader did not compile; the still layer is then used
    /// only while shadows are off.</summary>
    public static MovingShadowPass? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("moving shadows", ShaderSources.SCREEN_VERTEX, ShaderSources.MOVING_SHADOW_FRAGMENT);
        return shader is null ? null : new MovingShadowPass(shader.Value);
    }

    /// <summary>Draws over <paramref name="rects"/> of the framebuffer being drawn (the same size as the layer).</summary>
    public void Draw(StillLayer layer, ShadowMap shadows, RectSet rects, in Matrix4x4 viewProjection, in Matrix4x4 sunViewProjection, Vector3 sun, int width, int height)
    {
        if (rects.Count == 0 || !Matrix4x4.Invert(viewProjection, out var inverse))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Bind(COLOUR_SLOT, layer.ColourId);
        Bind(SUN_PART_SLOT, layer.SunPartId);
        Bind(DEPTH_SLOT, layer.DepthId);
        Bind(LitMaterial.SHADOW_SLOT, shadows.Target.Depth.Id);
        Bind(SUN_SEEN_SLOT, layer.SunSeenId);
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueMatrix(shader, inverseViewProjection, Matrix4x4.Transpose(inverse));
        Raylib.SetShaderValueMatrix(shader, lightViewProjection, Matrix4x4.Transpose(sunViewProjection));
        Raylib.SetShaderValue(shader, shadowTexel, shadows.Texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, screenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, sunDirection, sun, ShaderUniformDataType.Vec3);

        // Every pixel is written whole: blending would mix in the copy underneath a second time.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];

            // The rectangles count rows from the bottom; raylib's 2D drawing counts them from the top.
            Raylib.DrawRectangle(rect.X0, height - rect.Y1, rect.Width, rect.Height, Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        foreach (int slot in (ReadOnlySpan<int>)[COLOUR_SLOT, SUN_PART_SLOT, DEPTH_SLOT, LitMaterial.SHADOW_SLOT, SUN_SEEN_SLOT])
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }

        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Slot(string name, int slot) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), slot, ShaderUniformDataType.Int);

    private static void Bind(int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
    }
}
