namespace Mirelund.Game.UI.Icons;

/// <summary>A rectangle of pixels in the atlas, X and Y from its top-left corner.</summary>
public readonly record struct IconRect(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the two rectangles share at least one pixel.</summary>
    public bool Overlaps(IconRect other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}
