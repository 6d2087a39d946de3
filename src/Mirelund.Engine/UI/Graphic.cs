using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>Base of everything the UI draws: a colour, a tint that buttons set, and whether it takes hits.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    /// <summary>The element's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied onto <see cref="Color"/> when drawing; buttons put their state colours here.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>How far (0..1) the drawn colour is lifted towards white; buttons glow a little under the pointer.</summary>
    public float Glow { get; set; }

    /// <summary>Taps on this element hit it (and stop there); off for decoration that must let taps through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The colour to draw with: own colour times tint, alpha times the groups' opacity.</summary>
    public Color DrawColor(float groupAlpha) => Multiply(Lift(Multiply(Color, Tint), Glow), groupAlpha);

    /// <summary>A colour moved <paramref name="amount"/> of the way to white, alpha kept.</summary>
    public static Color Lift(Color color, float amount)
    {
        if (!(amount > 0f))
        {
            return color;
        }

        float t = MathF.Min(1f, amount);
        return new Color(
            (byte)(color.R + MathF.Round((255 - color.R) * t)),
            (byte)(color.G + MathF.Round((255 - color.G) * t)),
            (byte)(color.B + MathF.Round((255 - color.B) * t)),
            color.A);
    }

    /// <summary>True when a screen point lies on this element's rectangle.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Channel-by-channel product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255),
        (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255),
        (byte)((a.A * b.A + 127) / 255));

    /// <summary>A colour with its alpha scaled by an opacity.</summary>
    public static Color Multiply(Color color, float alpha) =>
        alpha >= 1f ? color : color with { A = (byte)Math.Clamp(MathF.Round(color.A * alpha), 0f, 255f) };

    /// <summary>Hands this element to the drawer; <paramref name="groupAlpha"/> is the opacity of its groups.</summary>
    protected internal abstract void Draw(IUiDrawer drawer, SpriteAtlas atlas, float groupAlpha);

    protected override void Awake() => _ = RectTransform;
}
