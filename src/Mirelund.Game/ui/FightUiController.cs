using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;

namespace Mirelund.Game.UI;

/// <summary>The battle mode: the camera glides to the boss room and stays there, and the fight view shows the
/// witches' skill circles. The back key leaves it (the battle goes on without the view).</summary>
public sealed class FightUiController : UiController
{
    /// <summary>Where the camera looks from, relative to the room.</summary>
    public static readonly Vector3 CAMERA_OFFSET = new(-3f, 0f, 3f);

    public const float CAMERA_ZOOM = 10f;

    /// <summary>The boss room being fought at.</summary>
    public Tile bossroom;

    public FightUiController(UiManager uiManager, Tile bossroom)
        : base(uiManager)
    {
        this.bossroom = bossroom;
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        GameManager.Instance?.camera?.MoveCameraTo(bossroom.Transform.Position + CAMERA_OFFSET, CAMERA_ZOOM, 1f, true);
        uiManager.SetFightViewActive(true);
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => false;

    /// <inheritdoc/>
    public override void OnClose()
    {
    }

    /// <inheritdoc/>
    public override void OnReset() => uiManager.SetFightViewActive(false);

    /// <inheritdoc/>
    public override void OnBackButton() => uiManager.ResetUiManager(true);

    /// <inheritdoc/>
    public override void OnSelectObject(SceneObject target) =>
        throw new InvalidOperationException("Taps on the map are ignored during a fight.");
}
