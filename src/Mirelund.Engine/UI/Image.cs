using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>A sprite from the atlas, or a plain (optionally rounded) rectangle, shown whole or filled part way.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The atlas sprite's name; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whole-sprite stretch or nine-slice.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Canvas units per atlas pixel for a sliced image's border.</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>How the image shows only a part of itself; none shows it whole.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much of the image shows, 0..1, when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: Left or Right; vertical: Bottom or Top; radial: the side the sweep starts at.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius of a plain rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the sprite's aspect ratio, centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The atlas area to draw, or <see cref="SpriteRect.None"/> for a plain rectangle or a missing sprite.</summary>
    public SpriteRect ResolveSprite(SpriteAtlas atlas) =>
        Sprite is not null && atlas.TryGet(Sprite, out var found) ? found : SpriteRect.None;

    protected internal override void Draw(IUiDrawer drawer, SpriteAtlas atlas, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var sprite = ResolveSprite(atlas);
        if (PreserveAspect && !sprite.IsNone)
        {
            rect = FitAspect(rect, sprite.Aspect);
        }

        var fill = RadialFill.Full;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (fillAmount <= 0f)
                {
                    return;
                }

                (rect, sprite) = CropLinear(rect, sprite, FillMethod == FillMethod.Horizontal, FillOrigin, fillAmount);
                break;
            case FillMethod.Radial360:
                if (fillAmount <= 0f)
                {
                    return;
                }

                fill = new RadialFill(fillAmount, FillOrigin, FillClockwise);
                break;
        }

        if (sprite.IsNone && fill.IsFull)
        {
            float radius = CornerRadius * RectTransform.WorldScale.Y;
            if (radius > 0.5f)
            {
                drawer.DrawRoundedRect(rect, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f), color);
            }
            else
            {
                drawer.DrawRect(rect, color);
            }

            return;
        }

        if (Type == ImageType.Sliced && sprite.Border > 0 && fill.IsFull && FillMethod == FillMethod.None)
        {
            DrawSliced(drawer, rect, sprite, color, sprite.Border * SliceScale * MathF.Abs(RectTransform.WorldScale.Y));
            return;
        }

        drawer.DrawSprite(rect, sprite, color, fill);
    }

    /// <summary>Nine patches; a rectangle smaller than two borders shrinks the borders to fit.</summary>
    private static void DrawSliced(IUiDrawer drawer, Rect rect, SpriteRect sprite, Color color, float border)
    {
        border = MathF.Min(border, MathF.Min(rect.Width, rect.Height) * 0.5f);
        float b = sprite.Border;
        Span<float> xs = [rect.X, rect.X + border, rect.Right - border, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + border, rect.Bottom - border, rect.Bottom];
        Span<float> us = [sprite.X, sprite.X + b, sprite.X + sprite.Width - b, sprite.X + sprite.Width];
        Span<float> vs = [sprite.Y, sprite.Y + b, sprite.Y + sprite.Height - b, sprite.Y + sprite.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var part = Rect.FromEdges(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                if (part.Width <= 0 || part.Height <= 0)
                {
                    continue;
                }

                var source = new SpriteRect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                drawer.DrawSprite(part, source, color, RadialFill.Full);
            }
        }
    }

    /// <summary>The shown part of a linear fill: the rectangle and, for a sprite, the matching part of the atlas.</summary>
    public static (Rect Rect, SpriteRect Sprite) CropLinear(Rect rect, SpriteRect sprite, bool horizontal, FillOrigin origin, float amount)
    {
        if (horizontal)
        {
            float width = rect.Width * amount;
            bool fromRight = origin == FillOrigin.Right;
            var shown = new Rect(fromRight ? rect.Right - width : rect.X, rect.Y, width, rect.Height);
            if (!sprite.IsNone)
            {
                float sw = sprite.Width * amount;
                sprite = sprite with { X = fromRight ? sprite.X + sprite.Width - sw : sprite.X, Width = sw };
            }

            return (shown, sprite);
        }

        float height = rect.Height * amount;
        bool fromTop = origin == FillOrigin.Top;
        var part = new Rect(rect.X, fromTop ? rect.Y : rect.Bottom - height, rect.Width, height);
        if (!sprite.IsNone)
        {
            float sh = sprite.Height * amount;
            sprite = sprite with { Y = fromTop ? sprite.Y : sprite.Y + sprite.Height - sh, Height = sh };
        }

        return (part, sprite);
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Height <= 0 || aspect <= 0)
        {
            return rect;
        }

        float current = rect.Width / rect.Height;
        if (current > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y, width, rect.Height);
        }

        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - height) * 0.5f), rect.Width, height);
    }
}
