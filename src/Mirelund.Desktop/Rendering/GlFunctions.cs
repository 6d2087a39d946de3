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
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_MIN_FILTER = 0x2801;
    private const int GL_TEXTURE_MAG_FILTER = 0x2800;
    private const int GL_DEPTH_COMPONENT = 0x1902;
    private const int GL_DEPTH_COMPONENT16 = 0x81A5;
    private const int GL_UNSIGNED_SHORT = 0x1403;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FinishFunction = (delegate* unmanaged<void>)Find("glFinish");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

    private static readonly delegate* unmanaged<int, uint*, void> GenTexturesFunction = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
    private static readonly delegate* unmanaged<int, uint, void> BindTextureFunction = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameterFunction = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImageFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");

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

    /// <summary>A depth texture of 16 bits a texel, read with nearest filtering, or 0 where the driver's functions
    /// are not found. Half the memory of raylib's 24-bit one (which takes 32 bits a texel): the sun's two maps take
    /// 16 MB less and are made a few milliseconds sooner at the start.</summary>
    public static uint DepthTexture16(int width, int height)
    {
        if (GenTexturesFunction == null || BindTextureFunction == null || TexParameterFunction == null || TexImageFunction == null)
        {
            return 0;
        }

        uint id = 0;
        GenTexturesFunction(1, &id);
        if (id == 0)
        {
            return 0;
        }

        BindTextureFunction(GL_TEXTURE_2D, id);
        TexImageFunction(GL_TEXTURE_2D, 0, GL_DEPTH_COMPONENT16, width, height, 0, GL_DEPTH_COMPONENT, GL_UNSIGNED_SHORT, null);
        TexParameterFunction(GL_TEXTURE_2D, GL_TEXTURE_MIN_FILTER, GL_NEAREST);
        TexParameterFunction(GL_TEXTURE_2D, GL_TEXTURE_MAG_FILTER, GL_NEAREST);
        BindTextureFunction(GL_TEXTURE_2D, 0);
        return id;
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
