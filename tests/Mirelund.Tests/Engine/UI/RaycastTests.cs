/*
 * Checks which UI elements a screen point hits and in what order, front to back. Tests stack boxes
 * on one or more canvases and ask through RaycastAll, through a single GraphicRaycaster, or
 * through TopHit, which gives the name of the front element or null. Sibling order, canvas sort
 * order, canvas groups, masks and disabled hit testers are each varied in turn. Changes to these
 * are followed directly by the next query, with no Host.Step between them, so they have to count
 * at once.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var panel = UiScene.ImageBox("Panel", canvas.Transform, new Vector2(800, 600));
        UiScene.ButtonBox("Lower", panel.Transform, new Vector2(200, 100));
        // The shift of 50 puts this button at 910 to 1110 across, while "Lower" spans 860 to 1060.
        // Both cover the centre, and only "Lower" covers x = 880.
        UiScene.ButtonBox("Upper", panel.Transform, new Vector2(200, 100), new Vector2(50, 0));

        var results = new List<RaycastResult>();
        ui.Events.RaycastAll(Centre, results);
        Assert.Equal(["Upper", "Lower", "Panel"], results.Select(r => r.SceneObject.Name));

        // Only the lower button reaches this far left; outside both buttons the panel is hit.
        Assert.Equal("Lower", ui.TopHit(Centre - new Vector2(80, 0)));
        Assert.Equal("Panel", ui.TopHit(Centre + new Vector2(0, 200)));
        // The panel spans 560 to 1360 by 240 to 840, so this point is over the canvas but over no
        // graphic, which counts as no hit.
        Assert.Null(ui.TopHit(new Vector2(5, 5)));
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(5, 5)));
        Assert.True(ui.Events.IsPointerOverUi(Centre));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_in_front_whatever_the_creation_order()
    {
        using var ui = new UiScene();
        // The canvas in front is created first, so creation order alone would give the wrong
        // answer.
        var front = ui.AddCanvas("Front", sortOrder: 5);
        var back = ui.AddCanvas("Back", sortOrder: 0);
        UiScene.ImageBox("FrontPanel", front.Transform, new Vector2(100, 100));
        UiScene.ImageBox("BackPanel", back.Transform, new Vector2(400, 400));

        Assert.Equal("FrontPanel", ui.TopHit(Centre));
        front.SortOrder = -1;
        Assert.Equal("BackPanel", ui.TopHit(Centre));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sort_order_leaves_its_tree_order()
    {
        using var ui = new UiScene();
        var low = ui.AddCanvas("Low", 0);
        var high = ui.AddCanvas("High", 5);
        var holder = UiScene.Box("Holder", low.Transform, new Vector2(400, 400));
        var nestedObject = new SceneObject("Popup");
        nestedObject.AddComponent(new RectTransform()).SizeDelta = new Vector2(100, 100);
        // Without OverrideSorting the popup would belong to the order of "Low", which is 0 and
        // lies behind "High" at 5; with it, its own 10 counts.
        var nested = nestedObject.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 10 });
        nestedObject.AddComponent(new GraphicRaycaster());
        // Keeping the local pose rather than the world pose centres the popup in its holder, which
        // the rectangle at (910, 490) below relies on.
        nestedObject.Transform.SetParent(holder.Transform, keepWorldPose: false);
        UiScene.ImageBox("PopupBody", nested.Transform, new Vector2(100, 100));
        UiScene.ImageBox("HighPanel", high.Transform, new Vector2(300, 300));

        Assert.Equal("PopupBody", ui.TopHit(Centre));
        var drawer = new RecordingDrawer();
        ui.System.Draw(drawer);
        // Drawing runs back to front, the reverse of hit order, so the popup comes last. The
        // holder has no graphic and adds no call.
        Assert.Equal(2, drawer.Calls.Count);
        Assert.StartsWith("rect (810, 390, 300 x 300)", drawer.Calls[0]);
        Assert.StartsWith("rect (910, 490, 100 x 100)", drawer.Calls[1]);

        // An order of 1 is still above "Low" but now below the 5 of "High".
        nested.SortOrder = 1;
        Assert.Equal("HighPanel", ui.TopHit(Centre));
    }

    [Fact]
    public void Hits_pass_through_what_does_not_block()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        UiScene.ImageBox("Behind", canvas.Transform, new Vector2(600, 600));
        var faded = UiScene.Box("FadedPanel", canvas.Transform, new Vector2(600, 600));
        var group = faded.SceneObject.AddComponent(new CanvasGroup());
        UiScene.ButtonBox("FadedButton", faded.Transform, new Vector2(200, 200));
        var decoration = UiScene.ImageBox("Decoration", canvas.Transform, new Vector2(600, 600));
        // The decoration covers everything before it, and the label after it covers it in turn;
        // neither may stop the hit from reaching the button.
        decoration.RaycastTarget = false;
        UiScene.Box("Label", canvas.Transform, new Vector2(600, 600)).SceneObject.AddComponent(new Text { Value = "Hello" });

        Assert.Equal("FadedButton", ui.TopHit(Centre));

        group.BlocksRaycasts = false;
        Assert.Equal("Behind", ui.TopHit(Centre));

        // Blocking is restored first, so that the next check rests on the inactive object alone.
        group.BlocksRaycasts = true;
        faded.SceneObject.SetActive(false);
        Assert.Equal("Behind", ui.TopHit(Centre));
    }

    [Fact]
    public void A_mask_clips_the_hits_of_its_children()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var viewport = UiScene.ImageBox("Viewport", canvas.Transform, new Vector2(200, 200));
        viewport.SceneObject.AddComponent(new RectMask2D());
        // A positive y offset moves up while screen y grows downwards: the row spans 350 to 450
        // and the viewport 440 to 640, so only a strip of 10 remains to hit. Below, y = 380 is on
        // the row but clipped, and y = 445 is inside both.
        UiScene.ImageBox("Row", viewport.Transform, new Vector2(200, 100), new Vector2(0, 140));

        // The row sits above the viewport's top edge: where it sticks out, nothing of the list is hit.
        Assert.Null(ui.TopHit(Centre - new Vector2(0, 160)));
        Assert.Equal("Row", ui.TopHit(Centre - new Vector2(0, 95)));
    }

    [Fact]
    public void A_canvas_without_an_enabled_hit_tester_shows_but_takes_no_taps()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        UiScene.ImageBox("Panel", canvas.Transform, new Vector2(100, 100));
        // Only the hit tester is switched off; the canvas and its panel stay enabled.
        canvas.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;

        Assert.Null(ui.TopHit(Centre));
    }

    [Fact]
    public void Hit_testers_each_add_to_one_list()
    {
        using var ui = new UiScene();
        var hud = ui.AddCanvas("Hud");
        var panel = ui.AddCanvas("Panel", 10);
        UiScene.ImageBox("HudBar", hud.Transform, new Vector2(100, 100));
        UiScene.ImageBox("PanelBody", panel.Transform, new Vector2(100, 100));

        var results = new List<RaycastResult>();
        // Called directly, each hit tester appends to the list without clearing or sorting it.
        // "HudBar" therefore stays first although the other canvas has the higher sort order.
        hud.SceneObject.GetComponent<GraphicRaycaster>()!.Raycast(Centre, results);
        panel.SceneObject.GetComponent<GraphicRaycaster>()!.Raycast(Centre, results);

        Assert.Equal(["HudBar", "PanelBody"], results.Select(r => r.SceneObject.Name));
        Assert.Equal(10, results[1].SortOrder);
    }
}
