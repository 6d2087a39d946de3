/*
 * Projects map circles and floating texts from world space to screen pixels and draws them at a
 * readable size, and draws two boxed messages for failures. DrawMapWidgets opens the UI drawer,
 * sends each placed circle and then each placed text through its own helper, and closes the drawer
 * again. DrawStartupError and DrawSaveWarning don't use that drawer: they draw straight through
 * Raylib and the font, in window pixels. Each of the two keeps its wrapped lines in fields between
 * calls, so text is wrapped again only when its wording or the available width changes.
 */
using System.Numerics;
using Mirelund.Desktop.Ui;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// What is drawn over the world: the circles and floating texts over the map, and the
/// message a player sees when the game could not start.
/// </summary>
internal sealed class OverlayRenderer
{
    public const string ERROR_TITLE = "Mirelund could not start";

    /// <summary>The title when a fault stopped a game that was running.</summary>
    public const string FAULT_TITLE = "Mirelund stopped";

    /// <summary>The game's highlight blue, #3698D1.</summary>
    public static readonly Color Highlight = new(0x36, 0x98, 0xD1, 255);

    private static readonly Color PanelColor = new(16, 20, 30, 228);
    private static readonly Color TextColor = new(232, 234, 240, 255);
    private static readonly Color MutedText = new(160, 168, 186, 255);

    /// <summary>Radius of a circle at scale 1, in world units.</summary>
    public const float CIRCLE_RADIUS = 0.8f;

    /// <summary>World units per unit of a floating text's offset (its drift of 5 rises 1.5 units).</summary>
    public const float TEXT_OFFSET_UNIT = 0.3f;

    /// <summary>Height of a floating text at scale 1, in world units.</summary>
    public const float TEXT_HEIGHT = 0.75f;

    private static readonly EngineColor TextGold = new(255, 226, 140);
    private static readonly EngineColor TextShadow = new(16, 12, 24);
    private static readonly EngineColor ShineColor = new(255, 236, 170);

    private readonly UiFont font;
    /// <summary>
    /// Takes spans, so a single line of a circle's text can be measured without cutting out a
    /// string for it.
    /// </summary>
    private readonly ITextMeasurer measurer;
    private const string SAVE_RETRY = "Your progress is kept while Mirelund runs, and it tries to save again every 30 seconds.";
    private static readonly Color WarningColor = new(230, 140, 60, 220);
    /// <summary>
    /// Lines from the last wrap, valid only for the body and width held in wrappedError and
    /// wrappedWidth; the three must change together. The warning has its own set, so showing one
    /// message doesn't discard the other's lines.
    /// </summary>
    private List<string> errorLines = [];
    private List<string> warningLines = [];
    private string? wrappedWarning;
    private float warningWidth;
    private string? wrappedError;
    private float wrappedWidth;

    public OverlayRenderer(UiFont font, ITextMeasurer measurer)
    {
        this.font = font;
        this.measurer = measurer;
    }

    /// <summary>Every circle and floating text over the map, facing the screen, through the UI drawer so they
    /// share its sprites (the ring and the disc) and its text. False when there was none to draw.</summary>
    public bool DrawMapWidgets(MapWidgetList widgets, IUiDrawer drawer, SpriteAtlas atlas)
    {
        // Leaves before Begin, so a false result means the drawer was not touched and there is no
        // End to match.
        if (!widgets.Shown || (widgets.Circles.Count == 0 && widgets.Texts.Count == 0))
        {
            return false;
        }

        drawer.Begin(atlas, widgets.ScreenSize);
        atlas.TryGet(IconNames.RING, out var ring);
        atlas.TryGet(IconNames.CIRCLE, out var disc);
        foreach (var placed in widgets.Circles)
        {
            DrawCircle(placed, widgets, drawer, atlas, ring, disc);
        }

        // Texts come after the circles so that they lie on top where the two overlap.
        foreach (var placed in widgets.Texts)
        {
            DrawFadingText(placed, widgets, drawer);
        }

        drawer.End();
        return true;
    }

