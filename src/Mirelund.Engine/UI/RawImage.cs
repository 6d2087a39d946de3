using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>Shows a render texture (a close-up camera's picture, the blurred map) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture to show; a dark stand-in is drawn while it is null.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>The part of the texture to show, 0..1 from its top left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(IUiDrawer drawer, SpriteAtlas atlas, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A == 0)
        {
            return;
        }

        if (Texture is null)
        {
            drawer.DrawRect(RectTransform.Rect, color);
            return;
        }

        drawer.DrawRawImage(RectTransform.Rect, Texture, color, UvRect);
    }
}
