using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// What is drawn over the world until the panels arrive: the hub bar at the top, and the message a player sees
/// when the game could not start.
/// </summary>
internal sealed class OverlayRenderer
{
    public const string ERROR_TITLE = "Mirelund could not start";

    /// <summary>The game's highlight blue, #3698D1.</summary>
    public static readonly Color Highlight = new(0x36, 0x98, 0xD1, 255);

    private static readonly Color PanelColor = new(16, 20, 30, 228);
    private static readonly Color TextColor = new(232, 234, 240, 255);
    private static readonly Color MutedText = new(160, 168, 186, 255);

    private readonly UiFont font;
    private List<string> errorLines = [];
    private string? wrappedError;
    private float wrappedWidth;

    public OverlayRenderer(UiFont font)
    {
        this.font = font;
    }

    public void DrawHub(string title)
    {
        int width = Raylib.GetScreenWidth();
        const float SIZE = 26f;
        var measure = font.Measure(title, SIZE, bold: true);
        var bar = new Rectangle((width - measure.X) / 2f - 28f, 10f, measure.X + 56f, measure.Y + 14f);
        Raylib.DrawRectangleRounded(bar, 0.5f, 12, PanelColor with { A = 190 });
        font.Draw(title, new Vector2(bar.X + 28f, bar.Y + 7f), SIZE, Highlight, bold: true);
    }

    /// <summary>A dark rounded box in the middle of the screen with the reason and the data folder.</summary>
    public void DrawStartupError(string message, string dataFolder)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 110));

        const float TITLE_SIZE = 30f;
        const float TEXT_SIZE = 20f;
        const float PADDING = 32f;
        float boxWidth = Math.Min(760f, width - 48f);
        float textWidth = boxWidth - (PADDING * 2);
        string body = message + "\n\nYour data folder: " + dataFolder;
        if (wrappedError != body || wrappedWidth != textWidth)
        {
            errorLines = TextWrapper.Wrap(body, textWidth, line => font.Measure(line, TEXT_SIZE).X);
            wrappedError = body;
            wrappedWidth = textWidth;
        }

        float lineHeight = TEXT_SIZE * 1.35f;
        float boxHeight = (PADDING * 2) + TITLE_SIZE + 18f + (errorLines.Count * lineHeight);
        var box = new Rectangle((width - boxWidth) / 2f, Math.Max(16f, (height - boxHeight) / 2f), boxWidth, boxHeight);
        Raylib.DrawRectangleRounded(box, 0.08f, 16, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.08f, 16, 2f, Highlight with { A = 150 });

        float y = box.Y + PADDING;
        var titleSize = font.Measure(ERROR_TITLE, TITLE_SIZE, bold: true);
        font.Draw(ERROR_TITLE, new Vector2(box.X + ((boxWidth - titleSize.X) / 2f), y), TITLE_SIZE, Highlight, bold: true);
        y += TITLE_SIZE + 18f;
        bool folderPart = false;
        foreach (string line in errorLines)
        {
            folderPart |= line.StartsWith("Your data folder:", StringComparison.Ordinal);
            font.Draw(line, new Vector2(box.X + PADDING, y), TEXT_SIZE, folderPart ? MutedText : TextColor);
            y += lineHeight;
        }
    }
}
