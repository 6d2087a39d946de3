using System.Numerics;
using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>The sun's depth map: a depth-only framebuffer the casters are drawn into from the sun's side.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int SIZE = 2048;

    private readonly Shader shader;
    private Material material;
    private RenderTexture2D target;

    private ShadowMap(Shader shader, RenderTexture2D target)
    {
        this.shader = shader;
        this.target = target;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    public RenderTexture2D Target => target;

    public Vector2 Texel => new(1f / SIZE, 1f / SIZE);

    /// <summary>The shadow map, or null (with a warning) when the driver offers no depth framebuffer or the shader failed.</summary>
    public static ShadowMap? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("shadow depth", ShaderSources.DEPTH_VERTEX, ShaderSources.DEPTH_FRAGMENT);
        if (shader is null)
        {
            return null;
        }

        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            Log.Warning("No framebuffer for the shadow map; drawing without shadows.");
            Raylib.UnloadShader(shader.Value);
            return null;
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(SIZE, SIZE, false),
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
            Raylib.UnloadShader(shader.Value);
            return null;
        }

        // Outside the map there is no shadow: clamp so edge lookups read the border, not the far side.
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new ShadowMap(shader.Value, target);
    }

    /// <summary>Binds the depth map for the lit pass.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(LitMaterial.SHADOW_SLOT);
        Rlgl.EnableTexture(target.Depth.Id);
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
        target = default;
    }
}
