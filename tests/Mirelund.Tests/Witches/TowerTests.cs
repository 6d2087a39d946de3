/*
 * Checks the level cap, the buying of several levels and the saved record of a witch circle. The
 * constructor plays a game up to the moment the circle is rebuilt, and the tests then write its
 * level and the player's currency directly.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Witches;

public sealed class TowerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Tower tower;

    public TowerTests()
    {
        tower = game.StartWithRebuiltCircle();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, true, true, false)]
    [InlineData(40, true, true, false)]
    [InlineData(45, true, false, false)]
    [InlineData(49, true, false, false)]
    [InlineData(50, false, false, false)]
    public void The_level_cap_of_fifty_limits_each_multiple_and_its_arrow(int level, bool x1, bool x10, bool x50)
    {
        // With plenty of currency only the cap of 50 decides: 40 + 10 is allowed, 45 + 10 is not,
        // and 50 more levels are out of reach from level 1.
        DataManager.Currency = new BigNumber(1, 200);
        tower.level = level;
        Assert.Equal([x1, x10, x50], tower.IsMultiplePossible());
        Assert.Equal(level >= Tower.MAX_LEVEL, tower.MaxLevelReached());

        tower.UpdateUpgradeIndicators();
        var arrows = tower.upgradeIndicators!.Arrows;
        int shown = 0;
        foreach (var arrow in arrows)
        {
            shown += arrow.SceneObject.ActiveSelf ? 1 : 0;
        }

        Assert.Equal((x1 ? 1 : 0) + (x10 ? 1 : 0) + (x50 ? 1 : 0), shown);
    }

    [Fact]
    public void A_purchase_that_runs_short_part_way_keeps_the_levels_already_bought()
    {
        tower.level = 3;
        var two = FileManager.GetTowerUpgradeCost(3, tower.Index) + FileManager.GetTowerUpgradeCost(4, tower.Index);
        Assert.Equal(two, tower.GetUpgradeCost(2));
        // The purse holds exactly the price of levels 3 and 4. Asking for three levels buys those
        // two, stops at level 5 and returns false, so false does not mean that nothing was bought.
        DataManager.Currency = two;
        Assert.False(tower.CanBuyMultiple(3));

        Assert.False(tower.UpgradeBuilding(3));

        Assert.Equal(5, tower.level);
        Assert.True(DataManager.Currency < FileManager.GetTowerUpgradeCost(5, tower.Index));
    }

    [Fact]
    public void The_circle_keeps_only_its_level_and_a_restore_sets_it()
    {
        tower.level = 17;
        var data = Assert.IsType<TowerData>(tower.GetTileData());
        Assert.Equal(17, data.level);
        // Restoring 23 over the current 17 shows that the record replaces the level instead of
        // adding to it.
        tower.Initialize(new TowerData(23));
        Assert.Equal(23, tower.level);
        Assert.Equal(tower.spellTarget!.Transform.Position, tower.GetSpellTargetPosition());
    }
}