    private void DrawCircle(in PlacedCircle placed, MapWidgetList widgets, IUiDrawer drawer, SpriteAtlas atlas, in SpriteRect ring, in SpriteRect disc)
    {
        var circle = placed.Circle;
        var centre = CameraMath.WorldToScreen(placed.Position, widgets.ViewProjection, widgets.ScreenSize);
        // The radius follows the zoom but stops shrinking at 8 pixels. At scale 1, 40 pixels per
        // unit gives 32, while 8 pixels per unit would give 6.4 and is raised to 8.
        float radius = MathF.Max(8f, CIRCLE_RADIUS * placed.Scale * widgets.PixelsPerUnit);
        if (!OnScreen(centre, radius, widgets.ScreenSize))
        {
            return;
        }

        // Null for other kinds of circle, which then skip the shine, the trail and the partly
        // filled centre below.
        var health = circle as HealthCircle;
        if (health is not null && (health.ShinePlaying || health.levelShinePlaying))
        {
            // The shine: a soft halo breathing around the ring.
            float pulse = 0.6f + (0.4f * MathF.Sin((float)(Raylib.GetTime() * 4.0)));
            float halo = radius * 1.2f;
            // The shine factor counts as at least 0.5, so the halo shows even at a factor of 0.
            // Its alpha then runs from 11 to 55, and at a factor of 1 from 22 to 110, well inside
            // a byte.
            drawer.DrawSprite(new Engine.UI.Rect(centre.X - halo, centre.Y - halo, halo * 2f, halo * 2f), disc, ShineColor with { A = (byte)(110f * pulse * Math.Clamp(MathF.Max(health.ShineFactor, 0.5f), 0f, 1f)) }, RadialFill.Full);
        }

        var outer = new Engine.UI.Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        drawer.DrawSprite(outer, ring, circle.CircleBackgroundColor, RadialFill.Full);
        // The trail goes under the indicator and starts at the same point, so only the stretch
        // beyond the indicator stands out: with a trail of 0.8 and an indicator of 0.5, that is
        // the part from 0.5 to 0.8.
        if (health is not null && health.TrailFill > circle.IndicatorFill)
        {
            drawer.DrawSprite(outer, ring, health.TrailColor, new RadialFill(health.TrailFill, FillOrigin.Top, true));
        }

        if (circle.IndicatorFill > 0f)
        {
            drawer.DrawSprite(outer, ring, circle.IndicatorColor, new RadialFill(MathF.Min(1f, circle.IndicatorFill), FillOrigin.Top, true));
        }

        float inner = radius * 0.7f;
        var middle = new Engine.UI.Rect(centre.X - inner, centre.Y - inner, inner * 2f, inner * 2f);
        if (health is not null && health.CenterFill < 1f)
        {
            // A witch's centre fills up as her skill charges.
            var back = circle.CenterBackgroundColor;
            // The whole disc at half alpha shows the part still to fill; the full colour then
            // rises over it from the bottom.
            drawer.DrawSprite(middle, disc, back with { A = (byte)(back.A / 2) }, RadialFill.Full);
            drawer.DrawSprite(middle, disc, back, new RadialFill(MathF.Max(0f, health.CenterFill), FillOrigin.Bottom, true));
        }
        else
        {
            drawer.DrawSprite(middle, disc, circle.CenterBackgroundColor, RadialFill.Full);
        }
        // Text wins over the image: the icon is considered only when there is no text to show.
        if (circle.CenterTextShown && circle.CenterText.Length > 0)
        {
            // The text shrinks to fit the disc; a level-up count and its label stand on two lines.
            float size = inner * 0.9f;
            int lines = LineCount(circle.CenterText);
            // Limits the height of the whole block to 1.5 times the inner radius. With an inner
            // radius of 28, one line keeps 25.2 (the limit is 38.2), while two lines drop to 42 /
            // 2.2, about 19.1.
            size = MathF.Min(size, inner * 1.5f / (lines * LINE_SPACING));
            float widest = WidestLine(circle.CenterText, size);
            if (widest > inner * 1.7f)
            {
                // Width is taken to grow in step with size, so one scaling is enough and nothing
                // is measured again.
                size *= inner * 1.7f / widest;
            }

            DrawCentredLines(drawer, centre, circle.CenterText, size, EngineColor.White);
        }
        else if (circle.CenterImageShown && circle.CenterImage is { } name && atlas.TryGet(name, out var icon))
        {
            // Only the X scale is read, so the icon stays square, and it never gets smaller than a
            // tenth of its normal size.
            float half = inner * 0.72f * MathF.Max(0.1f, circle.CenterImageScale.X);
            drawer.DrawSprite(new Engine.UI.Rect(centre.X - half, centre.Y - half, half * 2f, half * 2f), icon, circle.CenterImageColor, RadialFill.Full);
        }
    }

