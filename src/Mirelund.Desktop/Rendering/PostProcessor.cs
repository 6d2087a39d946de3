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
    private readonly int[] glowLocations;
    private readonly Shader? glowShader;
    private readonly int glowTexel;
    private RenderTexture2D target;
    private RenderTexture2D glowTarget;

    private PostProcessor(Shader?[] shaders, Shader? glowShader)
    {
        this.shaders = shaders;
        this.glowShader = glowShader;
        glowTexel = glowShader is { } glow ? Raylib.GetShaderLocation(glow, "texel") : -1;
        glowLocations = new int[shaders.Length];
        texelLocations = new int[shaders.Length];
        for (int i = 0; i < shaders.Length; i++)
        {
            texelLocations[i] = shaders[i] is { } shader ? Raylib.GetShaderLocation(shader, "texel") : -1;
            glowLocations[i] = shaders[i] is { } graded ? Raylib.GetShaderLocation(graded, "glowMap") : -1;
        }
    }

    /// <summary>The framebuffer the world is drawn into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public uint TargetId => target.Id;

    /// <summary>The pass; a build that did not compile leaves its effect out (with a warning).</summary>
    public static PostProcessor? TryCreate()
    {
        var shaders = new Shader?[4];
        shaders[1] = ShaderLoader.TryLoad("anti-aliasing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "ANTI_ALIASING"));
        shaders[2] = ShaderLoader.TryLoad("post-processing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "GRADING"));
        shaders[3] = ShaderLoader.TryLoad("post-processing with anti-aliasing", ShaderSources.SCREEN_VERTEX, ShaderSources.WithDefines(ShaderSources.POST_FRAGMENT, "ANTI_ALIASING", "GRADING"));
        var glow = ShaderLoader.TryLoad("glow", ShaderSources.SCREEN_VERTEX, ShaderSources.GLOW_FRAGMENT);
        if (glow is null)
        {
            // The grade reads the glow: without it there is no grade either.
            shaders[2] = null;
            shaders[3] = null;
        }

        return new PostProcessor(shaders, glow);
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
            uint none = 0;
            FrameTargets.Free(ref target, ref none);

            // A depth texture like the still layer's, so the layer's depth can be copied in.
            target = FrameTargets.Create(width, height, null, out _) ?? default;
            if (target.Id == 0)
            {
                return false;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            if (glowTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(glowTarget);
            }

            glowTarget = Raylib.LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
            Raylib.SetTextureFilter(glowTarget.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(glowTarget.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the offscreen drawing and puts it on the screen (or into <paramref name="into"/>) through the
    /// finishing shader.</summary>
    public void End(bool antiAliasing, bool grading, RenderTexture2D? into = null)
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        int build = (antiAliasing ? 1 : 0) | (grading ? 2 : 0);
        if (grading && shaders[build] is not null)
        {
            DrawGlow(texture);
        }

        if (into is { } destination)
        {
            Raylib.BeginTextureMode(destination);
        }

        if (shaders[build] is { } shader)
        {
            Raylib.SetShaderValue(shader, texelLocations[build], new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shader);

            // After the shader is on: switching shaders flushes raylib's batch, which forgets bound samplers.
            if (grading)
            {
                Raylib.SetShaderValueTexture(shader, glowLocations[build], glowTarget.Texture);
            }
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

    /// <summary>The glow round bright spots at half size: it is soft anyway, and a quarter of the pixels cost a
    /// quarter as much. Drawn flipped like the world, so it lines up with the world texture's coordinates.</summary>
    private void DrawGlow(Texture2D world)
    {
        Raylib.BeginTextureMode(glowTarget);
        Raylib.SetShaderValue(glowShader!.Value, glowTexel, new Vector2(1f / world.Width, 1f / world.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(glowShader.Value);
        var half = glowTarget.Texture;
        Raylib.DrawTexturePro(world, new Rectangle(0, 0, world.Width, -world.Height), new Rectangle(0, 0, half.Width, half.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        if (glowTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(glowTarget);
            glowTarget = default;
        }

        if (glowShader is not null)
        {
            Raylib.UnloadShader(glowShader.Value);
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
