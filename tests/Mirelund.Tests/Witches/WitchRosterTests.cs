/*
 * Checks when the witches as a group may attack, how strong they are and which of them a battle
 * start receives. One witch is followed through being absent, home, hurt, away and dismissed.
 */
using Mirelund.Game.Data;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Witches;

public sealed class WitchRosterTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Witches_may_attack_only_when_all_are_home_at_full_health()
    {
        game.Start();
        // Without any witch the answer is no, not a yes for an empty group.
        Assert.False(game.Characters().CanAllWarriorsAttack());
        Assert.Equal(0, game.Characters().GetAttackPower());

        var witch = game.StartWithWitchAtHome();
        var characters = game.Characters();
        Assert.True(characters.CanAllWarriorsAttack());
        Assert.Equal(FileManager.GetWarriorAttackAtLevel(1, witch.GetIndex()), characters.GetAttackPower());

        // One missing point of health is enough to block the attack.
        witch.health = witch.GetMaxHealth() - 1;
        Assert.False(characters.CanAllWarriorsAttack());
        witch.Health = witch.GetMaxHealth();

        var portal = game.Manager.Portal!;
        witch.AssingToTile(portal);
        Assert.False(characters.CanAllWarriorsAttack());
        // Away or not, a battle start gets every witch.
        Assert.Same(witch, Assert.Single(characters.GetNearestAvaliableWarrior(int.MaxValue, portal)));
        Assert.Empty(characters.GetNearestAvaliableWarrior(0, portal));

        game.RunUntil(witch.HasArrived, 60, "the witch reaches the portal");
        witch.Dismissed();
        Assert.False(witch.HasArrived());
        // She may attack although she is still walking: being home is judged by the tile she is
        // assigned to, not by her arrival.
        Assert.True(characters.CanAllWarriorsAttack());
    }
}
