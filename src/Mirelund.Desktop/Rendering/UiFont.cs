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

    /// <summary>Whether the bold face is a face of its own, not the regular one standing in.</summary>
    public bool HasOwnBold => ownsBold;

    /// <summary>The file the regular face came from; null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Finds and loads the fonts; <paramref name="preferredPath"/> (a setting) is tried first.</summary>
    public static UiFont Load(string? preferredPath = null) => Load(Bake(preferredPath));

    /// <summary>Finds the fonts and rasterises them, without the GL context: the part of loading that may run on a
    /// worker. Null faces were not found or could not be read.</summary>
    public static (FontBake? Regular, FontBake? Bold) Bake(string? preferredPath = null)
    {
        var codepoints = Codepoints();
        string? regularPath = preferredPath is not null && File.Exists(preferredPath) ? preferredPath : FindFile(FileNames);
        var regular = regularPath is null ? null : FontBake.TryBake(regularPath, BAKE_SIZE, codepoints);
        if (regular is null)
        {
            if (regularPath is not null)
            {
                Log.Warning($"The font \"{regularPath}\" could not be loaded.");
            }

            return (null, null);
        }

        string? boldPath = FindBeside(regularPath!) ?? FindFile(BoldFileNames);
        var bold = boldPath is null ? null : FontBake.TryBake(boldPath, BAKE_SIZE, codepoints);
        if (boldPath is not null && bold is null)
        {
            Log.Warning($"The font \"{boldPath}\" could not be loaded.");
        }

        return (regular, bold);
    }

    /// <summary>Makes the textures of faces baked by <see cref="Bake"/>; on the GL thread.</summary>
    public static UiFont Load((FontBake? Regular, FontBake? Bold) baked)
    {
        if (baked.Regular is null || !TryUpload(baked.Regular, out var regular))
        {
            Log.Warning("No TrueType font found on this system: using raylib's built-in font.");
            var fallback = Raylib.GetFontDefault();
            return new UiFont(fallback, false, fallback, false, null);
        }

        if (baked.Bold is not null && TryUpload(baked.Bold, out var bold))
        {
            return new UiFont(regular, true, bold, true, baked.Regular.Path);
        }

        return new UiFont(regular, true, regular, false, baked.Regular.Path);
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

    private static bool TryUpload(FontBake baked, out Font font)
    {
        font = baked.Upload();
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font \"{baked.Path}\" could not be loaded.");
            Raylib.UnloadFont(font);
            return false;
        }

        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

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
