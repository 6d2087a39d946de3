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

    public void Initialize(BoosterUIElementCrafting row)
    {
        parentElement = row;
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
