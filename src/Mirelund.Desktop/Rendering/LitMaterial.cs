using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The material every solid is drawn with: our lit shader, built with the shadow lookup and without (so a frame
/// without shadows pays nothing for them) and once more writing the sun's share for the still layer, and the ground-patch noise it reads.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    /// <summary>The texture slot the shadow map is bound to, clear of the slots raylib binds material maps to.</summary>
    public const int SHADOW_SLOT = 10;

    /// <summary>The texture slot of the ground-patch noise.</summary>
    public const int NOISE_SLOT = 11;

    private readonly LitProgram plain;
    private readonly LitProgram? shadowed;
    private LitProgram? sunParts;
    private bool sunPartsTried;
    private readonly Texture2D noise;
    private LitProgram current;
    private Material material;

    private LitMaterial(LitProgram plain, LitProgram? shadowed, byte[]? noisePixels)
    {
        this.plain = plain;
        this.shadowed = shadowed;
        current = plain;
        noise = PatchNoise.Load(noisePixels);
        material = Raylib.LoadMaterialDefault();
        material.Shader = plain.Shader;
    }

    public Material Material => material;

    /// <summary>Whether the build with shadows compiled.</summary>
    public bool CanShadow => shadowed is not null;

    /// <summary>Whether the build that writes the sun's share compiled; it is compiled on the first question, which
    /// comes after the first frame (only the still layer needs it).</summary>
    public bool CanWriteSunParts
    {
        get
        {
            if (!sunPartsTried)
            {
                sunPartsTried = true;
                var shader = shadowed is null ? null
                    : ShaderLoader.TryLoad("lit (shadows, sun's share)", ShaderSources.LIT_VERTEX, ShaderSources.WithDefines(ShaderSources.LIT_FRAGMENT, "SHADOWS", "SUN_PART"));
                sunParts = shader is null ? null : new LitProgram(shader.Value);
            }

            return sunParts is not null;
        }
    }

    /// <summary>Our lit material, or null (raylib's plain one is used) when the shader did not compile;
    /// <paramref name="noisePixels"/> are the ground-patch texels when a worker made them already.</summary>
    public static LitMaterial? TryCreate(byte[]? noisePixels = null)
    {
        var plain = ShaderLoader.TryLoad("lit", ShaderSources.LIT_VERTEX, ShaderSources.LIT_FRAGMENT);
        if (plain is null)
        {
            return null;
        }

        var shadowed = ShaderLoader.TryLoad("lit (shadows)", ShaderSources.LIT_VERTEX, ShaderSources.WithDefines(ShaderSources.LIT_FRAGMENT, "SHADOWS"));
        return new LitMaterial(new LitProgram(plain.Value), shadowed is null ? null : new LitProgram(shadowed.Value), noisePixels);
    }

    /// <summary>Picks the build for this view and sets the uniforms that hold for it; with shadows, the map must
    /// be bound to <see cref="SHADOW_SLOT"/>.</summary>
    /// <summary>With <paramref name="sunParts"/>, the shadowed build that also writes the sun's share of each pixel to
    /// a second colour target, for the still layer.</summary>
    public void Begin(in FrameLighting lighting, bool withShadows, Matrix4x4 lightViewProjection, Vector2 texel, bool sunParts = false)
    {
        current = !withShadows || shadowed is null ? plain : sunParts && CanWriteSunParts ? this.sunParts! : shadowed;
        material.Shader = current.Shader;
        var shader = current.Shader;
        Raylib.SetShaderValue(shader, current.SunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.SunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.AmbientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.AmbientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.ViewDirection, lighting.ViewDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.FogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.FogCenter, lighting.FogCenter, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, current.FogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        if (current != plain)
        {
            Raylib.SetShaderValue(shader, current.ShadowTexel, texel, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValueMatrix(shader, current.LightVP, lightViewProjection);
        }

        current.LastEmissive = -1;
        SetEmissive(0);
        Rlgl.ActiveTextureSlot(NOISE_SLOT);
        Rlgl.EnableTexture(noise.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Lets go of the noise texture after the view's draws.</summary>
    public static void End()
    {
        Rlgl.ActiveTextureSlot(NOISE_SLOT);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Sets the colour of the next draw.</summary>
    public void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void SetEmissive(float value)
    {
        if (value != current.LastEmissive)
        {
            current.LastEmissive = value;
            Raylib.SetShaderValue(current.Shader, current.Emissive, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        // Raylib's material unload would also free our shader; hand it the default one and free ours ourselves.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        material = default;
        Raylib.UnloadShader(plain.Shader);
        if (shadowed is not null)
        {
            Raylib.UnloadShader(shadowed.Shader);
        }

        if (sunParts is not null)
        {
            Raylib.UnloadShader(sunParts.Shader);
        }

        Raylib.UnloadTexture(noise);
    }
}
