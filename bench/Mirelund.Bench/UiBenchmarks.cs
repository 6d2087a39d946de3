/*
 * Builds a fixed UI tree once in Setup, then measures how long it takes to process and draw it.
 * Setup creates the host, event system and canvas, fills the canvas through BuildHub and
 * BuildPanel, and runs one Frame as a warm-up. Frame and FrameWithMovingPanel share the frame
 * counter, which picks the pointer position and the panel's offset, so successive calls do not
 * repeat the same input. CountingDrawer takes the place of a real renderer and supplies the number
 * that Frame returns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Bench;

/// <summary>
/// One UI frame of a 200-element canvas (a hub bar, a panel with a scroll list of rows with icons, labels and
/// buttons): the layout check, a hover hit test through the event system, and the draw walk into a drawer that
/// only counts. The baseline walks the same tree doing nothing. The Allocated column must read zero for the frame,
/// also when a panel moves and every rectangle below it is recomputed.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Frame selects with frame &amp; 3, so the length has to stay four: a fifth entry would never
    /// be reached and a missing one would throw.
    /// </summary>
    private static readonly Vector2[] Pointers = [new(960, 540), new(200, 60), new(1500, 900), new(700, 400)];

    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private EventSystem events = null!;
    /// <summary>
    /// Kept from BuildPanel so that FrameWithMovingPanel can move it.
    /// </summary>
    private RectTransform panel = null!;
    private Canvas canvas = null!;
    private readonly CountingDrawer drawer = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Path.GetTempPath());
        var scene = host.Scene;
        scene.Input.ScreenSize = new Vector2(1920, 1080);
        var eventObject = new SceneObject("EventSystem");
        events = eventObject.AddComponent(new EventSystem());
        scene.Add(eventObject);
        ui = UiSystem.For(scene);
        // Registers the sprite name that the hub icons, the row icons and the inline sprite tags
        // in the labels refer to.
        ui.Atlas.Add("gem", 0, 0, 64, 64);
        canvas = Canvas.Create("Hud");
        scene.Add(canvas.SceneObject);
        int elements = BuildHub(canvas.RectTransform) + BuildPanel(canvas.RectTransform);
        // The hub reports 1 + 6 × 3 = 19 and the panel 3 + 60 × 3 + 2 = 185, 204 together.
        // Dropping two rows would give 198 and stop the run here, so the tree cannot shrink
        // unnoticed.
        if (elements < 200)
        {
            throw new InvalidOperationException($"Only {elements} elements.");
        }

        // Settle layouts and the hit test's caches before measuring.
        host.Step(3);
        Frame();
    }

    [Benchmark(Baseline = true)]
    public int WalkTree() => Count(canvas.Transform);

    /// <summary>Layout check, hover hit test and draw of a still UI.</summary>
    [Benchmark]
    public int Frame()
    {
        frame++;
        // The pointer is set before Process, which receives this input for the hit test. Changing
        // it on each call keeps the hover test from seeing the same point twice in a row.
        host.Scene.Input.PointerPosition = Pointers[frame & 3];
        events.Process(host.Scene.Input);
        ui.Draw(drawer);
        // Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimized away.
        return drawer.Calls;
    }

    /// <summary>The same with the panel sliding, so every rectangle under it is recomputed.</summary>
    [Benchmark]
    public int FrameWithMovingPanel()
    {
        // The offset runs from 0 to 30 in steps of 2 and then starts over: frame 17 gives (17 &
        // 15) × 2 = 2. Frame advances the counter afterwards, so the next call finds a different
        // position and the panel really moves each time.
        panel.AnchoredPosition = new Vector2((frame & 15) * 2f, 0);
        return Frame();
    }

    /// <summary>
    /// Counts the given transform itself plus all its descendants, so a leaf returns 1.
    /// </summary>
    private static int Count(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }

        return count;
    }

    private static int BuildHub(RectTransform root)
    {
        var bar = RectTransform.Create("Hub", root);
        bar.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 120);
        bar.Add<Image>().Color = new Color(16, 20, 30, 200);
        bar.Add<HorizontalLayoutGroup>().Padding = new Padding(20);
        int count = 1;
        for (int i = 0; i < 6; i++)
        {
            var cell = RectTransform.Create($"Stat {i}", bar);
            cell.Add<Image>().CornerRadius = 20;
            var icon = RectTransform.Create("Icon", cell);
            icon.SizeDelta = new Vector2(60, 60);
            icon.Add<Image>().Sprite = "gem";
            var text = RectTransform.Create("Value", cell);
            text.Stretch(new Padding(70, 10, 0, 0));
            // Markup and a changing number give each cell its own string; cell 2 shows 246.4k in
            // colour.
            text.Add<Text>().Value = $"<color=#3698D1>{i * 123}.4k</color> /s";
            count += 3;
        }

        return count;
    }

    private int BuildPanel(RectTransform root)
    {
        panel = RectTransform.Create("Panel", root);
        panel.SizeDelta = new Vector2(1000, 800);
        var background = panel.Add<Image>();
        background.Color = new Color(16, 20, 30, 220);
        background.CornerRadius = 30;
        panel.Add<CanvasGroup>();
        var view = RectTransform.Create("Viewport", panel);
        view.Stretch(new Padding(30, 30, 100, 30));
        view.Add<Image>().Color = Color.Clear;
        view.Add<RectMask2D>();
        var content = RectTransform.Create("Content", view);
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.Add<VerticalLayoutGroup>();
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        // The rows ask for 60 × 90 plus 59 gaps of 8, 5872 in height, against a panel of 800, so
        // the list is far longer than what the viewport can show.
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Add<ScrollRect>().Content = content;
        // Starts at three for the panel, viewport and content; each row then adds itself, its icon
        // and its label.
        int count = 3;
        for (int i = 0; i < 60; i++)
        {
            var row = RectTransform.Create($"Row {i}", content);
            row.Add<LayoutElement>().PreferredHeight = 90;
            row.Add<Image>().Color = new Color(255, 255, 255, 24);
            row.Add<Button>();
            var icon = RectTransform.Create("Icon", row);
            icon.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            icon.SizeDelta = new Vector2(70, 70);
            icon.AnchoredPosition = new Vector2(50, 0);
            var fill = icon.Add<Image>();
            fill.Sprite = "gem";
            fill.FillMethod = FillMethod.Radial360;
            // Float division gives each icon a different fill, from 0 in row 0 through 0.5 in row
            // 30 to about 0.98 in row 59; integer division would leave them all at 0.
            fill.FillAmount = i / 60f;
            var label = RectTransform.Create("Label", row);
            label.Stretch(new Padding(100, 20, 0, 0));
            var text = label.Add<Text>();
            text.Value = $"Mine {i + 1}: level <b>{i * 7}</b> <sprite name=\"gem\">";
            text.Alignment = Alignment.MiddleLeft;
            count += 3;
        }

        return count + 2;
    }

    /// <summary>
    /// Begin resets the count, so Calls covers one draw only. A clip counts once, at its push, and
    /// text counts only when it is not empty.
    /// </summary>
    private sealed class CountingDrawer : IUiDrawer
    {
        public int Calls { get; private set; }

        public void Begin(SpriteAtlas atlas, Vector2 screenSize) => Calls = 0;

        public void End()
        {
        }

        public void DrawRect(in Rect rect, Color color) => Calls++;

        public void DrawRoundedRect(in Rect rect, float radius, Color color) => Calls++;

        public void DrawSprite(in Rect rect, in SpriteRect sprite, Color color, in RadialFill fill) => Calls++;

        public void DrawText(Vector2 position, ReadOnlySpan<char> text, float fontSize, bool bold, Color color) => Calls += text.Length > 0 ? 1 : 0;

        public void DrawRawImage(in Rect rect, RenderTexture texture, Color color, in Rect uv) => Calls++;

        public void PushClip(in Rect rect) => Calls++;

        public void PopClip()
        {
        }
    }
}
