namespace Mirelund.Game.UI.Icons;

/// <summary>
/// Every icon packed into one straight-alpha RGBA8 image, so the backend uploads a single texture.
/// Pixels outside the icons are transparent.
/// </summary>
public sealed class IconAtlas(byte[] rgba, int width, int height, IReadOnlyDictionary<string, IconRect> rects)
{
    /// <summary>Width × Height pixels, row by row from the top, four bytes each.</summary>
    public byte[] Rgba { get; } = rgba;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>Where each icon lies, by name.</summary>
    public IReadOnlyDictionary<string, IconRect> Rects { get; } = rects;

    /// <summary>The rectangle of icon <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No icon of that name is in the atlas.</exception>
    public IconRect this[string name] =>
        Rects.TryGetValue(name, out IconRect rect) ? rect : throw new KeyNotFoundException($"No icon named \"{name}\" in the atlas.");
}
