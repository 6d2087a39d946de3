using System.Text.Json.Serialization;

namespace Mirelund.Game.Data;

/// <summary>
/// The player's settings that the save file has no field for, kept in "settings.json" beside the save: for now
/// the window's size, place and fullscreen switch. New settings join as new properties with a default; a file
/// from an older or newer game simply lacks them or carries ones this game ignores.
/// </summary>
public sealed record UserSettings
{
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

    /// <summary>True when a usable window size is stored.</summary>
    [JsonIgnore]
    public bool HasWindowSize => WindowWidth > 0 && WindowHeight > 0;
}
