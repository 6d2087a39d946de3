using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Icons;

/// <summary>Packs icons into one atlas image on shelves, tallest first.</summary>
public static class IconAtlasBuilder
{
    /// <summary>Transparent pixels around each sprite.</summary>
    public const int PADDING = 2;

    // The art never changes while the game runs, so it is painted once per process however many scenes start
    // (or read back from what an earlier run of the same build painted, see Adopt).
    private static IconAtlas? adopted;
    private static readonly Lazy<IconAtlas> painted = new(() => Volatile.Read(ref adopted) ?? Build());
    private static readonly Lazy<List<IconImage>> standardPalette = new(() => IconCatalog.PaintPaletteSprites(false));
    private static readonly Lazy<List<IconImage>> safePalette = new(() => IconCatalog.PaintPaletteSprites(true));

    /// <summary>Paints every sprite of <see cref="IconCatalog"/> and packs them into one straight-alpha atlas.</summary>
    public static IconAtlas Build() => Build(IconCatalog.PaintAll(), PADDING);

    /// <summary>The atlas every scene takes its icons from: painted on first use, unless adopted before.</summary>
    public static IconAtlas Painted => painted.Value;

    /// <summary>Takes an atlas this build of the game painted before (kept by the desktop host) in place of painting
    /// one; false when the icons were painted or adopted already.</summary>
    public static bool Adopt(IconAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        return !painted.IsValueCreated && Interlocked.CompareExchange(ref adopted, atlas, null) is null;
    }

    /// <summary>
    /// Puts every sprite into <paramref name="atlas"/>: the packed icons overwrite its top-left corner and each
    /// is named with <see cref="SpriteAtlas.Add"/>, aliases too. The icons are painted on the first call only.
    /// </summary>
    /// <exception cref="ArgumentException">The atlas is too small for the icons.</exception>
    public static void Build(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        IconAtlas icons = painted.Value;
        if (icons.Width > atlas.Width || icons.Height > atlas.Height)
        {
            throw new ArgumentException($"The icons need {icons.Width} × {icons.Height} pixels; the atlas is {atlas.Width} × {atlas.Height}.", nameof(atlas));
        }

        byte[] pixels = atlas.Pixels;
        for (int row = 0; row < icons.Height; row++)
        {
            Buffer.BlockCopy(icons.Rgba, row * icons.Width * 4, pixels, row * atlas.Width * 4, icons.Width * 4);
        }

        foreach ((string name, IconRect r) in icons.Rects)
        {
            atlas.Add(name, r.X, r.Y, r.Width, r.Height);
        }

        foreach ((string alias, string name) in IconNames.Aliases)
        {
            IconRect r = icons[name];
            atlas.Add(alias, r.X, r.Y, r.Width, r.Height);
        }

        atlas.MarkChanged();
    }

    /// <summary>Paints the palette's sprites over their places in <paramref name="atlas"/> (the essences), so every
    /// image showing one changes at once. Both palettes are painted once per process.</summary>
    public static void UsePalette(SpriteAtlas atlas, bool colorBlindSafe)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        foreach (IconImage icon in (colorBlindSafe ? safePalette : standardPalette).Value)
        {
            if (!atlas.TryGet(icon.Name, out var rect) || (int)rect.Width != icon.Width || (int)rect.Height != icon.Height)
            {
                continue;
            }

            int x = (int)rect.X;
            int y = (int)rect.Y;
            byte[] pixels = atlas.Pixels;
            for (int row = 0; row < icon.Height; row++)
            {
                Buffer.BlockCopy(icon.Rgba, row * icon.Width * 4, pixels, (((y + row) * atlas.Width) + x) * 4, icon.Width * 4);
            }
        }

        atlas.MarkChanged();
    }

    /// <summary>
    /// Packs <paramref name="icons"/> with <paramref name="padding"/> transparent pixels around each one, so
    /// filtered sampling of one icon never picks up its neighbour. The atlas is a power of two wide and as tall
    /// as the shelves need.
    /// </summary>
    /// <exception cref="ArgumentException">Two icons share a name, or an icon's pixels do not match its size.</exception>
    public static IconAtlas Build(IReadOnlyList<IconImage> icons, int padding)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var names = new HashSet<string>(StringComparer.Ordinal);
        long area = 0;
        int widest = 1;
        foreach (IconImage icon in icons)
        {
            ArgumentNullException.ThrowIfNull(icon, nameof(icons));
            if (!names.Add(icon.Name))
            {
                throw new ArgumentException($"Two icons are named \"{icon.Name}\".", nameof(icons));
            }

            if (icon.Width < 1 || icon.Height < 1 || icon.Rgba is null || icon.Rgba.Length != icon.Width * icon.Height * 4)
            {
                throw new ArgumentException($"Icon \"{icon.Name}\" does not hold {icon.Width} × {icon.Height} RGBA pixels.", nameof(icons));
            }

            area += (long)(icon.Width + 2 * padding) * (icon.Height + 2 * padding);
            widest = Math.Max(widest, icon.Width + 2 * padding);
        }

        int width = (int)Math.Max(widest, Math.Ceiling(Math.Sqrt(area)));
        width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)width);

        // Tallest first keeps the shelves tight; the name breaks ties so the layout never depends on input order.
        var order = new List<IconImage>(icons);
        order.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));

        var rects = new Dictionary<string, IconRect>(icons.Count, StringComparer.Ordinal);
        int x = 0;
        int y = 0;
        int shelf = 0;
        foreach (IconImage icon in order)
        {
            int w = icon.Width + 2 * padding;
            int h = icon.Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            rects[icon.Name] = new IconRect(x + padding, y + padding, icon.Width, icon.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        int height = Math.Max(1, y + shelf);
        var rgba = new byte[width * height * 4];
        foreach (IconImage icon in icons)
        {
            IconRect r = rects[icon.Name];
            for (int row = 0; row < icon.Height; row++)
            {
                Buffer.BlockCopy(icon.Rgba, row * icon.Width * 4, rgba, ((r.Y + row) * width + r.X) * 4, icon.Width * 4);
            }
        }

        return new IconAtlas(rgba, width, height, rects);
    }
}
