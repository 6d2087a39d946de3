/*
 * Tests three small widgets on a bare engine fixture, without starting the game: colour changes on
 * ClickableButton, the guard against overlapping pops in TextPopTween, and the way CurrencyUpdater
 * follows the currency. The pop and the counter join the fixture's scene, since they depend on
 * running time or on being enabled and destroyed. The counter reads the static DataManager, which
 * its test initializes first.
 */
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Engine;

namespace Mirelund.Tests.UI.Widgets;

public sealed class ButtonAndCounterTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    private Scene Scene => fixture.Host.Scene;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_colour_set_shorter_than_the_images_changes_nothing_and_warns()
    {
        var button = new SceneObject("Button").AddComponent(new ClickableButton());
        Image[] images = [new() { Color = Color.Black }, new() { Color = Color.Black }, new() { Color = Color.Black }];
        button.coloredImages.AddRange(images);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Two colours for three images: the lengths must be compared before anything is
            // painted, or the first two images would turn white and the third stay black.
            button.ChangeColors([Color.White, Color.White]);
        }
        finally
        {
            // The sink is registered with the static Log, so it must come off even when
            // ChangeColors throws.
            Log.RemoveSink(log);
        }

        Assert.All(images, i => Assert.Equal(Color.Black, i.Color));
        Assert.True(log.Contains(LogLevel.Warning, "Not enough colors given"));

        button.ChangeColors([Color.White, Color.White, Color.White]);
        Assert.All(images, i => Assert.Equal(Color.White, i.Color));
    }

    [Fact]
    public void Two_text_pops_within_the_pop_time_make_one_pop()
    {
        var obj = new SceneObject("Text");
        var pop = obj.AddComponent(new TextPopTween());
        Scene.Add(obj);

        pop.Play();
        fixture.Host.RunSeconds(0.05);
        // Comes 0.05 s into the first pop, so it is swallowed and not counted. After another 0.2 s
        // the tween has ended, and the next Play counts again.
        pop.Play();
        Assert.Equal(1, pop.PlayCount);

        fixture.Host.RunSeconds(0.2);
        Assert.False(pop.tweenPlaying);
        pop.Play();
        Assert.Equal(2, pop.PlayCount);
    }

    [Fact]
    public void A_disabled_gem_counter_stops_following_and_resumes_with_one_subscription()
    {
        DataManager.Initialize();
        var obj = new SceneObject("Counter");
        var text = obj.AddComponent(new Text());
        var counter = obj.AddComponent(new CurrencyUpdater { currencyText = text });
        Scene.Add(obj);

        DataManager.Currency = new BigNumber(42);
        Assert.Equal(new BigNumber(42).ToString(), text.Value);

        counter.Enabled = false;
        DataManager.Currency = new BigNumber(7);
        Assert.Equal(new BigNumber(42).ToString(), text.Value);

        counter.Enabled = true;
        // Setting the same value a second time must leave the counter subscribed and working, not
        // toggle it.
        counter.Enabled = true;
        Assert.True(counter.IsSubscribed);
        DataManager.Currency = new BigNumber(9);
        Assert.Equal(new BigNumber(9).ToString(), text.Value);
        // Destroying the object has to end the subscription too, or the static currency could go
        // on updating a dead counter.
        Scene.DestroyImmediate(obj);
        Assert.False(counter.IsSubscribed);
    }
}
