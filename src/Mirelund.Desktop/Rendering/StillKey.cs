using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>Everything the still layer's picture depends on: the view, the window's size, the sun, the shadow
/// switch, the baked squares and the large solids drawn on their own (the ground).</summary>
internal readonly record struct StillKey(
    Matrix4x4 ViewProjection,
    int Width,
    int Height,
    int CullingMask,
    bool Shadows,
    int Squares,
    int StillShadows,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    ulong Ground);
