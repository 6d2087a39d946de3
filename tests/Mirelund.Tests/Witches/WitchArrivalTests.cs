/*
 * Follows a witch from her circle's rebuilding through her walk in, her training and her trips
 * away, and checks what a relic does to her rate. The first test starts when the circle has just
 * been rebuilt, while she is still near the portal; the others start with her at home. Time is
 * advanced in steps of 0.02 seconds, so that exp gained can be compared with a rate per second.
 */
using System.Numerics;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Witches;

public sealed class WitchArrivalTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_rebuilt_circle_brings_its_witch_in_from_the_portal_at_full_health_and_she_trains_on_arrival()
    {
        var tower = game.StartWithRebuiltCircle();
        var witch = Assert.Single(game.Characters().GetAllWarriors());
        Assert.Same(witch, tower.GetWarrior());
        Assert.Same(witch, game.Characters().GetWarriorByIndex(tower.Index));
        Assert.Null(game.Characters().GetWarriorByIndex(3));
        Assert.Equal(tower.Index, witch.GetIndex());
        Assert.Same(tower, witch.GetHomeTile());
        Assert.True(witch.HasFullHealth());
        Assert.Equal(FileManager.GetWarriorHealthAtLevel(1, tower.Index), witch.Health);

        // She is on her way, still close to the portal and far from the circle.
        var portal = game.Manager.Portal!;
        Assert.False(witch.HasArrived());
        Assert.True(Vector3.Distance(witch.Transform.Position, portal.SpawnPoint!.Transform.Position) < 3f);
        Assert.True(Vector3.Distance(witch.Transform.Position, tower.Transform.Position) > 10f);

        // The walk is played out in full, with 60 as the limit for RunUntil, and two more steps
        // run before her position, animation and circle are read.
        game.RunUntil(witch.HasArrived, 60, "the witch reaches her circle");
        game.Host.Step(2, 0.02f);
        Assert.True(Vector3.Distance(witch.Transform.Position, tower.GetFreePosition(true)) < 0.3f);
        Assert.Equal("Train", witch.Animator!.CurrentStateName);
        Assert.True(witch.fillCircle!.ActiveSelf);
        Assert.Equal("1", witch.healthCircle!.CenterText);
    }

    [Fact]
    public void She_trains_only_while_she_stands_in_her_circle_and_resumes_once_back()
    {
        var witch = game.StartWithWitchAtHome();
        var tower = witch.Circle();
        double rate = tower.GetExperiencePerSecond();
        double before = witch.Experience;
        // 50 steps of 0.02 are one second, so the gain must equal the rate per second.
        game.Host.Step(50, 0.02f);
        Assert.Equal(before + rate, witch.Experience, 6);

        // Away at the portal (as she would be at a boss room) and on the way home: nothing gained.
        witch.AssingToTile(game.Manager.Portal!);
        // The amount is read after she has been sent off and compared only once she has walked
        // out, stood at the portal for half a second and begun the walk home. A gain in any of
        // these phases would break the equality.
        double away = witch.Experience;
        game.RunUntil(witch.HasArrived, 60, "the witch reaches the portal");
        game.Host.Step(25, 0.02f);
        // Dismissed sends her home but does not put her there: 0.2 seconds later she is still
        // walking.
        witch.Dismissed();
        game.Host.Step(10, 0.02f);
        Assert.False(witch.HasArrived());
        Assert.Equal(away, witch.Experience);

        game.RunUntil(witch.HasArrived, 60, "the witch walks home");
        game.Host.Step(10, 0.02f);
        Assert.True(witch.Experience > away);
    }

    [Fact]
    public void A_fighter_relic_raises_the_circle_rate_once_and_leaves_the_unboosted_rate_alone()
    {
        var witch = game.StartWithWitchAtHome();
        var tower = witch.Circle();
        double plain = tower.GetExperiencePerSecondNoBoost();
        tower.SetRelict(new FighterRelict { level = 10 }); // bonus 0.5
        Assert.Equal(1.5, tower.GetRelictMultiplier(), 9);
        Assert.Equal(plain, tower.GetExperiencePerSecondNoBoost());
        Assert.Equal(1.5 * plain, tower.GetExperiencePerSecond(), 9);
        // The delta of ten levels is the rate at level 11 minus the rate at level 1, with the
        // relic's 1.5 applied to the difference.
        Assert.Equal(
            1.5 * (FileManager.GetTowerExperiencePerSecond(11, tower.Index) - plain),
            tower.GetExperienceDelta(10),
            9);

        double before = witch.Experience;
        // Over one second she gains 1.5 times the plain rate. Were the bonus applied twice, it
        // would be 2.25 times.
        game.Host.Step(50, 0.02f);
        Assert.Equal(before + (1.5 * plain), witch.Experience, 6);

        // The boosted circle shows the boost colours.
        Assert.Equal(Mirelund.Game.UI.Widgets.ColorStorage.Instance.aCircleMineBoostColors[1], witch.healthCircle!.IndicatorColor);
    }
}
