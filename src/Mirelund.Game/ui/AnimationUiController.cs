using System.Collections;
using Mirelund.Engine;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.UI;

/// <summary>A mode that plays a scripted animation and then shows the panels it was handed, one after another.</summary>
public abstract class AnimationUiController : UiController
{
    /// <summary>The panels to show when the animation ends.</summary>
    public Queue<StoredPanel?>? storedPanels;

    /// <summary>A mode of <paramref name="uiManager"/> that shows <paramref name="storedPanels"/> afterwards.</summary>
    protected AnimationUiController(UiManager uiManager, Queue<StoredPanel?>? storedPanels)
        : base(uiManager)
    {
        this.storedPanels = storedPanels;
    }

    /// <summary>The animation, run as a timed routine on the game manager.</summary>
    public abstract IEnumerator Animation();

    /// <inheritdoc/>
    public override void Initialize()
    {
        var host = (Behaviour?)GameManager.Instance ?? uiManager;
        host.StartRoutine(Animation());
    }

    /// <inheritdoc/>
    public override void OnClose() => OpenStoredPanels();

    /// <summary>Opens the next queued panel; when none is left, the standard mode returns.</summary>
    public void OpenStoredPanels()
    {
        while (storedPanels is { Count: > 0 })
        {
            var next = storedPanels.Dequeue();
            if (next is not null)
            {
                uiManager.OpenPanel(next);
                return;
            }
        }

        uiManager.SetStandardUiController();
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => false;

    /// <inheritdoc/>
    public override void OnReset()
    {
    }

    /// <inheritdoc/>
    public override void OnBackButton()
    {
    }

    /// <inheritdoc/>
    public override void OnSelectObject(SceneObject target) =>
        throw new InvalidOperationException("Objects cannot be selected while an animation plays.");
}
