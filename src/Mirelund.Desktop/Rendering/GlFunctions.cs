using System.Runtime.InteropServices;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points raylib's bindings do not reach (its blit takes no arguments), looked up once in the
/// system's GL library. Each may be missing; callers then do without.
/// </summary>
internal static unsafe class GlFunctions
{
    public const int READ_FRAMEBUFFER = 0x8CA8;
    public const int DRAW_FRAMEBUFFER = 0x8CA9;
    public const int FRAMEBUFFER = 0x8D40;
    public const uint COLOR_BUFFER_BIT = 0x4000;
    public const uint DEPTH_BUFFER_BIT = 0x100;

    private const int GL_NEAREST = 0x2600;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FinishFunction = (delegate* unmanaged<void>)Find("glFinish");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

    public static bool CanFinish => FinishFunction != null;

    public static bool CanBlit => BlitFunction != null;

    /// <summary>Waits until the GPU has done everything asked of it so far.</summary>
    public static void Finish()
    {
        if (FinishFunction != null)
        {
            FinishFunction();
        }
    }

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer, unscaled.</summary>
    public static void Blit(int width, int height, uint mask) => Blit(0, 0, width, height, mask);

    /// <summary>Copies the rectangle from (x0, y0) to (x1, y1), ends exclusive, to the same place.</summary>
    public static void Blit(int x0, int y0, int x1, int y1, uint mask)
    {
        if (BlitFunction != null)
        {
            BlitFunction(x0, y0, x1, y1, x0, y0, x1, y1, mask, GL_NEAREST);
        }
    }

    /// <summary>Copies the whole bound read framebuffer of <paramref name="width"/> × <paramref name="height"/> onto the
    /// whole bound draw framebuffer of <paramref name="toWidth"/> × <paramref name="toHeight"/>, nearest texel.</summary>
    public static void BlitWhole(int width, int height, int toWidth, int toHeight, uint mask)
    {
        if (BlitFunction != null)
        {
            BlitFunction(0, 0, width, height, 0, 0, toWidth, toHeight, mask, GL_NEAREST);
        }
    }

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                return library;
            }
        }

        return 0;
    }

    private static nint Find(string name)
    {
        if (Library == 0)
        {
            return 0;
        }

        if (NativeLibrary.TryGetExport(Library, name, out var address))
        {
            return address;
        }

        // Windows exports only OpenGL 1.1 from its library; later functions come from the driver.
        if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(Library, "wglGetProcAddress", out var lookup))
        {
            nint text = Marshal.StringToHGlobalAnsi(name);
            try
            {
                nint found = ((delegate* unmanaged[Stdcall]<nint, nint>)lookup)(text);
                return found is 0 or 1 or 2 or 3 or -1 ? 0 : found;
            }
            finally
            {
                Marshal.FreeHGlobal(text);
            }
        }

        return 0;
    }
}
