namespace Mirelund.Game.UI.Icons;

/// <summary>One painted icon: <paramref name="Rgba"/> holds Width × Height pixels, row by row from the top,
/// four bytes each, with straight (not premultiplied) alpha.</summary>
public sealed record IconImage(string Name, int Width, int Height, byte[] Rgba);
