using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The soft patches on open ground as a tiling texture: value noise on a 64-cell lattice, baked once, so the lit
/// shader reads it with one filtered fetch per octave instead of eight sine hashes.
/// </summary>
internal static class PatchNoise
{
    /// <summary>Lattice cells across the texture, which is also its period in noise units.</summary>
    public const int CELLS = 64;

    private const int TEXELS_PER_CELL = 8;

    private const int SIZE = CELLS * TEXELS_PER_CELL;

    /// <summary>The texture's texels, one byte each: no GL, so a worker makes them while the window opens.</summary>
    public static byte[] Bake()
    {
        // Each lattice corner's hash once, not four times for each of the quarter-million texels (it is on the start-up's path).
        var corners = new float[CELLS * CELLS];
        for (int y = 0; y < CELLS; y++)
        {
            for (int x = 0; x < CELLS; x++)
            {
                corners[(y * CELLS) + x] = Hash(x, y);
            }
        }

        var pixels = new byte[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                pixels[(y * SIZE) + x] = (byte)MathF.Round(Noise(corners, (x + 0.5f) / TEXELS_PER_CELL, (y + 0.5f) / TEXELS_PER_CELL) * 255f);
            }
        }

        return pixels;
    }

    /// <summary>The texture, from texels <see cref="Bake"/> made (made here when not given, or not the right size).</summary>
    public static Texture2D Load(byte[]? pixels = null)
    {
        if (pixels is null || pixels.Length != SIZE * SIZE)
        {
            pixels = Bake();
        }

        Texture2D texture;
        unsafe
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = SIZE, Height = SIZE, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>Smoothly blended lattice values, wrapping every <see cref="CELLS"/> cells.</summary>
    private static float Noise(float[] corners, float x, float y)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        float ux = fx * fx * (3f - (2f * fx));
        float uy = fy * fy * (3f - (2f * fy));
        float a = Corner(corners, ix, iy);
        float b = Corner(corners, ix + 1, iy);
        float c = Corner(corners, ix, iy + 1);
        float d = Corner(corners, ix + 1, iy + 1);
        return Lerp(Lerp(a, b, ux), Lerp(c, d, ux), uy);
    }

    private static float Corner(float[] corners, int x, int y) =>
        corners[((((y % CELLS) + CELLS) % CELLS * CELLS) + (((x % CELLS) + CELLS) % CELLS))];

    private static float Hash(int x, int y)
    {
        x = ((x % CELLS) + CELLS) % CELLS;
        y = ((y % CELLS) + CELLS) % CELLS;
        double h = Math.Sin((x * 127.1) + (y * 311.7)) * 43758.5453;
        return (float)(h - Math.Floor(h));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
