/*
 * Checks line wrapping with a made-up measure, so the expected breaks depend on character counts
 * and not on a font.
 */
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

public class TextWrapperTests
{
    // Every character is 10 units wide.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// At width 100 a line holds ten characters: "The save" fits, adding "file" would need 130. A
    /// word longer than a line is cut every ten characters, and empty text still gives one empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("The save file is damaged", 100, new[] { "The save", "file is", "damaged" })]
    [InlineData("Short", 100, new[] { "Short" })]
    [InlineData("First line\n\nAfter a gap", 120, new[] { "First line", "", "After a gap" })]
    [InlineData("/home/player/.local/share/Mirelund", 100, new[] { "/home/play", "er/.local/", "share/Mire", "lund" })]
    [InlineData("", 100, new[] { "" })]
    public void Lines_fit_and_keep_the_words_and_paragraphs(string text, float width, string[] expected)
    {
        var lines = TextWrapper.Wrap(text, width, Measure);
        Assert.Equal(expected, lines);
        Assert.All(lines, line => Assert.True(Measure(line) <= width));
    }
}
