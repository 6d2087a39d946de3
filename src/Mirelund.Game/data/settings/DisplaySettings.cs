using System.Text.Json.Serialization;
using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// The player's display choices that the save file has no field for: the number notation, the size of the UI and
/// the colour-blind-safe palette. Kept in "settings.json" beside the save; the defaults are the game as designed.
/// </summary>
public sealed record DisplaySettings
{
    public const int MIN_UI_SCALE = 80;
    public const int MAX_UI_SCALE = 150;
    public const int DEFAULT_UI_SCALE = 100;

    /// <summary>The steps the settings offer, in percent.</summary>
    public static readonly int[] UI_SCALE_STEPS = [80, 90, 100, 110, 125, 150];

    /// <summary>How big numbers are written.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<NumberNotation>))]
    public NumberNotation Notation { get; init; } = NumberNotation.Suffixes;

    /// <summary>The size of every panel and the hub, in percent of the designed size.</summary>
    public int UiScale { get; init; } = DEFAULT_UI_SCALE;

    /// <summary>Colours that stay apart without hue, and a mark on each essence.</summary>
    public bool ColorBlindMode { get; init; }

    /// <summary>The same settings with every value inside its range (a hand-edited file may hold anything).</summary>
    public DisplaySettings Checked() => this with
    {
        Notation = Enum.IsDefined(Notation) ? Notation : NumberNotation.Suffixes,
        UiScale = Math.Clamp(UiScale, MIN_UI_SCALE, MAX_UI_SCALE),
    };
}
