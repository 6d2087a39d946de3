using System.Collections;
using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.UI;

/// <summary>After the killing hit on a boss: the camera flies to the Ruin its roots held, the roots sink, then the
/// queued panels open and the camera goes back to where it was before the battle.</summary>
public sealed class UprootUiController : AnimationUiController
{
    public const float FALL_WAIT = 1.5f;

    public const float FLIGHT = 1f;

    public const float UPROOT_WAIT = 4f;

    public const float RUIN_ZOOM = 9f;

    /// <summary>The Ruin being freed.</summary>
    public Ruin ruin;

    public UprootUiController(UiManager uiManager, Ruin ruin, Queue<StoredPanel?>? storedPanels)
        : base(uiManager, storedPanels)
    {
        this.ruin = ruin;
    }

    /// <inheritdoc/>
    public override IEnumerator Animation()
    {
        yield return new WaitForSeconds(FALL_WAIT);
        var camera = GameManager.Instance?.camera;
        if (!ruin.SceneObject.IsDestroyed)
        {
            // The position saved when the battle began is the one to return to.
            camera?.MoveCameraTo(ruin.Transform.Position, RUIN_ZOOM, FLIGHT, false);
        }

        yield return new WaitForSeconds(FLIGHT);
        if (!ruin.SceneObject.IsDestroyed)
        {
            ruin.PlayUprootAnimation();
        }

        yield return new WaitForSeconds(UPROOT_WAIT);
        OpenStoredPanels();
        camera?.ResetCamera();
    }
}
