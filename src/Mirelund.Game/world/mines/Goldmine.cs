using Mirelund.Engine;

namespace Mirelund.Game.World.Mines;

/// <summary>A mine: earns Gems in ticks while its worker stands at it.</summary>
public class Goldmine : Behaviour
{
    /// <summary>The mine's level, 1 to 500; 0 until it is first bought.</summary>
    public int level;
}
