/*
 * Runs the game in an 800 x 1280 window and checks where the columns of a panel end up. Positions
 * are compared through screen bounds, whose y grows downwards, so "under" means a larger Y and
 * "beside" a larger X. The first test also turns the window to landscape while the panel is open,
 * and the second looks at the tutorial frame, which has to follow the button to its stacked
 * position.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>In a portrait window the mine panel stacks its columns instead of shrinking; back in landscape it
/// returns to side by side.</summary>
public sealed class NarrowWindowTests : IDisposable
{
    private readonly PlayGame play = new(window: new Vector2(800, 1280));

    public void Dispose() => play.Dispose();

    [Fact]
    public void The_mine_panel_stacks_in_portrait_keeps_its_size_and_unstacks_in_landscape()
    {
        play.Click(play.Game.Manager.startingGoldmine!.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        // Lets the panel finish opening, so that the bounds are measured at rest.
        play.Game.Host.RunSeconds(0.5);
        var reflow = panel.SceneObject.Transform.Find("Window Holder")!.SceneObject.GetComponent<ColumnReflow>()!;
        var income = PlayGame.Find(panel, "Income Row");
        var picture = PlayGame.Find(panel, "Camera Frame");

        Assert.True(reflow.IsNarrow);
        // The top of the figures is compared with the bottom edge of the picture; one pixel of
        // overlap is allowed for rounding.
        Assert.True(income.GetScreenBounds().Y > picture.GetScreenBounds().Y + picture.GetScreenBounds().Height - 1, "the figures sit under the picture");
        // Kept now because the bounds change with the window, and the comparison at the end needs
        // both widths.
        var stackedWidth = income.GetScreenBounds().Width;

        // Everything stays on screen.
        var window = PlayGame.Find(panel, "Window").GetScreenBounds();
        Assert.True(window.X >= 0 && window.X + window.Width <= 800 && window.Y >= 0 && window.Y + window.Height <= 1280, $"{window}");

        play.Scene.Input.ScreenSize = new Vector2(1280, 800);
        // The new size takes effect while frames run, so the layout is given two before it is
        // read.
        play.Game.Host.Step(2);
        Assert.False(reflow.IsNarrow);
        Assert.True(income.GetScreenBounds().X > picture.GetScreenBounds().X + picture.GetScreenBounds().Width - 1, "the figures sit beside the picture");

        // Stacked, the text is not smaller than side by side.
        Assert.True(stackedWidth >= income.GetScreenBounds().Width * 0.99f, $"{stackedWidth} vs {income.GetScreenBounds().Width}");
    }

    [Fact]
    public void The_witch_circle_panel_stacks_and_its_tutorial_highlight_stays_around_the_witch_button()
    {
        var circle = play.Game.Manager.worldManager!.GetTiles().OfType<Mirelund.Game.World.WitchCircles.Tower>().FirstOrDefault();
        // The world may start without a tower. In that case the ruin that used to be one is
        // rebuilt, without animation, to get the building this panel needs.
        if (circle is null)
        {
            var witchRuin = play.Game.Manager.worldManager!.GetTiles().OfType<Mirelund.Game.World.Ruins.Ruin>()
                .First(r => r.GetFormerBuilding() is { } b && Mirelund.Game.Core.TagManager.Parse(b.Tag) == Mirelund.Game.Core.Tag.Tower);
            witchRuin.RebuildFinished(0, animation: false);
            // Looked up again because the rebuild puts a new tile in the ruin's place.
            circle = play.Game.Manager.worldManager!.GetTiles().OfType<Mirelund.Game.World.WitchCircles.Tower>().FirstOrDefault();
        }

        Assert.NotNull(circle);
        // Opened directly with the tower as its data, so the test does not depend on the tower
        // being in view for a click.
        var panel = play.Ui.OpenPanel(new Mirelund.Game.UI.StoredPanel(Mirelund.Game.UI.Panel.WARRIOR_BUILDING, new Mirelund.Game.UI.PanelData(circle!.SceneObject)))!;
        play.Game.Host.RunSeconds(0.5);
        var reflow = panel.SceneObject.Transform.Find("Window Holder")!.SceneObject.GetComponent<ColumnReflow>()!;
        Assert.True(reflow.IsNarrow);

        var button = PlayGame.Find(panel, "Witch Button").GetScreenBounds();
        var frame = PlayGame.Find(panel, "Frame Top").GetScreenBounds();
        // The middle of the frame's top edge must lie within the button's width. With a button
        // from 300 to 500, a centre at 400 passes and one at 520 fails.
        Assert.InRange(frame.X + (frame.Width / 2), button.X, button.X + button.Width);
        // The top edge may sit at most 20 pixels above the button and not below its top, so the
        // frame surrounds the button closely.
        Assert.InRange(frame.Y, button.Y - 20, button.Y);
    }
}
