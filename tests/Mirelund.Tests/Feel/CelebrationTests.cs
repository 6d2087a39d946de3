/*
 * Triggers events that deserve a celebration in a running game and checks what the Celebrations
 * object did about them. Two kinds of evidence are used: its counters, which tell how often
 * something was started, and a search of the scene by object name, which tells whether the pieces
 * are there and later gone. Time moves only when a test runs the host, so an effect can be looked
 * at right after it starts and again once its lifetime has passed.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Mines;
using Mirelund.Tests.Playthrough;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Feel;

/// <summary>The moments that celebrate: a finished rebuild, a milestone, a payout; and a grey button that says why.</summary>
public sealed class CelebrationTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    private Celebrations Effects => play.Ui.celebrations!;

    // The first live object of that name anywhere in the scene.
    private Mirelund.Engine.SceneObject? Named(string name)
    {
        foreach (var root in play.Scene.Roots)
        {
            if (Find(root.Transform, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches depth first and tests an object before its children, so the outermost match wins. A
    /// destroyed object is not returned, which is what lets the tests assert that an effect has
    /// been cleaned up.
    /// </summary>
    private static Mirelund.Engine.SceneObject? Find(Mirelund.Engine.Transform at, string name)
    {
        if (at.SceneObject.Name == name && !at.SceneObject.IsDestroyed)
        {
            return at.SceneObject;
        }

        for (int i = 0; i < at.ChildCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void A_finished_rebuild_bursts_without_changing_the_new_building()
    {
        var ruin = play.Game.Ruin(2);
        ruin.RebuildFinished(0);
        var mine = Assert.IsType<Goldmine>(play.Game.Tile(2));
        Assert.Equal(1, Effects.BurstCount);
        Assert.NotNull(Named("Celebration Burst"));
        Assert.NotNull(Named("Celebration Ring"));
        // Checked while the burst is still alive, since that is when an animation on the building
        // itself would show in its scale.
        Assert.Equal(Vector3.One, mine.Transform.LocalScale);

        play.Game.Host.RunSeconds(Celebrations.BURST_LIFETIME + 0.1);
        Assert.Null(Named("Celebration Burst"));
        Assert.Null(Named("Celebration Ring"));

        Assert.Contains(play.Game.Host.Audio.Calls, c => c == ("play", "Chime Rebuilt", 0.0));

        // A rebuild finished while the game was closed passes quietly; the sound switch silences the chime.
        DataManager.GetData().settingsData.sound = false;
        // Each case needs a ruin of its own, because finishing a rebuild replaces the tile, as
        // tile 2 has just shown.
        play.Game.Ruin(4).RebuildFinished(0);
        // The chime count stays at the one from the first ruin while the burst count rises to 2:
        // the switch stops the sound and not the picture.
        Assert.Equal(1, play.Game.Host.Audio.Calls.Count(c => c.Clip == "Chime Rebuilt" && c.Action == "play"));
        Assert.Equal(2, Effects.BurstCount);
        play.Game.Ruin(3).RebuildFinished(0, animation: false);
        Assert.Equal(2, Effects.BurstCount);
    }

    [Fact]
    public void Buying_up_to_or_past_a_milestone_celebrates_and_an_ordinary_level_does_not()
    {
        var mine = play.Game.Manager.startingGoldmine!;
        play.Click(mine.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        // A sum large enough that the price does not limit any of the purchases below.
        DataManager.Currency = new BigNumber(1, 30);

        panel.UpgradeMine();
        // The mine went from level 1 to 2, which is no milestone.
        Assert.Equal(0, Effects.BurstCount);

        // Choice 3 buys up to the next boost, here the 8 levels from 2 to 10, so this purchase
        // lands exactly on a milestone.
        panel.multipleSelection!.EnterDetected(3);
        panel.UpgradeMine();
        Assert.Equal(10, mine.GetLevel());
        Assert.Equal(1, Effects.BurstCount);

        // x50 from 10 passes 25 and 50 at once: one celebration.
        panel.multipleSelection.EnterDetected(2);
        panel.UpgradeMine();
        Assert.Equal(60, mine.GetLevel());
        Assert.Equal(2, Effects.BurstCount);
    }

    [Fact]
    public void Collecting_the_welcome_back_payout_sends_gems_to_the_counter_which_pops()
    {
        var data = new OffscreenData(3600, new BigNumber(5, 2));
        var panel = Assert.IsType<OffScreenPanel>(play.Ui.OpenPanel(new StoredPanel(Panel.WELCOME_BACK, new OffScreenPanel.Data(data))));
        // Gives the panel time to finish opening before it is used.
        play.Game.Host.RunSeconds(0.5);
        var pops = play.Ui.currencyText!.GetComponent<TextPopTween>()!;
        // Read after the panel has opened, so that only pops from the collected gems count.
        int before = pops.PlayCount;

        panel.Collect();
        Assert.Equal(Celebrations.FLYING_GEMS, Effects.FlyingGemCount);
        Assert.NotNull(Named("Flying Gem"));

        // The gems need FLIGHT_TIME to arrive; the extra second covers staggered starts and the
        // pop at the end.
        play.Game.Host.RunSeconds(Celebrations.FLIGHT_TIME + 1);
        Assert.Null(Named("Flying Gem"));
        Assert.True(pops.PlayCount > before);
    }

    [Fact]
    public void Collecting_a_chest_sends_gems_to_the_counter()
    {
        var data = new ChestCanvas.Data(new BigNumber(250, 0), new Essences(), true, 1, 0);
        var panel = Assert.IsType<ResultPanel>(play.Ui.OpenPanel(new StoredPanel(Panel.RESULT, data)));
        play.Game.Host.RunSeconds(0.5);

        // Here closing the panel is what pays out and launches the gems, with no separate collect
        // step.
        panel.ClosePanel();
        Assert.Equal(Celebrations.FLYING_GEMS, Effects.FlyingGemCount);
        play.Game.Host.RunSeconds(Celebrations.FLIGHT_TIME + 1);
        Assert.Null(Named("Flying Gem"));
    }

    [Fact]
    public void A_grey_upgrade_pressed_for_want_of_gems_says_so()
    {
        play.Click(play.Game.Manager.startingGoldmine!.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        DataManager.Currency = new BigNumber(0, 0);
        // The button's colour follows the currency only when a frame runs, so the check below
        // needs this step.
        play.Game.Host.Step();
        Assert.False(panel.buttonSetGreen);

        // Called directly although the button is grey. The call must refuse by itself: it shows
        // the message and leaves the mine at level 1.
        panel.UpgradeMine();
        var popup = Named("Info Text");
        Assert.NotNull(popup);
        Assert.Equal("Not enough Gems!", popup!.GetComponent<InfoText>()!.textField!.Value);
        Assert.Equal(1, play.Game.Manager.startingGoldmine!.GetLevel());
    }
}
