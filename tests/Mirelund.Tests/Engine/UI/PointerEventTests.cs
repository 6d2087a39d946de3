/*
 * Drives a UiScene with taps, touches, a mouse pointer and the wheel, and checks which pointer
 * events reach which element. Each test builds its own canvas, feeds positions or touches to the
 * scene's input and calls Host.Step so that they are processed; Host.Tap does a whole press and
 * release at one point. Results are read from button click counters, or from two recorder
 * components that log the name of each callback they receive. The order of the logged names is
 * part of what is checked, so a step left out or merged with another can change the outcome.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class PointerEventTests
{
    /// <summary>
    /// Middle of the default 1920 x 1080 scene, which is where a box with no offset is placed. A
    /// 200 x 100 button there spans 860 to 1060 across and 490 to 590 down.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_tap_runs_the_click_handlers_that_are_in_place_at_that_time()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var button = UiScene.ButtonBox("Ok", canvas.Transform, new Vector2(200, 100));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));

        ui.Host.Tap(Centre);
        // The first handler has already run once; if it survived the removal, the second tap would
        // log "first" again.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("second"));
        ui.Host.Tap(Centre);
        // This point is far outside the button, so the tap must add no third entry.
        ui.Host.Tap(new Vector2(10, 10));

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_handler_that_rewires_its_button_takes_effect_on_the_next_tap()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var button = UiScene.ButtonBox("Next", canvas.Transform, new Vector2(200, 100));
        var steps = new List<int>();
        button.OnClick.AddListener(() =>
        {
            steps.Add(1);
            // The list of listeners changes while it is being run. If the new listener were picked
            // up within the same tap, the two taps would give 1, 2, 2 instead of 1, 2.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => steps.Add(2));
        });

        ui.Host.Tap(Centre);
        ui.Host.Tap(Centre);

        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void No_click_when_the_button_or_its_group_is_not_interactable()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        // The group sits on the canvas object, an ancestor of the button, so its flag has to reach
        // down the tree.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup());
        var button = UiScene.ButtonBox("Buy", canvas.Transform, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Host.Tap(Centre);
        // The button is switched back on before the group is switched off, so the second tap tests
        // the group alone.
        button.Interactable = true;
        group.Interactable = false;
        ui.Host.Tap(Centre);
        Assert.Equal(0, clicks);
        // The button's own flag is true here, so the Disabled state can come only from the group.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        // The third tap hits the same point and does click, which proves that the earlier zero
        // came from the flags and not from a tap that missed.
        group.Interactable = true;
        ui.Host.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_covered_button_gets_nothing()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var lower = UiScene.ButtonBox("Lower", canvas.Transform, new Vector2(200, 100));
        // Same size and place as the lower button; being the later sibling puts it in front.
        var upper = UiScene.ButtonBox("Upper", canvas.Transform, new Vector2(200, 100));
        int lowerClicks = 0, upperClicks = 0;
        lower.OnClick.AddListener(() => lowerClicks++);
        upper.OnClick.AddListener(() => upperClicks++);

        ui.Host.Tap(Centre);

        Assert.Equal((0, 1), (lowerClicks, upperClicks));
    }

    [Fact]
    public void Enter_down_up_click_exit_arrive_in_order_at_the_nearest_handler()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var recorder = UiScene.ImageBox("Card", canvas.Transform, new Vector2(300, 300)).SceneObject.AddComponent(new PointerRecorder());

        // The icon on the card has no handler of its own: its events bubble up to the card.
        UiScene.ImageBox("Icon", recorder.Transform, new Vector2(50, 50));

        // The pointer is moved and stepped before the tap, so "enter" arrives on its own and the
        // tap then adds only down, up and click.
        ui.Scene.Input.PointerPosition = Centre;
        ui.Host.Step();
        ui.Host.Tap(Centre);
        // Moving off the 300 x 300 card without a press produces the closing "exit".
        ui.Scene.Input.PointerPosition = new Vector2(10, 10);
        ui.Host.Step();

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
        // The targets name the element that was hit, not the one that handles the event: the card
        // receives the calls, yet the raycast still says "Icon".
        Assert.All(recorder.Targets, name => Assert.Equal("Icon", name));
    }

    [Fact]
    public void A_press_that_leaves_the_element_ends_with_up_but_no_click()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var recorder = UiScene.ImageBox("Card", canvas.Transform, new Vector2(300, 300)).SceneObject.AddComponent(new PointerRecorder());
        var input = ui.Scene.Input;

        // The id 3 ties the three touches together as one pointer, and the same id is used to ask
        // about the press.
        input.AddTouch(new Touch(3, Centre, TouchPhase.Began));
        ui.Host.Step();
        input.AddTouch(new Touch(3, new Vector2(10, 10), TouchPhase.Moved));
        ui.Host.Step();
        // The finger is now at (10, 10), off the card, but the press still counts as on the UI
        // because it began there.
        Assert.True(ui.Events.IsPointerPressedOnUi(3));
        input.AddTouch(new Touch(3, new Vector2(10, 10), TouchPhase.Ended));
        ui.Host.Step();

        // The move left the card one step before the release, hence exit before up. The card still
        // gets the up, since it took the down.
        Assert.Equal(["enter", "down", "exit", "up"], recorder.Events);
        Assert.False(ui.Events.IsPointerPressedOnUi(3));
    }

    [Fact]
    public void A_touch_that_began_off_the_ui_is_not_pressed_on_it()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        UiScene.ButtonBox("Ok", canvas.Transform, new Vector2(100, 100));

        ui.Scene.Input.AddTouch(new Touch(0, new Vector2(10, 10), TouchPhase.Began));
        ui.Host.Step();
        Assert.False(ui.Events.IsPointerPressedOnUi(0));
        // Sliding onto the button later must not change the answer: the place where the touch
        // began decides.
        ui.Scene.Input.AddTouch(new Touch(0, Centre, TouchPhase.Moved));
        ui.Host.Step();
        Assert.False(ui.Events.IsPointerPressedOnUi(0));
    }

    [Fact]
    public void A_drag_inside_a_draggable_parent_takes_the_press_from_the_button()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var list = UiScene.ImageBox("List", canvas.Transform, new Vector2(600, 600)).SceneObject.AddComponent(new DragRecorder());
        var button = UiScene.ButtonBox("Row", list.Transform, new Vector2(300, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var input = ui.Scene.Input;

        input.AddTouch(new Touch(0, Centre, TouchPhase.Began));
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Four units is too short a move to start a drag, so the list must still have recorded
        // nothing.
        input.AddTouch(new Touch(0, Centre + new Vector2(0, 4), TouchPhase.Moved));
        ui.Host.Step();
        Assert.Empty(list.Events);
        // Thirty units is enough. The point (960, 570) is still inside the button, which reaches
        // down to 590, so the missing click below is due to the drag and not to leaving the
        // button.
        input.AddTouch(new Touch(0, Centre + new Vector2(0, 30), TouchPhase.Moved));
        ui.Host.Step();
        input.AddTouch(new Touch(0, Centre + new Vector2(0, 30), TouchPhase.Ended));
        ui.Host.Step();

        // Only one move passed the drag distance, yet two drag calls are expected between begin
        // and end.
        Assert.Equal(["begin", "drag", "drag", "end"], list.Events);
        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
    }

    [Fact]
    public void The_wheel_scrolls_the_element_under_the_pointer()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var list = UiScene.ImageBox("List", canvas.Transform, new Vector2(600, 600)).SceneObject.AddComponent(new DragRecorder());

        ui.Scene.Input.PointerPosition = Centre;
        // The value must arrive in ScrollDelta unchanged, sign included.
        ui.Scene.Input.WheelDelta = -2;
        ui.Host.Step();

        Assert.Equal(["scroll -2"], list.Events);
    }

    /// <summary>
    /// Logs all five callbacks by name in Events, but notes a target only for enter, down and
    /// click, so the two lists differ in length and cannot be matched by index.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Name of the object under the pointer at each recorded call, or null when the raycast hit
        /// nothing.
        /// </summary>
        public List<string?> Targets { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Record("enter", eventData);

        /// <summary>
        /// Adds no target, because the pointer has moved on by now and its current raycast need not
        /// name the element being left.
        /// </summary>
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

        private void Record(string name, PointerEventData data)
        {
            Events.Add(name);
            Targets.Add(data.CurrentRaycast.IsValid ? data.CurrentRaycast.SceneObject.Name : null);
        }
    }

    /// <summary>
    /// Handles drags and the wheel but neither press nor click, so a press on a child button stays
    /// with that button until a drag begins.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnScroll(PointerEventData eventData) => Events.Add($"scroll {eventData.ScrollDelta}");
    }
}
