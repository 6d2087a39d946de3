using Mirelund.Desktop.Rendering;
using Mirelund.Desktop.Ui;
using Raylib_cs;

namespace Mirelund.Desktop.Tests;

/// <summary>
/// The window has no multisampling, so the UI's rounded rectangles smooth their own edges, and the starts measure
/// text with the fonts' glyphs before their textures exist. Both are drawn or measured in a real window.
/// </summary>
[Collection(UiWindowCollection.NAME)]
public class SmoothShapesTests
{
    private const int WIDTH = 240;
    private const int HEIGHT = 160;

    [DisplayFact]
    public void A_rounded_rectangle_has_crisp_straight_edges_and_soft_round_corners()
    {
        // A 160 × 80 box at (40, 40) with corners of 24 px, and a 2 px outline round a box below it.
        var image = Draw(() =>
        {
            SmoothRoundedRect.Fill(new Rectangle(40, 40, 160, 80), 24, Color.White);
            SmoothRoundedRect.Stroke(new Rectangle(60, 128, 120, 28), 10, 2, Color.White);
        });
        try
        {
            // Straight edges on pixel boundaries: the row and column inside are full, the ones outside empty.
            Assert.Equal(255, Red(image, 120, 40));
            Assert.Equal(0, Red(image, 120, 39));
            Assert.Equal(255, Red(image, 40, 80));
            Assert.Equal(0, Red(image, 39, 80));
            Assert.Equal(255, Red(image, 199, 80));
            Assert.Equal(0, Red(image, 200, 80));

            // The corner is cut round: its tip stays empty and the middle of its quarter is full, and the arc
            // between them fades (about one partly covered pixel for each pixel of its length, some 38 here)
            // instead of stepping from full to empty.
            Assert.Equal(0, Red(image, 41, 41));
            Assert.Equal(255, Red(image, 56, 56));
            int partial = 0;
            for (int y = 40; y < 64; y++)
            {
                for (int x = 40; x < 64; x++)
                {
                    partial += Red(image, x, y) is > 8 and < 247 ? 1 : 0;
                }
            }

            Assert.InRange(partial, 25, 60);

            // The outline is drawn and its inside is not.
            Assert.True(Red(image, 120, 128) > 200, "The outline's top edge is missing.");
            Assert.Equal(0, Red(image, 120, 142));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Text_measured_with_the_baked_glyphs_measures_as_with_the_loaded_font()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WIDTH, HEIGHT, "Font bake");
        Assert.True(Raylib.IsWindowReady(), "No window (no OpenGL 3.3?).");
        try
        {
            var baked = UiFont.Bake();
            if (baked.Regular is null)
            {
                // Nothing to compare on a system without a TrueType font (the built-in one is measured as before).
                return;
            }

            var early = new RaylibTextMeasurer(baked.Regular.Font, baked.Bold?.Font);
            using var font = UiFont.Load(baked);
            var loaded = new RaylibTextMeasurer(font);
            foreach (string text in (string[])["Welcome Back!", "1.50aa Gems × 12", "Größe — “quoted” …"])
            {
                foreach (bool bold in (bool[])[false, true])
                {
                    Assert.Equal(loaded.MeasureWidth(text, 30, bold), early.MeasureWidth(text, 30, bold), 3);
                }
            }

            Assert.True(Raylib.IsTextureValid(font.Regular.Texture), "The baked atlas did not become a texture.");
            Assert.True(font.Regular.Texture.Mipmaps > 1, "The atlas lost its mipmaps.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Image Draw(Action draw)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WIDTH, HEIGHT, "Smooth shapes");
        Assert.True(Raylib.IsWindowReady(), "No window (no OpenGL 3.3?).");
        try
        {
            Image image = default;
            for (int frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                draw();
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    image = Raylib.LoadImageFromScreen();
                }

                Raylib.EndDrawing();
            }

            return image;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Red(Image image, int x, int y) => Raylib.GetImageColor(image, x, y).R;
}