    private void DrawFadingText(in PlacedText placed, MapWidgetList widgets, IUiDrawer drawer)
    {
        var text = placed.Text;
        float alpha = Math.Clamp(text.Alpha, 0f, 1f);
        if (alpha <= 0f || text.CenterText.Length == 0)
        {
            return;
        }

        // The offset is scaled with its owner and moves the text in the world's X and Y before
        // projection, so the drift grows and shrinks with the zoom.
        var offset = text.Offset * TEXT_OFFSET_UNIT * placed.Scale;
        var at = CameraMath.WorldToScreen(placed.Position + new Vector3(offset.X, offset.Y, 0), widgets.ViewProjection, widgets.ScreenSize);
        float size = Math.Clamp(TEXT_HEIGHT * placed.Scale * widgets.PixelsPerUnit, 20f, 48f);
        var color = TextGold;
        if (text is HitpointsText hit)
        {
            // Damage numbers read at any zoom; a critical hit stands out larger.
            color = hit.Color;
            // The floor of 30 is applied before the critical factor, so normal hits range from 30
            // to 48 and critical ones from 45 to 72.
            size = MathF.Max(size, 30f) * (hit.Critical ? 1.5f : 1f);
        }

        var measure = font.Measure(text.CenterText, size, bold: true);
        var corner = at - (measure * 0.5f);
        // The text is centred on the point and reaches half its width to each side, so a margin of
        // the full width keeps it until it is well outside.
        if (!OnScreen(at, measure.X, widgets.ScreenSize))
        {
            return;
        }

        byte a = (byte)(alpha * 255f);
        // The shadow is drawn first to lie beneath, and fades along with the text at 70% of its
        // alpha: at alpha 0.5 the text gets 127 and the shadow 88.
        drawer.DrawText(corner + new Vector2(1.5f, 2f), text.CenterText, size, true, TextShadow with { A = (byte)(a * 0.7f) });
        drawer.DrawText(corner, text.CenterText, size, true, color with { A = a });
    }

    /// <summary>
    /// Line height as a multiple of text size; the fitting in DrawCircle and the layout in
    /// DrawCentredLines must use the same value, or fitted text would outgrow its disc.
    /// </summary>
    private const float LINE_SPACING = 1.1f;

    /// <summary>
    /// Counts as Split does: empty text is one line, and a trailing newline adds an empty one.
    /// </summary>
    private static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    private float WidestLine(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        foreach (var range in text.Split('\n'))
        {
            widest = MathF.Max(widest, measurer.MeasureWidth(text[range], size, true));
        }

        return widest;
    }

