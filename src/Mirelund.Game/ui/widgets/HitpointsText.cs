using Mirelund.Engine;
using Mirelund.Engine.Rendering;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A floating damage or healing number over the map, drawn on top of the scene.</summary>
public class HitpointsText : Behaviour
{
    /// <summary>The template the UI manager copies.</summary>
    public static readonly Template Template = new("Hitpoints", static () =>
    {
        var obj = new SceneObject("Hitpoints");
        obj.AddComponent(new HitpointsText());
        return obj;
    });

    /// <summary>The number, "-12" or "+5".</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Its colour.</summary>
    public Color Color { get; set; } = Color.White;
}
