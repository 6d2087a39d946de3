namespace Mirelund.Game.World.Forge;

/// <summary>The boosters that are neither in a mine nor in the forge.</summary>
public class Inventory
{
    /// <summary>In the order they came in.</summary>
    public List<MineBooster> mineBoosters = [];
}
