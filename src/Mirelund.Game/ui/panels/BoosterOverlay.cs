/*
 * Gives booster windows a shared title, owner panel and way to close, while each subclass fills in
 * its own content through FillOverlay.
 */
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Panels;

/// <summary>Base of the small booster windows shown over a panel.</summary>
public abstract class BoosterOverlay : Behaviour
{
    public const string DEFAULT_TITLE = "Mine Booster {0}";

    public Text? titleText;
    public ClickablePanel? parentPanel;

    public abstract void FillOverlay();

    public void CloseOverlay()
    {
        // A repeated call does nothing once the object is destroyed or has no scene.
        if (SceneObject.Scene is { } scene && !SceneObject.IsDestroyed)
        {
            SceneObject.SetActive(false);
            scene.Destroy(SceneObject);
        }
    }

    protected void SetTitle(string value)
    {
        if (titleText is not null)
        {
            titleText.Value = value;
        }
    }
}
