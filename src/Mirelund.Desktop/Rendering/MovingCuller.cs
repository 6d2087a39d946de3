using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>Keeps a moving solid when it, or the shadow it casts down the sun's rays to the ground, can be in the view.</summary>
internal readonly struct MovingCuller(ViewCuller view, Vector3 sunDirection)
{
    private readonly ViewCuller view = view;
    private readonly Vector3 sunDirection = sunDirection;

    public bool Sees(in DrawItem item)
    {
        // The sweep from the solid to the ground, wrapped in one sphere round its middle.
        float half = ShadowReach.SweepLength(item.Centre, item.Radius, sunDirection) * 0.5f;
        return view.Sees(item.Centre + (sunDirection * half), item.Radius + half);
    }
}
