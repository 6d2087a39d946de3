/*
 * Drives the toggle, slider and dropdown through simulated taps and touches and checks their
 * state, their visuals and the events they raise. Each test builds a small tree under a canvas,
 * adds the control to a box, and collects event values in a list, so missing or repeated
 * notifications show up. Touch positions are screen points, worked out from the boxes' sizes and
 * offsets.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class ControlTests
{
    /// <summary>
    /// Boxes without an offset are centred on this point, so a tap here lands on them.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_toggle_flips_on_tap_shows_its_check_and_can_be_set_quietly()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var image = UiScene.ImageBox("Shadows", canvas.Transform, new Vector2(80, 80));
        var check = UiScene.ImageBox("Check", image.Transform, new Vector2(40, 40));
        var toggle = image.SceneObject.AddComponent(new Toggle { Checkmark = check });
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.Host.Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Host.Tap(Centre);
        // The quiet setter must still switch the check on, but the listener hears only the two
        // taps.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], heard);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_snaps_to_whole_numbers()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var track = UiScene.ImageBox("Volume", canvas.Transform, new Vector2(400, 40));
        // The fill starts stretched over the track; the slider then sets how much of the 400 units
        // it covers.
        var fill = UiScene.Box("Fill", track.Transform, Vector2.Zero);
        fill.Stretch();
        var slider = track.SceneObject.AddComponent(new Slider { MaxValue = 10, WholeNumbers = true, FillRect = fill });
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        var input = ui.Scene.Input;

        // The track runs from x 760 to 1160: a press at 862 is a quarter along, then the finger drags past the end.
        input.AddTouch(new Touch(0, new Vector2(862, 540), TouchPhase.Began));
        ui.Host.Step();
        // The press is at (862 - 760) / 400 = 0.255 of the track, or 2.55 of 10, which rounds to
        // 3.
        Assert.Equal(3, slider.Value);
        // Far past the right end at 1160, so the value is held at the maximum of 10. Lifting the
        // finger there changes nothing and raises no third event.
        input.AddTouch(new Touch(0, new Vector2(1300, 540), TouchPhase.Moved));
        ui.Host.Step();
        input.AddTouch(new Touch(0, new Vector2(1300, 540), TouchPhase.Ended));
        ui.Host.Step();

        Assert.Equal(10, slider.Value);
        Assert.Equal([3f, 10f], heard);
        Assert.Equal(400, fill.Rect.Width, 2);
        // Setting the value from code moves the fill too: 5 of 10 is half of 400.
        slider.Value = 5;
        Assert.Equal(200, fill.Rect.Width, 2);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_picks_an_option_and_closes()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        // A positive y offset moves the box up, while screen y grows downwards: its centre is at
        // 540 - 200 = 340.
        var box = UiScene.ImageBox("Quality", canvas.Transform, new Vector2(300, 60), new Vector2(0, 200));
        var caption = UiScene.Box("Caption", box.Transform, new Vector2(300, 60)).SceneObject.AddComponent(new Text());
        var dropdown = box.SceneObject.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 50 });
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        // Adding options fills the caption with the first one without raising the event, as the
        // list heard later holds only 2.
        Assert.Equal("Low", caption.Value);

        // The drop-down spans y 310..370; its list hangs below it, 50 units an option.
        ui.Host.Tap(new Vector2(960, 340));
        Assert.True(dropdown.IsExpanded);
        // A point 125 units below the list's top falls in the third row, 100 to 150, which has
        // index 2. TopHit confirms that the item is the topmost thing there before the tap.
        Assert.StartsWith("Item 2", ui.TopHit(new Vector2(960, 370 + 125)));
        ui.Host.Tap(new Vector2(960, 370 + 125));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Value);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_tap_beside_an_open_dropdown_closes_it_and_reaches_nothing_below()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        // The offset puts the button's centre at x 960 - 600 = 360, exactly where the second tap
        // goes.
        var under = UiScene.ButtonBox("Under", canvas.Transform, new Vector2(100, 100), new Vector2(-600, 0));
        int underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        var box = UiScene.ImageBox("Quality", canvas.Transform, new Vector2(300, 60));
        var dropdown = box.SceneObject.AddComponent(new Dropdown());
        dropdown.AddOptions(["Low", "High"]);

        ui.Host.Tap(Centre);
        // The open list takes this tap: it closes without changing the selection, and the button
        // beneath gets no click.
        ui.Host.Tap(new Vector2(360, 540));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, underClicks);
        Assert.Equal(0, dropdown.Value);
    }
}
