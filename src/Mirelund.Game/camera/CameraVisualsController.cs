using Mirelund.Engine;
using Mirelund.Engine.Rendering;

namespace Mirelund.Game.Camera;

/// <summary>Visual switches of the map camera.</summary>
public class CameraVisualsController : Behaviour
{
    private const int PARTICLE_LAYER = Layers.PARTICLES;

    /// <summary>Makes the main camera draw the particle layer, or not.</summary>
    public void SetParticleLayer(bool value)
    {
        var camera = GetComponent<Engine.Rendering.Camera>();
        if (camera is null)
        {
            return;
        }

        camera.CullingMask = value ? camera.CullingMask | (1 << PARTICLE_LAYER) : camera.CullingMask & ~(1 << PARTICLE_LAYER);
    }
}
