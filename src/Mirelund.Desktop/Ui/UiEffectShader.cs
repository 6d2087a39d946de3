/*
 * Holds a GPU program that recolours pixels as they are drawn, and the handles used to set its
 * uniforms. TryCreate compiles it and yields null when loading fails. Begin then switches drawing
 * to the program and uploads one effect's settings, which stay in force until End restores the
 * default shader. Dispose unloads the program.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine.UI;
using Raylib_cs;

namespace Mirelund.Desktop.Ui;

/// <summary>The UI's effect program: greyscale, a colour wash and a diagonal shine band over the drawn pixels.</summary>
internal sealed class UiEffectShader : IDisposable
{
    // Raylib's quad layout, as the full-screen passes use it.
    private const string VERTEX = ShaderSources.SCREEN_VERTEX;

    /// <summary>
    /// Grey is applied before the wash, so the wash keeps its own hue; alpha is left as it was. For
    /// the shine, along runs from 0 at the bottom-left of bounds to 1 at the top-right. The band's
    /// centre travels from -width to 1 + width, so it starts and ends out of sight: with width 0.2,
    /// location 0 puts it at -0.2, where even along 0 gets no light.
    /// </summary>
    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grey;
        uniform vec4 wash;
        uniform vec4 shine;
        uniform vec4 bounds;
        uniform float screenHeight;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(lum), grey);
            c.rgb = mix(c.rgb, wash.rgb, wash.a);
            if (shine.z > 0.0)
            {
                vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
                vec2 local = (p - bounds.xy) / max(bounds.zw, vec2(1.0));
                float along = (local.x + (1.0 - local.y)) * 0.5;
                float centre = mix(-shine.y, 1.0 + shine.y, shine.x);
                float band = 1.0 - smoothstep(0.0, max(shine.y, 0.001), abs(along - centre));
                c.rgb = min(c.rgb + vec3(band * shine.z), vec3(1.0));
            }
            finalColor = c;
        }
        """;

    private readonly Shader shader;
    private readonly int greyLocation;
    private readonly int washLocation;
    private readonly int shineLocation;
    private readonly int boundsLocation;
    private readonly int screenHeightLocation;

    private UiEffectShader(Shader shader)
    {
        this.shader = shader;
        // These names must match the uniforms in FRAGMENT; a name that is not found gives -1, and
        // values set there are ignored.
        greyLocation = Raylib.GetShaderLocation(shader, "grey");
        washLocation = Raylib.GetShaderLocation(shader, "wash");
        shineLocation = Raylib.GetShaderLocation(shader, "shine");
        boundsLocation = Raylib.GetShaderLocation(shader, "bounds");
        screenHeightLocation = Raylib.GetShaderLocation(shader, "screenHeight");
    }

    public static UiEffectShader? TryCreate() =>
        ShaderLoader.TryLoad("UI effect", VERTEX, FRAGMENT) is { } shader ? new UiEffectShader(shader) : null;

    /// <summary>Starts drawing with the effect; what was drawn before is flushed with the old settings.</summary>
    public void Begin(in UiEffect effect, float screenHeight)
    {
        // Uniforms change at once while batched vertices wait, so pending shapes must be drawn
        // before the new values arrive.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, greyLocation, effect.Greyscale, ShaderUniformDataType.Float);
        var wash = new Vector4(effect.FillColor.R / 255f, effect.FillColor.G / 255f, effect.FillColor.B / 255f, effect.FillAmount);
        Raylib.SetShaderValue(shader, washLocation, wash, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, shineLocation, new Vector4(effect.ShineLocation, effect.ShineWidth, effect.ShineStrength, 0), ShaderUniformDataType.Vec4);
        var b = effect.Bounds;
        Raylib.SetShaderValue(shader, boundsLocation, new Vector4(b.X, b.Y, b.Width, b.Height), ShaderUniformDataType.Vec4);
        // gl_FragCoord counts y upwards, so the shader subtracts it from this height to match
        // bounds, which count down from the top.
        Raylib.SetShaderValue(shader, screenHeightLocation, screenHeight, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
