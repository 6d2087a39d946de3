/*
 * Checks that a LineRenderer's points can be written singly or as a whole, and that PositionCount
 * bounds the valid indices.
 */
using System.Numerics;
using Mirelund.Engine.Particles;

namespace Mirelund.Tests.Engine.Particles;

public sealed class LineRendererTests
{
    [Fact]
    public void Points_are_set_one_by_one_or_all_at_once_and_out_of_range_indices_throw()
    {
        var line = new LineRenderer();
        line.SetPosition(0, Vector3.UnitX);
        line.SetPosition(1, Vector3.UnitZ);
        Assert.Equal([Vector3.UnitX, Vector3.UnitZ], line.Positions.ToArray());

        line.SetPositions([Vector3.One, Vector3.Zero, Vector3.UnitY, -Vector3.One]);
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(Vector3.UnitY, line.GetPosition(2));

        line.PositionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        // Index 2 held UnitY before the count was cut to 2. Growing again must give a zero point,
        // not the old value.
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }
}
