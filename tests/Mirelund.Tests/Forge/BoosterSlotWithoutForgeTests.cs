/*
 * Opens a mine's panel in a game whose forge is still a ruin and presses the booster slot.
 */
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Forge;
using Mirelund.Tests.UI;

namespace Mirelund.Tests.Forge;

public sealed class BoosterSlotWithoutForgeTests : IDisposable
{
    private readonly UiGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Before_the_forge_is_rebuilt_the_booster_slot_only_says_to_rebuild_it()
    {
        // The inventory does hold a booster, so the empty icon list below comes from the missing
        // forge and not from a lack of boosters.
        InventoryManager.AddMineBoosterToInventory(new MineBooster(0));
        var panel = game.Open<GoldminePanel>(Panel.GOLDMINE, game.Mine.SceneObject);
        panel.boosterButton!.Press();

        var overlay = Assert.IsType<BoosterSelectionOverlay>(panel.boosterOverlay);
        Assert.True(overlay.rebuildNote!.ActiveSelf);
        Assert.Empty(overlay.itemIcons);
        Assert.Equal("Select a Booster", overlay.titleText!.Value);
        overlay.CloseOverlay();
        Assert.Null(game.Mine.GetBooster());
    }
}
