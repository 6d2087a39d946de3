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

    /// <summary>How far a change carries: the glow's widest tap (ten pixels) and its half-size blur, and FXAA's reach.</summary>
    private const int SPREAD = 16;

    private readonly RectSet spread = new();

    /// <summary>The finished picture of the last frame, kept so a frame can finish only what changed.</summary>
    private RenderTexture2D finished;

    /// <summary>The build that made <see cref="finished"/>, or -1 when it is not the picture on the screen.</summary>
    private int finishedBuild = -1;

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

    /// <summary>How many times drawing into <see cref="TargetId"/> began: a caller that keeps what it drew there can
    /// tell whether anyone else drew over it since.</summary>
    public int Begins { get; private set; }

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
        Begins++;
        return true;
    }

    /// <summary>Ends the offscreen drawing and puts it on the screen (or into <paramref name="into"/>) through the
    /// finishing shader. With <paramref name="keep"/>, the finished picture is kept and copied to the screen, and
    /// with <paramref name="changed"/> as well, the world differs from the last frame's only there: only those parts
    /// (and what the glow and FXAA spread them to) are finished again.</summary>
    public void End(bool antiAliasing, bool grading, RenderTexture2D? into = null, bool keep = false, RectSet? changed = null)
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        int build = (antiAliasing ? 1 : 0) | (grading ? 2 : 0);
        if (keep && into is null && shaders[build] is not null && EnsureFinished(texture.Width, texture.Height))
        {
            bool partial = changed is not null && finishedBuild == build;
            if (partial)
            {
                Spread(changed!, texture.Width, texture.Height);
            }

            if (grading)
            {
                DrawGlow(texture, partial ? spread : null);
            }

            Raylib.BeginTextureMode(finished);
            DrawFinished(texture, build, grading, partial ? spread : null);
            Raylib.EndTextureMode();
            finishedBuild = build;
            CopyOpaque(finished);
            return;
        }

        // The kept picture is not the one on the screen any more (or the snapshot took the glow's texture).
        finishedBuild = -1;
        if (grading && shaders[build] is not null)
        {
            DrawGlow(texture, null);
        }

        if (into is { } destination)
        {
            Raylib.BeginTextureMode(destination);
        }

        // A plain copy maps texel to pixel and replaces what is under it.
        if (shaders[build] is null && into is null)
        {
            CopyOpaque(target);
        }
        else if (shaders[build] is null)
        {
            CopyQuad(texture);
        }
        else
        {
            DrawFinished(texture, build, grading, null);
        }

        if (into is not null)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>A picture of the map into the window, texel for pixel, replacing what is there (a faint pixel cannot
    /// let an older frame show through): a framebuffer copy where the driver has one.</summary>
    private static void CopyOpaque(RenderTexture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFunctions.CanBlit)
        {
            // A framebuffer copy: no shader, no vertices, and both sides keep their rows bottom up.
            Rlgl.BindFramebuffer(GlFunctions.READ_FRAMEBUFFER, picture.Id);
            Rlgl.BindFramebuffer(GlFunctions.DRAW_FRAMEBUFFER, 0);
            GlFunctions.BlitWhole(picture.Texture.Width, picture.Texture.Height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), GlFunctions.COLOR_BUFFER_BIT);
            Rlgl.BindFramebuffer(GlFunctions.FRAMEBUFFER, 0);
            return;
        }

        CopyQuad(picture.Texture);
    }

    /// <summary>The same as a quad: nearest sampling reads one texel where bilinear reads four, and without blending
    /// the software renderer does not read back what is under it.</summary>
    private static void CopyQuad(Texture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(picture, TextureFilter.Point);
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(picture, new Rectangle(0, 0, picture.Width, -picture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
    }

    /// <summary>The world through the build's shader into what is bound, whole or only within <paramref name="within"/>.</summary>
    private void DrawFinished(Texture2D texture, int build, bool grading, RectSet? within)
    {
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
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var whole = new Rectangle(0, 0, texture.Width, texture.Height);
        if (within is null)
        {
            Raylib.DrawTexturePro(texture, source, whole, Vector2.Zero, 0f, Color.White);
        }
        else
        {
            Parts(within, 1, texture, texture.Height);
        }

        if (shaders[build] is not null)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>The glow round bright spots at half size: it is soft anyway, and a quarter of the pixels cost a
    /// quarter as much. Drawn flipped like the world, so it lines up with the world texture's coordinates.</summary>
    private void DrawGlow(Texture2D world, RectSet? within)
    {
        Raylib.BeginTextureMode(glowTarget);
        Raylib.SetShaderValue(glowShader!.Value, glowTexel, new Vector2(1f / world.Width, 1f / world.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(glowShader.Value);
        var half = glowTarget.Texture;
        var source = new Rectangle(0, 0, world.Width, -world.Height);
        var whole = new Rectangle(0, 0, half.Width, half.Height);
        if (within is null)
        {
            Raylib.DrawTexturePro(world, source, whole, Vector2.Zero, 0f, Color.White);
        }
        else
        {
            Parts(within, 2, world, half.Height);
        }

        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The changed rectangles grown by how far the glow and FXAA carry a change, for both passes.</summary>
    private void Spread(RectSet changed, int width, int height) => spread.CopyGrown(changed, SPREAD, width, height);

    /// <summary>Draws the texture's part under each rectangle onto the same part of a target 1/<paramref name="scale"/>
    /// its size: a quad the rectangle's size, so only its pixels are shaded. The rectangles count rows from the
    /// bottom, as the textures store them; raylib's 2D drawing counts them from the top.</summary>
    private static void Parts(RectSet rects, int scale, Texture2D texture, int targetHeight)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            int x0 = rect.X0 / scale;
            int y0 = rect.Y0 / scale;
            int x1 = (rect.X1 + scale - 1) / scale;
            int y1 = (rect.Y1 + scale - 1) / scale;
            var source = new Rectangle(x0 * scale, y0 * scale, (x1 - x0) * scale, -(y1 - y0) * scale);
            var destination = new Rectangle(x0, targetHeight - y1, x1 - x0, y1 - y0);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        }
    }

    private bool EnsureFinished(int width, int height)
    {
        if (finished.Id != 0 && finished.Texture.Width == width && finished.Texture.Height == height)
        {
            return true;
        }

        if (finished.Id != 0)
        {
            Raylib.UnloadRenderTexture(finished);
        }

        finishedBuild = -1;
        finished = Raylib.LoadRenderTexture(width, height);
        return finished.Id != 0;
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

        if (finished.Id != 0)
        {
            Raylib.UnloadRenderTexture(finished);
            finished = default;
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
