/*
 * Checks that SceneCollector gathers effects only when they have something to draw, by collecting
 * one scene twice: first with an idle particle system and a one-point line, then with both filled.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Particles;

namespace Mirelund.Desktop.Tests;

public class EffectCollectionTests
{
    [Fact]
    public void Only_systems_with_live_particles_and_lines_with_two_points_are_drawn()
    {
        var scene = TestScene.Create();
        var loop = new FrameLoop(scene);
        var sparks = new SceneObject("Sparks");
        // Not looping, not started and with a zero rate, the system stays empty until Emit is
        // called.
        var burst = sparks.AddComponent(new ParticleSystem { Looping = false, PlayOnStart = false, EmissionRate = 0f });
        var line = new SceneObject("Beam");
        var beam = line.AddComponent(new LineRenderer { PositionCount = 1 });
        scene.Add(sparks);
        scene.Add(line);
        loop.RunFrame(0.02f);

        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);
        Assert.Empty(collector.ParticleSystems);
        Assert.Empty(collector.Lines);

        burst.Emit(5);
        beam.SetPositions([Vector3.Zero, new Vector3(0, 0, 4)]);
        // The same collector runs again, so its lists must reflect the scene as it is now.
        collector.Collect(scene);
        Assert.Same(burst, Assert.Single(collector.ParticleSystems));
        Assert.Same(beam, Assert.Single(collector.Lines).Line);
    }
}
