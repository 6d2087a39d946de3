namespace Mirelund.Engine.UI;

/// <summary>A placed piece of a laid-out text: part of one run on one line, in canvas units from the line's left.</summary>
public readonly record struct TextPiece(int RunIndex, int Start, int Length, float X, float Width, float FontSize, bool Bold, bool IsSprite);
