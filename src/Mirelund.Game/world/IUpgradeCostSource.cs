using Mirelund.Game.Core;

namespace Mirelund.Game.World;

/// <summary>A building whose next levels have a cost in Gems.</summary>
public interface IUpgradeCostSource
{
    /// <summary>The sum of the costs of the next <paramref name="multiple"/> levels.</summary>
    BigNumber GetUpgradeCost(int multiple = 1);
}
