using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>Compiles our GLSL programs; a program that fails is reported and left out, never fatal.</summary>
internal static class ShaderLoader
{
    /// <summary>The compiled program, or null (with a warning in the log) when the driver refused it.</summary>
    public static Shader? TryLoad(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            Log.Warning($"The {name} shader did not compile; drawing without it.");
            return null;
        }

        return shader;
    }
}
