namespace Mirelund.Engine.UI;

/// <summary>Measures text in canvas units; wrapping and preferred sizes depend on it, so it must be deterministic.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a piece of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
