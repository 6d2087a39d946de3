namespace Mirelund.Game.Lifecycle;

/// <summary>The spine of a run: builds the game, saves it and reaches the other managers.</summary>
public class GameManager
{
    private readonly int currentWorldIndex = 0;

    public static GameManager? Instance { get; internal set; }

    /// <summary>Index of the world being played; only the first world is used.</summary>
    public int GetCurrentWorldIndex() => currentWorldIndex;
}
