using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// A label: rich text (colour, bold, size and sprite tags) laid out in its rectangle with one of nine alignments,
/// wrapped at spaces when <see cref="Wrap"/> is set. Its preferred size feeds layout groups and size fitters.
/// Parsing and layout happen only when the text, its style or its width change.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly List<TextRun> runs = [];
    private readonly TextLayout layout = new();
    private readonly TextLayout unwrapped = new();
    private string value = "";
    private string plain = "";
    private bool parsed;
    private float fontSize = 36f;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;
    private float lineSpacing = 1f;
    private int styleVersion;
    private LayoutKey layoutKey;
    private LayoutKey unwrappedKey;
    private Func<string, float>? aspectLookup;
    private bool autoSize;
    private float minFontSize = 10f;
    private float maxFontSize = 72f;
    private float effectiveSize = 36f;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text, with rich-text tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (!string.Equals(this.value, value, StringComparison.Ordinal))
            {
                this.value = value;
                parsed = false;
                Changed();
            }
        }
    }

    /// <summary>Size of the text in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetStyle(ref fontSize, MathF.Max(1f, value));
    }

    /// <summary>Draws the whole text in the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set => SetStyle(ref bold, value);
    }

    /// <summary>Lines break at spaces to fit the width; otherwise each line runs on.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetStyle(ref wrap, value);
    }

    /// <summary>Tags are read as styles; otherwise they show as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                parsed = false;
                Changed();
            }
        }
    }

    /// <summary>Line height as a factor of the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetStyle(ref lineSpacing, MathF.Max(0.1f, value));
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Shrinks or grows the text, between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/>, to the
    /// largest size that fits the rectangle (big figures in small boxes).</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => SetStyle(ref autoSize, value);
    }

    /// <summary>The smallest size auto-size may pick.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => SetStyle(ref minFontSize, MathF.Max(1f, value));
    }

    /// <summary>The largest size auto-size may pick.</summary>
    public float MaxFontSize
    {
        get => maxFontSize;
        set => SetStyle(ref maxFontSize, MathF.Max(1f, value));
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the fitted size with <see cref="AutoSize"/>.</summary>
    public float EffectiveFontSize
    {
        get
        {
            GetLayout();
            return autoSize ? effectiveSize : fontSize;
        }
    }

    /// <summary>The text with its tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return plain;
        }
    }

    /// <summary>The styled runs of the text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return runs;
        }
    }

    /// <summary>The width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>The height of the text wrapped to the current width, in canvas units.</summary>
    public float PreferredHeight => GetLayout().Height;

    public float MinWidth => 0;

    public float MinHeight => 0;

    public float FlexibleWidth => -1;

    public float FlexibleHeight => -1;

    /// <summary>The lines as laid out for the current width; rebuilt only when something changed.</summary>
    public TextLayout GetLayout()
    {
        var size = RectTransform.Size;
        float width = wrap ? size.X : float.PositiveInfinity;
        return autoSize ? BuildFitted(size) : Build(layout, ref layoutKey, width, fontSize, 0);
    }

    /// <summary>The height the text would take at a given width, in canvas units.</summary>
    public float GetPreferredHeight(float width)
    {
        var probe = new TextLayout();
        EnsureParsed();
        probe.Build(plain, runs, fontSize, bold, lineSpacing, wrap ? width : float.PositiveInfinity, UiSystem.MeasurerFor(this), AspectLookup());
        return probe.Height;
    }

    protected internal override void Draw(IUiDrawer drawer, SpriteAtlas atlas, float groupAlpha)
    {
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A == 0 || value.Length == 0)
        {
            return;
        }

        var lines = GetLayout();
        var rt = RectTransform;
        var rect = rt.Rect;
        var scale = rt.WorldScale;
        float sx = MathF.Abs(scale.X);
        float sy = MathF.Abs(scale.Y);
        float top = rect.Y + ((rect.Height - (lines.Height * sy)) * Alignment.Vertical());
        float horizontal = Alignment.Horizontal();
        var pieces = lines.Pieces;
        var measurer = UiSystem.MeasurerFor(this);
        var tint = Graphic.Multiply(Tint, groupAlpha);
        for (int l = 0; l < lines.Lines.Count; l++)
        {
            var line = lines.Lines[l];
            float margin = line.Margin * sx;
            float left = rect.X + margin + ((rect.Width - (2 * margin) - (line.Width * sx)) * horizontal);
            float lineTop = top + (line.Y * sy);
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var run = runs[piece.RunIndex];
                float size = piece.FontSize * sy;

                // Smaller runs sit on the line's baseline, roughly four fifths down; the glyphs (and sprites) are
                // centred in their own line height.
                float runLine = measurer.LineHeight(piece.FontSize) * lineSpacing * sy;
                float y = lineTop + (((line.Height * sy) - runLine) * 0.8f) + ((runLine - size) * 0.5f);
                var position = new Vector2(left + (piece.X * sx), y);
                var runColor = run.Color is { } own ? own with { A = (byte)((own.A * Color.A + 127) / 255) } : Color;
                if (piece.IsSprite)
                {
                    if (run.SpriteName is null || !atlas.TryGet(run.SpriteName, out var sprite))
                    {
                        continue;
                    }

                    var spriteColor = run.SpriteTint ? runColor : run.SpriteColor ?? new Color(255, 255, 255, Color.A);
                    float side = piece.Width * sx;
                    drawer.DrawSprite(new Rect(position.X, y, side, size), sprite, Graphic.Multiply(spriteColor, tint), RadialFill.Full);
                    continue;
                }

                var color = Graphic.Multiply(runColor, tint);
                if (color.A == 0 || IsBlank(piece))
                {
                    continue;
                }

                drawer.DrawText(position, plain.AsSpan(piece.Start, piece.Length), size, piece.Bold, color);
            }
        }
    }

    private bool IsBlank(in TextPiece piece)
    {
        var span = plain.AsSpan(piece.Start, piece.Length);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i] is not (' ' or '\t'))
            {
                return false;
            }
        }

        return true;
    }

    private TextLayout Unwrapped() => Build(unwrapped, ref unwrappedKey, float.PositiveInfinity, fontSize, 0);

    private TextLayout Build(TextLayout target, ref LayoutKey key, float width, float size, float height)
    {
        EnsureParsed();
        var measurer = UiSystem.MeasurerFor(this);
        var atlas = SceneObject?.Scene is { } scene ? UiSystem.For(scene).Atlas : null;
        var wanted = new LayoutKey(styleVersion, width, height, measurer, atlas?.Version ?? -1, atlas);
        if (key != wanted)
        {
            key = wanted;
            target.Build(plain, runs, size, bold, lineSpacing, width, measurer, AspectLookup());
        }

        return target;
    }

    /// <summary>The largest size in range whose lines fit the rectangle, found by halving (a few layouts, only on a change).</summary>
    private TextLayout BuildFitted(Vector2 box)
    {
        float width = wrap ? box.X : float.PositiveInfinity;
        EnsureParsed();
        var measurer = UiSystem.MeasurerFor(this);
        var atlas = SceneObject?.Scene is { } scene ? UiSystem.For(scene).Atlas : null;
        var wanted = new LayoutKey(styleVersion, width, box.Y, measurer, atlas?.Version ?? -1, atlas);
        if (layoutKey == wanted)
        {
            return layout;
        }

        layoutKey = wanted;

        // Whole sizes only: they draw crisper and the answer does not wobble with the box.
        int low = (int)MathF.Ceiling(MathF.Min(minFontSize, maxFontSize));
        int high = Math.Max(low, (int)MathF.Floor(MathF.Max(minFontSize, maxFontSize)));
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (Fits(middle, width, box, measurer))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        effectiveSize = Math.Max(1, low);
        layout.Build(plain, runs, effectiveSize, bold, lineSpacing, width, measurer, AspectLookup());
        return layout;
    }

    private bool Fits(float size, float width, Vector2 box, ITextMeasurer measurer)
    {
        layout.Build(plain, runs, size, bold, lineSpacing, width, measurer, AspectLookup());
        return layout.Height <= box.Y + 0.01f && layout.Width <= box.X + 0.01f;
    }

    private Func<string, float> AspectLookup() => aspectLookup ??= name =>
        SceneObject?.Scene is { } scene && UiSystem.For(scene).Atlas.TryGet(name, out var sprite) ? sprite.Aspect : 1f;

    private void EnsureParsed()
    {
        if (parsed)
        {
            return;
        }

        parsed = true;
        if (richText)
        {
            plain = RichTextParser.Parse(value, runs);
        }
        else
        {
            plain = value;
            runs.Clear();
            if (value.Length > 0)
            {
                runs.Add(new TextRun { Kind = TextRunKind.Text, Start = 0, Length = value.Length, SizeScale = 1f });
            }
        }
    }

    private void SetStyle<T>(ref T field, T newValue)
    {
        if (!EqualityComparer<T>.Default.Equals(field, newValue))
        {
            field = newValue;
            Changed();
        }
    }

    private void Changed()
    {
        styleVersion++;
        if (SceneObject?.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    private readonly record struct LayoutKey(int Style, float Width, float Height, ITextMeasurer? Measurer, int AtlasVersion, SpriteAtlas? Atlas);
}
