using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// The player's settings that the save file has no field for, kept in "settings.json" beside the save: for now
/// the window's size, place and fullscreen switch, and the display choices (number notation, UI size, colour-blind
/// colours). New settings join as new properties with a default; a file
/// from an older or newer game simply lacks them or carries ones this game ignores.
/// </summary>
public sealed record UserSettings
{
    public const int MIN_UI_SCALE = 80;
    public const int MAX_UI_SCALE = 150;
    public const int DEFAULT_UI_SCALE = 100;

    /// <summary>The UI sizes the display panel steps through, in percent.</summary>
    public static readonly int[] UI_SCALE_STEPS = [80, 90, 100, 110, 125, 150];

    /// <summary>The window's inner width in pixels when it was last windowed; 0 when never stored.</summary>
    public int WindowWidth { get; init; }

    /// <summary>The window's inner height in pixels when it was last windowed; 0 when never stored.</summary>
    public int WindowHeight { get; init; }

    /// <summary>The window's left edge on the desktop; null when never stored.</summary>
    public int? WindowX { get; init; }

    /// <summary>The window's top edge on the desktop; null when never stored.</summary>
    public int? WindowY { get; init; }

    /// <summary>The window filled the screen when the game closed.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>How big numbers are written.</summary>
    public NumberNotation Notation { get; init; } = NumberNotation.Suffixes;

    /// <summary>The size of every panel and the hub, in percent of the designed size.</summary>
    public int UiScale { get; init; } = DEFAULT_UI_SCALE;

    /// <summary>Colours that stay apart without hue, and a mark on each essence.</summary>
    public bool ColorBlindMode { get; init; }

    /// <summary>The same settings with the display choices inside their ranges (a hand-edited file may hold anything).</summary>
    public UserSettings Checked() => this with
    {
        Notation = Enum.IsDefined(Notation) ? Notation : NumberNotation.Suffixes,
        UiScale = Math.Clamp(UiScale, MIN_UI_SCALE, MAX_UI_SCALE),
    };

    /// <summary>True when a usable window size is stored.</summary>
    public bool HasWindowSize => WindowWidth > 0 && WindowHeight > 0;
}
