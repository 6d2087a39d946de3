/*
 * Turns an exact, case-sensitive name into a new player; the seed reaches only the random one, and
 * Names must list the same names as the switch.
 */
namespace Mirelund.Sim.Players;

/// <summary>The players the command line can name.</summary>
public static class PlayerCatalog
{
    public static readonly string[] Names = ["greedy", "idle", "random"];

    public static Player Create(string name, int seed) => name switch
    {
        "greedy" => new GreedyPlayer(),
        "idle" => new IdlePlayer(),
        "random" => new RandomPlayer(seed),
        _ => throw new ArgumentException($"No player named '{name}'; the players are {string.Join(", ", Names)}.", nameof(name)),
    };
}
