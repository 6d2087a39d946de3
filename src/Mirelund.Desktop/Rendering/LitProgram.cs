using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>One build of the lit shader (with or without the shadow lookup) and its uniform locations, looked up once.</summary>
internal sealed class LitProgram
{
    public LitProgram(Shader shader)
    {
        Shader = shader;
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        AmbientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        AmbientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        ViewDirection = Raylib.GetShaderLocation(shader, "viewDirection");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogCenter = Raylib.GetShaderLocation(shader, "fogCenter");
        FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        Emissive = Raylib.GetShaderLocation(shader, "emissive");
        ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        ShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        LightVP = Raylib.GetShaderLocation(shader, "lightVP");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "patchNoise"), LitMaterial.NOISE_SLOT, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, ShadowMap, LitMaterial.SHADOW_SLOT, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int ViewDirection { get; }

    public int FogColor { get; }

    public int FogCenter { get; }

    public int FogRange { get; }

    public int Emissive { get; }

    public int ShadowMap { get; }

    public int ShadowTexel { get; }

    public int LightVP { get; }

    /// <summary>The emissive value last sent, so a run of draws with the same one sends it once.</summary>
    public float LastEmissive { get; set; } = -1;
}
