using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.Data.Transfer;

/// <summary>The checks of a decoded save against the map it will be played on, for imports and restores: the same
/// checks a loaded save passes at start-up.</summary>
public static class MapCheck
{
    /// <summary>The check for the map of <paramref name="manager"/>'s scene: the problem as the end of a sentence, or
    /// null. A game that never started (the command line builds the map only) reads the tables for it first.</summary>
    /// <returns>Null when there is no map to check against; then only the reader's checks apply.</returns>
    public static Func<GameData, string?>? For(GameManager? manager)
    {
        if (manager is null)
        {
            return null;
        }

        SaveShape? shape = manager.MapShape;
        if (shape is null && manager.worldManager is { } world && manager.StartupError is null && !manager.isGameInitialized)
        {
            FileManager.Initialize();
            shape = WorldShape.SaveShape(WorldShape.Slots(world));
        }

        if (shape is null)
        {
            return null;
        }

        int worldIndex = manager.GetCurrentWorldIndex();
        return data => SaveValidator.FindProblem(data, shape, worldIndex);
    }
}
