using System.Numerics;
using Raylib_cs;
using EngineTexture = Mirelund.Engine.Rendering.RenderTexture;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The GPU side of the game's render textures (the snapshot behind panels) and the two-pass Gaussian blur that
/// softens them in place: across into a scratch texture, then down back into the texture.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    private readonly Shader shader;
    private readonly int stepLocation;
    private readonly Dictionary<EngineTexture, RenderTexture2D> textures = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D scratch;

    private BlurPass(Shader shader)
    {
        this.shader = shader;
        stepLocation = Raylib.GetShaderLocation(shader, "step");
    }

    /// <summary>The pass, or null (with a warning) when its shader did not compile.</summary>
    public static BlurPass? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("blur", ShaderSources.SCREEN_VERTEX, ShaderSources.BLUR_FRAGMENT);
        return shader is null ? null : new BlurPass(shader.Value);
    }

    /// <summary>The GPU texture of a game render texture, made (or made again at a new size) on first use.</summary>
    public RenderTexture2D TargetFor(EngineTexture texture)
    {
        int width = Math.Max(1, texture.Width);
        int height = Math.Max(1, texture.Height);
        if (textures.TryGetValue(texture, out var target) && target.Texture.Width == width && target.Texture.Height == height)
        {
            return target;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Load(width, height);
        textures[texture] = target;
        return target;
    }

    /// <summary>The GPU texture of a game render texture once something was drawn into it.</summary>
    public bool TryGet(EngineTexture texture, out Texture2D result)
    {
        bool found = textures.TryGetValue(texture, out var target) && target.Id != 0;
        result = target.Texture;
        return found;
    }

    /// <summary>Blurs the texture in place.</summary>
    public void Blur(RenderTexture2D target)
    {
        var texture = target.Texture;
        if (scratch.Id == 0 || scratch.Texture.Width != texture.Width || scratch.Texture.Height != texture.Height)
        {
            if (scratch.Id != 0)
            {
                Raylib.UnloadRenderTexture(scratch);
            }

            scratch = Load(texture.Width, texture.Height);
        }

        Pass(texture, scratch, new Vector2(1f / texture.Width, 0f));
        Pass(scratch.Texture, target, new Vector2(0f, 1f / texture.Height));
    }

    /// <summary>Draws a texture stretched over the whole window.</summary>
    public static void DrawFullScreen(Texture2D texture, int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);

    public void Dispose()
    {
        foreach (var target in textures.Values)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        textures.Clear();
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
        }

        Raylib.UnloadShader(shader);
    }

    private static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Pass(Texture2D from, RenderTexture2D into, Vector2 step)
    {
        Raylib.BeginTextureMode(into);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);

        // Render textures are stored upside down; the negative height keeps both the same way up.
        Raylib.DrawTextureRec(from, new Rectangle(0, 0, from.Width, -from.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }
}
