using Mirelund.Engine;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.Camera;

/// <summary>The close-up camera of a building or a character, shown while a panel looks at it.</summary>
public static class CloseUpCamera
{
    /// <summary>Shows or hides the close-up, and hands the particle layer to whichever camera is showing.</summary>
    public static void SetActive(SceneObject? camera, bool value)
    {
        camera?.SetActive(value);
        SetParticleLayerActive(camera, value);
    }

    /// <summary>Particles are drawn by the close-up camera while it shows and by the map camera otherwise.</summary>
    public static void SetParticleLayerActive(SceneObject? camera, bool value)
    {
        camera?.GetComponent<CameraVisualsController>()?.SetParticleLayer(value);
        GameManager.Instance?.camera?.GetComponent<CameraVisualsController>()?.SetParticleLayer(!value);
    }
}
