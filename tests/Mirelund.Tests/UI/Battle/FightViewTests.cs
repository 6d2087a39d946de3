/*
 * Covers the view shown during a boss fight: one circle per witch, a wide and a tall layout, and
 * the number keys that cast skills. UiManager holds both layouts in fightViewPanels, picks one by
 * device and window size, and GetFightView returns the one in use. Tests either switch the view on
 * directly or enter through StartBattleMode or the boss's StartBattle. Resizing and key presses
 * take effect on the next frame, so a frame is run before each check.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.World;

namespace Mirelund.Tests.UI.Battle;

public sealed class FightViewTests
{
    [Theory]
    [InlineData(0, 4, null)]
    [InlineData(0, 5, "Critical Damage")]
    [InlineData(4, 4, null)]
    [InlineData(4, 12, "Invulnera-\nbility Cast")]
    public void A_witch_below_level_5_gets_a_locked_grey_circle_and_from_5_her_skill(int witchIndex, int level, string? text)
    {
        using var game = new BattleScreenGame(withWitch: true);
        var witch = game.Witch!;
        // Changing the index lets the one witch stand in for another. Index and level are set
        // before the view is activated, since the circles are filled at that point. Level 4 leaves
        // the circle locked, level 5 unlocks it.
        witch.index = witchIndex;
        witch.SetLevel(level);

        game.Ui.SetFightViewActive(true);
        var circle = game.Ui.GetFightView()!.GetComponent<FightViewPanel>()!.circles[witchIndex];

        var grey = ColorStorage.Instance.aButtonColorsGrey;
        if (text is null)
        {
            Assert.Null(circle.warrior);
            Assert.False(circle.skillDescText!.SceneObject.ActiveSelf);
            Assert.Equal(grey[1], circle.circleBackground!.Color);
            Assert.Equal(grey[0], circle.centerBackground!.Color);
            Assert.Equal(1f, circle.centerSpriteEffect!.Factor);
        }
        else
        {
            Assert.Same(witch, circle.warrior);
            // Witch and circle must point at each other, not just the circle at the witch.
            Assert.Same(circle, witch.fightCircle);
            Assert.True(circle.skillDescText!.SceneObject.ActiveSelf);
            Assert.Equal(text, circle.skillDescText.Value);
            Assert.Equal(FightCircle.ALIVE_BACKGROUND, circle.circleBackground!.Color);
            Assert.Equal(0f, circle.centerSpriteEffect!.Factor);
        }
    }

    [Fact]
    public void A_circle_wider_than_300_is_shrunk_to_300_by_300_with_its_centre_inset_a_tenth()
    {
        using var game = new BattleScreenGame(withWitch: false);
        game.Ui.SetFightViewActive(true);
        var circle = game.Ui.GetFightView()!.GetComponent<FightViewPanel>()!.circles[2];
        var rect = circle.GetComponent<RectTransform>()!;

        // At 420 the circle is over the limit and is cut to 300 on the next frame. The inset
        // follows the reduced size: a tenth of 300 is 30, not 42. OffsetMax is negative because
        // the far corner moves inwards.
        rect.SizeDelta = new Vector2(420, 420);
        game.Frame();

        Assert.Equal(new Vector2(300, 300), rect.Size);
        Assert.Equal(new Vector2(30, 30), circle.centerBackgroundMask!.OffsetMin);
        Assert.Equal(new Vector2(-30, -30), circle.centerBackgroundMask.OffsetMax);
    }

    [Theory]
    [InlineData(false, 1280, 800, 0)]
    [InlineData(false, 1920, 1080, 0)]
    [InlineData(false, 1000, 1000, 1)]
    [InlineData(false, 800, 1280, 1)]
    [InlineData(true, 2048, 1536, 1)]
    public void Tablets_and_tall_windows_take_the_tall_layout(bool tablet, float width, float height, int index) =>
        Assert.Equal(index, UiManager.ChooseFightViewIndex(tablet, new Vector2(width, height)));

    [Fact]
    public void A_window_turned_tall_mid_fight_swaps_the_layout_and_leaving_hides_both()
    {
        using var game = new BattleScreenGame(withWitch: false);
        var input = game.Game.Host.Scene.Input;
        // Set before the battle begins, so the wide layout, index 0, is the one chosen at the
        // start.
        input.ScreenSize = new Vector2(1280, 800);
        game.Ui.StartBattleMode(game.Boss);
        var views = game.Ui.fightViewPanels;
        Assert.True(views[0]!.ActiveSelf);
        Assert.True(game.Ui.fightViewTopFrame!.ActiveSelf);

        input.ScreenSize = new Vector2(800, 1280);
        game.Frame();
        Assert.False(views[0]!.ActiveSelf);
        Assert.True(views[1]!.ActiveSelf);
        Assert.Same(views[1], game.Ui.GetFightView());

        game.Ui.LeaveBattle();
        Assert.False(views[0]!.ActiveSelf);
        Assert.False(views[1]!.ActiveSelf);
        Assert.False(game.Ui.fightViewTopFrame.ActiveSelf);
    }

    [Fact]
    public void The_number_key_of_a_witch_casts_her_ready_skill_in_the_battle_mode()
    {
        using var game = new BattleScreenGame(withWitch: true);
        var witch = game.Witch!;
        witch.SetLevel(8);
        // Such high health keeps the boss from dying before the skill has reloaded.
        game.Boss.health = game.Boss.maxHealth = 1e9;
        game.Boss.StartBattle();
        game.Game.RunUntil(witch.CanSpecialityBeActivated, 120, "her skill has reloaded in the fight");
        Assert.False(witch.GetIsSpecialityActivated());

        var input = game.Game.Host.Scene.Input;
        // The neighbouring key must not cast this witch's skill. It stays held while her own key
        // goes down, which must still work.
        input.SetKey(FightViewPanel.KEY_ONE + 1, true);
        game.Frame();
        Assert.False(witch.GetIsSpecialityActivated());

        input.SetKey(FightViewPanel.KEY_ONE, true);
        game.Frame();
        Assert.True(witch.GetIsSpecialityActivated());
    }
}