    // Each line centred on its own, the block centred on the point; spans only, so nothing is allocated per frame.
    private void DrawCentredLines(IUiDrawer drawer, Vector2 centre, ReadOnlySpan<char> text, float size, EngineColor color)
    {
        float lineHeight = size * LINE_SPACING;
        // Top of the first line, with the spare line spacing shared above and below. Two lines of
        // size 20 are 22 high each: the first starts 21 above the centre and the second ends 21
        // below it.
        float y = centre.Y - (LineCount(text) * lineHeight * 0.5f) + ((lineHeight - size) * 0.5f);
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            float width = measurer.MeasureWidth(line, size, true);
            drawer.DrawText(new Vector2(centre.X - (width * 0.5f), y), line, size, true, color);
            y += lineHeight;
        }
    }

    private static bool OnScreen(Vector2 point, float margin, Vector2 screen) =>
        point.X > -margin && point.Y > -margin && point.X < screen.X + margin && point.Y < screen.Y + margin;

    /// <summary>A dark rounded box in the middle of the screen with the reason and the data folder.</summary>
    public void DrawStartupError(string message, string? dataFolder, string title = ERROR_TITLE)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 110));

        const float TITLE_SIZE = 30f;
        const float TEXT_SIZE = 20f;
        const float PADDING = 32f;
        float boxWidth = Math.Min(760f, width - 48f);
        float textWidth = boxWidth - (PADDING * 2);
        string body = dataFolder is null ? message : message + "\n\nYour data folder: " + dataFolder;
        // The title is not part of the key because it is never wrapped. Comparing the widths
        // exactly works, as the same window width always computes to the same value.
        if (wrappedError != body || wrappedWidth != textWidth)
        {
            errorLines = TextWrapper.Wrap(body, textWidth, line => font.Measure(line, TEXT_SIZE).X);
            wrappedError = body;
            wrappedWidth = textWidth;
        }

        float lineHeight = TEXT_SIZE * 1.35f;
        float boxHeight = (PADDING * 2) + TITLE_SIZE + 18f + (errorLines.Count * lineHeight);
        // The top stays at least 16 pixels down, so the title remains in view however many lines
        // the message takes.
        var box = new Rectangle((width - boxWidth) / 2f, Math.Max(16f, (height - boxHeight) / 2f), boxWidth, boxHeight);
        float radius = 0.04f * MathF.Min(box.Width, box.Height);
        SmoothRoundedRect.Fill(box, radius, PanelColor);
        SmoothRoundedRect.Stroke(box, radius, 2f, Highlight with { A = 150 });

        float y = box.Y + PADDING;
        var titleSize = font.Measure(title, TITLE_SIZE, bold: true);
        font.Draw(title, new Vector2(box.X + ((boxWidth - titleSize.X) / 2f), y), TITLE_SIZE, Highlight, bold: true);
        y += TITLE_SIZE + 18f;
        bool folderPart = false;
        foreach (string line in errorLines)
        {
            // Once set it stays set, so a long folder path that wraps onto further lines is muted
            // all the way through.
            folderPart |= line.StartsWith("Your data folder:", StringComparison.Ordinal);
            font.Draw(line, new Vector2(box.X + PADDING, y), TEXT_SIZE, folderPart ? MutedText : TextColor);
            y += lineHeight;
        }
    }

    /// <summary>A banner at the bottom while saving fails, so a full disk or a locked folder is never a silent loss.</summary>
    public void DrawSaveWarning(string message)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        const float TEXT_SIZE = 18f;
        const float PADDING = 16f;
        float boxWidth = Math.Min(820f, width - 32f);
        float textWidth = boxWidth - (PADDING * 2);
        // The key is the message alone, since the retry sentence added to it is constant.
        if (wrappedWarning != message || warningWidth != textWidth)
        {
            warningLines = TextWrapper.Wrap(message + " " + SAVE_RETRY, textWidth, line => font.Measure(line, TEXT_SIZE).X);
            wrappedWarning = message;
            warningWidth = textWidth;
        }

        float lineHeight = TEXT_SIZE * 1.35f;
        float boxHeight = (PADDING * 2) + (warningLines.Count * lineHeight);
        // Anchored 16 pixels above the bottom edge, so extra lines make the banner grow upwards.
        var box = new Rectangle((width - boxWidth) / 2f, height - boxHeight - 16f, boxWidth, boxHeight);
        float radius = 0.1f * MathF.Min(box.Width, box.Height);
        SmoothRoundedRect.Fill(box, radius, PanelColor);
        SmoothRoundedRect.Stroke(box, radius, 2f, WarningColor);
        float y = box.Y + PADDING;
        foreach (string line in warningLines)
        {
            font.Draw(line, new Vector2(box.X + PADDING, y), TEXT_SIZE, TextColor);
            y += lineHeight;
        }
    }
}
