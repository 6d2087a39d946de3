/*
 * Tests the panel of a witch circle: its title and texts, the x1, x10 and x50 bar, buying levels,
 * relic boosts, the way to the witch's own panel and back, and the close-up camera. A test usually
 * sets level and Gems first and then opens the panel through WitchPanelGame, so the panel starts
 * from that state. Changes made while it is open are picked up after game.Frame. The rules running
 * through the purchases are the level cap of 50 and a price that depends on the current level.
 */
using System.Globalization;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Engine;

namespace Mirelund.Tests.UI.WitchPanels;

public sealed class WarriorBuildingPanelTests : IDisposable
{
    private readonly WitchPanelGame game = new();

    public void Dispose() => game.Dispose();

    private Tower Circle => game.Circle;

    [Fact]
    public void The_first_circle_is_number_one_and_trains_the_battle_witch()
    {
        var panel = game.OpenCircle();

        Assert.Equal("Witch Circle 1", panel.title!.Value);
        Assert.Equal("Training ground of the <color=#171766>Battle Witch</color>.", panel.description!.Value);
        Assert.Equal(3, panel.GetButtonCount());
        Assert.Equal(1, panel.multiple);
    }

    // Level, Gems as a share of the x1 cost (-1: a fortune), then for x1, x10, x50: button green. The cap of 50
    // leaves x50 out of reach from level 1 on.
    [Theory]
    [InlineData(1, -1, true, true, false)]
    [InlineData(40, -1, true, true, false)]
    [InlineData(45, -1, true, false, false)]
    [InlineData(49, -1, true, false, false)]
    [InlineData(50, -1, false, false, false)]
    [InlineData(10, 1.0, true, false, false)]
    [InlineData(10, 0.99, false, false, false)]
    public void The_bar_follows_the_level_cap_and_the_gems(int level, double x1Costs, bool x1, bool x10, bool x50)
    {
        // A button is green when level plus multiple stays within 50 and the Gems cover the price.
        // At level 40, x10 lands exactly on 50 and is allowed; at 45 it would reach 55. Gems equal
        // to the price are enough, while 0.99 of it is not.
        Circle.level = level;
        DataManager.Currency = x1Costs < 0 ? new BigNumber(1, 40) : Circle.GetUpgradeCost(1) * x1Costs;

        var panel = game.OpenCircle();
        var bar = panel.multipleSelection!;

        Assert.Equal([x1, x10, x50], new[] { bar.IsButtonGreen(0), bar.IsButtonGreen(1), bar.IsButtonGreen(2) });
        Assert.Equal(x1, panel.buttonSetGreen);
    }

    [Fact]
    public void A_multiple_past_the_cap_reads_level_too_high_and_shows_no_gain()
    {
        Circle.level = 45;
        DataManager.Currency = new BigNumber(1, 40);
        var panel = game.OpenCircle();
        var button = panel.UpgradeClickable!;

        Assert.Equal("Upgrade", button.descTextField!.Value);
        Assert.Equal(Circle.GetUpgradeCost(1).ToString(), button.costTextField!.Value);
        string rate = Circle.GetExperiencePerSecondNoBoost().ToString(CultureInfo.CurrentCulture);
        // The gain of the chosen multiple follows the unboosted rate. Both numbers use the current
        // culture, as the panel does, so the test holds under any decimal separator.
        Assert.Equal(rate + "<color=#3698D1> + " + Circle.GetExperienceDelta(1).ToString("F2", CultureInfo.CurrentCulture) + "</color>", panel.trainingPowerText!.Value);

        // The argument is the position in the bar, not the multiple: 1 selects x10. From level 45
        // that would reach 55, so the price and the gain disappear.
        panel.multipleSelection!.EnterDetected(1);

        Assert.Equal(10, panel.multiple);
        Assert.Equal("Level too high", button.descTextField.Value);
        Assert.False(button.IsCostShown);
        Assert.False(panel.buttonSetGreen);
        Assert.Equal(rate, panel.trainingPowerText.Value);

        int before = Circle.level;
        // The Gems would pay for it, so the level cap alone must stop this purchase.
        panel.UpgradeBuilding();
        Assert.Equal(before, Circle.level);
    }

