/*
 * Builds small UI trees with UiScene, draws them through UiSystem.Draw into a RecordingDrawer and
 * compares the strings it records. Each string carries the rectangle, colour and alpha of one draw
 * call, so a test checks draw order and geometry together without a window. Rectangles are given
 * by their top-left corner in a 1920 x 1080 screen with y growing downwards: a centred 100 x 100
 * box starts at (960 - 50, 540 - 50) = (910, 490). Tests that use sprites register the region in
 * the atlas before drawing, and the source rectangle in the recorded string is cut from that
 * region.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class UiDrawTests
{
    [Fact]
    public void Canvases_draw_back_to_front_and_groups_multiply_their_opacity()
    {
        using var ui = new UiScene();
        var front = ui.AddCanvas("Front", 1);
        var back = ui.AddCanvas("Back", 0);
        var panel = UiScene.Box("Panel", front.Transform, new Vector2(400, 200));
        panel.SceneObject.AddComponent(new Image { Color = new Color(16, 20, 36, 200), CornerRadius = 24 });
        // The group sits on the same object as the panel's image, so it fades that image as well
        // as what hangs below it.
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = UiScene.Box("Inner", panel.Transform, new Vector2(100, 100));
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        inner.SceneObject.AddComponent(new Image { Color = Color.White });
        UiScene.Box("Hub", back.Transform, new Vector2(100, 100)).SceneObject.AddComponent(new Image { Color = Color.FromHex("#3698D1") });

        var drawer = new RecordingDrawer();
        ui.System.Draw(drawer);

        // Hub comes first because its canvas has the lower sort order, although that canvas was
        // added second. The panel's alpha is 200 x 0.5 = 100. Inner lies under both groups, so its
        // alpha is 255 x 0.5 x 0.5 = 63.75, recorded as 64. Inner's own group was added before its
        // image, so the order of components does not matter here.
        Assert.Equal(
        [
            "rect (910, 490, 100 x 100) #3698D1/255",
            "rounded (760, 440, 400 x 200) r24 #101424/100",
            "rect (910, 490, 100 x 100) #FFFFFF/64",
        ], drawer.Calls);
    }

    [Fact]
    public void Invisible_and_hidden_elements_are_skipped_and_masks_clip_their_children()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var list = UiScene.Box("List", canvas.Transform, new Vector2(200, 200));
        list.SceneObject.AddComponent(new RectMask2D());
        UiScene.ImageBox("Row", list.Transform, new Vector2(200, 50));
        UiScene.ImageBox("Hidden", canvas.Transform, new Vector2(10, 10)).SceneObject.SetActive(false);
        // The image would be drawn but for the group beside it, whose alpha of 0 must drop the
        // call entirely and not record one with alpha 0.
        UiScene.Box("Gone", canvas.Transform, new Vector2(10, 10)).SceneObject.AddComponent(new CanvasGroup { Alpha = 0 }).SceneObject.AddComponent(new Image());

        var drawer = new RecordingDrawer();
        ui.System.Draw(drawer);

        // The row is centred in the list, so its top is 540 - 25 = 515, and its call must fall
        // between the clip and the unclip. Hidden and Gone add nothing, which is why the list is
        // compared whole.
        Assert.Equal(["clip (860, 440, 200 x 200)", "rect (860, 515, 200 x 50) #141828/200", "unclip"], drawer.Calls);
    }

    /// <summary>
    /// Linear fills cut the target and the source by the same share, from the side the origin
    /// names. Right at 0.25 keeps the last 25 units, from 910 + 75 = 985, and the source from 10 +
    /// 30 = 40. Bottom at 0.5 keeps the lower half, from y 540 and source y 20 + 20 = 40. A radial
    /// fill keeps both rectangles whole and passes the amount on to the drawer; at 1 it becomes a
    /// plain sprite call.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, "sprite (910, 490, 25 x 100) 10,20,10x40 #FFFFFF/255")]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, "sprite (985, 490, 25 x 100) 40,20,10x40 #FFFFFF/255")]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, "sprite (910, 540, 100 x 50) 10,40,40x20 #FFFFFF/255")]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.3f, "sprite (910, 490, 100 x 100) 10,20,40x40 #FFFFFF/255 fill 0.3 Top cw")]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 1f, "sprite (910, 490, 100 x 100) 10,20,40x40 #FFFFFF/255")]
    public void Fills_crop_or_sweep_the_sprite(FillMethod method, FillOrigin origin, float amount, string expected)
    {
        using var ui = new UiScene();
        ui.System.Atlas.Add("gem", 10, 20, 40, 40);
        var canvas = ui.AddCanvas();
        UiScene.Box("Icon", canvas.Transform, new Vector2(100, 100)).SceneObject
            .AddComponent(new Image { Sprite = "gem", FillMethod = method, FillOrigin = origin, FillAmount = amount });

        var drawer = new RecordingDrawer();
        ui.System.Draw(drawer);

        Assert.Equal([expected], drawer.Calls);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_the_rest()
    {
        using var ui = new UiScene();
        ui.System.Atlas.Add("panel", 10, 20, 40, 40, border: 8);
        var canvas = ui.AddCanvas();
        UiScene.Box("Panel", canvas.Transform, new Vector2(100, 60)).SceneObject
            .AddComponent(new Image { Sprite = "panel", Type = ImageType.Sliced });

        var drawer = new RecordingDrawer();
        ui.System.Draw(drawer);

        // Nine pieces come out row by row, so 0 is the top-left corner, 4 the middle and 8 the
        // bottom-right corner. Corners stay 8 x 8. The middle takes what the borders leave: 100 -
        // 16 = 84 by 60 - 16 = 44 on screen, from 40 - 16 = 24 square in the source. The last
        // corner starts at 910 + 100 - 8 = 1002 and 510 + 60 - 8 = 562.
        Assert.Equal(9, drawer.Calls.Count);
        Assert.Equal("sprite (910, 510, 8 x 8) 10,20,8x8 #FFFFFF/255", drawer.Calls[0]);
        Assert.Equal("sprite (918, 518, 84 x 44) 18,28,24x24 #FFFFFF/255", drawer.Calls[4]);
        Assert.Equal("sprite (1002, 562, 8 x 8) 42,52,8x8 #FFFFFF/255", drawer.Calls[8]);
    }

    [Fact]
    public void Effects_wrap_only_the_graphics_of_their_object()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var icon = UiScene.ImageBox("Skill", canvas.Transform, new Vector2(100, 100));
        icon.SceneObject.AddComponent(new ColorEffect { Factor = 0.5f });
        var shine = icon.SceneObject.AddComponent(new ShineEffect());
        UiScene.ImageBox("Badge", icon.Transform, new Vector2(10, 10));
        // One recorder serves three draws. Calls holds only the latest of them, which is why index
        // 0 and the count can be checked afresh after each Draw.
        var drawer = new RecordingDrawer();

        ui.System.Draw(drawer);
        // Badge is a child of Skill, yet its rectangle comes after "effect off": unlike a
        // CanvasGroup, an effect does not reach down to children. The grey and shine components on
        // one object share a single effect call.
        Assert.Equal(["effect grey 0.5 wash 0 shine 0 over (910, 490, 100 x 100)", "rect (910, 490, 100 x 100) #141828/200", "effect off", "rect (955, 535, 10 x 10) #141828/200"], drawer.Calls);

        // A sweep of one second, then a pause: halfway through it the band is in the middle; after the sweep it is gone.
        icon.SceneObject.GetComponent<ColorEffect>()!.Factor = 0;
        shine.Play();
        ui.Host.RunSeconds(0.5);
        Assert.Equal(0.5f, shine.Factor, 1);
        ui.System.Draw(drawer);
        Assert.StartsWith("effect grey 0 wash 0 shine 0.5", drawer.Calls[0]);
        // This brings the clock to 1.2 seconds after Play, past the one-second sweep and inside
        // the pause.
        ui.Host.RunSeconds(0.7);
        Assert.False(shine.IsVisible);
        ui.System.Draw(drawer);
        // With grey at 0 and the band gone there is nothing left to apply, so just the two
        // rectangles remain, with no effect calls around them.
        Assert.Equal(2, drawer.Calls.Count);
        // At 2.1 seconds the pause is over and the band is back, so one Play keeps repeating until
        // Stop.
        ui.Host.RunSeconds(0.9);
        Assert.True(shine.IsVisible);
        shine.Stop();
        Assert.False(shine.IsVisible);
    }

    [Fact]
    public void Rich_text_draws_each_styled_run_and_its_inline_sprites()
    {
        using var ui = new UiScene();
        ui.System.Atlas.Add("gem", 0, 0, 16, 16);
        var canvas = ui.AddCanvas();
        UiScene.Box("Label", canvas.Transform, new Vector2(400, 100)).SceneObject.AddComponent(new Text
        {
            Value = "Pay <color=#3698D1>50</color> <sprite name=\"gem\" tint=1>",
            FontSize = 20,
            Alignment = Alignment.MiddleCenter,
            Color = Color.White,
        });

        var drawer = new RecordingDrawer();
        // The line starts at 960 - 45 = 915. "Pay " takes 40 units, which puts "50" at 955; that
        // takes 20 and the space after it 10, which puts the gem at 985. The space moves the gem
        // along but has no call of its own. The gem is scaled from 16 to the font size of 20.
        ui.System.Draw(drawer);

        // "Pay 50 " is 7 x 10 wide plus a 20-wide gem: 90 units, centred in 400.
        Assert.Equal(
        [
            "text \"Pay \" at 915,530 size 20 #FFFFFF/255",
            "text \"50\" at 955,530 size 20 #3698D1/255",
            "sprite (985, 530, 20 x 20) 0,0,16x16 #FFFFFF/255",
        ], drawer.Calls);
    }
}
