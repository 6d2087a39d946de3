namespace Mirelund.Game.UI.Icons;

/// <summary>A box of pixels from (X0, Y0) inclusive to (X1, Y1) exclusive.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static PixelBox Empty => new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public bool IsEmpty => X0 >= X1 || Y0 >= Y1;

    public PixelBox Include(int x0, int y0, int x1, int y1) =>
        new(Math.Min(X0, x0), Math.Min(Y0, y0), Math.Max(X1, x1), Math.Max(Y1, y1));
}
