/*
 * Checks scrolling by drag, wheel and fling on a list built from real layout components. BuildList
 * makes the viewport, content and rows and runs one step so that sizes are settled; Drag then
 * plays a touch over several steps. The scroll offset is read from the content's
 * AnchoredPosition.Y, which is 0 at the top and grows as later rows come into view.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Dragging_moves_the_content_within_its_ends_and_a_row_tap_still_clicks()
    {
        using var ui = new UiScene();
        var (scroll, content, rows) = BuildList(ui, rowCount: 10);
        // Without this the content could coast on after the release and miss the exact offsets
        // checked below.
        scroll.Inertia = false;
        int clicks = 0;
        rows[0].OnClick.AddListener(() => clicks++);

        // The list shows 300 of its 1000 units: dragging up by 250 reveals rows further down.
        Drag(ui, Centre, Centre - new Vector2(0, 250));
        Assert.Equal(250, content.AnchoredPosition.Y, 1);
        // The scrollable distance is 1000 - 300 = 700, and the normalized position runs from 1 at
        // the top to 0 at the bottom, so 250 gives about 0.643.
        Assert.Equal(1f - (250f / 700f), scroll.VerticalNormalizedPosition, 3);

        // Far more than the 450 units that are left, so the offset has to stop at 700.
        Drag(ui, Centre, Centre - new Vector2(0, 2000));
        Assert.Equal(700, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        // Back at the top, the first row spans y 390 to 490, and the tap lands at 420.
        ui.Host.Tap(Centre - new Vector2(0, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_list_stays_put_when_it_fits()
    {
        using var ui = new UiScene();
        var (_, content, _) = BuildList(ui, rowCount: 10);
        ui.Scene.Input.PointerPosition = Centre;
        ui.Scene.Input.WheelDelta = -2;
        ui.Host.Step();
        // Two notches down move the list by 120, which is 60 units a notch.
        Assert.Equal(120, content.AnchoredPosition.Y, 1);

        using var small = new UiScene();
        // Two rows take 200 units in a viewport of 300, so there is nothing to scroll and the drag
        // must leave the offset at 0.
        var (shortScroll, shortContent, _) = BuildList(small, rowCount: 2);
        shortScroll.Inertia = false;
        Drag(small, Centre, Centre - new Vector2(0, 100));
        Assert.Equal(0, shortContent.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_fling_keeps_going_after_release_and_slows_to_a_stop()
    {
        using var ui = new UiScene();
        // Forty rows leave 3700 units to scroll, which gives the fling room to run.
        var (scroll, content, _) = BuildList(ui, rowCount: 40);
        var input = ui.Scene.Input;
        input.AddTouch(new Touch(0, Centre, TouchPhase.Began));
        ui.Host.Step();
        // Steady moves of 30 units, one per step, build up the speed that the release hands over.
        for (int i = 1; i <= 5; i++)
        {
            input.AddTouch(new Touch(0, Centre - new Vector2(0, 30 * i), TouchPhase.Moved));
            ui.Host.Step();
        }

        // Released where the last move ended, so the release itself adds no distance.
        input.AddTouch(new Touch(0, Centre - new Vector2(0, 150), TouchPhase.Ended));
        ui.Host.Step();
        float released = content.AnchoredPosition.Y;
        // The finger moves up, towards smaller screen y, so the speed is negative even though the
        // content offset grows.
        Assert.True(scroll.Velocity.Y < 0, $"Fling speed {scroll.Velocity}.");

        ui.Host.RunSeconds(0.2);
        float coasting = content.AnchoredPosition.Y;
        Assert.True(coasting > released + 10, $"Coasted from {released} to {coasting}.");

        ui.Host.RunSeconds(6);
        // The comparison is exact: the speed must end at zero and not merely become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>A 400 x 300 viewport in the middle of the screen with rows of 100 stacked in a fitted content.</summary>
    private static (ScrollRect Scroll, RectTransform Content, List<Button> Rows) BuildList(UiScene ui, int rowCount)
    {
        var canvas = ui.AddCanvas();
        var view = UiScene.ImageBox("Viewport", canvas.Transform, new Vector2(400, 300));
        view.SceneObject.AddComponent(new RectMask2D());
        var content = UiScene.Box("Content", view.Transform, new Vector2(0, 0));
        // Anchored and pivoted at the top edge, the content grows downwards as rows are added, and
        // offset 0 shows the first row.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // The group stacks the rows at their preferred height of 100, and the fitter makes the
        // content as tall as their sum; both are needed for a known scroll range.
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rows = new List<Button>();
        for (int i = 0; i < rowCount; i++)
        {
            var row = UiScene.ButtonBox($"Row{i}", content.Transform, Vector2.Zero);
            row.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 100 });
            rows.Add(row);
        }

        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content });
        // Runs the layout once, so that callers do not start from a content height of 0.
        ui.Host.Step();
        return (scroll, content, rows);
    }

    /// <summary>
    /// Touches down, moves in four equal parts and lifts at the end point, with a step after each
    /// so that no phase is skipped.
    /// </summary>
    private static void Drag(UiScene ui, Vector2 from, Vector2 to)
    {
        var input = ui.Scene.Input;
        input.AddTouch(new Touch(0, from, TouchPhase.Began));
        ui.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            // The float division matters: with whole numbers the first three parts would be 0 and
            // the drag would become one jump.
            input.AddTouch(new Touch(0, Vector2.Lerp(from, to, i / 4f), TouchPhase.Moved));
            ui.Host.Step();
        }

        input.AddTouch(new Touch(0, to, TouchPhase.Ended));
        ui.Host.Step();
    }
}
