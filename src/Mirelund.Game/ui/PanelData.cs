using Mirelund.Engine;

namespace Mirelund.Game.UI;

/// <summary>What a panel is about when it opens; panels that need more derive their own data from it.</summary>
public class PanelData
{
    /// <summary>The scene object the panel is about (the tapped building), or null.</summary>
    public SceneObject? refferenceObject;

    /// <summary>Data about <paramref name="refferenceObject"/>.</summary>
    public PanelData(SceneObject? refferenceObject)
    {
        this.refferenceObject = refferenceObject;
    }

    /// <summary>The scene object the panel is about.</summary>
    public SceneObject? GetRefferenceObject() => refferenceObject;
}
