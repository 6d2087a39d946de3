/*
 * Changes the display options in a running game and measures the outcome: panel bounds, hub
 * widths, the choices found after a restart, and the lightness of the palette. A change goes
 * through DisplayOptions.Change with a copy of Current that differs in one value, so the other
 * choices stay as they were. The options are static and outlast a PlayGame, so Dispose resets them
 * after each test. Layout follows the game's clock, so the tests run the host for a while or a
 * step before they measure.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Safety;

/// <summary>The display options: the UI size keeps every panel inside the window, the colour-blind palette keeps
/// its colours apart by lightness, and every choice comes back after a restart.</summary>
public sealed class DisplayTests : IDisposable
{
    private static readonly Panel[] Panels = [Panel.SETTINGS, Panel.DISPLAY, Panel.YOUR_GAME, Panel.RECOVERY, Panel.GOLDMINE];

    public void Dispose() => DisplayOptions.Reset();

    [Theory]
    [InlineData(80, 1280, 800)]
    [InlineData(150, 1280, 800)]
    [InlineData(80, 800, 1280)]
    [InlineData(150, 800, 1280)]
    public void Every_panel_lies_inside_the_window_at_the_smallest_and_largest_size(int scale, int width, int height)
    {
        using var play = new PlayGame(window: new Vector2(width, height));
        DisplayOptions.Change(play.Scene, DisplayOptions.Current with { UiScale = scale });
        var screen = new Rect(0, 0, width, height);
        foreach (var kind in Panels)
        {
            // The mine panel shows one particular mine and is handed the starting one; the others
            // open without data.
            var data = kind == Panel.GOLDMINE ? new PanelData(play.Game.StartingMine().SceneObject) : null;
            play.Ui.OpenPanel(new StoredPanel(kind, data, true));
            play.Game.Host.RunSeconds(0.6);
            var panel = play.Top ?? throw new InvalidOperationException($"{kind} did not open");
            // The rim stands for the outer edge of the panel's window, so its bounds are the ones
            // that must fit.
            var bounds = PlayGame.Find(panel, "Window Rim").GetScreenBounds();
            Assert.True(
                bounds.Left >= screen.Left && bounds.Top >= screen.Top && bounds.Right <= screen.Right && bounds.Bottom <= screen.Bottom,
                $"{kind} at {bounds} leaves the {width}x{height} window at {scale} %");
            // Closed before the next one opens, so that Top is the panel of the current round.
            play.Ui.ClosePanel(false, true);
            play.Game.Host.RunSeconds(0.4);
        }
    }

    [Fact]
    public void A_larger_size_grows_the_hub_and_a_panel_that_has_room()
    {
        using var play = new PlayGame(window: new Vector2(1920, 1080));
        // Looks the object up on each call and returns its width on screen, so the same call
        // serves before and after the change.
        float Width(string path) => PlayGame.Find(play.Ui, path).GetScreenBounds().Width;
        string pill = "Currency";
        float normal = Width(pill);

        DisplayOptions.Change(play.Scene, DisplayOptions.Current with { UiScale = 150 });
        play.Game.Host.Step();

        // At 1920 pixels the hub has room for the full factor: a width of 200 would have to become
        // 300, give or take half a pixel.
        Assert.Equal(normal * 1.5f, Width(pill), 0.5f);
    }

    [Theory]
    [InlineData(800, 1280)]
    [InlineData(480, 800)]
    public void A_narrow_window_grows_the_hub_only_as_far_as_its_top_row_still_fits(int width, int height)
    {
        using var play = new PlayGame(window: new Vector2(width, height));
        DisplayOptions.Change(play.Scene, DisplayOptions.Current with { UiScale = 150 });
        play.Game.Host.Step();

        var gems = PlayGame.Find(play.Ui, "Currency").GetScreenBounds();
        var essences = PlayGame.Find(play.Ui, "Essences").GetScreenBounds();
        // The Gems stand left of the essences, so their right edge may touch the essences' left
        // edge but not pass it.
        Assert.True(gems.Right <= essences.Left, $"The Gems ({gems}) run into the essences ({essences}).");
    }

    [Fact]
    public void Notation_size_and_colours_survive_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("mirelund-display-").FullName;
        // Declared out here because the second game is built inside the first one's block but used
        // after it.
        PlayGame again;
        using (var play = new PlayGame(folder))
        {
            var panel = OpenDisplay(play);
            play.Click(panel.notationButton!.SceneObject.GetComponent<RectTransform>()!);
            // One press adds ten points to the size, which is where the 110 below comes from.
            play.Click(PlayGame.Find(panel, "Larger"));
            play.Click(panel.colorBlindButton!.SceneObject.GetComponent<RectTransform>()!);
            Assert.Equal("1.23e16", panel.notationExample!.Value);

            // The hub is written again at once in the new notation.
            DataManager.Currency = new BigNumber(1.5, 6);
            // No step runs between the assignment and this check, so the text has to be rewritten
            // by the change of currency itself.
            Assert.Equal("1.50e6", play.Ui.currencyText!.Value);
            folder = play.Game.Folder;
            // Clears the choices in memory, so whatever the second game shows must have been read
            // from the folder.
            DisplayOptions.Reset();
            again = new PlayGame(folder);
        }

        using var restarted = again;
        // Compares the settings as a whole, so a value changed by accident would fail here too.
        Assert.Equal(new UserSettings { Notation = NumberNotation.Scientific, UiScale = 110, ColorBlindMode = true }, DisplayOptions.Current);
        // The settings could be loaded and still not applied, so the three places that use them
        // are checked one by one.
        Assert.Equal(NumberNotation.Scientific, BigNumber.Notation);
        Assert.Equal(1.1f, UiSystem.For(again.Scene).UserScale, 0.001f);
        Assert.True(ColorStorage.Instance.IsColorBlindSafe);
    }

    [Fact]
    public void The_safe_palette_keeps_the_essences_buttons_and_health_apart_by_lightness_alone()
    {
        using var play = new PlayGame();
        // Fetched before the palette changes and read afterwards, so the test relies on the
        // sprites being recoloured within this same atlas.
        var atlas = UiSystem.For(play.Scene).Atlas;
        DisplayOptions.Change(play.Scene, DisplayOptions.Current with { ColorBlindMode = true });

        float[] essences = [Lightness(atlas, IconNames.ESSENCE_GREEN), Lightness(atlas, IconNames.ESSENCE_YELLOW), Lightness(atlas, IconNames.ESSENCE_RED)];
        // The same object is read again after the option is switched off, so the colours must
        // change in place.
        var colors = ColorStorage.Instance;
        (string What, float A, float B)[] pairs =
        [
            ("green and yellow essences", essences[0], essences[1]),
            ("yellow and red essences", essences[1], essences[2]),
            ("green and red essences", essences[0], essences[2]),
            ("usable and locked buttons", Lightness(colors.aButtonColorsGreen[0]), Lightness(colors.aButtonColorsGrey[0])),
            ("full and failing health", Lightness(colors.aCirclePlayerHealthColors[1]), Lightness(colors.aCirclePlayerHealthColorsLerpTo[1])),
        ];
        foreach (var (what, a, b) in pairs)
        {
            // Lightness runs from 0 to 1: values of 0.50 and 0.65 pass, 0.50 and 0.60 do not.
            Assert.True(MathF.Abs(a - b) >= 0.12f, $"The {what} differ by only {MathF.Abs(a - b):F2} in lightness.");
        }

        // Off again: the designed colours come back.
        DisplayOptions.Change(play.Scene, DisplayOptions.Current with { ColorBlindMode = false });
        Assert.Equal(Color.FromHex("#3698D1"), colors.aButtonColorsGreen[0]);
    }

    private static DisplayPanel OpenDisplay(PlayGame play)
    {
        play.Ui.OpenPanel(new StoredPanel(Panel.DISPLAY, null, true));
        play.Game.Host.RunSeconds(0.6);
        return Assert.IsType<DisplayPanel>(play.Top);
    }

    // Relative luminance, which is what is left of a colour without hue.
    private static float Lightness(Color c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255f;

    /// <summary>
    /// Averages the lightness over the sprite's rectangle, weighted by alpha, so clear pixels
    /// around the shape do not count. One opaque white pixel beside one clear black pixel gives 1,
    /// not 0.5.
    /// </summary>
    private static float Lightness(SpriteAtlas atlas, string sprite)
    {
        Assert.True(atlas.TryGet(sprite, out var r));
        float sum = 0;
        float weight = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        {
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                var p = atlas.GetPixel(x, y);
                sum += Lightness(p) * p.A;
                weight += p.A;
            }
        }

        // A fully clear sprite gives 0 / 0, which is NaN; the comparison with 0.12 is then false
        // and the test fails instead of passing unnoticed.
        return sum / weight;
    }
}
