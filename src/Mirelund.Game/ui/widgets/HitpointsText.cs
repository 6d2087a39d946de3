using Mirelund.Engine;
using Mirelund.Engine.Rendering;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A floating damage or healing number over the map, drawn on top of the scene; it pops, rises and
/// fades like the other floating texts, in its own colour.</summary>
public class HitpointsText : FadingText
{
    /// <summary>The template the UI manager copies.</summary>
    public static readonly Template Template = new("Hitpoints", static () =>
    {
        var obj = new SceneObject("Hitpoints");
        obj.AddComponent(new FadingTextTween());
        obj.AddComponent(new HitpointsText { playOnStartUp = true });
        return obj;
    });

    /// <summary>The number, "-12" or "+5".</summary>
    public string Text
    {
        get => CenterText;
        set => SetText(value);
    }

    /// <summary>Its colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A critical hit is drawn larger.</summary>
    public bool Critical { get; set; }
}
