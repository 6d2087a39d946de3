/*
 * Turns drawer calls into strings that a test can compare after passing the recorder to the UI's
 * Draw. Begin starts a fresh list, so Calls holds one pass at a time, in drawing order.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

/// <summary>Writes every drawer call as a line of text, for tests that check what the UI asks to draw.</summary>
public sealed class RecordingDrawer : IUiDrawer
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Neither the atlas nor the screen size is recorded.
    /// </summary>
    public void Begin(SpriteAtlas atlas, Vector2 screenSize) => Calls.Clear();

    public void End()
    {
    }

    public void DrawRect(in Rect rect, Color color) => Calls.Add($"rect {rect} {Describe(color)}");

    public void DrawRoundedRect(in Rect rect, float radius, Color color) => Calls.Add($"rounded {rect} r{radius:0.##} {Describe(color)}");

    /// <summary>
    /// A sprite that is none prints as "none", and the fill part appears only when the fill is not
    /// full, which keeps plain sprites short.
    /// </summary>
    public void DrawSprite(in Rect rect, in SpriteRect sprite, Color color, in RadialFill fill) =>
        Calls.Add($"sprite {rect} {(sprite.IsNone ? "none" : $"{sprite.X},{sprite.Y},{sprite.Width}x{sprite.Height}")} {Describe(color)}{(fill.IsFull ? "" : $" fill {fill.Amount:0.##} {fill.Origin} {(fill.Clockwise ? "cw" : "ccw")}")}");

    /// <summary>
    /// Formatting copies the characters into the string, which is needed because a span cannot be
    /// stored in the list.
    /// </summary>
    public void DrawText(Vector2 position, ReadOnlySpan<char> text, float fontSize, bool bold, Color color) =>
        Calls.Add($"text \"{text}\" at {position.X:0.##},{position.Y:0.##} size {fontSize:0.##}{(bold ? " bold" : "")} {Describe(color)}");

    public void DrawRawImage(in Rect rect, RenderTexture texture, Color color, in Rect uv) => Calls.Add($"raw {texture.Name} {rect}");

    public void PushClip(in Rect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");

    public void SetEffect(in UiEffect effect) => Calls.Add(effect.IsNone
        ? "effect off"
        : $"effect grey {effect.Greyscale:0.##} wash {effect.FillAmount:0.##} shine {effect.ShineLocation:0.##} over {effect.Bounds}");

    /// <summary>
    /// The hex form leaves out alpha, so it is appended; otherwise two colours that differ only in
    /// opacity would read the same.
    /// </summary>
    private static string Describe(Color color) => $"{color.ToHex()}/{color.A}";
}
