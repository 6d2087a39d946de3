/*
 * Turns RGBA pixels, four bytes each and stored row by row, into opaque images for viewing.
 * OnBackground enlarges a whole image over a faint checker pattern, while SmallSheet shrinks each
 * named sprite through Average and lays the results out in a grid. Both pass their pixels to
 * Blend, which mixes them with the shared panel colour.
 */
using Mirelund.Game.UI.Icons;

namespace Mirelund.IconDump;

/// <summary>Preview images: icons composited over a dark panel colour, enlarged or shrunk.</summary>
internal static class Preview
{
    private static readonly byte[] background = [0x23, 0x26, 0x3A];

    /// <summary>The image enlarged <paramref name="zoom"/> times (nearest pixel) over the panel colour.</summary>
    public static byte[] OnBackground(byte[] rgba, int width, int height, int zoom)
    {
        int w = width * zoom;
        var result = new byte[w * height * zoom * 4];
        for (int y = 0; y < height * zoom; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Integer division repeats source pixels: at zoom 2, output columns 4 and 5 both
                // read column 2. The checker squares count output pixels and so stay 8 wide at any
                // zoom.
                int src = ((y / zoom) * width + (x / zoom)) * 4;
                Blend(rgba, src, result, (y * w + x) * 4, Checker(x / 8, y / 8));
            }
        }

        return result;
    }

    /// <summary>Every sprite shrunk to <paramref name="size"/> pixels with a box filter, ten to a row, over the panel colour.</summary>
    public static (byte[] Rgba, int Width, int Height) SmallSheet(IconAtlas atlas, int size)
    {
        const int COLUMNS = 10;
        int gap = 6;
        // Rounds up, so 21 names need 3 rows and 20 need 2.
        int rows = (IconNames.All.Count + COLUMNS - 1) / COLUMNS;
        int w = COLUMNS * (size + gap) + gap;
        int h = rows * (size + gap) + gap;
        var result = new byte[w * h * 4];
        // Blending a transparent pixel everywhere paints the gaps and unused slots, which the
        // sprite loop never reaches.
        for (int i = 0; i < w * h; i++)
        {
            Blend([0, 0, 0, 0], 0, result, i * 4, 0);
        }

        int slot = 0;
        foreach (string name in IconNames.All)
        {
            IconRect r = atlas[name];
            int ox = gap + (slot % COLUMNS) * (size + gap);
            int oy = gap + (slot / COLUMNS) * (size + gap);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // A 96 pixel wide sprite at size 24 gives a step of 4, so each output pixel
                    // averages 4 by 4 source pixels.
                    byte[] px = Average(atlas, r, x * r.Width / (float)size, y * r.Height / (float)size, r.Width / (float)size);
                    Blend(px, 0, result, ((oy + y) * w + ox + x) * 4, 0);
                }
            }

            slot++;
        }

        return (result, w, h);
    }

    /// <summary>
    /// Colours are weighted by alpha, so transparent pixels do not tint the edges. One opaque pixel
    /// with red 200 and one clear pixel give red 200 at alpha 127.
    /// </summary>
    private static byte[] Average(IconAtlas atlas, IconRect r, float x0, float y0, float step)
    {
        float sr = 0, sg = 0, sb = 0, sa = 0;
        int n = 0;
        for (float y = y0; y < y0 + step; y += 1f)
        {
            for (float x = x0; x < x0 + step; x += 1f)
            {
                int i = ((r.Y + (int)y) * atlas.Width + r.X + (int)x) * 4;
                float a = atlas.Rgba[i + 3] / 255f;
                sr += atlas.Rgba[i] * a;
                sg += atlas.Rgba[i + 1] * a;
                sb += atlas.Rgba[i + 2] * a;
                sa += a;
                n++;
            }
        }

        // Without the zero test, a fully transparent box would divide by zero.
        return sa <= 0f ? [0, 0, 0, 0] : [(byte)(sr / sa), (byte)(sg / sa), (byte)(sb / sa), (byte)(255f * sa / n)];
    }

    private static int Checker(int cx, int cy) => (cx + cy) % 2 == 0 ? 0 : 6;

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest value.
    /// </summary>
    private static void Blend(byte[] src, int s, byte[] dst, int d, int shade)
    {
        float a = src[s + 3] / 255f;
        for (int k = 0; k < 3; k++)
        {
            dst[d + k] = (byte)(src[s + k] * a + (background[k] + shade) * (1f - a) + 0.5f);
        }

        // Opaque output lets a finished sheet go through OnBackground again with its colours
        // unchanged.
        dst[d + 3] = 255;
    }
}
