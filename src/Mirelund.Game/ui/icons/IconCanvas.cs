using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// A square-pixel RGBA drawing surface addressed in design units: (0, 0) is the top-left corner and
/// (<see cref="DesignSize"/>, <see cref="DesignSize"/>) the bottom-right one whatever the pixel size, so an
/// icon drawn once comes out the same at 32 or 256 pixels. Compositing is source-over in premultiplied
/// floats; <see cref="ToImage"/> hands out straight-alpha bytes.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>Design units across the canvas.</summary>
    public const float DesignSize = 100f;

    private readonly Vector4[] pixels;
    private readonly float[] mask;
    private readonly ScanlineRasterizer rasterizer;
    private readonly Stack<float[]> clips = new();
    private readonly Matrix3x2 toPixels;
    private readonly float scale;

    /// <summary>
    /// A transparent canvas of <paramref name="width"/> × <paramref name="height"/> pixels whose design square
    /// sits <paramref name="inset"/> pixels inside the edges, leaving room for outlines and shadows.
    /// </summary>
    public IconCanvas(int width, int height, float inset = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(inset);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(inset * 2f, Math.Min(width, height));
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        mask = new float[width * height];
        rasterizer = new ScanlineRasterizer(width, height);
        scale = (Math.Min(width, height) - 2f * inset) / DesignSize;
        toPixels = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(inset, inset);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale => scale;

    /// <summary>
    /// Applied to everything drawn from now on, paths and paints alike, in design units: a whole icon can be
    /// shrunk or moved without touching its coordinates.
    /// </summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Makes the canvas transparent again and drops the clips and the transform, so one canvas paints many icons.</summary>
    public void Clear()
    {
        Array.Clear(pixels);
        clips.Clear();
        Transform = Matrix3x2.Identity;
    }

    /// <summary>Fills the inside of <paramref name="path"/>.</summary>
    public void Fill(IconPath path, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        PixelBox box = rasterizer.Rasterize(path, Transform * toPixels, rule, mask);
        Composite(box, paint, opacity);
    }

    /// <summary>Draws every contour of <paramref name="path"/> as a line <paramref name="width"/> units thick with round joins and caps.</summary>
    public void Stroke(IconPath path, float width, Paint paint, float opacity = 1f) =>
        Fill(PathStroker.Stroke(path, width), paint, FillRule.NonZero, opacity);

    /// <summary>Limits drawing to the inside of <paramref name="path"/> (within any clip already set) until <see cref="PopClip"/>.</summary>
    public void PushClip(IconPath path, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        var clip = new float[mask.Length];
        PixelBox box = rasterizer.Rasterize(path, Transform * toPixels, rule, clip);
        if (clips.Count > 0 && !box.IsEmpty)
        {
            float[] outer = clips.Peek();
            for (int y = box.Y0; y < box.Y1; y++)
            {
                for (int i = y * Width + box.X0; i < y * Width + box.X1; i++)
                {
                    clip[i] *= outer[i];
                }
            }
        }

        clips.Push(clip);
    }

    /// <summary>Removes the clip set last.</summary>
    public void PopClip()
    {
        if (!clips.TryPop(out _))
        {
            throw new InvalidOperationException("There is no clip to remove.");
        }
    }

    /// <summary>
    /// Puts a soft shadow of everything drawn so far underneath it: the alpha, blurred by
    /// <paramref name="blur"/> units and moved by (dx, dy) units, in <paramref name="color"/>.
    /// </summary>
    public void DropShadow(float dx, float dy, float blur, IconColor color)
    {
        float[] alpha = BlurredAlpha(blur);
        int ox = (int)MathF.Round(dx * scale);
        int oy = (int)MathF.Round(dy * scale);
        Vector4 shade = color.Premultiplied;
        for (int y = 0; y < Height; y++)
        {
            int sy = y - oy;
            if (sy < 0 || sy >= Height)
            {
                continue;
            }

            for (int x = 0; x < Width; x++)
            {
                int sx = x - ox;
                if (sx < 0 || sx >= Width)
                {
                    continue;
                }

                float a = alpha[sy * Width + sx];
                if (a > 0f)
                {
                    ref Vector4 dst = ref pixels[y * Width + x];
                    dst += shade * (a * (1f - dst.W));
                }
            }
        }
    }

    /// <summary>Puts a soft glow of <paramref name="color"/> around everything drawn so far, <paramref name="blur"/> units wide.</summary>
    public void OuterGlow(float blur, IconColor color, float strength = 1f)
    {
        float[] alpha = BlurredAlpha(blur);
        Vector4 glow = color.Premultiplied;
        for (int i = 0; i < pixels.Length; i++)
        {
            float a = MathF.Min(1f, alpha[i] * strength);
            if (a > 0f)
            {
                ref Vector4 dst = ref pixels[i];
                dst += glow * (a * (1f - dst.W));
            }
        }
    }

    /// <summary>
    /// The straight-alpha RGBA8 image of the canvas, shrunk by <paramref name="downsample"/> (each output pixel
    /// averages a block of that many pixels square, which doubles as extra anti-aliasing). Fully transparent
    /// pixels next to painted ones take their neighbours' colour, so filtered sampling does not pull a dark
    /// fringe in from the transparent black around a light shape.
    /// </summary>
    public IconImage ToImage(string name, int downsample = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(downsample, 1);
        if (Width % downsample != 0 || Height % downsample != 0)
        {
            throw new ArgumentException($"A {Width} × {Height} canvas does not shrink evenly by {downsample}.", nameof(downsample));
        }

        int w = Width / downsample;
        int h = Height / downsample;
        var small = new Vector4[w * h];
        float norm = 1f / (downsample * downsample);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int dy = 0; dy < downsample; dy++)
                {
                    int row = (y * downsample + dy) * Width + x * downsample;
                    for (int dx = 0; dx < downsample; dx++)
                    {
                        sum += pixels[row + dx];
                    }
                }

                small[y * w + x] = sum * norm;
            }
        }

        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                Vector4 p = small[i];
                Vector3 color;
                if (p.W > 0.5f / 255f)
                {
                    color = new Vector3(p.X, p.Y, p.Z) / p.W;
                }
                else
                {
                    color = NeighbourColor(small, w, h, x, y);
                    p.W = 0f;
                }

                rgba[i * 4] = ToByte(color.X);
                rgba[i * 4 + 1] = ToByte(color.Y);
                rgba[i * 4 + 2] = ToByte(color.Z);
                rgba[i * 4 + 3] = ToByte(p.W);
            }
        }

        return new IconImage(name, w, h, rgba);
    }

    // The alpha-weighted mean colour of the eight neighbours; black when none is painted.
    private static Vector3 NeighbourColor(Vector4[] image, int w, int h, int x, int y)
    {
        Vector4 sum = Vector4.Zero;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
            {
                sum += image[ny * w + nx];
            }
        }

        return sum.W > 1e-6f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private void Composite(PixelBox box, Paint paint, float opacity)
    {
        if (box.IsEmpty)
        {
            return;
        }

        float[]? clip = clips.Count > 0 ? clips.Peek() : null;
        Vector4? constant = paint.Constant;
        Matrix3x2.Invert(Transform * toPixels, out Matrix3x2 toDesign);
        for (int y = box.Y0; y < box.Y1; y++)
        {
            for (int x = box.X0; x < box.X1; x++)
            {
                int i = y * Width + x;
                float c = mask[i];
                if (c <= 0f)
                {
                    continue;
                }

                mask[i] = 0f;
                c *= opacity;
                if (clip is not null)
                {
                    c *= clip[i];
                    if (c <= 0f)
                    {
                        continue;
                    }
                }

                Vector4 src = constant ?? paint.Sample(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toDesign));
                src *= c;
                ref Vector4 dst = ref pixels[i];
                dst = src + dst * (1f - src.W);
            }
        }
    }

    // Three box blurs in a row come close to a Gaussian of the same width.
    private float[] BlurredAlpha(float blur)
    {
        var alpha = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            alpha[i] = pixels[i].W;
        }

        int radius = Math.Max(1, (int)MathF.Round(blur * scale / 2f));
        var scratch = new float[Math.Max(Width, Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(alpha, Width, Height, 1, Width, radius, scratch);
            BoxBlur(alpha, Height, Width, Width, 1, radius, scratch);
        }

        return alpha;
    }

    // Blurs `lines` lines of `length` samples; `step` walks along a line, `lineStep` from one line to the next.
    private static void BoxBlur(float[] data, int length, int lines, int step, int lineStep, int radius, float[] scratch)
    {
        float norm = 1f / (2 * radius + 1);
        for (int line = 0; line < lines; line++)
        {
            int origin = line * lineStep;
            float sum = 0f;
            for (int k = 0; k <= radius && k < length; k++)
            {
                sum += data[origin + k * step];
            }

            for (int k = 0; k < length; k++)
            {
                scratch[k] = sum * norm;
                int add = k + radius + 1;
                int remove = k - radius;
                if (add < length)
                {
                    sum += data[origin + add * step];
                }

                if (remove >= 0)
                {
                    sum -= data[origin + remove * step];
                }
            }

            for (int k = 0; k < length; k++)
            {
                data[origin + k * step] = scratch[k];
            }
        }
    }
}
