using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Asks before a crafting job is cancelled; both buttons close it, and the crafting row adds the cancel
/// itself to its button.</summary>
public class CancelWindow : Behaviour
{
    public Button? buttonCancelCrafting;
    public Button? buttonClose;
    public BoosterUIElementCrafting? parentElement;

    /// <summary>Says what a cancel costs: an upgrade comes back whole, a new booster's Essences are lost.</summary>
    public Text? bodyText;

    public void Initialize(BoosterUIElementCrafting row)
    {
        parentElement = row;
        if (bodyText is not null)
        {
            bodyText.Value = row.mineBoosterInfo.Booster?.level > 0
                ? "The booster goes back to your inventory at its old level, and its Essences come back."
                : "The new booster is not made, and its Essences are lost.";
        }
        buttonClose?.OnClick.RemoveAllListeners();
        buttonClose?.OnClick.AddListener(ClosePanel);
        buttonCancelCrafting?.OnClick.RemoveAllListeners();
        buttonCancelCrafting?.OnClick.AddListener(ClosePanel);
    }

    public Button? GetCancelCraftingButton() => buttonCancelCrafting;

    public void ClosePanel()
    {
        parentElement?.ResetCancelWindow();
        parentElement = null;
        if (SceneObject.Scene is { } scene && !SceneObject.IsDestroyed)
        {
            SceneObject.SetActive(false);
            scene.Destroy(SceneObject);
        }
    }
}
