/*
 * Opens the starting mine's panel and checks how its multiples bar presents the choice: the ring
 * on the chosen button, the labels of the fourth button and its tooltip. The mine is at level 1
 * with its next boost at level 10, and the expected 9 levels follow from that.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>The multiples bar marks its choice by a ring, names the fourth choice's goal and explains itself.</summary>
public sealed class MultiplesBarLookTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Exactly_the_chosen_button_wears_the_ring_even_when_several_are_affordable()
    {
        // Enough for every multiple, so that being affordable cannot be what sets the chosen
        // button apart.
        DataManager.Currency = new BigNumber(1, 30);
        play.Click(play.Game.Manager.startingGoldmine!.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        var bar = panel.multipleSelection!;

        for (int chosen = 0; chosen < 4; chosen++)
        {
            bar.EnterDetected(chosen);
            for (int i = 0; i < 4; i++)
            {
                // All four rings are checked after each choice, 16 checks in all, so a ring left
                // on from the previous choice would fail.
                Assert.Equal(i == chosen, bar.selectedRings[i]!.ActiveSelf);
            }
        }

        // The loop ended on choice 3, the one that runs to the next boost: 10 - 1 = 9 levels.
        Assert.Equal("x9", bar.stepText!.Value);
        Assert.Equal("→ Lv 10", bar.stepTargetText!.Value);
    }

    [Fact]
    public void Resting_on_the_fourth_choice_explains_the_next_boost()
    {
        play.Click(play.Game.Manager.startingGoldmine!.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        play.Game.Host.RunSeconds(0.5);
        // The fourth button is named with x0, as its multiple is not fixed.
        var fourth = PlayGame.Find(panel.multipleSelection!, "Multiple x0");

        play.Scene.Input.PointerPosition = PlayGame.Centre(fourth);
        play.Game.Host.RunSeconds(TooltipView.DELAY + 0.1);

        Assert.StartsWith("To the next boost: buy the 9 levels up to level 10", play.Ui.tooltipView!.ShownText, StringComparison.Ordinal);
    }
}
