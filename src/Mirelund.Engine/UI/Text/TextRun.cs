using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// A stretch of rich text with one style: the characters <see cref="Start"/>..<see cref="Start"/>+<see cref="Length"/>
/// of the parsed plain text, or one inline sprite (length 0, at the point it appears).
/// </summary>
public readonly record struct TextRun
{
    public TextRunKind Kind { get; init; }

    public int Start { get; init; }

    public int Length { get; init; }

    /// <summary>The colour from a colour tag; null keeps the text's own colour.</summary>
    public Color? Color { get; init; }

    public bool Bold { get; init; }

    /// <summary>An absolute size from a size tag, in canvas units; 0 when none.</summary>
    public float Size { get; init; }

    /// <summary>A size tag in percent, as a factor of the text's size; 1 when none.</summary>
    public float SizeScale { get; init; }

    /// <summary>Space kept free at both ends of the lines that start in this run, in canvas units.</summary>
    public float Margin { get; init; }

    /// <summary>The sprite's name in the atlas, for sprite runs.</summary>
    public string? SpriteName { get; init; }

    /// <summary>The sprite's own colour (from its colour attribute); null draws it untinted (white).</summary>
    public Color? SpriteColor { get; init; }

    /// <summary>The sprite takes the colour of the text around it.</summary>
    public bool SpriteTint { get; init; }

    /// <summary>The size this run is drawn at, given the text's size.</summary>
    public float FontSize(float baseSize) => Size > 0 ? Size : baseSize * (SizeScale > 0 ? SizeScale : 1f);
}
