/*
 * Checks that the baked ground texture can be repeated and that baking it twice gives equal
 * texels.
 */
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

public class PatchNoiseTests
{
    /// <summary>The ground repeats the texture: its last column and row must run on into its first with no seam.</summary>
    [Fact]
    public void The_patch_texture_tiles_without_a_seam()
    {
        var texels = PatchNoise.Bake();
        int size = (int)Math.Sqrt(texels.Length);
        Assert.Equal(size * size, texels.Length);
        int Texel(int x, int y) => texels[(((y % size) + size) % size * size) + (((x % size) + size) % size)];

        int inside = 0;
        int across = 0;
        for (int i = 0; i < size; i++)
        {
            // Stops at size - 2 because each step compares j with j + 1; the pair that wraps round
            // belongs to across alone.
            for (int j = 1; j < size - 1; j++)
            {
                inside = Math.Max(inside, Math.Max(Math.Abs(Texel(j, i) - Texel(j + 1, i)), Math.Abs(Texel(i, j) - Texel(i, j + 1))));
            }

            across = Math.Max(across, Math.Max(Math.Abs(Texel(size - 1, i) - Texel(0, i)), Math.Abs(Texel(i, size - 1) - Texel(i, 0))));
        }

        // The join may exceed the largest inner step by one level at most.
        Assert.InRange(across, 0, inside + 1);
        Assert.Equal(texels, PatchNoise.Bake());
    }
}
