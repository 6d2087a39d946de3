using Mirelund.Desktop.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Desktop.Ui;

/// <summary>Measures UI text with the real font's glyph advances, so wrapping matches what is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LINE_HEIGHT = 1.2f;

    private readonly GlyphAdvances regular;
    private readonly GlyphAdvances bold;

    public RaylibTextMeasurer(UiFont font)
    {
        regular = new GlyphAdvances(font.Regular);
        bold = font.Bold.Texture.Id == font.Regular.Texture.Id ? regular : new GlyphAdvances(font.Bold);
    }

    internal GlyphAdvances Regular => regular;

    internal GlyphAdvances BoldAdvances => bold;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) =>
        (isBold ? bold : regular).Measure(text, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LINE_HEIGHT;
}
