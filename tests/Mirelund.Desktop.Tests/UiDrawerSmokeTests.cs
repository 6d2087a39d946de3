/*
 * Renders a demo canvas with raylib and judges it by the colour of chosen pixels. The test opens
 * the window, loads the font, registers a disc sprite, has BuildDemo lay out the canvas, draws
 * three frames and captures the last. BuildDemo also returns the points to probe, so the layout
 * and the probes must change together. Pixel and CountLight then read the captured image.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Desktop.Ui;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Raylib_cs;
using Xunit.Abstractions;
using EngineColor = Mirelund.Engine.Rendering.Color;
using Image = Mirelund.Engine.UI.Image;
using RayImage = Raylib_cs.Image;

namespace Mirelund.Desktop.Tests;

/// <summary>
/// Raylib keeps one window per process, so test classes that open one join this collection and run
/// apart from the parallel tests.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class UiWindowCollection
{
    public const string NAME = "UI window";
}

/// <summary>Draws a small canvas (rounded translucent panel, rich text, radial and bar fills, colour and shine effects) in a real window and
/// reads the pixels back.</summary>
[Collection(UiWindowCollection.NAME)]
public class UiDrawerSmokeTests(ITestOutputHelper output)
{
    private const int WIDTH = 800;
    private const int HEIGHT = 500;
    private static readonly EngineColor Backdrop = new(40, 120, 60);

    [DisplayFact]
    public void A_demo_canvas_draws_its_panel_text_and_fills()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window creates the OpenGL context, so it has to exist before the font and the drawer
        // load anything onto the graphics card.
        Raylib.InitWindow(WIDTH, HEIGHT, "UI smoke");
        Assert.True(Raylib.IsWindowReady(), "No window (no OpenGL 3.3?).");
        string shot = Path.Combine(Path.GetTempPath(), "mirelund-ui-smoke.png");
        // The font and the drawer are declared inside this block, so they are disposed before the
        // finally closes the window and takes the context with it.
        try
        {
            using var font = UiFont.Load();
            var measurer = new RaylibTextMeasurer(font);
            var scene = TestScene.Create();
            scene.Input.ScreenSize = new Vector2(WIDTH, HEIGHT);
            var ui = UiSystem.For(scene);
            // The drawer gets this same measurer, so text is laid out with the widths it is drawn
            // with.
            ui.TextMeasurer = measurer;
            DrawDisc(ui.Atlas, "disc", 0, 0, 64, new EngineColor(250, 200, 60));
            var demo = BuildDemo(scene);
            using var drawer = new RaylibUiDrawer(font, measurer, null);

            RayImage image = default;
            for (int frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(Backdrop.R, Backdrop.G, Backdrop.B, (byte)255));
                ui.Draw(drawer);
                if (frame == 2)
                {
                    // Raylib queues its draws; without this flush the last queued ones would be
                    // missing from the screenshot. The capture comes before EndDrawing, which
                    // swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    image = Raylib.LoadImageFromScreen();
                }

                Raylib.EndDrawing();
            }

            // Frees the image even when an assertion below fails.
            try
            {
                Raylib.ExportImage(image, shot);
                output.WriteLine($"Screenshot: {shot}; {drawer.LastCallCount} draw calls.");

                // The panel darkens the backdrop but lets it show through.
                var panel = Pixel(image, demo.PanelPoint);
                // The panel's alpha of 215 over the backdrop blends to about (16, 32, 33).
                Assert.True(panel.R < Backdrop.R && panel.G < 80 && panel.G > 10, $"Panel pixel {panel}.");

                // The quarter of the disc the sweep covers is yellow; past the sweep the panel shows.
                var swept = Pixel(image, demo.SweptPoint);
                var unswept = Pixel(image, demo.UnsweptPoint);
                // The disc is (250, 200, 60), and the limits leave room for blending.
                Assert.True(swept.R > 200 && swept.G > 150 && swept.B < 120, $"Swept pixel {swept}.");
                Assert.True(unswept.R < 60, $"Unswept pixel {unswept}.");

                // The bar is filled to a third in the highlight blue.
                var filled = Pixel(image, demo.BarFilledPoint);
                var empty = Pixel(image, demo.BarEmptyPoint);
                // The fill colour is (54, 152, 209); the empty part is faint white over the panel,
                // with blue near 68.
                Assert.True(filled.B > 170 && filled.R < 90, $"Bar pixel {filled}.");
                Assert.True(empty.B < 120, $"Empty bar pixel {empty}.");

                // The colour effect takes the yellow out of the locked disc; the shine lights the middle of its box.
                var greyed = Pixel(image, demo.GreyPoint);
                // Grey means red and blue nearly match, where the plain disc has them 190 apart.
                Assert.True(Math.Abs(greyed.R - greyed.B) < 12 && greyed.R > 120, $"Greyed pixel {greyed}.");
                var lit = Pixel(image, demo.ShineMiddle);
                var unlit = Pixel(image, demo.ShineEdge);
                Assert.True(lit.R > unlit.R + 80, $"Shine {lit} against {unlit}.");

                // Somewhere on the title line, the text drew light pixels.
                Assert.True(CountLight(image, demo.TitleBand) > 30, "The title drew no text.");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Layout has Y pointing up from the panel's centre, while the probe points have Y pointing
    /// down from the window's top, so a vertical offset of -20 here becomes +20 in the points
    /// below.
    /// </summary>
    private static Demo BuildDemo(Scene scene)
    {
        var canvas = Canvas.Create("Demo");
        canvas.ReferenceResolution = new Vector2(WIDTH, HEIGHT);
        scene.Add(canvas.SceneObject);

        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        panel.SizeDelta = new Vector2(560, 360);
        panel.Add<Image>().Color = new EngineColor(12, 16, 28, 215);
        panel.GetComponent<Image>()!.CornerRadius = 28;

        var title = RectTransform.Create("Title", panel);
        // Anchored to both top corners, the title takes the panel's width less 48, which is 512,
        // and hangs 24 below the top edge.
        title.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        title.Pivot = new Vector2(0.5f, 1);
        title.SizeDelta = new Vector2(-48, 50);
        title.AnchoredPosition = new Vector2(0, -24);
        var text = title.Add<Text>();
        text.FontSize = 34;
        text.Bold = true;
        text.Alignment = Alignment.MiddleCenter;
        text.Value = "Mine <color=#3698D1>Level 12</color> <sprite name=\"disc\">";

        var dial = RectTransform.Create("Dial", panel);
        dial.SizeDelta = new Vector2(120, 120);
        dial.AnchoredPosition = new Vector2(-150, -20);
        var disc = dial.Add<Image>();
        disc.Sprite = "disc";
        disc.FillMethod = FillMethod.Radial360;
        disc.FillOrigin = FillOrigin.Top;
        disc.FillClockwise = true;
        // A quarter turn clockwise from the top covers the upper right of the dial, which is where
        // SweptPoint lies; UnsweptPoint sits opposite, at the lower left.
        disc.FillAmount = 0.25f;

        var bar = RectTransform.Create("Bar", panel);
        bar.SizeDelta = new Vector2(240, 28);
        bar.AnchoredPosition = new Vector2(110, -20);
        var back = bar.Add<Image>();
        back.Color = new EngineColor(255, 255, 255, 40);
        back.CornerRadius = 14;
        var fill = RectTransform.Create("Fill", bar);
        fill.Stretch();
        var fillImage = fill.Add<Image>();
        fillImage.Color = EngineColor.FromHex("#3698D1");
        fillImage.CornerRadius = 14;
        fillImage.FillMethod = FillMethod.Horizontal;
        // The bar runs from -120 to 120 about its centre, so a third ends at -40: the probe at
        // -100 is filled and the one at 80 is empty.
        fillImage.FillAmount = 1f / 3f;

        var grey = RectTransform.Create("Locked", panel);
        grey.SizeDelta = new Vector2(80, 80);
        grey.AnchoredPosition = new Vector2(-150, -120);
        grey.Add<Image>().Sprite = "disc";
        grey.Add<ColorEffect>().Factor = 1f;

        var shiny = RectTransform.Create("Shiny", panel);
        shiny.SizeDelta = new Vector2(200, 60);
        shiny.AnchoredPosition = new Vector2(110, -110);
        shiny.Add<Image>().Color = new EngineColor(40, 40, 60);
        var shine = shiny.Add<ShineEffect>();
        // Puts the shine halfway across the box, under ShineMiddle; ShineEdge is 10 units in from
        // the left side, outside the band.
        shine.Factor = 0.5f;
        shine.Width = 0.2f;
        shine.Strength = 0.6f;

        // Canvas units equal pixels here (the reference is the window).
        var centre = new Vector2(WIDTH / 2f, HEIGHT / 2f);
        var dialCentre = centre + new Vector2(-150, 20);
        var barCentre = centre + new Vector2(110, 20);
        // PanelPoint falls in the bare gap between the locked disc, which ends 110 left of centre,
        // and the shiny box, which starts 10 right of it.
        return new Demo(
            PanelPoint: centre + new Vector2(0, 130),
            SweptPoint: dialCentre + new Vector2(25, -25),
            UnsweptPoint: dialCentre + new Vector2(-25, 25),
            BarFilledPoint: barCentre + new Vector2(-100, 0),
            BarEmptyPoint: barCentre + new Vector2(80, 0),
            GreyPoint: centre + new Vector2(-150, 120),
            ShineMiddle: centre + new Vector2(110, 110),
            ShineEdge: centre + new Vector2(20, 110),
            TitleBand: new Rect(centre.X - 260, centre.Y - 180 + 24, 520, 50));
    }

    private static void DrawDisc(SpriteAtlas atlas, string name, int x0, int y0, int size, EngineColor color)
    {
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // Opacity fades over the last pixel of the radius: with r at 32, a pixel centre
                // 31.5 away gets 0.5 and one beyond 32 gets 0.
                float a = Math.Clamp(r - d, 0f, 1f);
                atlas.SetPixel(x0 + x, y0 + y, color with { A = (byte)(a * 255) });
            }
        }

        atlas.Add(name, x0, y0, size, size);
    }

    /// <summary>
    /// Cuts the point down to whole pixels and drops alpha, since only the visible colour is
    /// compared.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(RayImage image, Vector2 point)
    {
        var c = Raylib.GetImageColor(image, (int)point.X, (int)point.Y);
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// Looks at every second pixel both ways, so a count of 30 stands for about 120 pixels. The
    /// blue words (red 54) and the disc (blue 60) fail the limits, so only the plain text counts.
    /// </summary>
    private static int CountLight(RayImage image, Rect band)
    {
        int count = 0;
        for (int y = (int)band.Y; y < band.Bottom; y += 2)
        {
            for (int x = (int)band.X; x < band.Right; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 180 && c.G > 180 && c.B > 180)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private readonly record struct Demo(Vector2 PanelPoint, Vector2 SweptPoint, Vector2 UnsweptPoint, Vector2 BarFilledPoint, Vector2 BarEmptyPoint, Vector2 GreyPoint, Vector2 ShineMiddle, Vector2 ShineEdge, Rect TitleBand);
}
