/*
 * Turns parsed text and its runs into placed pieces grouped by line, which Text reads for its
 * preferred size and for drawing. Build walks the runs, gathers pieces into a pending word, and
 * places that word as a whole once a space, a newline or the end of the text closes it. Lines
 * point to pieces by index range, and pieces point to runs and characters by index, so a result
 * only has meaning beside the string and run list it was built from. Each Build overwrites the
 * previous result in the same lists.
 */
namespace Mirelund.Engine.UI;

/// <summary>
/// Breaks styled runs into lines: words wrap at spaces when a line would pass the width, a newline always breaks,
/// and a word wider than the whole line stays on a line of its own. Lists are reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private readonly List<TextPiece> pieces = [];
    /// <summary>
    /// Pieces of the word not yet placed; their X counts from the word's own start until PlaceWord
    /// shifts them onto a line.
    /// </summary>
    private readonly List<TextPiece> word = [];

    private string text = "";
    private IReadOnlyList<TextRun> runs = [];
    private ITextMeasurer measurer = ApproximateTextMeasurer.Instance;
    private Func<string, float>? spriteAspect;
    private float baseSize;
    private bool baseBold;
    private float lineSpacing;
    private float maxWidth;

    // The line being filled.
    private int lineFirstPiece;
    private float lineX;
    /// <summary>
    /// Where the last placed word ends. Spaces advance lineX alone, so trailing spaces do not shift
    /// centred or right-aligned lines.
    /// </summary>
    private float lineContentWidth;
    private float lineHeight;
    private float lineMargin;
    private float lineY;
    private float wordWidth;

    /// <summary>The lines from the top.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The placed pieces of every line, line by line.</summary>
    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>The total height of the lines, in canvas units.</summary>
    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="source"/> (the plain text of <paramref name="styled"/>) within <paramref name="width"/>
    /// (infinity for no wrapping).</summary>
    public void Build(string source, IReadOnlyList<TextRun> styled, float fontSize, bool bold, float spacing, float width, ITextMeasurer textMeasurer, Func<string, float>? aspectOfSprite = null)
    {
        text = source;
        runs = styled;
        baseSize = fontSize;
        baseBold = bold;
        lineSpacing = spacing;
        maxWidth = width;
        measurer = textMeasurer;
        spriteAspect = aspectOfSprite;
        lines.Clear();
        pieces.Clear();
        word.Clear();
        Width = 0;
        Height = 0;
        lineY = 0;
        StartLine(runs.Count > 0 ? runs[0].Margin : 0);

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.FontSize(baseSize);
            bool runBold = baseBold || run.Bold;
            if (run.Kind == TextRunKind.Sprite)
            {
                float aspect = run.SpriteName is not null && spriteAspect is not null ? spriteAspect(run.SpriteName) : 1f;
                // A sprite joins the pending word, so it wraps together with the text it touches.
                AddToWord(new TextPiece(r, run.Start, 0, wordWidth, size * aspect, size, runBold, IsSprite: true));
                continue;
            }

            int end = run.Start + run.Length;
            int i = run.Start;
            while (i < end)
            {
                char c = text[i];
                if (c == '\n')
                {
                    PlaceWord();
                    // The new line takes its margin from the run holding the newline, even when
                    // the next character belongs to a later run.
                    EndLine(size, r);
                    i++;
                    continue;
                }

                if (c == ' ' || c == '\t')
                {
                    PlaceWord();
                    int spaceEnd = i;
                    while (spaceEnd < end && text[spaceEnd] is ' ' or '\t')
                    {
                        spaceEnd++;
                    }

                    AddSpace(r, i, spaceEnd - i, size, runBold);
                    i = spaceEnd;
                    continue;
                }

                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] is not (' ' or '\t' or '\n'))
                {
                    wordEnd++;
                }

                float w = measurer.MeasureWidth(text.AsSpan(i, wordEnd - i), size, runBold);
                // The word stays open when its run ends, so "ab" followed directly by a bold "cd"
                // wraps as one word of two pieces.
                AddToWord(new TextPiece(r, i, wordEnd - i, wordWidth, w, size, runBold, IsSprite: false));
                i = wordEnd;
            }
        }

        // No space or newline follows the last word, so it is placed and its line closed here.
        // Empty text therefore still yields one line, as high as a line of the base size.
        PlaceWord();
        FinishLine(baseSize);
        Height = lineY;
    }

    private void StartLine(float margin)
    {
        lineFirstPiece = pieces.Count;
        lineX = 0;
        lineContentWidth = 0;
        lineHeight = 0;
        lineMargin = margin;
    }

    private float Available => maxWidth - (2 * lineMargin);

    private void AddToWord(TextPiece piece)
    {
        word.Add(piece);
        wordWidth += piece.Width;
    }

    private void PlaceWord()
    {
        if (word.Count == 0)
        {
            return;
        }

        // Only a line that already holds a word can wrap, so an overlong word leaves no empty line
        // before it. With 100 available, a word of 40, a space of 10 and a word of 60 reach 50 +
        // 60 = 110: the second word opens a new line and the first line keeps width 40.
        if (lineContentWidth > 0 && lineX + wordWidth > Available)
        {
            var first = word[0];
            EndLine(first.FontSize, first.RunIndex);
        }

        for (int i = 0; i < word.Count; i++)
        {
            var piece = word[i];
            Append(piece with { X = lineX + piece.X });
        }

        lineX += wordWidth;
        lineContentWidth = lineX;
        word.Clear();
        wordWidth = 0;
    }

    private void AddSpace(int runIndex, int start, int length, float size, bool bold)
    {
        float w = measurer.MeasureWidth(text.AsSpan(start, length), size, bold);
        Append(new TextPiece(runIndex, start, length, lineX, w, size, bold, IsSprite: false));
        lineX += w;
        TrackHeight(size);
    }

    private void Append(TextPiece piece)
    {
        TrackHeight(piece.FontSize);
        // The index check keeps a merge from reaching back into the line above. A piece at X 0
        // with width 40 and a space at X 40 with width 10 become one piece of width 50.
        if (pieces.Count > lineFirstPiece && !piece.IsSprite)
        {
            var last = pieces[^1];
            if (!last.IsSprite && last.RunIndex == piece.RunIndex && last.Start + last.Length == piece.Start)
            {
                // One draw call for a stretch of one style.
                pieces[^1] = last with { Length = last.Length + piece.Length, Width = piece.X + piece.Width - last.X };
                return;
            }
        }

        pieces.Add(piece);
    }

    private void TrackHeight(float size) => lineHeight = MathF.Max(lineHeight, measurer.LineHeight(size) * lineSpacing);

    /// <summary>Closes the current line; the next takes the margin of the run it starts in.</summary>
    private void EndLine(float size, int runIndex)
    {
        FinishLine(size);
        StartLine(runs[runIndex].Margin);
    }

    private void FinishLine(float size)
    {
        // A blank line has no pieces to give it a height, so it takes the height of the size
        // passed in.
        if (lineHeight == 0)
        {
            TrackHeight(size);
        }

        lines.Add(new TextLine(lineFirstPiece, pieces.Count - lineFirstPiece, lineY, lineHeight, lineContentWidth, lineMargin));
        Width = MathF.Max(Width, lineContentWidth + (2 * lineMargin));
        lineY += lineHeight;
    }
}
