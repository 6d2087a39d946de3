namespace Mirelund.Desktop.Models;

/// <summary>
/// One frame's joint angles of a figure, in radians and metres. Swings are forward-positive (the limb's end moves
/// towards +Z); spreads are outward-positive; the tool's tilt is the forward lean of its top.
/// </summary>
internal struct FigurePose
{
    /// <summary>Forward fall of the whole figure about its feet (negative falls backwards).</summary>
    public float Fall;

    /// <summary>Up and down of the whole figure.</summary>
    public float Lift;

    /// <summary>Forward lean of the upper body about the hips.</summary>
    public float Lean;

    /// <summary>Turn of the upper body about Y.</summary>
    public float Twist;

    /// <summary>Forward nod of the head.</summary>
    public float Nod;

    /// <summary>Turn of the head about Y.</summary>
    public float Look;

    public float ArmL;
    public float ArmR;
    public float SpreadL;
    public float SpreadR;
    public float LegL;
    public float LegR;

    /// <summary>Extra forward swing of the held tool about the wrist.</summary>
    public float Wrist;

    /// <summary>How far a ruin's roots have gone: 0 in place, 1 gone.</summary>
    public float RootsGone;
}
