/*
 * Copies the source to the plain text character by character and hands whatever stands between a
 * '<' and the next '>' to Apply, which either updates the style in State or refuses the tag. Parse
 * cuts a run when the visible style changes or a sprite turns up, so runs come out in source order
 * and their Start values index the returned string, not the source. Close, TryParseSprite and
 * TryColor serve Apply, and a refusal by one of them makes the tag literal. State lives for one
 * Parse call, so no style carries over to the next.
 */
using System.Globalization;
using System.Text;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// Splits rich text into styled runs and the plain text they index. Understood: <c>&lt;color=#RRGGBB&gt;</c> (also
/// #RRGGBBAA, quoted, a few colour names, and the short <c>&lt;#RRGGBB&gt;</c>), <c>&lt;b&gt;</c>,
/// <c>&lt;size=40&gt;</c> / <c>&lt;size=80%&gt;</c>, <c>&lt;margin=20&gt;</c>, <c>&lt;br&gt;</c>, and
/// <c>&lt;sprite name="gem" color=#FF0000 tint=1&gt;</c>; italics, underline and strike tags are dropped. Anything
/// else that looks like a tag stays as literal text, so a stray "&lt;" shows as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// The comparer matters twice: names match in any letter case, and it supports the span lookup
    /// in TryColor, which throws for a comparer that cannot compare spans.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new Color(255, 255, 255),
        ["black"] = new Color(0, 0, 0),
        ["red"] = new Color(255, 0, 0),
        ["green"] = new Color(0, 255, 0),
        ["blue"] = new Color(0, 0, 255),
        ["yellow"] = new Color(255, 255, 0),
        ["orange"] = new Color(255, 128, 0),
        ["purple"] = new Color(160, 32, 240),
        ["grey"] = new Color(128, 128, 128),
        ["gray"] = new Color(128, 128, 128),
        ["cyan"] = new Color(0, 255, 255),
        ["magenta"] = new Color(255, 0, 255),
    };

    /// <summary>Parses <paramref name="source"/> into <paramref name="runs"/> (cleared first) and returns the plain text.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        var state = new State();
        // Start of the run being collected; the plain text from here on has a single style, the
        // one held in state.
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                // The nearest '>' ends the tag even inside quotes, so an attribute value cannot
                // contain one.
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    // State is a struct, so this is a copy: Apply may change state, while the text
                    // collected so far still needs the old style.
                    var before = state;
                    var effect = Apply(tag, ref state, out var sprite);
                    // A refused tag keeps only its '<' here and the scan resumes at the next
                    // character, so a real tag further on is still found. A lone '<' ahead of a b
                    // tag is refused with all the text up to that tag's '>', and then the b tag is
                    // read on its own.
                    if (effect != TagEffect.Literal)
                    {
                        if (effect == TagEffect.Break)
                        {
                            // A line break leaves the style alone, so the newline joins the
                            // current run.
                            plain.Append('\n');
                        }
                        else if (effect == TagEffect.Sprite || !before.Equals(state))
                        {
                            // For "a", an opening b tag, "bc" and a closing b tag, the cuts give a
                            // run at 0 of length 1 and a bold run at 1 of length 2, over the plain
                            // text "abc".
                            Flush(runs, before, runStart, plain.Length);
                            runStart = plain.Length;
                            if (effect == TagEffect.Sprite)
                            {
                                // A sprite adds no character to the plain text, so the text run
                                // after it can have the same Start and only the list order tells
                                // them apart. TryParseSprite fills in the sprite's own fields; the
                                // surrounding style is added here.
                                runs.Add(sprite with
                                {
                                    Start = plain.Length,
                                    Color = before.Color,
                                    Bold = before.Bold,
                                    Size = before.Size,
                                    SizeScale = before.SizeScale,
                                    Margin = before.Margin,
                                });
                            }
                        }

                        i = close + 1;
                        continue;
                    }
                }
            }

            plain.Append(c);
            i++;
        }

        // No tag follows the tail, so it is added here; right after a cut it is empty and Flush
        // skips it.
        Flush(runs, state, runStart, plain.Length);
        return plain.ToString();
    }

    /// <summary>The text with every understood tag removed (what a reader sees).</summary>
    public static string StripTags(string source) => Parse(source, []);

    /// <summary>
    /// Empty stretches add nothing, so adjacent tags leave no zero-length text runs.
    /// </summary>
    private static void Flush(List<TextRun> runs, in State state, int start, int end)
    {
        if (end > start)
        {
            runs.Add(new TextRun
            {
                Kind = TextRunKind.Text,
                Start = start,
                Length = end - start,
                Color = state.Color,
                Bold = state.Bold,
                Size = state.Size,
                SizeScale = state.SizeScale,
                Margin = state.Margin,
            });
        }
    }

    /// <summary>
    /// A Literal result must leave state untouched, because Parse then makes no cut; this is why
    /// values are checked before anything is pushed.
    /// </summary>
    private static TagEffect Apply(ReadOnlySpan<char> tag, ref State state, out TextRun sprite)
    {
        sprite = default;
        tag = tag.Trim();
        if (tag.IsEmpty)
        {
            return TagEffect.Literal;
        }

        if (tag[0] == '/')
        {
            return Close(tag[1..].Trim(), ref state);
        }

        if (tag[0] == '#')
        {
            // The short form uses the same stack as the long one, so a closing color tag ends it.
            return TryColor(tag, out var shortColor) ? state.PushColor(shortColor) : TagEffect.Literal;
        }

        int nameEnd = 0;
        // The name is the leading ASCII letters and rest is not trimmed: "size=40" splits into
        // "size" and "=40", while a space before the '=' makes a size, color or margin tag
        // literal.
        while (nameEnd < tag.Length && char.IsAsciiLetter(tag[nameEnd]))
        {
            nameEnd++;
        }

        var name = tag[..nameEnd];
        var rest = tag[nameEnd..];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && rest.IsEmpty)
        {
            state.BoldDepth++;
            return TagEffect.Style;
        }

        if ((name.Equals("i", StringComparison.OrdinalIgnoreCase) || name.Equals("u", StringComparison.OrdinalIgnoreCase) || name.Equals("s", StringComparison.OrdinalIgnoreCase)) && rest.IsEmpty)
        {
            // With state unchanged, Parse drops the tag without cutting the run.
            return TagEffect.Style;
        }

        if ((name.Equals("br", StringComparison.OrdinalIgnoreCase) && (rest.IsEmpty || rest.Trim().SequenceEqual("/"))))
        {
            return TagEffect.Break;
        }

        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            return TryParseSprite(rest, out sprite) ? TagEffect.Sprite : TagEffect.Literal;
        }

        if (rest.IsEmpty || rest[0] != '=')
        {
            return TagEffect.Literal;
        }

        var value = Unquote(rest[1..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return TryColor(value, out var color) ? state.PushColor(color) : TagEffect.Literal;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            bool percent = value.EndsWith("%");
            if (!float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0)
            {
                return TagEffect.Literal;
            }

            // A percentage is stored as Size 0 with a scale: 80% gives 0 and 0.8, while 40 gives
            // 40 and 1. It replaces the size in force instead of multiplying it, so 50% inside 50%
            // stays 0.5.
            state.PushSize(percent ? 0 : size, percent ? size / 100f : 1f);
            return TagEffect.Style;
        }

        if (name.Equals("margin", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float margin) || margin < 0)
            {
                return TagEffect.Literal;
            }

            // Margins do not nest: a new one replaces the old, and the closing tag goes back to 0,
            // not to the earlier value.
            state.Margin = margin;
            return TagEffect.Style;
        }

        return TagEffect.Literal;
    }

    /// <summary>
    /// A closing tag with nothing open is still understood and removed. Each kind is tracked
    /// separately, so tags may overlap without being closed in order.
    /// </summary>
    private static TagEffect Close(ReadOnlySpan<char> name, ref State state)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            state.PopColor();
            return TagEffect.Style;
        }

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // Without the floor, a stray closing tag would leave -1 and the next b tag would only
            // reach 0, which is not bold.
            state.BoldDepth = Math.Max(0, state.BoldDepth - 1);
            return TagEffect.Style;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            state.PopSize();
            return TagEffect.Style;
        }

        if (name.Equals("margin", StringComparison.OrdinalIgnoreCase))
        {
            state.Margin = 0;
            return TagEffect.Style;
        }

        return name.Equals("i", StringComparison.OrdinalIgnoreCase) || name.Equals("u", StringComparison.OrdinalIgnoreCase) || name.Equals("s", StringComparison.OrdinalIgnoreCase)
            ? TagEffect.Style
            : TagEffect.Literal;
    }

    private static bool TryParseSprite(ReadOnlySpan<char> attributes, out TextRun sprite)
    {
        sprite = default;
        string? spriteName = null;
        Color? color = null;
        bool tint = false;
        var rest = attributes.Trim();
        if (!rest.IsEmpty && rest[0] == '=')
        {
            // <sprite="gem"> names the sprite directly.
            rest = ReadValue(rest[1..], out var direct);
            spriteName = direct.ToString();
        }

        // Each pass consumes at least one '=', so the loop ends. Unknown keys are skipped with
        // their values, and the last of a repeated key wins.
        while (!rest.IsEmpty)
        {
            int eq = rest.IndexOf('=');
            if (eq <= 0)
            {
                return false;
            }

            var key = rest[..eq].Trim();
            rest = ReadValue(rest[(eq + 1)..], out var value);
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase))
            {
                spriteName = value.ToString();
            }
            else if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryColor(value, out var parsed))
                {
                    return false;
                }

                color = parsed;
            }
            else if (key.Equals("tint", StringComparison.OrdinalIgnoreCase))
            {
                tint = value.SequenceEqual("1") || value.Equals("true", StringComparison.OrdinalIgnoreCase);
            }
        }

        if (string.IsNullOrEmpty(spriteName))
        {
            return false;
        }

        sprite = new TextRun { Kind = TextRunKind.Sprite, SpriteName = spriteName, SpriteColor = color, SpriteTint = tint };
        return true;
    }

    /// <summary>Reads one attribute value (quoted or up to the next space) and returns what follows it.</summary>
    private static ReadOnlySpan<char> ReadValue(ReadOnlySpan<char> text, out ReadOnlySpan<char> value)
    {
        text = text.TrimStart();
        // The "or" joins the two quote patterns, so the emptiness check guards both.
        if (!text.IsEmpty && text[0] is '"' or '\'')
        {
            char quote = text[0];
            int end = text[1..].IndexOf(quote);
            if (end < 0)
            {
                // With no closing quote, the value takes everything that is left.
                value = text[1..];
                return [];
            }

            value = text.Slice(1, end);
            return text[(end + 2)..].TrimStart();
        }

        int space = text.IndexOf(' ');
        if (space < 0)
        {
            value = text;
            return [];
        }

        value = text[..space];
        return text[(space + 1)..].TrimStart();
    }

    /// <summary>
    /// Only a matching pair is removed; a lone quote stays and makes the number or colour fail to
    /// parse.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (!text.IsEmpty && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Six digits get full alpha, so both lengths unpack alike: FF8000 becomes
                // FF8000FF, read as 255, 128, 0, 255.
                value = (value << 8) | 0xFF;
            }

            color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);
    }

    private enum TagEffect
    {
        Literal,
        /// <summary>
        /// Also returned for tags that change nothing, so Parse compares the states before cutting.
        /// </summary>
        Style,
        Break,
        Sprite,
    }

    /// <summary>The style in force; colour and size tags nest (up to a few levels, the rest fold into the last).</summary>
    private struct State : IEquatable<State>
    {
        /// <summary>
        /// Each slot holds the colour to return to when a tag closes. From the fifth open tag on,
        /// c3 is overwritten: with colours A to E open, the closings give D, D, B, A and then none.
        /// </summary>
        private Color? c0;
        private Color? c1;
        private Color? c2;
        private Color? c3;
        private int colorDepth;
        /// <summary>
        /// Saved Size and SizeScale pairs, with two levels; a third open size tag overwrites s1 and
        /// k1.
        /// </summary>
        private float s0;
        private float s1;
        private float k0;
        private float k1;
        private int sizeDepth;

        /// <summary>
        /// Start from new State(), because a default value skips this and leaves the scale at 0.
        /// </summary>
        public State()
        {
            SizeScale = 1f;
        }

        public int BoldDepth { get; set; }

        public float Margin { get; set; }

        public Color? Color { get; private set; }

        public float Size { get; private set; }

        public float SizeScale { get; private set; }

        public readonly bool Bold => BoldDepth > 0;

        public TagEffect PushColor(Color color)
        {
            switch (colorDepth)
            {
                case 0: c0 = Color; break;
                case 1: c1 = Color; break;
                case 2: c2 = Color; break;
                default: c3 = Color; break;
            }

            colorDepth++;
            Color = color;
            return TagEffect.Style;
        }

        public void PopColor()
        {
            if (colorDepth == 0)
            {
                return;
            }

            colorDepth--;
            // The lowered depth is the index of the slot PushColor filled for the tag being
            // closed.
            Color = colorDepth switch
            {
                0 => c0,
                1 => c1,
                2 => c2,
                _ => c3,
            };
        }

        public void PushSize(float size, float scale)
        {
            if (sizeDepth == 0)
            {
                s0 = Size;
                k0 = SizeScale;
            }
            else
            {
                s1 = Size;
                k1 = SizeScale;
            }

            sizeDepth++;
            Size = size;
            SizeScale = scale;
        }

        public void PopSize()
        {
            if (sizeDepth == 0)
            {
                return;
            }

            sizeDepth--;
            (Size, SizeScale) = sizeDepth == 0 ? (s0, k0) : (s1, k1);
        }

        /// <summary>
        /// Compares only what a run shows, not depths or saved slots, so a b tag inside another
        /// does not split the text.
        /// </summary>
        public readonly bool Equals(State other) =>
            Color == other.Color && Bold == other.Bold && Size == other.Size && SizeScale == other.SizeScale && Margin == other.Margin;

        public override readonly bool Equals(object? obj) => obj is State other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(Color, Bold, Size, SizeScale, Margin);
    }
}
