using Mirelund.Engine;

namespace Mirelund.Game.UI;

/// <summary>An interaction mode: what a tap on the map or the back key does right now.</summary>
public abstract class UiController
{
    /// <summary>The owner.</summary>
    public UiManager uiManager;

    /// <summary>A mode of <paramref name="uiManager"/>.</summary>
    protected UiController(UiManager uiManager)
    {
        this.uiManager = uiManager;
    }

    /// <summary>The mode becomes current.</summary>
    public abstract void Initialize();

    /// <summary>A panel was closed while this mode was current.</summary>
    public abstract void OnClose();

    /// <summary>A tap on the map hit <paramref name="target"/>.</summary>
    public abstract void OnSelectObject(SceneObject target);

    /// <summary>Whether the map camera may move in this mode.</summary>
    public abstract bool IsCameraMovable();

    /// <summary>The mode is being left.</summary>
    public abstract void OnReset();

    /// <summary>The back key went down.</summary>
    public abstract void OnBackButton();
}
