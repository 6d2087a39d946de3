using System.Numerics;

namespace Mirelund.Desktop.Models;

/// <summary>Where the parts of one role turn: a pivot in model space and the axis they swing or spin about.</summary>
/// <param name="Role">One of <see cref="PartRoles"/>.</param>
/// <param name="Pivot">The turning point in model space (metres, rest pose).</param>
/// <param name="Axis">Swing axis for limbs (left-right, X), spin axis for runes.</param>
public readonly record struct ModelJoint(string Role, Vector3 Pivot, Vector3 Axis)
{
    /// <summary>A joint that swings about the model's X axis, as limbs and bodies do.</summary>
    public ModelJoint(string role, Vector3 pivot)
        : this(role, pivot, Vector3.UnitX)
    {
    }
}
