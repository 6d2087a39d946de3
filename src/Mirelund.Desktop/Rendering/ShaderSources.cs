/*
 * Supplies the GLSL text for the renderer's passes and builds variants of it by inserting #define
 * lines that the sources test with #ifdef. Vertex and fragment sources link by variable name, so
 * an output renamed in a vertex program must be renamed in the fragment programs that read it.
 * LIT_FRAGMENT built with SUN_PART writes the sun's share and visibility that
 * MOVING_SHADOW_FRAGMENT reads afterwards, so the halving, bias and nine-tap filter must stay
 * matched between them. GLOW_FRAGMENT likewise has to run before a POST_FRAGMENT built with
 * GRADING, which adds its result through glowMap.
 */
namespace Mirelund.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class ShaderSources
{
    /// <summary>A program's source with its #define lines after the version line.</summary>
    public static string WithDefines(string source, params ReadOnlySpan<string> defines)
    {
        // The index just past the first newline splits the source into its version line and the
        // rest. For text opening with "#version 330" and a bare line feed, the newline is at index
        // 12 and the split at 13; with a carriage return before it the split is 14, and both
        // characters stay with the first line. GLSL lets only comments and white space come before
        // #version, so that directive has to be on the source's first line. Without a newline
        // IndexOf gives -1, the split becomes 0 and the defines land ahead of the whole text.
        int line = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        // The version line is copied together with its newline, so the first define starts on a
        // line of its own. The 64 extra characters are spare room, not a limit: "#define SHADOWS"
        // with its newline takes 16, so four of that length fit before the builder has to grow,
        // and longer lists still come out whole. The source string itself is not changed, so one
        // constant can serve several variants, each call building its own text.
        var text = new System.Text.StringBuilder(source.Length + 64).Append(source, 0, line);
        // Defines are written in the order given, one line each, with no check for repeats or for
        // names the source does not test. With no defines the loop adds nothing, and the two
        // copied pieces join back into text equal to the source. They have to come before the body
        // because #ifdef looks only at what has been defined above it: LIT_FRAGMENT already tests
        // SUN_PART while declaring its outputs, well before main.
        foreach (string define in defines)
        {
            // Each entry is what follows the directive: "SHADOWS" becomes "#define SHADOWS", and
            // an entry must hold at least a name for the line to be valid GLSL. The sources here
            // test with #ifdef, so being defined is what counts and not the value; "SHADOWS 0"
            // would still switch the shadow lookup on, and leaving the entry out is the way to
            // turn it off. The closing newline is needed because a directive runs to the end of
            // its line, and the next define or the first body line would otherwise become part of
            // this one.
            text.Append("#define ").Append(define).Append('\n');
        }

        return text.Append(source, line, source.Length - line).ToString();
    }

    /// <summary>World solids: world position for flat normals, fog and the shadow lookup; baked colours per vertex.</summary>
    public const string LIT_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec4 fragLightSpace;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragLightSpace = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>One sun (with soft shadows when built with SHADOWS), a sky/ground ambient, emissive parts and a dusk fog around the view's centre.</summary>
    public const string LIT_FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragLightSpace;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewDirection;
        uniform vec3 fogColor;
        uniform vec3 fogCenter;
        uniform vec2 fogRange;
        uniform float emissive;
        uniform sampler2D shadowMap;
        uniform vec2 shadowTexel;
        uniform sampler2D patchNoise;
        #ifdef SUN_PART
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 sunPart;
        layout(location = 2) out vec4 sunSeen;
        #else
        out vec4 finalColor;
        #endif

