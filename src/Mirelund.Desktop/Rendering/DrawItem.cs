using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>One solid to draw this frame.</summary>
internal struct DrawItem
{
    /// <summary>Unit mesh to local shape to world (row-vector matrices, as System.Numerics composes them).</summary>
    public Matrix4x4 World;

    /// <summary>Centre of a sphere round the solid in world space, for skipping what the view cannot see.</summary>
    public Vector3 Centre;

    public float Radius;
    public Color Color;
    public float Emissive;
    public int Layer;
    public bool CastShadows;
}
