/*
 * Checks the mine's panel: buying one or several levels, the selection bar, income lines, relic
 * and booster display, and closing. OpenAt sets the mine's level and the gems first and then opens
 * the panel, which works out its state from them. The bar has four buttons, numbered from 0: the
 * first buys one level, the second ten, and the last just enough to reach the next milestone or
 * the cap. Changes made from outside, such as new gems or a relic, show after the next frame,
 * while choosing a step or upgrading updates the panel at once.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Tests.UI;

public sealed class GoldminePanelTests : IDisposable
{
    private readonly UiGame game = new();

    public void Dispose() => game.Dispose();

    private static ColorStorage Colors => ColorStorage.Instance;

    [Fact]
    public void At_level_495_only_x1_and_the_five_levels_to_the_cap_can_be_bought()
    {
        var panel = OpenAt(495, rich: true);
        var bar = panel.multipleSelection!;

        // From 495 only five levels are left before the cap of 500, so larger steps are out even
        // for a rich player. The last button offers 500 - 495 = 5.
        Assert.True(bar.IsButtonGreen(0));
        Assert.False(bar.IsButtonGreen(1));
        Assert.False(bar.IsButtonGreen(2));
        Assert.True(bar.IsButtonGreen(3));
        Assert.Equal("x5", bar.stepText!.Value);
        // The left mask grows by 100 for each buyable step counted from the left, here just the
        // first. The last button has its own mask on the right, and the middle one joins them only
        // when all steps are open.
        Assert.Equal(100f, bar.backgroundMaskLeft!.SizeDelta.X);
        Assert.True(bar.IsRightMaskShown);
        Assert.False(bar.backgroundMaskMiddle!.ActiveSelf);
        Assert.Contains("<color=#3698D1> + ", panel.incomePerSecondText!.Value, StringComparison.Ordinal);

        // A step that cannot be bought may still be selected: 495 + 10 passes the cap, so the
        // caption gives the reason, and both the cost and the income gain disappear.
        bar.EnterDetected(1);
        Assert.Equal(10, panel.multiple);
        Assert.Equal("Level too high", panel.UpgradeClickable!.descTextField!.Value);
        Assert.False(panel.UpgradeClickable.IsCostShown);
        Assert.False(panel.buttonSetGreen);
        Assert.DoesNotContain("+", panel.incomePerSecondText.Value, StringComparison.Ordinal);

        bar.EnterDetected(3);
        Assert.Equal(5, panel.multiple);
        Assert.True(panel.buttonSetGreen);
        Assert.Equal("Upgrade", panel.UpgradeClickable.descTextField.Value);
        // The price shown covers all five levels together, not one.
        Assert.Equal(game.Mine.GetUpgradeCost(5).ToString(), panel.UpgradeClickable.costTextField!.Value);

        panel.UpgradeMine();
        Assert.Equal(500, game.Mine.GetLevel());
        Assert.Equal("Max Level Reached", panel.UpgradeClickable.descTextField.Value);
    }

    [Fact]
    public void At_level_500_the_panel_shows_the_cap()
    {
        var panel = OpenAt(500, rich: true);
        var bar = panel.multipleSelection!;

        // The button's caption and the text at the bottom differ in capitals and the full stop, so
        // they are compared separately.
        Assert.Equal("Max Level Reached", panel.UpgradeClickable!.descTextField!.Value);
        Assert.Equal("Max Level reached.", panel.bottomText!.Value);
        Assert.Equal(1f, panel.levelIndicatorCurrent!.FillAmount);
        Assert.DoesNotContain("+", panel.incomePerSecondText!.Value, StringComparison.Ordinal);
        Assert.Equal("x0", bar.stepText!.Value);
        Assert.False(bar.IsButtonGreen(3));
        Assert.False(panel.buttonSetGreen);
    }

    [Fact]
    public void With_no_gems_every_button_is_grey_and_a_grey_upgrade_does_nothing()
    {
        var panel = OpenAt(1, rich: false);
        var bar = panel.multipleSelection!;

        Assert.Equal(0f, bar.backgroundMaskLeft!.SizeDelta.X);
        for (int i = 0; i < 4; i++)
        {
            Assert.False(bar.IsButtonGreen(i));
        }

        Assert.Equal(Colors.aButtonColorsGrey[1], bar.highlights[0]!.Color);
        Assert.False(panel.buttonSetGreen);
        // The step to the milestone is worked out even when it cannot be paid for: 10 - 1 = 9.
        Assert.Equal("x9", bar.stepText!.Value);
        Assert.Equal("Next Boost at Level 10", panel.upgradeBoostText!.Value);

        // Called directly, past the button, to show that the method itself refuses while the
        // button is grey.
        panel.UpgradeMine();
        Assert.Equal(1, game.Mine.GetLevel());
    }

    [Fact]
    public void The_bar_widens_within_a_frame_as_the_gems_grow()
    {
        var panel = OpenAt(1, rich: false);
        var bar = panel.multipleSelection!;

        // Exactly the price of ten levels: one and ten can be paid, and so can the nine to the
        // milestone. That gives 2 x 100 on the left plus the right mask, with the middle still
        // off.
        DataManager.Currency = game.Mine.GetUpgradeCost(10);
        game.Host.Step();
        Assert.Equal(200f, bar.backgroundMaskLeft!.SizeDelta.X);
        Assert.True(bar.IsRightMaskShown);
        Assert.False(bar.backgroundMaskMiddle!.ActiveSelf);

        DataManager.Currency = game.Mine.GetUpgradeCost(50);
        game.Host.Step();
        Assert.Equal(300f, bar.backgroundMaskLeft.SizeDelta.X);
        Assert.True(bar.backgroundMaskMiddle.ActiveSelf);
        Assert.True(panel.buttonSetGreen);
    }

    [Fact]
    public void Reaching_a_milestone_pops_the_level_and_moves_the_bar_on()
    {
        var panel = OpenAt(1, rich: true);
        // The last button buys 9 levels, from 1 to 10. It stays selected, but its step is worked
        // out anew for the next milestone: 25 - 10 = 15.
        panel.multipleSelection!.EnterDetected(3);
        panel.UpgradeMine();

        Assert.Equal(10, game.Mine.GetLevel());
        Assert.Equal(1, panel.LevelPopCount);
        Assert.Equal("Next Boost at Level 25", panel.upgradeBoostText!.Value);
        Assert.Equal("x15", panel.multipleSelection.stepText!.Value);
        Assert.Equal(15, panel.multiple);
    }

    [Fact]
    public void A_refused_upgrade_shows_the_gems_popup_which_goes_away()
    {
        var panel = OpenAt(1, rich: true);
        // The gems vanish after the panel has opened and no frame runs, so the button is still
        // green. The upgrade therefore gets past the grey check and is refused for lack of gems,
        // which brings the popup.
        DataManager.GetData().currency = new BigNumber(0);
        panel.UpgradeMine();

        var info = game.Scene.FindObjectOfType<InfoText>();
        Assert.NotNull(info);
        game.Host.RunSeconds(1.7);
        Assert.Null(game.Scene.FindObjectOfType<InfoText>());
        Assert.Equal(1, game.Mine.GetLevel());
    }

    [Fact]
    public void A_relic_placed_while_the_panel_is_open_shows_its_boost_until_it_ends()
    {
        var panel = OpenAt(5, rich: true);
        Assert.False(panel.boostedText!.SceneObject.ActiveSelf);
        Assert.Equal("Pick Time:", panel.secondText!.Value);

        var relicObject = new Mirelund.Engine.SceneObject("Relic") { Tag = "Relict" };
        var relic = relicObject.AddComponent(new Mirelund.Game.World.Relics.MineRelict { index = 1, level = 1 });
        game.Scene.Add(relicObject);
        game.Mine.SetRelict(relic);
        game.Host.Step();

        // The boosted time takes over the second row and the plain pick time moves down to the
        // third, so the label "Pick Time:" changes rows.
        Assert.True(panel.boostedText.SceneObject.ActiveSelf);
        Assert.Equal("Currently boosted by Mine Relic 1", panel.boostedText.Value);
        Assert.Equal("With Boost:", panel.secondText.Value);
        Assert.Equal(panel.BuildBoostedIncomeString(), panel.secondTextINT!.Value);
        Assert.True(panel.thirdText!.SceneObject.ActiveSelf);
        Assert.Equal("Pick Time:", panel.thirdText.Value);

        game.Mine.SetRelict(null);
        game.Host.Step();
        Assert.False(panel.boostedText.SceneObject.ActiveSelf);
        Assert.False(panel.thirdText.SceneObject.ActiveSelf);
        Assert.Equal("Pick Time:", panel.secondText.Value);
    }

    [Fact]
    public void A_fitted_booster_raises_the_income_line_and_the_slot_shows_its_factor()
    {
        var panel = OpenAt(5, rich: true);
        string before = panel.incomePerSecondText!.Value;

        game.Mine.SetBooster(new Mirelund.Game.World.Forge.MineBooster(0));
        // Refreshes the slot after the booster is fitted, so the factor can be read without
        // running a frame.
        panel.SetupIcon();

        Assert.NotEqual(before, panel.incomePerSecondText.Value);
        Assert.StartsWith(game.Mine.GetOffScreenIncomePerSecond().ToString(), panel.incomePerSecondText.Value, StringComparison.Ordinal);
        // The factor is written in the current culture, so on a machine with decimal commas the
        // expected text is "1,5".
        Assert.Equal(1.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), panel.boosterMultiplierText!.Value);
    }

    [Fact]
    public void Closing_the_panel_lets_go_of_the_mine()
    {
        var cameras = new List<Mirelund.Engine.Rendering.Camera>();
        game.Scene.FindObjectsOfType(cameras);
        // Counted before opening, because the panel's live picture of the mine brings a camera
        // that must be gone after closing.
        int before = cameras.Count;
        var panel = OpenAt(5, rich: true);
        Assert.NotNull(panel.cameraFeed!.Texture);
        Assert.True(panel.cameraFeed.SceneObject.ActiveSelf);

        panel.ClosePanel();
        // The panel is destroyed a little after ClosePanel, not within the call.
        game.Host.RunSeconds(0.3);
        Assert.True(panel.SceneObject.IsDestroyed);
        cameras.Clear();
        game.Scene.FindObjectsOfType(cameras);
        Assert.Equal(before, cameras.Count);

        // A stats change after the panel is gone must not reach it.
        game.Mine.SetBooster(null);
    }

    private GoldminePanel OpenAt(int level, bool rich)
    {
        game.Mine.level = level;
        DataManager.Currency = rich ? new BigNumber(1, 300) : new BigNumber(0);
        var panel = game.Open<GoldminePanel>(Panel.GOLDMINE, game.Mine.SceneObject);
        Assert.Equal("Mine 1", panel.title!.Value);
        return panel;
    }
}
