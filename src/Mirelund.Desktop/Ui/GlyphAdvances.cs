using Raylib_cs;

namespace Mirelund.Desktop.Ui;

/// <summary>The advance of every glyph of a font at its base size, read once, so text is measured and drawn
/// one character at a time without making strings.</summary>
internal sealed class GlyphAdvances
{
    private const int DIRECT = 512;

    private readonly float[] direct = new float[DIRECT];
    private readonly Dictionary<int, float> others = [];

    public unsafe GlyphAdvances(Font font)
    {
        BaseSize = Math.Max(1, font.BaseSize);
        float fallback = BaseSize * 0.5f;
        Array.Fill(direct, -1f);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if ((uint)glyph.Value < DIRECT)
            {
                direct[glyph.Value] = advance;
            }
            else
            {
                others[glyph.Value] = advance;
            }
        }

        // Characters the font lacks are drawn as its '?' (raylib's choice), so they advance like it.
        Missing = direct['?'] >= 0 ? direct['?'] : fallback;
    }

    public int BaseSize { get; }

    private float Missing { get; }

    /// <summary>Advance of one codepoint at the base size.</summary>
    public float Of(int codepoint)
    {
        if ((uint)codepoint < DIRECT)
        {
            float value = direct[codepoint];
            return value >= 0 ? value : Missing;
        }

        return others.TryGetValue(codepoint, out float found) ? found : Missing;
    }

    /// <summary>Space between characters at a size; the same rule as <c>UiFont</c>.</summary>
    public static float Spacing(float size) => size / 48f;

    /// <summary>Width of a run of text on one line at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize;
        float width = 0;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = Codepoint(text, ref i);
            width += Of(codepoint) * scale;
            count++;
        }

        return count == 0 ? 0 : width + (Spacing(size) * (count - 1));
    }

    /// <summary>Reads one codepoint at <paramref name="i"/>, stepping past the low half of a surrogate pair.</summary>
    public static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }
}
