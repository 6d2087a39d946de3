using System.Numerics;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Gives each distinct corner (place and colour) of a mesh being baked one index. An open-addressing table of our
/// own rather than a dictionary keyed by a tuple: that generic instantiation is compiled only when first run, and
/// the first frame bakes thousands of corners with its unoptimised code. Reused from bake to bake.
/// </summary>
internal sealed class VertexWelder
{
    // Each slot holds a vertex index plus one; zero is empty. Kept at most half full.
    private int[] slots = new int[1024];
    private Vector3[] positions = new Vector3[512];
    private RayColor[] colors = new RayColor[512];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<RayColor> Colors => colors.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
    }

    /// <summary>The index of the corner at <paramref name="position"/> in <paramref name="color"/>, added when new.
    /// Places compare exactly, as a dictionary's key would (so 0 and -0 are one place).</summary>
    public int IndexOf(Vector3 position, RayColor color)
    {
        if ((Count + 1) * 2 > slots.Length)
        {
            Grow();
        }

        int mask = slots.Length - 1;
        for (int slot = Hash(position, color) & mask; ; slot = (slot + 1) & mask)
        {
            int entry = slots[slot];
            if (entry == 0)
            {
                if (Count == positions.Length)
                {
                    Array.Resize(ref positions, Count * 2);
                    Array.Resize(ref colors, Count * 2);
                }

                positions[Count] = position;
                colors[Count] = color;
                slots[slot] = ++Count;
                return Count - 1;
            }

            int index = entry - 1;
            var other = colors[index];
            if (positions[index] == position && other.R == color.R && other.G == color.G && other.B == color.B && other.A == color.A)
            {
                return index;
            }
        }
    }

    private void Grow()
    {
        slots = new int[slots.Length * 2];
        int mask = slots.Length - 1;
        for (int index = 0; index < Count; index++)
        {
            int slot = Hash(positions[index], colors[index]) & mask;
            while (slots[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            slots[slot] = index + 1;
        }
    }

    private static int Hash(Vector3 p, RayColor c)
    {
        uint h = (uint)Bits(p.X) * 0x9E3779B1u;
        h = (h ^ (uint)Bits(p.Y)) * 0x85EBCA77u;
        h = (h ^ (uint)Bits(p.Z)) * 0xC2B2AE3Du;
        h ^= ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
        h ^= h >> 15;
        return (int)(h * 0x2C1B3C6Du >> 1);
    }

    // -0 and 0 are the same place.
    private static int Bits(float value) => value == 0f ? 0 : BitConverter.SingleToInt32Bits(value);
}
