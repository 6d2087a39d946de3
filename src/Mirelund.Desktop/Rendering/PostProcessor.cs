using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The finishing pass: the world is drawn into a texture the size of the window, then copied to the screen through
/// the build of the finishing shader that does what the settings ask (FXAA, the dusk grade, both), or plainly.
/// Each combination is its own build because the software renderer runs both sides of a uniform's branch.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    /// <summary>The builds by switch: index 1 anti-aliasing, 2 grading, 3 both; 0 is the plain copy.</summary>
    private readonly Shader?[] shaders;
    private readonly int[] texelLocations;
    private RenderTexture2D target;

    private PostProcessor(Shader?[] shaders)
    {
        this.shaders = shaders;
        texelLocations = new int[shaders.Length];
        for (int i = 0; i < shaders.Length; i++)
        {
            texelLocations[i] = shaders[i] is { } shader ? Raylib.GetShaderLocation(shader, "texel") : -1;
        }
    }

    /// <summary>The pass; a build that did not compile leaves its effect out (with a warning).</summary>
    public static PostProcessor? TryCreate()
    {
        var shaders = new Shader?[4];
        shaders[1] = ShaderLoader.TryLoad("anti-aliasing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "ANTI_ALIASING"));
        shaders[2] = ShaderLoader.TryLoad("post-processing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "GRADING"));
        shaders[3] = ShaderLoader.TryLoad("post-processing with anti-aliasing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "ANTI_ALIASING", "GRADING"));
        return new PostProcessor(shaders);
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
        int build = (antiAliasing ? 1 : 0) | (grading ? 2 : 0);
        if (shaders[build] is { } shader)
        {
            Raylib.SetShaderValue(shader, texelLocations[build], new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shader);
        }

        // Render textures are stored upside down: a negative source height flips them back.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        if (shaders[build] is not null)
        {
            Raylib.EndShaderMode();
        }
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

        foreach (var shader in shaders)
        {
            if (shader is not null)
            {
                Raylib.UnloadShader(shader.Value);
            }
        }
    }
}
