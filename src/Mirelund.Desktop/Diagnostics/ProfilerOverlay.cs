/*
 * Draws the profiler's averages as a panel of text: a frame-rate row, one row per pass, then a
 * draw-call total. Draw calls Write only when the profiler's Version has changed; otherwise it
 * shows the characters already in lines, cut to the counts in lengths. Write fills both arrays by
 * the same index, so they must stay equally long.
 */
using System.Globalization;
using System.Numerics;
using Mirelund.Engine.UI;
using EngineColor = Mirelund.Engine.Rendering.Color;
using Rect = Mirelund.Engine.UI.Rect;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>
/// The profiler's figures at the window's right edge: the frame rate, then each pass's time and draw calls.
/// Its lines are written into fixed character buffers when the averages change, so showing it allocates nothing.
/// </summary>
internal sealed class ProfilerOverlay
{
    private const float FONT_SIZE = 14f;
    private const float LINE_HEIGHT = 17f;
    private const float PADDING = 8f;
    private const float WIDTH = 250f;

    private static readonly EngineColor Backdrop = new(10, 12, 20, 200);
    private static readonly EngineColor TextColor = new(226, 232, 240);
    private static readonly EngineColor Warm = new(255, 200, 120);

    /// <summary>
    /// GetNames sorts by value, so index i names pass i while the enum runs from zero without gaps.
    /// </summary>
    private static readonly string[] PassNames = Enum.GetNames<ProfilePass>();

    private readonly char[][] lines;
    private readonly int[] lengths;
    /// <summary>
    /// The profiler's count starts at 0, so -1 makes the first Draw fill the buffers.
    /// </summary>
    private int version = -1;

    public ProfilerOverlay()
    {
        lines = new char[FrameProfiler.PASS_COUNT + 2][];
        lengths = new int[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = new char[64];
        }
    }

    public void Draw(FrameProfiler profiler, IUiDrawer drawer, SpriteAtlas atlas, Vector2 screenSize)
    {
        if (profiler.Version != version)
        {
            version = profiler.Version;
            Write(profiler);
        }

        // At the right edge, halfway down: clear of the hub's rows and of the frame-rate counter.
        float height = (lines.Length * LINE_HEIGHT) + (PADDING * 2);
        float top = MathF.Max(PADDING, (screenSize.Y - height) * 0.5f);
        // A 1280-pixel-wide screen gives 1280 - 250 - 8 = 1022; on a narrow one the left padding
        // wins and the panel may run off the right.
        float left = MathF.Max(PADDING, screenSize.X - WIDTH - PADDING);
        drawer.Begin(atlas, screenSize);
        drawer.DrawRect(new Rect(left, top, WIDTH, height), Backdrop);
        for (int i = 0; i < lines.Length; i++)
        {
            var position = new Vector2(left + PADDING, top + PADDING + (i * LINE_HEIGHT));
            drawer.DrawText(position, lines[i].AsSpan(0, lengths[i]), FONT_SIZE, i == 0, i == 0 ? Warm : TextColor);
        }

        drawer.End();
    }

    private void Write(FrameProfiler profiler)
    {
        var invariant = CultureInfo.InvariantCulture;
        double frame = profiler.AverageFrameMs;
        // The average is 0 until the first window closes, which shows as 0 fps; 20 ms gives 50.
        double fps = frame > 0 ? 1000.0 / frame : 0;
        double draws = 0;
        for (int i = 0; i < FrameProfiler.PASS_COUNT; i++)
        {
            draws += profiler.AverageDraws[i];
        }

        // Text too long for its 64 characters makes TryWrite report a length of 0, so that row
        // draws blank.
        lines[0].AsSpan().TryWrite(invariant, $"{fps:F0} fps  {frame:F1} ms", out lengths[0]);
        for (int i = 0; i < FrameProfiler.PASS_COUNT; i++)
        {
            lines[i + 1].AsSpan().TryWrite(invariant, $"{PassNames[i],-8}{profiler.AverageMs[i],7:F2} ms{profiler.AverageDraws[i],6:F0}", out lengths[i + 1]);
        }

        int last = lines.Length - 1;
        string note = GpuSync.Available ? "" : "  (CPU times)";
        lines[last].AsSpan().TryWrite(invariant, $"draw calls {draws:F0}{note}", out lengths[last]);
    }
}
