using Mirelund.Game.Characters;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Witches;

/// <summary>A started game whose first witch circle (tile 4, kind 0) has been rebuilt.</summary>
internal static class WitchGame
{
    /// <summary>The witch circle Ruin of the first row.</summary>
    public const int CIRCLE_TILE = 4;

    /// <summary>Starts the game, rebuilds the circle and returns it the moment it stands (its witch just spawned).</summary>
    public static Tower StartWithRebuiltCircle(this TestGame game)
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        var ruin = game.Ruin(CIRCLE_TILE);
        ruin.Unlock();
        ruin.rebuildTime = 1f;
        Assert.True(ruin.BuyRebuildingOfRuin());
        game.RunUntil(() => game.Tile(CIRCLE_TILE) is Tower, 90, "the witch circle is rebuilt");
        return (Tower)game.Tile(CIRCLE_TILE);
    }

    /// <summary>As <see cref="StartWithRebuiltCircle"/>, then waits until the witch stands in her circle.</summary>
    public static Warrior StartWithWitchAtHome(this TestGame game)
    {
        var tower = game.StartWithRebuiltCircle();
        var witch = tower.GetWarrior()!;
        game.RunUntil(() => witch.HasArrived() && witch.GetCurrentTile() == tower, 60, "the witch reaches her circle");
        return witch;
    }

    public static Tower Circle(this Warrior witch) => (Tower)witch.GetHomeTile()!;
}
