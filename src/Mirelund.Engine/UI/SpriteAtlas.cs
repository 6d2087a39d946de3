using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// One RGBA8 image holding every UI sprite, with the sprites' rectangles by name. Code draws the icons into it
/// at start-up; the backend uploads it again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteRect> sprites = new(StringComparer.Ordinal);
    private byte[]? pixels;

    /// <summary>An empty (transparent) atlas of the given size.</summary>
    public SpriteAtlas(int width = 1024, int height = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Rows from the top, 4 bytes a pixel (R, G, B, A), not premultiplied.</summary>
    public byte[] Pixels => pixels ??= new byte[Width * Height * 4];

    /// <summary>Moves on every change; the backend compares it to re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>How many sprites are named.</summary>
    public int Count => sprites.Count;

    /// <summary>The sprite names, for tools and tests.</summary>
    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Names an area of the atlas (replacing an earlier sprite of that name); <paramref name="border"/> is the
    /// edge width a sliced image keeps unstretched.</summary>
    public void Add(string name, int x, int y, int width, int height, int border = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(name), $"The sprite \"{name}\" ({x}, {y}, {width} x {height}) does not fit a {Width} x {Height} atlas.");
        }

        if (border < 0 || border * 2 > Math.Min(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"The border {border} of \"{name}\" does not fit its {width} x {height} pixels.");
        }

        sprites[name] = new SpriteRect(x, y, width, height, border);
        Version++;
    }

    /// <summary>The named sprite's area, if there is one.</summary>
    public bool TryGet(string name, out SpriteRect sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>True when a sprite of that name exists.</summary>
    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var p = Pixels;
        return new Color(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Writes one pixel; call <see cref="MarkChanged"/> when done drawing (or rely on a later <see cref="Add"/>).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        var p = Pixels;
        p[i] = color.R;
        p[i + 1] = color.G;
        p[i + 2] = color.B;
        p[i + 3] = color.A;
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} atlas.");
        }

        return ((y * Width) + x) * 4;
    }
}
