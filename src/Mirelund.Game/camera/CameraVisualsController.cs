using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Data;

namespace Mirelund.Game.Camera;

/// <summary>
/// Visual switches of one camera (the map camera or a close-up): whether it draws particles, and blurred
/// snapshots of its view. The snapshot and blur are requests; the renderer carries them out and clears them.
/// </summary>
public class CameraVisualsController : Behaviour
{
    /// <summary>Layer of particle effects.</summary>
    public const int PARTICLE_LAYER = Layers.PARTICLES;

    private Engine.Rendering.Camera? camera;

    /// <summary>The texture the camera is to be rendered into once, or null when no snapshot is asked for.</summary>
    public RenderTexture? SnapshotTarget { get; private set; }

    /// <summary>True when <see cref="BlurTarget"/> is to be blurred (after the snapshot, when there is one).</summary>
    public bool BlurRequested { get; private set; }

    /// <summary>The texture to blur in place with the two-pass blur.</summary>
    public RenderTexture? BlurTarget { get; private set; }

    /// <summary>The camera on the same object.</summary>
    public Engine.Rendering.Camera Camera => camera ??= GetComponent<Engine.Rendering.Camera>()
        ?? throw new InvalidOperationException($"The camera visuals on \"{SceneObject.Name}\" need a camera on the same object.");

    /// <summary>Lets the camera draw the particle layer when <paramref name="state"/> is true and the particles
    /// setting is on; otherwise hides it. No other layer changes.</summary>
    public void SetParticleLayer(bool state)
    {
        int bit = 1 << PARTICLE_LAYER;
        var cam = Camera;
        cam.CullingMask = state && DataManager.GetData().settingsData.particles
            ? cam.CullingMask | bit
            : cam.CullingMask & ~bit;
    }

    /// <summary>Asks for the camera's view to be rendered once into <paramref name="renderTexture"/> and then blurred.</summary>
    public void SaveBlurredSnapshotInRenderTexture(RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(renderTexture);
        SnapshotTarget = renderTexture;
        BlurTexture(renderTexture);
    }

    /// <summary>Asks for <paramref name="source"/> to be blurred in place (pass 0 into a temporary texture, pass 1 back).</summary>
    public void BlurTexture(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        BlurTarget = source;
        BlurRequested = true;
    }

    /// <summary>The renderer has drawn the snapshot and the blur: forget both requests.</summary>
    public void CompleteRequests()
    {
        SnapshotTarget = null;
        BlurTarget = null;
        BlurRequested = false;
    }

    // Taken at creation when the camera is already there; otherwise at first use.
    protected override void Awake() => camera = GetComponent<Engine.Rendering.Camera>();
}
