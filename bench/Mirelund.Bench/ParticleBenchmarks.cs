using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Particles;

namespace Mirelund.Bench;

/// <summary>
/// One simulation step of particle systems at their steady state (as many particles dying as being born). The
/// allocated column must read zero: the pool is filled once in the setup and nothing is allocated per step.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const float FRAME = 1f / 60f;

    private readonly List<ParticleSystem> systems = [];
    private HeadlessHost host = null!;

    /// <summary>Number of systems playing at once, from a quiet map to a busy battle.</summary>
    [Params(1, 32)]
    public int Systems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Path.GetTempPath());
        var shapes = Enum.GetValues<ParticleShape>();
        for (int i = 0; i < Systems; i++)
        {
            var obj = new SceneObject($"effect {i}");
            obj.Transform.Position = new Vector3(i, 0, 0);
            var system = obj.AddComponent(new ParticleSystem
            {
                Seed = (uint)(i + 1),
                Shape = shapes[i % shapes.Length],
                EmissionRate = 120f,
                StartLifetime = new FloatRange(0.5f, 1.5f),
                StartSpeed = new FloatRange(1f, 3f),
                Gravity = new Vector3(0, -9.81f, 0),
                EndColor = default,
                EndSizeFactor = 0.2f,
                MaxParticles = 256,
            });
            system.AddBurst(0f, 20);
            host.Scene.Add(obj);
            system.Play();
            systems.Add(system);
        }

        // Two seconds fill the pools up to their steady state.
        for (int frame = 0; frame < 120; frame++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate(FRAME);
        }
    }
}
