using System.Numerics;
using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The font for all text: a TTF found on the system (DejaVu Sans, Liberation Sans, Noto Sans, Segoe UI, Arial,
/// Helvetica), loaded large and filtered so it stays crisp at panel sizes; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Glyph size the atlas is baked at; text is drawn at this size or smaller.</summary>
    public const int BAKE_SIZE = 48;

    private static readonly string[] FileNames =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttf",
    ];

    private static readonly string[] BoldFileNames =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private UiFont(Font regular, bool ownsRegular, Font bold, bool ownsBold, string? path)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        Path = path;
    }

    public Font Regular { get; }

    /// <summary>The bold face, or the regular one when the system has no bold companion.</summary>
    public Font Bold { get; }

    /// <summary>The file the regular face came from; null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Finds and loads the fonts; <paramref name="preferredPath"/> (a setting) is tried first.</summary>
    public static UiFont Load(string? preferredPath = null)
    {
        var codepoints = Codepoints();
        string? regularPath = preferredPath is not null && File.Exists(preferredPath) ? preferredPath : FindFile(FileNames);
        if (regularPath is null || !TryLoad(regularPath, codepoints, out var regular))
        {
            Log.Warning("No TrueType font found on this system: using raylib's built-in font.");
            var fallback = Raylib.GetFontDefault();
            return new UiFont(fallback, false, fallback, false, null);
        }

        string? boldPath = FindBeside(regularPath) ?? FindFile(BoldFileNames);
        if (boldPath is not null && TryLoad(boldPath, codepoints, out var bold))
        {
            return new UiFont(regular, true, bold, true, regularPath);
        }

        return new UiFont(regular, true, regular, false, regularPath);
    }

    public Vector2 Measure(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(bold ? Bold : Regular, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Color color, bool bold = false) =>
        Raylib.DrawTextEx(bold ? Bold : Regular, text, position, size, Spacing(size), color);

    public void Dispose()
    {
        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }

        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static float Spacing(float size) => size / 48f;

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, BAKE_SIZE, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font \"{path}\" could not be loaded.");
            return false;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks our texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(240);
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x2605, 0x2713]);
        return [.. list];
    }

    private static string? FindBeside(string regularPath)
    {
        string folder = System.IO.Path.GetDirectoryName(regularPath) ?? "";
        foreach (string name in BoldFileNames)
        {
            string candidate = System.IO.Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static string? FindFile(string[] names)
    {
        foreach (string folder in FontFolders())
        {
            foreach (string name in names)
            {
                try
                {
                    foreach (string match in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories))
                    {
                        return match;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable font folder is skipped.
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] folders =
        [
            windows,
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            System.IO.Path.Combine(home, ".local/share/fonts"),
            System.IO.Path.Combine(home, ".fonts"),
            "/System/Library/Fonts",
            "/Library/Fonts",
            System.IO.Path.Combine(home, "Library/Fonts"),
        ];
        foreach (string folder in folders)
        {
            if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder))
            {
                yield return folder;
            }
        }
    }
}
