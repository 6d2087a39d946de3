/*
 * Checks that rich text markup is split into plain text and a list of styled runs. Parse returns
 * the text and fills the list passed to it; the helpers then write the runs in a compact notation,
 * so a whole case fits in one row of the table. Malformed or unknown tags are expected to stay in
 * the text as typed, while a stray closing colour tag disappears.
 */
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class RichTextParserTests
{
    // Source, plain text, runs joined by "~" as "text|colour|b" ("*" for no colour) or "[sprite|colour|tint]".
    public static TheoryData<string, string, string> Cases => new()
    {
        { "plain words", "plain words", "plain words|*|" },
        { "Costs <color=#3698D1>1.5k</color> Gems", "Costs 1.5k Gems", "Costs |*|~1.5k|#3698D1|~ Gems|*|" },
        { "<color=\"#171766\">dark</color>", "dark", "dark|#171766|" },
        { "<color=#FF000080>half</color>", "half", "half|#FF0000|" },
        { "<color=red>hot</color> cold", "hot cold", "hot|#FF0000|~ cold|*|" },
        { "<#00FF00>short</color>", "short", "short|#00FF00|" },
        { "<color=#111111>a<color=#222222>b</color>c</color>d", "abcd", "a|#111111|~b|#222222|~c|#111111|~d|*|" },
        { "<b>Level</b> 5", "Level 5", "Level|*|b~ 5|*|" },
        { "10 <sprite name=\"gem\">", "10 ", "10 |*|~[gem|*|]" },
        { "<sprite name=gem color=#FF0000>x", "x", "[gem|#FF0000|]~x|*|" },
        { "<color=#3698D1>+5 <sprite name=\"essence\" tint=1></color>", "+5 ", "+5 |#3698D1|~[essence|*|tint]" },
        { "<sprite=\"chest\">", "", "[chest|*|]" },
        { "line<br>next", "line\nnext", "line\nnext|*|" },
        { "<i>slanted</i>", "slanted", "slanted|*|" },
        { "a < b and c > d", "a < b and c > d", "a < b and c > d|*|" },
        { "<color=#12>bad</color>", "<color=#12>bad", "<color=#12>bad|*|" },
        { "<sprite>", "<sprite>", "<sprite>|*|" },
        { "</color>stray close", "stray close", "stray close|*|" },
        { "<unknown>tag", "<unknown>tag", "<unknown>tag|*|" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_tags_into_runs(string source, string plain, string expectedRuns)
    {
        var runs = new List<TextRun>();
        string text = RichTextParser.Parse(source, runs);

        Assert.Equal(plain, text);
        // An empty source must give no runs, since even one empty run would print separators.
        Assert.Equal(expectedRuns, Describe(text, runs));
    }

    [Fact]
    public void Size_tags_scale_or_set_the_size_and_nest_back()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("a<size=50%>b<size=20>c</size>d</size>e", runs);

        // With a base of 40, "b" is halved to 20, "c" is 20 whatever the base, "d" returns to the
        // halved size and "e" to the base.
        Assert.Equal([40f, 20f, 20f, 20f, 40f], runs.Select(r => r.FontSize(40)));
    }

    [Fact]
    public void Margin_tags_mark_their_runs()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("<margin=12>inset</margin>out", runs);

        // Text after the closing tag falls back to a margin of 0.
        Assert.Equal([12f, 0f], runs.Select(r => r.Margin));
    }

    /// <summary>
    /// Text runs are cut from the plain text by start and length, so a wrong offset shows up as
    /// wrong words. Sprites take no characters and are described by name, colour and tint.
    /// </summary>
    private static string Describe(string text, List<TextRun> runs) => string.Join("~", runs.Select(r =>
        r.Kind == TextRunKind.Sprite
            ? $"[{r.SpriteName}|{Hex(r.SpriteColor)}|{(r.SpriteTint ? "tint" : "")}]"
            : $"{text.Substring(r.Start, r.Length)}|{Hex(r.Color)}|{(r.Bold ? "b" : "")}"));

    /// <summary>
    /// Null means that no tag set a colour, which is kept apart from any real one.
    /// </summary>
    private static string Hex(Color? color) => color is { } c ? c.ToHex() : "*";
}
