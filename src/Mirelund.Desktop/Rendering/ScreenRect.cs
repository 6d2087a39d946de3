using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>A rectangle of pixels in a framebuffer's own orientation (y up from the bottom row), ends exclusive.</summary>
internal readonly record struct ScreenRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The whole pixels round the line from <paramref name="a"/> to <paramref name="b"/> grown by
    /// <paramref name="pad"/> pixels, rounded outwards.</summary>
    public static ScreenRect Around(Vector2 a, Vector2 b, float pad) => new(
        (int)MathF.Floor(MathF.Min(a.X, b.X) - pad),
        (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad),
        (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad),
        (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad));

    public ScreenRect Union(in ScreenRect other) =>
        new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>Whether the two overlap or lie within <paramref name="gap"/> pixels of each other.</summary>
    public bool Touches(in ScreenRect other, int gap) =>
        X0 - gap < other.X1 && other.X0 - gap < X1 && Y0 - gap < other.Y1 && other.Y0 - gap < Y1;

    public ScreenRect Clamp(int width, int height) =>
        new(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));
}
