using Mirelund.Game.World;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Relics;

/// <summary>A started game with relics rebuilt from their Ruins.</summary>
internal static class RelicGame
{
    /// <summary>The first mine relic Ruin (kind 0).</summary>
    public const int MINE_RELIC_TILE = 7;

    /// <summary>The first fighter relic Ruin (kind 4).</summary>
    public const int FIGHTER_RELIC_TILE = 14;

    /// <summary>Starts the game, rich, and rebuilds the first mine relic.</summary>
    public static MineRelict StartWithMineRelic(this TestGame game)
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        return (MineRelict)game.Rebuild(MINE_RELIC_TILE);
    }

    /// <summary>Starts the game with the first witch circle and the first fighter relic rebuilt.</summary>
    public static (FighterRelict Relic, Tower Circle) StartWithFighterRelic(this TestGame game)
    {
        var tower = game.StartWithRebuiltCircle();
        game.RunUntil(game.AllArrived, 60, "everyone is back at work");
        return ((FighterRelict)game.Rebuild(FIGHTER_RELIC_TILE), tower);
    }

    /// <summary>Rebuilds a Ruin with one worker in a second and returns its building.</summary>
    public static Tile Rebuild(this TestGame game, int tile)
    {
        var ruin = game.Ruin(tile);
        ruin.Unlock();
        ruin.rebuildTime = 1f;
        ruin.workersRequired = 1;
        game.RunUntil(ruin.BuyRebuildingOfRuin, 60, $"a worker is free for the Ruin at {tile}");
        game.RunUntil(() => game.Tile(tile) is not Game.World.Ruins.Ruin, 120, $"the Ruin at {tile} is rebuilt");
        return game.Tile(tile);
    }

    /// <summary>Runs whole fixed steps of game time.</summary>
    public static void RunSteps(this TestGame game, int steps) => game.Host.Step(steps, 0.02f);
}
