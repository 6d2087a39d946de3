namespace Mirelund.Engine.UI;

/// <summary>One laid-out line: its pieces, its top, its height and its width without trailing spaces (canvas units).</summary>
public readonly record struct TextLine(int FirstPiece, int PieceCount, float Y, float Height, float Width, float Margin);
