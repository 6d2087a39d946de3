using System.Numerics;
using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>The sun's depth map: depth-only framebuffers the casters are drawn into from the sun's side, one for the
/// still casters (kept between frames) and one the lit pass reads.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int SIZE = 2048;

    private readonly Shader shader;
    private Material material;
    private RenderTexture2D target;
    private RenderTexture2D still;

    private ShadowMap(Shader shader, RenderTexture2D target, RenderTexture2D still)
    {
        this.shader = shader;
        this.target = target;
        this.still = still;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>The depth map the lit pass reads: the still casters' depth copied in, then the moving casters.</summary>
    public RenderTexture2D Target => target;

    /// <summary>The still casters' depth alone, drawn again only when they or the sun's view change.</summary>
    public RenderTexture2D Still => still;

    public Vector2 Texel => new(1f / SIZE, 1f / SIZE);

    /// <summary>The shadow map, or null (with a warning) when the driver offers no depth framebuffer or the shader failed.</summary>
    public static ShadowMap? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("shadow depth", ShaderSources.DEPTH_VERTEX, ShaderSources.DEPTH_FRAGMENT);
        if (shader is null)
        {
            return null;
        }

        if (DepthTarget() is not { } target)
        {
            Raylib.UnloadShader(shader.Value);
            return null;
        }

        if (DepthTarget() is not { } still)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Raylib.UnloadShader(shader.Value);
            return null;
        }

        return new ShadowMap(shader.Value, target, still);
    }

    /// <summary>Whether the still depth can be copied into the map; without a blit, every caster is drawn each frame.</summary>
    public static bool CanKeepStill => GlFunctions.CanBlit;

    /// <summary>Copies the still casters' depth into the map, in place of clearing it; with <paramref name="only"/>,
    /// just within those rectangles (in texels, rows from the bottom).</summary>
    public void CopyStillIntoMap(RectSet? only = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFunctions.READ_FRAMEBUFFER, still.Id);
        Rlgl.BindFramebuffer(GlFunctions.DRAW_FRAMEBUFFER, target.Id);
        if (only is null)
        {
            GlFunctions.Blit(SIZE, SIZE, GlFunctions.DEPTH_BUFFER_BIT);
        }
        else
        {
            for (int i = 0; i < only.Count; i++)
            {
                var rect = only[i];
                GlFunctions.Blit(rect.X0, rect.Y0, rect.X1, rect.Y1, GlFunctions.DEPTH_BUFFER_BIT);
            }
        }

        Rlgl.BindFramebuffer(GlFunctions.FRAMEBUFFER, 0);
    }

    private static RenderTexture2D? DepthTarget()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            Log.Warning("No framebuffer for the shadow map; drawing without shadows.");
            return null;
        }

        Rlgl.EnableFramebuffer(target.Id);
        // Sixteen bits hold the sun box's depth to a few millimetres, far finer than the shadow's bias.
        uint depth = GlFunctions.DepthTexture16(SIZE, SIZE);
        target.Depth = new Texture2D
        {
            Id = depth != 0 ? depth : Rlgl.LoadTextureDepth(SIZE, SIZE, false),
            Width = SIZE,
            Height = SIZE,
            Mipmaps = 1,
        };
        target.Texture = target.Depth with { Id = 0 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete || target.Depth.Id == 0)
        {
            Log.Warning("The shadow map's framebuffer is incomplete; drawing without shadows.");
            Rlgl.UnloadFramebuffer(target.Id);
            return null;
        }

        // Outside the map there is no shadow: clamp so edge lookups read the border, not the far side.
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return target;
    }

    /// <summary>Binds the depth map for the lit pass; <paramref name="stillOnly"/> binds the still casters' depth alone.</summary>
    public void Bind(bool stillOnly = false)
    {
        Rlgl.ActiveTextureSlot(LitMaterial.SHADOW_SLOT);
        Rlgl.EnableTexture(stillOnly ? still.Depth.Id : target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(LitMaterial.SHADOW_SLOT);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        material = default;
        Raylib.UnloadShader(shader);
        // Unloading the framebuffer also frees its depth texture.
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadFramebuffer(still.Id);
        target = default;
        still = default;
    }
}
