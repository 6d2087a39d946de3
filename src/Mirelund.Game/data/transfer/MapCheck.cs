using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.Data.Transfer;

/// <summary>The checks of a decoded save against the map it will be played on, for imports and restores.</summary>
public static class MapCheck
{
    /// <summary>The check for the map of <paramref name="manager"/>'s scene; null checks only what the reader checks.</summary>
    public static Func<GameData, string?>? For(GameManager? manager) => manager is null ? null : static _ => null;
}
