using Mirelund.Game.Core;

namespace Mirelund.Game.World;

/// <summary>
/// The x1, x10 and x50 upgrade costs of one building at one level. The hub refreshes every building's arrows at
/// every tick of every mine, and summing fifty table costs each time would fill the heap with numbers.
/// </summary>
public sealed class MultipleCostCache
{
    private readonly BigNumber?[] costs = new BigNumber?[3];
    private int costLevel = -1;
    private int costIndex = -1;

    /// <summary>The cost of <paramref name="multiple"/> levels from <paramref name="level"/>; only x1, x10 and x50
    /// are kept, any other count is summed afresh by <paramref name="building"/>.</summary>
    public BigNumber Get(int level, int index, int multiple, IUpgradeCostSource building)
    {
        int slot = multiple switch
        {
            1 => 0,
            10 => 1,
            50 => 2,
            _ => -1,
        };
        if (slot < 0)
        {
            return building.GetUpgradeCost(multiple);
        }

        if (costLevel != level || costIndex != index)
        {
            Array.Clear(costs);
            costLevel = level;
            costIndex = index;
        }

        return costs[slot] ??= building.GetUpgradeCost(multiple);
    }
}
