using System.Globalization;

namespace Mirelund.Desktop;

/// <summary>The program's command-line switches.</summary>
public sealed record DesktopOptions
{
    /// <summary>The smallest window the game lays out in.</summary>
    public const int MIN_WIDTH = 480;

    /// <summary>The smallest window height the game lays out in.</summary>
    public const int MIN_HEIGHT = 320;

    public const string USAGE = "Usage: Mirelund [--data-dir DIR] [--screenshot FILE --frames N] [--fullscreen] [--size WxH] [--profile | --profile-frames] [--export-save FILE | --import-save FILE]";

    /// <summary>The folder for the save file and the log; null uses the per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where to write a PNG of the window after <see cref="Frames"/> frames; the program then exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Write the save to this file and exit, without opening the window.</summary>
    public string? ExportSavePath { get; init; }

    /// <summary>Check this file, back up the current save, make the file the save and exit, without opening the window.</summary>
    public string? ImportSavePath { get; init; }

    /// <summary>True when the program only moves a save and opens no window.</summary>
    public bool MovesSaveOnly => ExportSavePath is not null || ImportSavePath is not null;

    /// <summary>Shows the frame profiler from the start, logs its figures and lifts the 60 fps cap.</summary>
    public bool Profile { get; init; }

    /// <summary>With <see cref="Profile"/>: times whole frames as a player gets them, without the overlay and without
    /// waiting for the GPU between passes (which splits the frame into passes but stalls the pipeline).</summary>
    public bool ProfileFramesOnly { get; init; }

    /// <summary>The window's starting size in pixels; null keeps the default.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Reads the switches; a wrong one gives an error text instead of options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--data-dir":
                    if (!TryValue(args, ref i, out string? dir))
                    {
                        return (null, "--data-dir needs a folder.");
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string? file))
                    {
                        return (null, "--screenshot needs a file name.");
                    }

                    options = options with { ScreenshotPath = file };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out string? text) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        return (null, "--frames needs a whole number of at least 1.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out string? size) || ParseSize(size!) is not { } pixels)
                    {
                        return (null, "--size needs a window size such as 1280x800.");
                    }

                    options = options with { Size = pixels };
                    break;
                case "--export-save":
                    if (!TryValue(args, ref i, out string? exportPath))
                    {
                        return (null, "--export-save needs a file name.");
                    }

                    options = options with { ExportSavePath = exportPath };
                    break;
                case "--import-save":
                    if (!TryValue(args, ref i, out string? importPath))
                    {
                        return (null, "--import-save needs a file name.");
                    }

                    options = options with { ImportSavePath = importPath };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--profile":
                    options = options with { Profile = true };
                    break;
                case "--profile-frames":
                    options = options with { Profile = true, ProfileFramesOnly = true };
                    break;
                default:
                    return (null, $"Unknown switch \"{arg}\".");
            }
        }

        if (options.ExportSavePath is not null && options.ImportSavePath is not null)
        {
            return (null, "--export-save and --import-save cannot be used together.");
        }

        if (options.MovesSaveOnly && options.ScreenshotPath is not null)
        {
            return (null, "--export-save and --import-save open no window, so they take no screenshot.");
        }

        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            return (null, "--screenshot needs --frames N as well.");
        }

        if (options.ScreenshotPath is null && options.Frames != 0)
        {
            return (null, "--frames only goes with --screenshot FILE.");
        }

        return (options, null);
    }

    private static (int, int)? ParseSize(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x < 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < MIN_WIDTH || height < MIN_HEIGHT || width > 16384 || height > 16384)
        {
            return null;
        }

        return (width, height);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string? value)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            value = null;
            return false;
        }

        value = args[++i];
        return true;
    }
}
