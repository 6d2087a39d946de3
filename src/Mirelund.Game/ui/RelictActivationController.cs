using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI;

/// <summary>
/// The mode in which a relic's target is tapped on the map: an overlay says what to pick, the buildings that can
/// take the relic are lit, a tap on one opens its confirmation panel. Closing the overlay leaves the mode.
/// </summary>
public abstract class RelictActivationController : UiController
{
    /// <summary>The relic whose target is chosen.</summary>
    public Relict relict;

    protected RelictActivationController(UiManager uiManager, Relict relict)
        : base(uiManager)
    {
        this.relict = relict ?? throw new ArgumentNullException(nameof(relict));
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.relictToActivate = relict;
        }
    }

    /// <summary>The map stays free to move, so the player can look for the building to pick.</summary>
    public override bool IsCameraMovable() => true;

    /// <inheritdoc/>
    public override void OnClose()
    {
    }

    /// <inheritdoc/>
    public override void OnReset()
    {
        SetHighlights(false);
        if (GameManager.Instance is { } manager && manager.relictToActivate == relict)
        {
            manager.relictToActivate = null;
        }
    }

    /// <summary>The back key closes the top panel through its own close: the overlay leaves the mode, a
    /// confirmation goes back to the overlay.</summary>
    public override void OnBackButton()
    {
        var stack = uiManager.GetOpenPanelsStack();
        if (stack.Count > 0)
        {
            stack.Peek().ClosePanel();
        }
        else
        {
            uiManager.ResetUiManager(false);
        }
    }

    /// <inheritdoc/>
    public override void OnSelectObject(SceneObject target)
    {
        var tile = Target(target);
        if (tile is null || !relict.CanBeActivated())
        {
            return;
        }

        // The overlay goes without animation; the confirmation takes its place.
        uiManager.ClosePanel(false, false);
        uiManager.OpenPanel(new StoredPanel(ConfirmationPanel, new PanelData(tile.SceneObject), true));
    }

    /// <summary>The building a tap picks for this relic, or null when the tap is to be ignored.</summary>
    public abstract World.Tile? Target(SceneObject target);

    /// <summary>The confirmation panel of this kind of target.</summary>
    protected abstract Panel ConfirmationPanel { get; }

    /// <summary>Lights (or darkens) the buildings that could take the relic.</summary>
    protected abstract void SetHighlights(bool on);

    /// <summary>Opens the overlay that says what to pick.</summary>
    protected void OpenOverlay() =>
        uiManager.OpenPanel(new StoredPanel(Panel.SELECTION_OVERLAY, new PanelData(relict.SceneObject), false));
}
