using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.Particles;

/// <summary>A line through two or more points, drawn by the backend while the component is enabled.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    /// <summary>Width of the line in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions when true, else local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Number of points; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            int wanted = Math.Max(0, value);
            if (wanted > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(wanted, positions.Length * 2));
            }

            for (int i = positionCount; i < wanted; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = wanted;
        }
    }

    /// <summary>The line's points, in the space <see cref="UseWorldSpace"/> names.</summary>
    public ReadOnlySpan<Vector3> Positions => new(positions, 0, positionCount);

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        return positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        positions[index] = position;
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }
}