        // Compiled in or out rather than switched by a uniform: the software renderer runs both sides of a branch.
        float sunVisibility(vec3 normal)
        {
        #ifdef SHADOWS
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(normal, -sunDirection), 0.0, 1.0);
            float bias = 0.0006 + 0.0025 * slope;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += p.z - bias > depth ? 0.0 : 1.0;
                }
            }
            return lit / 9.0;
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            // Flat normals from the surface itself: every facet of a low-poly solid catches the light on its own.
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(normal, viewDirection) > 0.0) normal = -normal;

            vec3 base = colDiffuse.rgb * fragColor.rgb;
            // Soft patches on open ground and roofs, so large flat areas are not one flat colour.
            // The noise texture wraps every 64 lattice cells.
            float patches = texture(patchNoise, fragPosition.xz * (0.13 / 64.0)).r * 0.65 + texture(patchNoise, fragPosition.xz * (0.47 / 64.0)).r * 0.35;
            base *= 1.0 + (patches - 0.5) * 0.18 * smoothstep(0.6, 1.0, normal.y);
            // Walls darken where they meet the ground, which sits them on it.
            base *= mix(0.72, 1.0, smoothstep(0.0, 1.1, fragPosition.y) + smoothstep(0.6, 1.0, normal.y));
            float sun = max(dot(normal, -sunDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            // Where the sun does not reach, its shadow cannot fall either.
            float visibility = sun > 0.0 ? sunVisibility(normal) : 1.0;
            vec3 color = base * (ambient + sunColor * sun * visibility);
            color = mix(color, base * 1.2, emissive);

            float distance = length(fragPosition.xz - fogCenter.xz);
            float fog = smoothstep(fogRange.x, fogRange.y, distance) * (1.0 - emissive * 0.6);
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        #ifdef SUN_PART
            // What a shadow falling here would take away, halved to fit; blended like the colour, so a
            // see-through solid keeps the share of what lies behind it.
            sunPart = vec4(base * sunColor * sun * (1.0 - emissive) * (1.0 - fog) * 0.5, finalColor.a);
            // How much of the sun this pixel got: the shadows laid on later start from exactly this.
            sunSeen = vec4(visibility, 0.0, 0.0, finalColor.a);
        #endif
        }
        """;

    /// <summary>The moving casters' shadows laid on the still layer's picture: at each pixel, the sun's share the
    /// still layer kept is taken away by as much as the sun that reaches it now falls short of the sun it saw then.
    /// The position comes back from the layer's depth; the normal for the bias from the position's slope across
    /// neighbouring pixels.</summary>
    public const string MOVING_SHADOW_FRAGMENT = """
        #version 330
        uniform sampler2D stillColor;
        uniform sampler2D stillSunPart;
        uniform sampler2D stillSunSeen;
        uniform sampler2D stillDepth;
        uniform sampler2D shadowMap;
        uniform mat4 inverseViewProjection;
        uniform mat4 lightVP;
        uniform vec2 shadowTexel;
        uniform vec2 screenSize;
        uniform vec3 sunDirection;
        out vec4 finalColor;

        float visibility(sampler2D map, vec3 p, float bias)
        {
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(map, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += p.z - bias > depth ? 0.0 : 1.0;
                }
            }
            return lit / 9.0;
        }

        void main()
        {
            vec2 uv = gl_FragCoord.xy / screenSize;
            vec4 color = texture(stillColor, uv);
            vec4 part = texture(stillSunPart, uv);
            float depth = texture(stillDepth, uv).r;
            vec4 world = inverseViewProjection * vec4(uv * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
            vec3 position = world.xyz / world.w;
            vec3 normal = normalize(cross(dFdx(position), dFdy(position)));
            float slope = 1.0 - clamp(abs(dot(normal, -sunDirection)), 0.0, 1.0);
            vec4 light = lightVP * vec4(position, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            bool inside = depth < 1.0 && p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0;
            float bias = 0.0006 + 0.0025 * slope;
            float seen = texture(stillSunSeen, uv).r;
            float lost = inside ? max(0.0, seen - visibility(shadowMap, p, bias)) : 0.0;
            finalColor = vec4(color.rgb - part.rgb * 2.0 * lost, color.a);
        }
        """;

    /// <summary>The sun's view: depth only.</summary>
    public const string DEPTH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Pairs with DEPTH_VERTEX and takes no inputs from it. It never writes gl_FragDepth or
    /// discards, so the depth kept is the rasterised one, and the constant white carries no
    /// information. Vertex colour and alpha are not read either, so a see-through caster drawn with
    /// it leaves the same depth as a solid one. The shadow lookups compare that depth with p.z less
    /// a bias: facing the sun the bias is 0.0006, so a point at 0.5 stays lit against a stored
    /// 0.4995 but is shadowed by 0.4990. Changing the depth written here would mean retuning the
    /// bias in both lookups.
    /// </summary>
    public const string DEPTH_FRAGMENT = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Raylib's quad vertex layout, for the full-screen passes.</summary>
    public const string SCREEN_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The finishing pass: FXAA when built with ANTI_ALIASING; a soft glow, colour grading and a vignette with GRADING.</summary>
    public const string POST_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform sampler2D glowMap;
        out vec4 finalColor;

        const vec3 LUMA = vec3(0.299, 0.587, 0.114);

        vec3 fxaa(vec2 uv)
        {
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = dot(nw, LUMA);
            float lNE = dot(ne, LUMA);
            float lSW = dot(sw, LUMA);
            float lSE = dot(se, LUMA);
            float lM = dot(m, LUMA);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.03, lMax * 0.1)) return m;

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv + dir * -0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(b, LUMA);
            return (lB < lMin || lB > lMax) ? a : b;
        }


        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef ANTI_ALIASING
            vec3 color = fxaa(uv);
        #else
            vec3 color = texture(texture0, uv).rgb;
        #endif
        #ifdef GRADING
            {
                color += texture(glowMap, uv).rgb * 0.7;
                // Dusk grade: cool, lifted shadows; warm highlights; a touch more colour.
                float luma = dot(color, LUMA);
                vec3 shadows = vec3(0.05, 0.04, 0.11);
                vec3 warm = vec3(1.06, 0.99, 0.9);
                color = mix(color + shadows * (1.0 - luma), color * warm, smoothstep(0.2, 0.8, luma));
                color = mix(vec3(dot(color, LUMA)), color, 1.12);
                color = (color - 0.5) * 1.06 + 0.5;
                vec2 centered = uv - 0.5;
                float vignette = smoothstep(0.85, 0.25, length(centered * vec2(1.1, 1.0)));
                color *= mix(0.68, 1.0, vignette);
            }
        #endif
            finalColor = vec4(clamp(color, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>The soft glow round bright spots, worked out at half the window's size for the finishing pass.</summary>
    public const string GLOW_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        vec3 glow(vec2 uv)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 8; i++)
            {
                float angle = float(i) * 0.785398;
                vec2 offset = vec2(cos(angle), sin(angle)) * texel * 4.0;
                vec3 c = texture(texture0, uv + offset).rgb + texture(texture0, uv + offset * 2.5).rgb;
                sum += max(c - vec3(0.74), vec3(0.0));
            }
            return sum / 16.0;
        }

        void main()
        {
            finalColor = vec4(glow(fragTexCoord), 1.0);
        }
        """;

    /// <summary>One direction of the separable Gaussian blur behind panels; run across, then down.</summary>
    public const string BLUR_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;

        void main()
        {
            // Thirteen taps a texel and a half apart; bilinear fetches fill the gaps between them.
            const float SIGMA = 3.0;
            vec3 sum = vec3(0.0);
            float total = 0.0;
            for (int i = -6; i <= 6; i++)
            {
                float w = exp(-float(i * i) / (2.0 * SIGMA * SIGMA));
                sum += texture(texture0, fragTexCoord + step * float(i) * 1.5).rgb * w;
                total += w;
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;
}
