/*
 * Runs the game at a chosen frame time and checks when the performance hint appears and what
 * accepting it changes. Both tests start the game first, then edit the settings object held by
 * DataManager, and then let six seconds of game time pass.
 */
using Mirelund.Game.Data;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.UI;

public sealed class PerformanceHintTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f / 20, true, true)]
    [InlineData(1f / 60, true, false)]
    [InlineData(1f / 20, false, false)]
    public void A_slow_game_with_costly_effects_offers_the_performance_preset(float frameSeconds, bool effectsOn, bool offered)
    {
        game.Start();
        var settings = DataManager.GetData().settingsData;
        settings.shadows = effectsOn;
        settings.postProcessing = effectsOn;
        var hint = game.Manager.UiManager!.performanceHint!;

        // The frame time sets the simulated speed: 1/20 is 20 frames per second and counts as
        // slow, 1/60 does not.
        game.Host.RunSeconds(6, frameSeconds);

        Assert.Equal(offered, hint.IsShown);
    }

    [Fact]
    public void Taking_the_preset_turns_shadows_and_post_processing_off_and_leaves_the_rest()
    {
        game.Start();
        var settings = DataManager.GetData().settingsData;
        (settings.shadows, settings.postProcessing, settings.particles, settings.antiAliasing) = (true, true, true, true);
        var hint = game.Manager.UiManager!.performanceHint!;
        game.Host.RunSeconds(6, 1f / 15);
        Assert.True(hint.IsShown);

        hint.ApplyPerformancePreset();

        Assert.False(hint.IsShown);
        Assert.Equal((false, false, true, true), (settings.shadows, settings.postProcessing, settings.particles, settings.antiAliasing));
        Assert.Equal((false, false), (game.Manager.RenderSettings.Shadows, game.Manager.RenderSettings.PostProcessing));
        // The game is still just as slow, so this shows that the hint stays away once the costly
        // effects are off.
        game.Host.RunSeconds(6, 1f / 15);
        Assert.False(hint.IsShown);
    }
}
