/*
 * Checks the panel shown after a lost fight: its wording for one witch or several, and that either
 * button closes it. The singular text is read from an opened panel, the plural from the static
 * GetDescription, which needs no running game.
 */
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI.Battle;

public sealed class LostPanelTests
{
    [Fact]
    public void One_witch_is_told_her_own_lot()
    {
        using var game = new BattleScreenGame(withWitch: true);
        var panel = game.Open<LostPanel>(Panel.LOST);

        Assert.Equal("Unfortunately your Witch lost the fight against Bramblegut.\nLet her train some more and try again later!", panel.descriptionText!.Value);
        // The panel takes its battle location from the scene object it was opened with, here the
        // first boss room.
        Assert.Same(game.Boss, panel.battleLocation);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Several_witches_are_spoken_of_together(int witches) =>
        Assert.Equal(
            "Unfortunately your Witches lost the fight against Thornmother.\nLet them train some more and try again later!",
            LostPanel.GetDescription(witches, "Thornmother"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_buttons_close_the_panel(bool first)
    {
        using var game = new BattleScreenGame(withWitch: false);
        var panel = game.Open<LostPanel>(Panel.LOST);
        Assert.Equal("change script.", panel.costText!.Value);
        Assert.False(panel.costText.SceneObject.ActiveSelf);

        // The buttons' handlers are called directly; whichever is chosen, the stack must end up
        // empty.
        if (first)
        {
            panel.RechargeHealth();
        }
        else
        {
            panel.DontRechageHealth();
        }

        Assert.Empty(game.Ui.GetOpenPanelsStack());
    }
}
