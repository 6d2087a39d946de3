using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// What the backend does for the UI. Rectangles are in screen pixels from the top left; colours already carry the
/// group opacity. <see cref="UiSystem.Draw"/> calls these back to front.
/// </summary>
public interface IUiDrawer
{
    /// <summary>A frame of UI starts; <paramref name="atlas"/> is the sprite image (re-upload when its version moved).</summary>
    void Begin(SpriteAtlas atlas, Vector2 screenSize);

    void End();

    void DrawRect(in Rect rect, Color color);

    /// <summary>A rectangle with quarter-circle corners of <paramref name="radius"/> pixels.</summary>
    void DrawRoundedRect(in Rect rect, float radius, Color color);

    /// <summary>Part of the atlas stretched over <paramref name="rect"/>, tinted; <see cref="SpriteRect.None"/> fills
    /// with plain colour. A radial fill that is not full draws only the swept part (a fan from the centre).</summary>
    void DrawSprite(in Rect rect, in SpriteRect sprite, Color color, in RadialFill fill);

    /// <summary>One run of text on one line, its top left at <paramref name="position"/>, at a size in pixels.</summary>
    void DrawText(Vector2 position, ReadOnlySpan<char> text, float fontSize, bool bold, Color color);

    /// <summary>A render texture over <paramref name="rect"/>; <paramref name="uv"/> picks its part (0..1, top left origin).</summary>
    void DrawRawImage(in Rect rect, RenderTexture texture, Color color, in Rect uv);

    /// <summary>Limits drawing to <paramref name="rect"/> (already intersected with the outer clip) until the matching pop.</summary>
    void PushClip(in Rect rect);

    void PopClip();

    /// <summary>Applies an effect to the draws that follow, until the next call (<see cref="UiEffect.None"/> ends it).
    /// A drawer without effects may ignore it.</summary>
    void SetEffect(in UiEffect effect)
    {
    }
}
