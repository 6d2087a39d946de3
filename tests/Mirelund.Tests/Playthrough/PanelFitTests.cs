/*
 * Opens the mine and rebuild panels in windows of different shapes and checks that their rim stays
 * on screen. The buttons are clicked where they are drawn, so the hit test has to follow the
 * panel's scaling as well. AssertInside lets the panel settle first and then compares its bounds
 * with the window.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Playthrough;

/// <summary>The building panels stay inside the window, whatever its shape.</summary>
public sealed class PanelFitTests : IDisposable
{
    private const int FIRST_RUIN = 2;

    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void The_mine_and_rebuild_panels_lie_inside_the_window(int width, int height)
    {
        using var sized = new PlayGame(window: new Vector2(width, height));
        var screen = new Rect(0, 0, width, height);

        sized.Click(sized.Game.StartingMine().SceneObject);
        var panel = Assert.IsType<GoldminePanel>(sized.Top);
        AssertInside(sized, panel, screen);

        // A shrunken window still takes its clicks where it is drawn.
        sized.Click(panel, "Multiple x10");
        Assert.Equal(10, panel.multiple);
        sized.Click(panel, "Close");
        Assert.Null(sized.Top);
        // The closed panel gets half a second to go away before the map behind it is clicked.
        sized.Game.Host.RunSeconds(0.5);

        sized.Click(sized.Game.Ruin(FIRST_RUIN).SceneObject);
        AssertInside(sized, Assert.IsType<RebuildPanel>(sized.Top), screen);
    }

    [Fact]
    public void An_open_panel_follows_the_window_when_it_is_turned_to_portrait()
    {
        play.Click(play.Game.StartingMine().SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        // The size changes while the panel is open, and the one frame after it must be enough to
        // lay the panel out again.
        play.Scene.Input.ScreenSize = new Vector2(800, 1280);
        play.Game.Host.Step();
        AssertInside(play, panel, new Rect(0, 0, 800, 1280));

        play.Click(panel, "Close");
        Assert.Null(play.Top);
    }

    private static void AssertInside(PlayGame game, ClickablePanel panel, Rect screen)
    {
        game.Game.Host.RunSeconds(0.5);
        // Find throws when the panel has no child of this name. Touching the window's edge still
        // counts as inside.
        var bounds = PlayGame.Find(panel, "Window Rim").GetScreenBounds();
        Assert.True(
            bounds.Left >= screen.Left && bounds.Top >= screen.Top && bounds.Right <= screen.Right && bounds.Bottom <= screen.Bottom,
            $"{panel.GetType().Name} at {bounds} leaves the {screen.Width}x{screen.Height} window");
    }
}
