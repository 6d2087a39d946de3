namespace Mirelund.Engine.UI;

/// <summary>A fixed-advance measurer: every character is half the font size wide (a little more in bold).
/// Headless runs use it, so layouts come out the same on every machine.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float ADVANCE = 0.5f;
    public const float BOLD_ADVANCE = 0.55f;
    public const float LINE_HEIGHT = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BOLD_ADVANCE : ADVANCE);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LINE_HEIGHT;
}
