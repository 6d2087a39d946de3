using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>One solid to draw this frame.</summary>
internal struct DrawItem
{
    /// <summary><see cref="Batch"/> of a solid drawn on its own.</summary>
    public const int ALONE = -1;

    /// <summary><see cref="Batch"/> of a solid in this frame's moving batch.</summary>
    public const int MOVING = -2;

    /// <summary><see cref="Batch"/> of a moving solid too far from the view to matter this frame.</summary>
    public const int CULLED = -3;

    /// <summary>Unit mesh to local shape to world (row-vector matrices, as System.Numerics composes them).</summary>
    public Matrix4x4 World;

    /// <summary>Centre of a sphere round the solid in world space, for skipping what the view cannot see.</summary>
    public Vector3 Centre;

    public float Radius;
    public Color Color;
    public float Emissive;
    public int Layer;
    public bool CastShadows;

    /// <summary>Posed or ambient parts, which move every frame and so are never baked into the static batches.</summary>
    public bool Moves;

    /// <summary>The static chunk that draws this solid this frame, or <see cref="ALONE"/>, <see cref="MOVING"/> or <see cref="CULLED"/>.</summary>
    public int Batch;
}
