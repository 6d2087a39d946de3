using System.Numerics;

namespace Mirelund.Game.World;

/// <summary>The upgrade arrows over a building: one flag per arrow, a tint and a scale, read by the renderer and
/// the arrow widget.</summary>
public sealed class ArrowState
{
    private readonly bool[] shown;

    public ArrowState(int arrowCount)
    {
        shown = new bool[arrowCount];
    }

    /// <summary>False hides the whole arrow holder, whatever the flags say.</summary>
    public bool Visible { get; set; } = true;

    public int ArrowCount => shown.Length;

    /// <summary>Tint as red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public float Scale { get; set; } = 1f;

    public bool IsShown(int arrow) => shown[arrow];

    /// <summary>Number of arrows shown, 0 while the holder is hidden.</summary>
    public int ShownCount
    {
        get
        {
            if (!Visible)
            {
                return 0;
            }

            int count = 0;
            foreach (bool arrow in shown)
            {
                count += arrow ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>One flag per arrow, in order; flags past the arrow count are ignored, missing ones are off.</summary>
    public void Show(ReadOnlySpan<bool> arrows)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = i < arrows.Length && arrows[i];
        }
    }

    public void Show(bool single)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = single && i == 0;
        }
    }
}