    [Fact]
    public void Buying_ten_levels_raises_the_circle_and_reprices_the_button()
    {
        Circle.level = 30;
        DataManager.Currency = new BigNumber(1, 40);
        var panel = game.OpenCircle();
        panel.multipleSelection!.EnterDetected(1);
        // Read before buying, because the price depends on the level: after the purchase the same
        // call gives the price from level 40.
        var paid = Circle.GetUpgradeCost(10);
        var gems = DataManager.Currency;

        panel.UpgradeBuilding();

        Assert.Equal(40, Circle.level);
        Assert.Equal(gems - paid, DataManager.Currency);
        Assert.Equal("40", panel.levelText!.Value);
        Assert.Equal(10, panel.multiple);
        Assert.Equal(Circle.GetUpgradeCost(10).ToString(), panel.UpgradeClickable!.costTextField!.Value);

        // Goes from 40 to exactly 50, the highest level, after which there is no gain left to
        // show.
        panel.UpgradeBuilding();
        Assert.Equal(50, Circle.level);
        Assert.Equal("Max Level reached", panel.UpgradeClickable.descTextField!.Value);
        Assert.False(panel.buttonSetGreen);
        Assert.DoesNotContain("+", panel.trainingPowerText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Short_gems_leave_the_button_grey_and_a_tap_on_it_buys_nothing()
    {
        Circle.level = 5;
        // Level 5 plus 10 is well below the cap, so the missing 5 percent of the price is the one
        // reason for the grey button. The label therefore stays "Upgrade" and does not turn to
        // "Level too high".
        DataManager.Currency = Circle.GetUpgradeCost(10) * 0.95;
        var panel = game.OpenCircle();
        panel.multipleSelection!.EnterDetected(1);

        Assert.False(panel.buttonSetGreen);
        Assert.Equal("Upgrade", panel.UpgradeClickable!.descTextField!.Value);
        var gems = DataManager.Currency;
        panel.UpgradeBuilding();
        Assert.Equal(5, Circle.level);
        Assert.Equal(gems, DataManager.Currency);

        // Gems arriving while the panel is open turn it green within a frame.
        DataManager.Currency = new BigNumber(1, 40);
        game.Frame();
        Assert.True(panel.buttonSetGreen);
        Assert.True(panel.multipleSelection.IsButtonGreen(1));
    }

    [Fact]
    public void A_relic_placed_while_open_shows_the_boost_lines_within_a_frame_and_hides_them_when_it_ends()
    {
        var panel = game.OpenCircle();
        Assert.All(panel.boostedTexts, text => Assert.False(text.SceneObject.ActiveSelf));

        var relicObject = new SceneObject("Test Witch Relic");
        var relic = relicObject.AddComponent(new FighterRelict { level = 10, Index = 3 });
        game.Game.Host.Scene.Add(relicObject);
        // The relic is given to the circle, not to the panel, so the open panel has to find the
        // change by itself in the next frame.
        Circle.SetRelict(relic);
        game.Frame();

        Assert.All(panel.boostedTexts, text => Assert.True(text.SceneObject.ActiveSelf));
        // The relic made with Index 3 is shown as number 2, so the text does not simply print the
        // Index.
        Assert.Equal("Currently boosted by Witch Relic 2", panel.relictText!.Value);
        Assert.Equal(Math.Round(Circle.GetExperiencePerSecond(), 2).ToString(CultureInfo.CurrentCulture), panel.withBoostText!.Value);

        // The relic stays the same object and just its level changes, so noticing a new relic is
        // not enough: the panel must also refresh the boosted rate.
        relic.level = 20;
        game.Frame();
        Assert.Equal(Math.Round(Circle.GetExperiencePerSecond(), 2).ToString(CultureInfo.CurrentCulture), panel.withBoostText.Value);

        Circle.SetRelict(null);
        game.Frame();
        Assert.All(panel.boostedTexts, text => Assert.False(text.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_circle_and_its_witch_lead_to_each_other_in_place()
    {
        var circlePanel = game.OpenCircle();
        circlePanel.OpenWarriorPanel();

        var witchPanel = Assert.IsType<WarriorPanel>(game.Top);
        Assert.Same(game.Witch, witchPanel.warrior);
        // One entry on the stack means that the witch's panel took the place of the circle's panel
        // and was not laid over it. The way back must do the same, or going to and fro would pile
        // up panels.
        Assert.Single(game.Ui.GetOpenPanelsStack());

        witchPanel.OpenTilePanel();
        var back = Assert.IsType<WarriorBuildingPanel>(game.Top);
        Assert.Same(Circle, back.tower);
        Assert.Single(game.Ui.GetOpenPanelsStack());
    }

    [Fact]
    public void Hiding_a_panel_without_closing_it_stops_its_close_up_camera()
    {
        var panel = game.OpenCircle();
        // Looked up once and kept, so the later checks follow the same camera object while the
        // panel is hidden and shown again.
        var camera = CloseUpOf(Circle.SceneObject.Name);
        Assert.True(camera.ActiveSelf);

        panel.SceneObject.SetActive(false);
        Assert.False(camera.ActiveSelf);

        panel.SceneObject.SetActive(true);
        Assert.True(camera.ActiveSelf);
    }

    /// <summary>
    /// Searches the root objects by the name "Close-up of " plus the target's name, so a camera
    /// under a parent would not be found. A missing camera throws with that name, which tells more
    /// than a null reference in the calling test.
    /// </summary>
    private SceneObject CloseUpOf(string name)
    {
        foreach (var root in game.Game.Host.Scene.Roots)
        {
            if (root.Name == "Close-up of " + name)
            {
                return root;
            }
        }

        throw new InvalidOperationException("No close-up camera for " + name + ".");
    }
}
