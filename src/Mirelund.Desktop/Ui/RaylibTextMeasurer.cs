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
        : this(font.Regular, font.HasOwnBold ? font.Bold : null)
    {
    }

    /// <summary>Measures with the faces' glyphs alone, which need no texture (nor the GL thread); without
    /// <paramref name="boldFace"/>, bold text measures as regular.</summary>
    public RaylibTextMeasurer(Raylib_cs.Font regularFace, Raylib_cs.Font? boldFace)
    {
        regular = new GlyphAdvances(regularFace);
        bold = boldFace is { } face ? new GlyphAdvances(face) : regular;
    }

    internal GlyphAdvances Regular => regular;

    internal GlyphAdvances BoldAdvances => bold;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) =>
        (isBold ? bold : regular).Measure(text, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LINE_HEIGHT;
}
