/*
 * Moves the pointer over real UI elements and buildings, lets the clock run, and reads the results
 * from three places: the tooltip view, the Glow of the image under the pointer and the HandCursor
 * flag of the UI system. PointAt is the single way in, since hover is worked out while frames run
 * and not when the position is set. Tests point at something, check, then point elsewhere to see
 * the effect undone.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>Hover through the real hit test: tooltips after a rest, the hand cursor, the glow, the map ring.</summary>
public sealed class HoverTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    private TooltipView View => play.Ui.tooltipView!;

    /// <summary>
    /// Leaves the pointer in place afterwards, so calling it again with the same point continues
    /// the same rest.
    /// </summary>
    private void PointAt(Vector2 point, double seconds)
    {
        play.Scene.Input.PointerPosition = point;
        play.Game.Host.RunSeconds(seconds);
    }

    [Theory]
    [InlineData("Currency", "Gems, your currency.")]
    [InlineData("Income", "Gems per second")]
    [InlineData("Essences", "Essences: green, yellow and red.")]
    [InlineData("Attack Power", "Attack power")]
    public void Resting_on_a_hub_pill_shows_what_it_counts_after_the_delay_and_leaving_hides_it(string pill, string start)
    {
        var centre = PlayGame.Centre(PlayGame.Find(play.Ui.stats!.GetComponent<RectTransform>()!, pill));

        // Half the delay is too short. The next call adds a whole delay at the same point, 1.5 in
        // all, so the tooltip must be up by then.
        PointAt(centre, TooltipView.DELAY * 0.5);
        Assert.False(View.IsShown);

        PointAt(centre, TooltipView.DELAY);
        Assert.True(View.IsShown);
        var fill = PlayGame.Find(PlayGame.Find(play.Ui.stats!.GetComponent<RectTransform>()!, pill), "Fill").GetComponent<Image>()!;
        Assert.True(fill.Glow > 0f);
        // Only the beginning is compared, as the text may go on with figures that depend on the
        // game's state.
        Assert.StartsWith(start, View.ShownText, StringComparison.Ordinal);

        // The box stays inside the window.
        var bounds = View.box!.GetScreenBounds();
        // The window is 1280 x 800; the half pixel allows for rounding.
        Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.X + bounds.Width <= 1280.5f && bounds.Y + bounds.Height <= 800.5f, $"{bounds}");

        // A point away from the pills. A tenth of a second is enough because hiding, unlike
        // showing, has no delay.
        PointAt(new Vector2(640, 700), 0.1);
        Assert.False(View.IsShown);
        Assert.Equal(0f, fill.Glow);
    }

    [Fact]
    public void The_cog_glows_and_shows_the_hand_under_the_mouse_and_not_elsewhere()
    {
        var cog = play.Ui.settingsButton!.GetComponent<Button>()!;
        PointAt(PlayGame.Centre(cog.RectTransform), 0.1);
        Assert.True(cog.TargetGraphic!.Glow > 0f);
        Assert.True(UiSystem.For(play.Scene).HandCursor);

        // The income pill has a tooltip but is not a button, so the hand must go away and not
        // merely move with the pointer.
        PointAt(PlayGame.Centre(PlayGame.Find(play.Ui.stats!.GetComponent<RectTransform>()!, "Income")), 0.1);
        Assert.Equal(0f, cog.TargetGraphic!.Glow);
        Assert.False(UiSystem.For(play.Scene).HandCursor);
    }

    [Fact]
    public void A_building_under_the_mouse_gets_the_ring_and_a_tooltip_naming_it()
    {
        var mine = play.Game.Manager.startingGoldmine!;
        // Aims one unit above the building's base, at its body.
        PointAt(play.ToScreen(mine.Transform.Position + new Vector3(0, 1, 0)), TooltipView.DELAY + 0.1);

        var hover = play.Ui.mapHover!;
        Assert.Same(mine.SceneObject, hover.Hovered);
        Assert.True(UiSystem.For(play.Scene).HandCursor);
        Assert.StartsWith("Mine 1, level 1", View.ShownText, StringComparison.Ordinal);

        // A press hides it, and the map is not hovered while a panel is open.
        play.Click(mine.SceneObject);
        Assert.False(View.IsShown);
        // The click opened the mine's panel, so the pointer, still over the building, no longer
        // counts as hovering it.
        Assert.Null(hover.Hovered);
    }
}
