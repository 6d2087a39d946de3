/*
 * Prints an obstacle's footprint, its carving state and the mesh's view of the ground beneath it,
 * after carving is switched on in a running scene; it makes no assertions.
 */
using System.Numerics;
using Mirelund.Engine.Navigation;
using Xunit.Abstractions;
namespace Mirelund.Tests.Engine.Navigation;
public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        using var world = new NavWorld();
        var o = world.AddObstacle(Vector3.Zero, new Vector3(0.5f, 1, 2.5f), carving: false);
        o.Carving = true;
        var f = o.Footprint();
        output.WriteLine($"{f.Kind} {f.Center} {f.HalfSize} {f.AxisX} {f.AxisZ} {o.IsCarving} {world.Mesh.IsWalkable(Vector3.Zero)} {o.NavMesh == world.Mesh} {world.Mesh.Version}");
    }
}
