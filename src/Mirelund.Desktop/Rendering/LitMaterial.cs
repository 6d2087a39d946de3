using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>The material every solid is drawn with: our lit shader and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    /// <summary>The texture slot the shadow map is bound to, clear of the slots raylib binds material maps to.</summary>
    public const int SHADOW_SLOT = 10;

    private readonly Shader shader;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int viewDirection;
    private readonly int fogColor;
    private readonly int fogCenter;
    private readonly int fogRange;
    private readonly int emissive;
    private readonly int shadowsOn;
    private readonly int shadowMap;
    private readonly int shadowTexel;
    private readonly int lightVP;
    private Material material;
    private float lastEmissive = -1;

    private LitMaterial(Shader shader)
    {
        this.shader = shader;
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        viewDirection = Raylib.GetShaderLocation(shader, "viewDirection");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogCenter = Raylib.GetShaderLocation(shader, "fogCenter");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        emissive = Raylib.GetShaderLocation(shader, "emissive");
        shadowsOn = Raylib.GetShaderLocation(shader, "shadowsOn");
        shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        lightVP = Raylib.GetShaderLocation(shader, "lightVP");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>Our lit material, or raylib's plain one when the shader did not compile.</summary>
    public static LitMaterial? TryCreate()
    {
        var shader = ShaderLoader.TryLoad("lit", ShaderSources.LIT_VERTEX, ShaderSources.LIT_FRAGMENT);
        return shader is null ? null : new LitMaterial(shader.Value);
    }

    /// <summary>The uniforms that hold for the whole frame.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        Raylib.SetShaderValue(shader, sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewDirection, lighting.ViewDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogCenter, lighting.FogCenter, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        SetEmissive(0);
    }

    /// <summary>Turns the sun's shadows on with the map bound to <see cref="SHADOW_SLOT"/>, or off.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, Vector2 texel)
    {
        Raylib.SetShaderValue(shader, shadowsOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, shadowMap, SHADOW_SLOT, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, shadowTexel, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(shader, lightVP, lightViewProjection);
    }

    /// <summary>Sets the colour of the next draw.</summary>
    public void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void SetEmissive(float value)
    {
        if (value != lastEmissive)
        {
            lastEmissive = value;
            Raylib.SetShaderValue(shader, emissive, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        // Raylib's material unload would also free our shader; hand it the default one and free ours ourselves.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        material = default;
        Raylib.UnloadShader(shader);
    }
}
