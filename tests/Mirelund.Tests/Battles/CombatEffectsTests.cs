/*
 * Checks the timing and the collisions of two combat effects in a running test scene. The flash is
 * switched on twice to show that the second call moves it and restarts its clock. The projectile
 * is shot through a trigger sphere whose tag decides whether it bursts or flies on.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;
using Mirelund.Game.Characters.Combat;
using Mirelund.Tests.Engine;

namespace Mirelund.Tests.Battles;

public sealed class CombatEffectsTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_flash_shows_for_a_fifth_of_a_second_and_a_second_one_moves_it_and_starts_the_time_again()
    {
        var hand = engine.Host.Scene.Add(new SceneObject("Hand"));
        var flash = CombatEffects.Flash(hand, false, Mirelund.Engine.Rendering.Color.White);
        engine.Host.Step();
        Assert.False(flash.isActive);

        flash.ActivateFlash(new Vector3(0, 0, 5));
        engine.Host.RunSeconds(0.15);
        Assert.True(flash.isActive && flash.lineRenderer!.Enabled);
        var firstSparks = flash.edgeParticles;

        // At this point 0.15 s of the first flash have passed. After another 0.15 s the first
        // clock would stand at 0.30 s and be over, so still being active proves the restart; 0.25
        // s after the second call it must be off.
        flash.ActivateFlash(new Vector3(3, 0, 0));
        Assert.NotSame(firstSparks, flash.edgeParticles);
        // The line's last point is the end of the flash, compared with a small tolerance for
        // rounding.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), flash.lineRenderer!.GetPosition(flash.lineRenderer.PositionCount - 1)) < 1e-4f);
        engine.Host.RunSeconds(0.15);
        Assert.True(flash.isActive);
        engine.Host.RunSeconds(0.1);
        Assert.False(flash.isActive || flash.lineRenderer.Enabled);
    }

    [Theory]
    [InlineData(Projectile.TARGET_TAG, true)]
    [InlineData("BossBuilding", false)]
    public void A_projectile_bursts_only_on_a_target_and_flies_on_through_anything_else(string tag, bool bursts)
    {
        var scene = engine.Host.Scene;
        var wall = scene.Add(new SceneObject("Wall") { Tag = tag });
        wall.Transform.Position = new Vector3(0, 0, 4);
        // The sphere spans z from 3 to 5. With its own radius of 0.2, the shot touches it from z =
        // 2.8 and has left it again at 5.2.
        wall.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var shot = scene.Add(new SceneObject("Shot"));
        shot.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        var projectile = shot.AddComponent(new Projectile { timeAfterImpact = 0.5f });
        projectile.SpawnProjectile(Vector3.Zero, new Vector3(0, 0, 10));

        engine.Host.RunSeconds(0.6);

        Assert.Equal(bursts, projectile.targetReached);
        if (bursts)
        {
            // The shot stays for its 0.5 s after the impact, so 0.6 s is enough for it to be gone.
            engine.Host.RunSeconds(0.6);
            Assert.True(shot.IsDestroyed);
        }
        else
        {
            // Beyond 5.2 the shot has passed the whole sphere, so it was neither stopped nor
            // slowed to a halt inside.
            Assert.True(shot.Transform.Position.Z > 5.5f);
        }
    }
}
