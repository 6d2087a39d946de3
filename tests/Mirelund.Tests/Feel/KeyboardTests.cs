/*
 * Presses keys through the input object and checks the effect on the camera or on the mine panel.
 * A key is a state that the game reads during a frame, so Tap and Hold set it, run the host and
 * release it again. The same keys go to different places: with no panel open they drive the map,
 * and with the mine panel open the digits and Enter belong to the panel.
 */
using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>Each key's effect, on the fake clock.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    private Game.Camera.CameraController Camera => play.Game.Manager.camera!;

    /// <summary>
    /// One frame with the key down makes the press visible to the game, and one with it up ends it,
    /// so that a second Tap of the same key counts as a new press.
    /// </summary>
    private void Tap(int key)
    {
        play.Scene.Input.SetKey(key, true);
        play.Game.Host.Step();
        play.Scene.Input.SetKey(key, false);
        play.Game.Host.Step();
    }

    /// <summary>
    /// Runs many frames with the key down, for actions that go on as long as it is held.
    /// </summary>
    private void Hold(int key, double seconds)
    {
        play.Scene.Input.SetKey(key, true);
        play.Game.Host.RunSeconds(seconds);
        play.Scene.Input.SetKey(key, false);
        play.Game.Host.Step();
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.RIGHT, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DOWN, 0f, -1f)]
    public void Holding_a_pan_key_moves_the_view_that_way_across_the_screen(int key, float right, float up)
    {
        var centre = play.Scene.Input.ScreenSize * 0.5f;
        // The ground point under the middle of the screen serves as a marker; the camera's
        // movement is read from where that point is drawn afterwards.
        var before = Camera.CameraPointToPlanePosition(new Vector3(centre, 0));
        var screenBefore = play.ToScreen(before);
        Hold(key, 0.3);

        // The ground point that was in the middle has slid the opposite way on screen.
        var moved = play.ToScreen(before) - screenBefore;
        Assert.True(moved.Length() > 20f, $"moved {moved}");
        // Dividing by 10 and rounding turns a shift of up to 5 pixels into 0, so slight drift on
        // the other axis passes. For D, a shift of (-120, 3) gives -1 and 0.
        Assert.Equal(-right, MathF.Sign(MathF.Round(moved.X / 10f)));
        // The sign is not turned round here because screen y grows downwards: when the view moves
        // up, the marker slides down and its y increases.
        Assert.Equal(up, MathF.Sign(MathF.Round(moved.Y / 10f)));
    }

    [Fact]
    public void Plus_and_minus_zoom_and_home_returns_to_the_portal_at_the_starting_zoom()
    {
        float start = Camera.Zoom;
        Tap(KeyCode.EQUAL);
        // A smaller Zoom value means closer.
        Assert.True(Camera.Zoom < start);
        // Two steps out after one step in end beyond the start, and they cover both minus keys.
        Tap(KeyCode.KEYPAD_SUBTRACT);
        Tap(KeyCode.MINUS);
        Assert.True(Camera.Zoom > start);

        // Moves away first, so that Home has a position to restore as well as a zoom.
        Hold(KeyCode.D, 0.5);
        Tap(KeyCode.HOME);
        Assert.Equal(start, Camera.Zoom, 3);
        var portal = play.ToScreen(play.Game.Manager.portal!.Transform.Position);
        Assert.True(Vector2.Distance(portal, play.Scene.Input.ScreenSize * 0.5f) < 60f, $"portal at {portal}");
    }

    [Fact]
    public void In_the_mine_panel_the_digits_choose_the_multiple_and_enter_upgrades()
    {
        var mine = play.Game.Manager.startingGoldmine!;
        play.Click(mine.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        DataManager.Currency = new BigNumber(1, 30);

        Tap(KeyCode.DIGIT_2);
        Assert.Equal(10, panel.multiple);
        Tap(KeyCode.DIGIT_4);
        // The fourth choice is not a fixed number; it is the count of levels left to the next
        // boost.
        Assert.Equal(panel.StepsToNextBoost(), panel.multiple);
        Tap(KeyCode.DIGIT_1);
        Assert.Equal(1, panel.multiple);

        // The multiple was set back to 1 just before, so Enter takes the mine from level 1 to 2.
        Tap(KeyCode.ENTER);
        Assert.Equal(2, mine.GetLevel());

        // Keys reach the map again once the panel is gone; Enter with nothing open does nothing.
        play.Scene.Input.BackPressed = true;
        play.Game.Host.RunSeconds(0.5);
        Assert.Null(play.Top);
        Tap(KeyCode.ENTER);
        Assert.Equal(2, mine.GetLevel());
    }

    [Fact]
    public void Shift_click_on_upgrade_buys_exactly_the_affordable_levels_and_spends_their_summed_cost()
    {
        var mine = play.Game.Manager.startingGoldmine!;
        play.Click(mine.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);

        // Enough for seven levels and a little over, not for eight.
        var seven = mine.GetUpgradeCost(7);
        // GetUpgradeCost(n) is the total for the next n levels, so the difference is the price of
        // the eighth alone. Half of that can never pay for it and must be left over.
        var spare = (mine.GetUpgradeCost(8) - seven) * 0.5;
        DataManager.Currency = seven + spare;
        var upgrade = PlayGame.Find(panel, panel.upgradeButton!.Name);

        // Shift has to stay down through the whole click, and is released before the plain click
        // further down.
        play.Scene.Input.SetKey(KeyCode.LEFT_SHIFT, true);
        play.Click(upgrade);
        play.Scene.Input.SetKey(KeyCode.LEFT_SHIFT, false);

        // Seven levels on top of level 1. The exact remainder below shows that the total was
        // charged and nothing more.
        Assert.Equal(8, mine.GetLevel());
        Assert.Equal(spare, DataManager.Currency);

        // Without shift the chosen multiple (x1) applies as before.
        DataManager.Currency = mine.GetUpgradeCost(3);
        play.Click(upgrade);
        // Three levels were affordable but only one was bought, so it was shift that caused the
        // buying of several.
        Assert.Equal(9, mine.GetLevel());
    }
}
