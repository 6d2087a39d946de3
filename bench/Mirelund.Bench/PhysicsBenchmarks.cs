/*
 * Setup builds one static scene and takes its physics world, which the benchmarks then query or
 * step. Nothing moves between calls, so each call repeats the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Physics;

namespace Mirelund.Bench;

/// <summary>
/// Ray casts and the trigger contact pass on a map-sized set of colliders: buildings (boxes), characters
/// (spheres) and a few triggers in contact. Both must allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int BUILDINGS = 60;
    private const int CHARACTERS = 30;

    /// <summary>
    /// Reused by every RayThroughAll call, so its storage need not be allocated again.
    /// </summary>
    private readonly List<RaycastHit> hits = [];
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var scene = host.Scene;
        var ground = new SceneObject("ground") { Layer = 10 };
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 0.1f, 200) });
        scene.Add(ground);
        for (int i = 0; i < BUILDINGS; i++)
        {
            var obj = new SceneObject($"building {i}") { Layer = 2 };
            // Ten columns and six rows, 8 apart: building 37 stands at (56, 1, 24).
            obj.Transform.Position = new Vector3((i % 10) * 8f, 1f, (i / 10) * 8f);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            obj.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = i % 10 == 0 });
            scene.Add(obj);
        }

        for (int i = 0; i < CHARACTERS; i++)
        {
            var obj = new SceneObject($"character {i}") { Layer = 3 };
            // One unit beside building i, whose half width is 2, so each sphere overlaps its
            // building.
            obj.Transform.Position = new Vector3((i % 10) * 8f + 1f, 1f, (i / 10) * 8f);
            obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            scene.Add(obj);
        }

        world = PhysicsWorld.Of(scene);
        // Keeps the first pass out of the measurements.
        world.Step();
    }

    /// <summary>
    /// The mask picks layers 2 and 3, leaving out the ground on layer 10.
    /// </summary>
    [Benchmark]
    public bool TapRay() =>
        world.Raycast(new Vector3(33f, 50f, 17f), new Vector3(0.1f, -1f, 0.2f), float.PositiveInfinity, (1 << 2) | (1 << 3), out _);

    /// <summary>
    /// Mask -1 sets every layer bit. The ray runs along z = 0 at height 1, through that row's ten
    /// buildings and ten characters.
    /// </summary>
    [Benchmark]
    public int RayThroughAll() => world.RaycastAll(new Vector3(-5f, 1f, 0f), Vector3.UnitX, 500f, -1, hits);

    [Benchmark]
    public int ContactStep()
    {
        world.Step();
        return world.ContactCount;
    }
}
