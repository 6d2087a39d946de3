using System.Collections;
using Mirelund.Engine;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.UI;

/// <summary>After the killing hit on a boss with no Ruin left to free: a moment to watch it fall, then the queued
/// panels, and the camera goes back.</summary>
public sealed class DefeatedUiController : AnimationUiController
{
    /// <summary>Seconds to watch the boss fall.</summary>
    public const float FALL_WAIT = 1.5f;

    public DefeatedUiController(UiManager uiManager, Queue<StoredPanel?>? storedPanels)
        : base(uiManager, storedPanels)
    {
    }

    /// <inheritdoc/>
    public override IEnumerator Animation()
    {
        yield return new WaitForSeconds(FALL_WAIT);
        OpenStoredPanels();
        GameManager.Instance?.camera?.ResetCamera();
    }
}
