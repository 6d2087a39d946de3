using Mirelund.Game.World.Forge;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Relics;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Forge;

/// <summary>A started game with the Mine Forge rebuilt and its Smith at work.</summary>
internal static class ForgeGame
{
    /// <summary>The forge's Ruin.</summary>
    public const int FORGE_TILE = 12;

    public static MineForge StartWithForge(this TestGame game)
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        var forge = (MineForge)game.Rebuild(FORGE_TILE);
        game.RunUntil(() => forge.smith is not null && forge.smith.HasArrived() && game.AllArrived(), 120, "the Smith reaches his forge");
        return forge;
    }

    /// <summary>Runs whole frames of game time.</summary>
    public static void Run(this TestGame game, double seconds) => game.Host.RunSeconds(seconds, 0.02f);
}
