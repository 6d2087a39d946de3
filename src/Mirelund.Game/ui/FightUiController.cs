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

    /// <summary>How far the camera looks below the room in tall windows, in world units.</summary>
    public const float TALL_LAYOUT_SHIFT = 5f;

    /// <summary>How far the camera looks to the right of the room in tall windows, in world units.</summary>
    public const float TALL_LAYOUT_SIDE_SHIFT = 3.5f;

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
        var camera = GameManager.Instance?.camera;
        var target = bossroom.Transform.Position + CAMERA_OFFSET;
        if (camera is not null && uiManager.GetFightViewIndex() == 1)
        {
            // The tall layout's circles fill the lower part of the screen: look further down, so the boss stands
            // above them; and a little to the right, where the first witches stand, since a narrow window shows less
            // of the sides.
            target -= OnGround(camera.GetCamera().Transform.Up) * TALL_LAYOUT_SHIFT;
            target += OnGround(camera.GetCamera().Transform.Right) * TALL_LAYOUT_SIDE_SHIFT;
        }

        camera?.MoveCameraTo(target, CAMERA_ZOOM, 1f, true);
        uiManager.SetFightViewActive(true);
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => false;

    private static Vector3 OnGround(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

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
