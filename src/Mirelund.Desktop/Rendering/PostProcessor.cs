using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The finishing pass: the world is drawn into a texture the size of the window, then copied to the screen through
/// one shader that does FXAA and the dusk grade as the settings ask.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private readonly Shader shader;
    private readonly int texelLocation;
    private readonly int antiAliasingLocation;
    private readonly int gradingLocation;
    private RenderTexture2D target;

    private PostProcessor(Shader shader)
    {
        this.shader = shader;
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
        antiAliasingLocation = Raylib.GetShaderLocation(shader, "antiAliasing");
        gradingLocation = Raylib.GetShaderLocation(shader, "grading");
    }

    /// <summary>The pass, or null (with a warning) when its shader did not compile.</summary>
    public static PostProcessor? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("post-processing", ShaderSources.SCREEN_VERTEX, ShaderSources.POST_FRAGMENT);
        return shader is null ? null : new PostProcessor(shader.Value);
    }

    /// <summary>Starts drawing into the offscreen texture, made again when the window's size changed.</summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0)
            {
                return false;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the offscreen drawing and puts it on the screen (or into <paramref name="into"/>) through the
    /// finishing shader.</summary>
    public void End(bool antiAliasing, bool grading, RenderTexture2D? into = null)
    {
        Raylib.EndTextureMode();
        if (into is { } destination)
        {
            Raylib.BeginTextureMode(destination);
        }

        var texture = target.Texture;
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, antiAliasingLocation, antiAliasing ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, gradingLocation, grading ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(shader);

        // Render textures are stored upside down: a negative source height flips them back.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        if (into is not null)
        {
            Raylib.EndTextureMode();
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        Raylib.UnloadShader(shader);
    }
}
