/*
 * Checks line breaking, measured sizes and automatic font size for UI text. Most layout tests go
 * through Lay, which parses markup into runs and builds a TextLayout at size 10 with the
 * approximate measurer, so widths can be worked out by counting characters. The last two tests use
 * a Text component in a scene and read the sizes it reports.
 */
using System.Numerics;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class TextLayoutTests
{
    // The headless measurer gives every character half the font size: at size 10, five units a character.
    [Theory]
    [InlineData("one two three", 1000, new[] { "one two three" })]
    [InlineData("one two three", 40, new[] { "one two ", "three" })]
    [InlineData("one two three", 20, new[] { "one ", "two ", "three" })]
    [InlineData("unbreakable word", 30, new[] { "unbreakable ", "word" })]
    [InlineData("first\nsecond", 1000, new[] { "first", "second" })]
    [InlineData("ends with break\n", 1000, new[] { "ends with break", "" })]
    public void Wraps_at_spaces_to_fit_the_width(string text, float width, string[] expected)
    {
        var layout = Lay(text, width);

        // Trailing spaces stay in the line's text. A word wider than the limit, such as
        // "unbreakable" at 55 units against 30, keeps a line to itself, and a final line break
        // adds an empty line.
        Assert.Equal(expected, Lines(layout, RichTextParser.StripTags(text)));
    }

    [Fact]
    public void A_word_split_by_a_colour_tag_wraps_as_one_word()
    {
        // "cost 12" is exactly 35 wide, so breaking at the tag would leave "k" alone with a width
        // of 5. The expected 15 shows that "12k" moved down whole.
        var layout = Lay("cost 12<color=#3698D1>k</color>", 35);

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(15, layout.Lines[1].Width);
    }

    [Fact]
    public void Line_width_leaves_out_trailing_spaces_and_height_counts_every_line()
    {
        var layout = Lay("aa bb cc", 20);

        // "aa " takes 15 units with its space, but only the 10 visible ones count. "aa bb" would
        // need 25, so each word gets its own line.
        Assert.Equal([10f, 10f, 10f], layout.Lines.Select(l => l.Width));
        // Each line is 1.2 times the font size high, here 12.
        Assert.Equal(3 * 12f, layout.Height);
        Assert.Equal(10f, layout.Width);
    }

    [Fact]
    public void An_inline_sprite_is_as_wide_as_the_font_size_times_its_aspect()
    {
        var runs = new List<TextRun>();
        string plain = RichTextParser.Parse("5 <sprite name=\"gem\">", runs);
        var layout = new TextLayout();
        // The last argument supplies a sprite's aspect, here 2 for any name, which makes the
        // sprite 20 wide at size 10. It starts at 10, after the digit and the space, and the
        // infinite width rules out wrapping.
        layout.Build(plain, runs, 10, false, 1, float.PositiveInfinity, ApproximateTextMeasurer.Instance, _ => 2f);

        Assert.Equal(10 + 20, layout.Width);
        Assert.Contains(layout.Pieces, p => p.IsSprite && p.X == 10 && p.Width == 20);
    }

    [Fact]
    public void Text_reports_its_preferred_size_from_the_measurer()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var label = UiScene.Box("Label", canvas.Transform, new Vector2(60, 50)).SceneObject.AddComponent(new Text { FontSize = 20, Value = "<b>Hi</b> there" });

        // "Hi" in bold is 2 x 11, " there" is 6 x 10; at a width of 60 it wraps after "Hi ".
        Assert.Equal(82, label.PreferredWidth, 3);
        // Two lines of 20 x 1.2 = 24 each.
        Assert.Equal(48, label.PreferredHeight, 3);
        Assert.Equal("Hi there", label.PlainText);

        // The new value has to replace the earlier measurement: two characters of 10, no longer
        // bold.
        label.Value = "Hi";
        Assert.Equal(20, label.PreferredWidth, 3);
    }

    /// <summary>
    /// On one line the ten digits need 5 x size across and 1.2 x size down: 200 allows 40, while a
    /// height of 30 allows only 25. "12" would fit at a larger size but stops at the maximum of 72,
    /// and the long line keeps the minimum of 10 although it overflows.
    /// </summary>
    [Theory]
    [InlineData("1234567890", true, 200, 50, 40)]
    [InlineData("1234567890", true, 200, 30, 25)]
    [InlineData("12", true, 500, 500, 72)]
    [InlineData("a very long line of words", true, 20, 20, 10)]
    [InlineData("wrap these words", false, 120, 200, 48)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(string value, bool singleLine, float width, float height, float expected)
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var label = UiScene.Box("Figure", canvas.Transform, new Vector2(width, height)).SceneObject
            .AddComponent(new Text { Value = value, AutoSize = true, MinFontSize = 10, MaxFontSize = 72, Wrap = !singleLine });

        // Wrapped, "wrap these words" takes three lines whose longest word has 5 characters: 2.5 x size <= 120 and 3.6 x size <= 200.
        Assert.Equal(expected, label.EffectiveFontSize);
    }

    /// <summary>
    /// Parses the source first, because the layout works on the plain text and its runs, then
    /// builds at size 10 without bold.
    /// </summary>
    private static TextLayout Lay(string source, float width)
    {
        var runs = new List<TextRun>();
        string plain = RichTextParser.Parse(source, runs);
        var layout = new TextLayout();
        layout.Build(plain, runs, 10, false, 1, width, ApproximateTextMeasurer.Instance);
        return layout;
    }

    /// <summary>
    /// Rebuilds each line from its range of pieces. Pieces hold offsets into the plain text, so the
    /// string passed in must be the one the layout was built from.
    /// </summary>
    private static string[] Lines(TextLayout layout, string plain) => layout.Lines
        .Select(line => string.Concat(Enumerable.Range(line.FirstPiece, line.PieceCount).Select(i => plain.Substring(layout.Pieces[i].Start, layout.Pieces[i].Length))))
        .ToArray();
}
