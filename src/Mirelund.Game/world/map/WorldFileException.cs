namespace Mirelund.Game.World.Map;

/// <summary>The world file is missing, unreadable or describes a map the game cannot play.</summary>
public sealed class WorldFileException : Exception
{
    public WorldFileException(string message)
        : base(message)
    {
    }

    public WorldFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
