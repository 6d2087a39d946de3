/*
 * Checks the panel from which witches are sent against a boss: its texts, the state of its attack
 * button and the step into battle. Each test that needs a game builds a BattleScreenGame, sets up
 * the witch or boss, opens the panel and usually runs a frame, because the button and the reason
 * beside it are refreshed per frame. The panel's buttonSetBlue flag tells whether an attack is
 * possible, and the tests compare it with the colours and texts on screen.
 */
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.World;

namespace Mirelund.Tests.UI.Battle;

public sealed class AttackPanelTests
{
    /// <summary>
    /// Expected colours come from the shared palette, so a changed shade does not break these
    /// tests.
    /// </summary>
    private static readonly ColorStorage Colors = ColorStorage.Instance;

    [Fact]
    public void Without_a_witch_the_button_is_grey_and_a_tap_only_pops_the_reason()
    {
        using var game = new BattleScreenGame(withWitch: false);
        var panel = game.Open<AttackPanel>(Panel.ATTACK);
        game.Frame();

        Assert.Equal("Bramblegut", panel.title!.Value);
        Assert.Equal("0", panel.timesKilledText!.Value);
        Assert.Equal("No Witch available", panel.notAvailableText!.Value);
        Assert.True(panel.notAvailableText.SceneObject.ActiveSelf);
        Assert.False(panel.buttonSetBlue);
        Assert.Equal(Colors.aButtonColorsGrey[0], panel.clBtn!.coloredImages[0].Color);
        Assert.Equal("<color=#171766>Drops <sprite=0 color=#008000> essences when killed.</color>", panel.essenceText!.Value);

        // With the button grey the call only starts the reason's tween: the panel stays on top and
        // no battle controller takes over.
        panel.AttackBoss();
        Assert.True(panel.notAvailableText.tpt!.tweenPlaying);
        Assert.Same(panel, game.Top);
        Assert.True(game.Ui.IsStandardControllerActive());
    }

    [Fact]
    public void A_healing_witch_greys_the_button_until_she_is_whole_and_the_reason_comes_back_when_she_is_hurt_again()
    {
        using var game = new BattleScreenGame(withWitch: true);
        var witch = game.Witch!;
        witch.health = witch.GetMaxHealth() / 2;
        var panel = game.Open<AttackPanel>(Panel.ATTACK);
        game.Frame();

        Assert.Equal("Witches\ncurrently healing", panel.notAvailableText!.Value);
        Assert.True(panel.notAvailableText.SceneObject.ActiveSelf);
        Assert.Equal(Colors.aButtonColorsGrey[0], panel.clBtn!.coloredImages[0].Color);
        Assert.False(panel.button!.GetComponent<ButtonPopTween>()!.canClick);

        // Nothing tells the panel about the healing; it notices on the next frame. Going from grey
        // to attackable rewrites the caption, colour and click permission together, and hides the
        // reason.
        witch.health = witch.GetMaxHealth();
        game.Frame();
        Assert.True(panel.buttonSetBlue);
        Assert.Equal("Attack", panel.clBtn.descTextField!.Value);
        Assert.Equal(Colors.aButtonColorsGreen[0], panel.clBtn.coloredImages[0].Color);
        Assert.True(panel.button.GetComponent<ButtonPopTween>()!.canClick);
        Assert.False(panel.notAvailableText.SceneObject.ActiveSelf);

        // The way back works too: the refresh must not stop looking once the button has been
        // enabled.
        witch.health = witch.GetMaxHealth() / 2;
        game.Frame();
        Assert.True(panel.notAvailableText.SceneObject.ActiveSelf);
        Assert.False(panel.buttonSetBlue);
    }

