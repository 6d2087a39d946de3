using Mirelund.Game.Core;

namespace Mirelund.Game.World;

/// <summary>How far a budget reaches up a building's levels, each level priced on its own and summed, as the
/// multiples are.</summary>
public static class UpgradeReach
{
    /// <summary>The most levels (up to <paramref name="levelsLeft"/>) whose summed cost fits in <paramref name="budget"/>.</summary>
    public static int MostAffordable(IUpgradeCostSource building, int levelsLeft, BigNumber budget)
    {
        ArgumentNullException.ThrowIfNull(building);

        // Every level costs something, so the sum grows with the count and a halving search finds the edge.
        int low = 0;
        int high = Math.Max(0, levelsLeft);
        while (low < high)
        {
            int mid = low + ((high - low + 1) / 2);
            if (building.GetUpgradeCost(mid) <= budget)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }
}
