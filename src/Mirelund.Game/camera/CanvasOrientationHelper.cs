using Mirelund.Engine;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.Camera;

/// <summary>Keeps a world-space canvas facing the same way as the map camera, so it reads flat on the screen.</summary>
public class CanvasOrientationHelper : Behaviour
{
    /// <summary>The camera to face with; the map camera when empty.</summary>
    public Transform? cameraTransform;

    // Late, so the camera's move of this frame is already in.
    protected override void LateUpdate()
    {
        var view = cameraTransform ?? GameManager.Instance?.camera?.Transform;
        if (view is not null && Transform.Rotation != view.Rotation)
        {
            Transform.Rotation = view.Rotation;
        }
    }
}