    [Theory]
    [InlineData("boss healing", "Boss currently healing")]
    [InlineData("last level", "Entirely dead")]
    [InlineData("witches sent", "Witches already fighting")]
    public void The_reason_names_what_keeps_ready_witches_from_attacking(string state, string reason)
    {
        using var game = new BattleScreenGame(withWitch: true);
        var boss = game.Boss;
        switch (state)
        {
            case "boss healing":
                boss.alive = false;
                break;
            case "last level":
                // Both this case and "boss healing" end with a boss that is not alive; only the
                // level tells them apart. Without the climb to the last level the reason would be
                // "Boss currently healing" instead of "Entirely dead".
                while (!boss.IsMaxLevelReached())
                {
                    boss.level++;
                }

                boss.alive = false;
                break;
            case "witches sent":
                // The witch is healthy but already assigned to the boss's tile, so she cannot be
                // sent a second time.
                game.Witch!.AssingToTile(boss);
                break;
        }

        var panel = game.Open<AttackPanel>(Panel.ATTACK);
        game.Frame();

        Assert.Equal(reason, panel.notAvailableText!.Value);
        Assert.False(panel.buttonSetBlue);
        Assert.Equal(Colors.aButtonColorsGrey[0], panel.clBtn!.coloredImages[0].Color);
        if (state == "last level")
        {
            Assert.Equal("0", panel.powerText!.Value);
        }
    }

    [Fact]
    public void The_first_refresh_of_an_attackable_boss_leaves_the_button_alone_and_hides_the_reason()
    {
        using var game = new BattleScreenGame(withWitch: true);
        var panel = game.Open<AttackPanel>(Panel.ATTACK);
        // A marker text: if the first refresh rewrote the caption, "untouched" would be gone. The
        // button opens in its green look, so only a change from grey has to set the caption to
        // "Attack", as the healing test shows.
        panel.clBtn!.descTextField!.Value = "untouched";
        game.Frame();

        Assert.True(panel.buttonSetBlue);
        Assert.Equal("untouched", panel.clBtn.descTextField.Value);
        Assert.Equal(Colors.aButtonColorsGreen[0], panel.clBtn.coloredImages[0].Color);
        Assert.False(panel.notAvailableText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_health_shows_whole_points_and_the_bar_its_share()
    {
        using var game = new BattleScreenGame(withWitch: false);
        var boss = game.Boss;
        double max = boss.GetMaxHealth();
        // The extra 0.4 separates the rounded text from the exact bar. With a maximum of 100,
        // health would be 50.4: the text reads 50/100 while the bar fills to 0.504. No frame runs
        // here, so both values must be set as the panel opens.
        boss.Health = (max / 2) + 0.4;
        var panel = game.Open<AttackPanel>(Panel.ATTACK);

        Assert.Equal(Math.Round((max / 2) + 0.4).ToString("F0") + "/" + max, panel.healthText!.Value);
        Assert.Equal((float)(((max / 2) + 0.4) / max), panel.healthProgressBar!.GetComponent<Mirelund.Engine.UI.Image>()!.FillAmount, 4);
    }

    [Theory]
    [InlineData(0, "#008000")]
    [InlineData(4, "#FFFf00")]
    [InlineData(5, "#FF0000")]
    [InlineData(6, "")]
    public void Each_boss_drops_its_essence_colour(int bossIndex, string code) =>
        Assert.Equal(code, AttackPanel.GetEssenceColorCode(bossIndex));

    [Fact]
    public void Tapping_attack_with_the_witches_ready_sends_them_and_enters_the_battle_mode()
    {
        using var game = new BattleScreenGame(withWitch: true);
        var witch = game.Witch!;
        var panel = game.Open<AttackPanel>(Panel.ATTACK);
        game.Game.Host.RunSeconds(1);

        // Goes through the hit test at the button's centre instead of calling AttackBoss, so
        // something covering the button would fail the test.
        game.TapOn(panel.button!);

        Assert.True(panel.buttonClicked);
        Assert.Empty(game.Ui.GetOpenPanelsStack());
        Assert.IsType<FightUiController>(game.Ui.CurrentController);
        Assert.True(game.Ui.GetFightView()!.ActiveSelf);
        Assert.Null(game.Boss.ap);
        Assert.Contains(witch, game.Boss.GetAssignedNPCs());
        // The battle mode begins at the tap, but the battle itself exists only after the witch has
        // walked to the boss, hence the wait.
        game.Game.RunUntil(() => game.Game.Manager.GetBattle() is not null, 60, "the witch reaches the boss and the fight begins");
    }
}
