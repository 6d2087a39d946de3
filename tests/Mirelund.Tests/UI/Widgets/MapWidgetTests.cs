/*
 * Tests the widgets that stand over the map: the filled circle with its scale, colours and centre,
 * the delayed trail of the witch circle, the upgrade arrows and the fading gain text. AddCircle
 * builds a circle of the wanted type in the fixture's scene, and the test then calls it directly.
 * Animations advance through RunSeconds or Step on the host, so the stated times add up from one
 * call to the next.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Camera;
using Mirelund.Tests.Engine;

namespace Mirelund.Tests.UI.Widgets;

public sealed class MapWidgetTests : IDisposable
{
    /// <summary>
    /// The starting colours are all black, so at half progress a blended colour is half of its
    /// entry in To. The entries of To differ, which makes a swapped slot show up.
    /// </summary>
    private static readonly Color[] From = [new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0)];
    private static readonly Color[] To = [new(200, 200, 200), new(100, 100, 100), new(50, 50, 50), new(20, 20, 20)];

    private readonly EngineFixture fixture = new();

    private Scene Scene => fixture.Host.Scene;

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(1f, 1.25f)]
    [InlineData(2f, 1.875f)]
    [InlineData(3f, 2.5f)]
    public void Circle_scales_with_the_zoom_ratio_from_its_template_scale(float ratio, float factor)
    {
        // The rows fit base × 0.625 × (1 + ratio): a base of 2 at ratio 3 gives 2 × 2.5 = 5.
        var circle = AddCircle<FilledCircle>(new Vector3(2, 2, 2));
        circle.UpdateScale(ratio);
        Assert.Equal(2 * factor, circle.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Circle_keeps_its_first_scale_as_base_and_follows_the_camera_only_while_enabled()
    {
        // Following the zoom takes a real camera, so this test runs in a CameraGame of its own and
        // not in the fixture.
        using var game = new CameraGame();
        var obj = new SceneObject("Circle");
        obj.Transform.LocalScale = new Vector3(0.5f);
        var circle = obj.AddComponent(new FilledCircle());
        game.Host.Scene.Add(obj);
        game.Host.Step();
        // The base 0.5 times 1.25, the factor for a zoom ratio of 1.
        Assert.Equal(0.625f, circle.Transform.LocalScale.X, 4);

        circle.Enabled = false;
        Assert.False(circle.IsSubscribedToZoom);
        // A foreign scale set while the circle is off. It must survive a step, and must not become
        // the new base: once enabled again the circle returns to 0.625, not to 7 × 1.25.
        circle.Transform.LocalScale = new Vector3(7f);
        game.Host.Step();
        Assert.Equal(7f, circle.Transform.LocalScale.X, 4);

        circle.Enabled = true;
        game.Host.Step();
        Assert.True(circle.IsSubscribedToZoom);
        Assert.Equal(0.625f, circle.Transform.LocalScale.X, 4);
        Assert.Equal(game.Camera.Transform.Rotation, circle.Transform.Rotation);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Indicator_fills_and_lerps_only_when_both_flags_allow(bool lerpingEnabled, bool shouldLerp, bool lerps)
    {
        var circle = AddCircle<FilledCircle>(Vector3.One);
        circle.lerpingEnabled = lerpingEnabled;
        circle.SetShouldLerp(shouldLerp);
        circle.SetColors(From);

        // 50 of 100 fills the ring to 0.5 whatever the flags say. With both flags set the colours
        // move halfway too, so the background goes from 0 to 100 of 200; otherwise they keep what
        // SetColors gave them.
        circle.UpdateIndicator(50, 100, false, From, To);

        Assert.Equal(0.5f, circle.IndicatorFill);
        Assert.Equal(lerps ? new Color(100, 100, 100) : From[0], circle.CircleBackgroundColor);
        Assert.Equal(lerps ? new Color(50, 50, 50) : From[1], circle.IndicatorColor);
        Assert.Equal(lerps ? new Color(10, 10, 10) : From[3], circle.CenterBackgroundColor);
    }

    [Fact]
    public void Negative_progress_empties_the_ring_and_an_unknown_centre_index_changes_nothing()
    {
        var circle = AddCircle<FilledCircle>(Vector3.One);
        // -3 of 10 would be a fill of -0.3; it is held at 0.
        circle.UpdateIndicator(-3, 10, false);
        Assert.Equal(0f, circle.IndicatorFill);

        circle.SetCenterText("12");
        // Index 5 has no sprite, so the call must leave the text in place and not blank the
        // centre.
        circle.SetCenterImage(5);
        Assert.True(circle.CenterTextShown);
        Assert.False(circle.CenterImageShown);

        // "FIGHT" maps to sprite index 1. Text and image share the centre, so showing one hides
        // the other.
        circle.SetCenterImage(FilledCircle.GetCenterSpriteIndex("FIGHT"));
        Assert.Equal(circle.centerImages[1], circle.CenterImage);
        Assert.True(circle.CenterImageShown);
        Assert.False(circle.CenterTextShown);
    }

    [Fact]
    public void Witch_circle_hit_drops_the_ring_at_once_and_the_trail_between_025_and_06_s()
    {
        var circle = AddCircle<HealthCircle>(Vector3.One);
        // Ring and trail both start full, so the hit to 40 of 100 gives each a way to fall.
        circle.SetCircleIndicatorFill(1f);
        circle.SetCircleIndicatorBackFill(1f);

        circle.UpdateIndicator(40, 100, true);
        Assert.Equal(0.4f, circle.IndicatorFill, 4);

        // Times count from the hit: at 0.2 s the trail has not moved, at 0.45 s it is on its way,
        // and at 0.75 s it rests at 0.4 with the ring.
        fixture.Host.RunSeconds(0.2);
        Assert.Equal(1f, circle.TrailFill, 4);
        fixture.Host.RunSeconds(0.25);
        Assert.InRange(circle.TrailFill, 0.41f, 0.99f);
        fixture.Host.RunSeconds(0.3);
        Assert.Equal(0.4f, circle.TrailFill, 3);
    }

    /// <summary>
    /// The first flag belongs to the last arrow, so true, false, false lights the third one. Arrows
    /// beyond the given flags stay shown, as the row with a single flag checks.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false }, new[] { false, false, true })]
    [InlineData(new[] { false, true, true }, new[] { true, true, false })]
    [InlineData(new[] { true }, new[] { true, true, true })]
    public void Arrow_flags_run_against_the_arrow_order(bool[] flags, bool[] shown)
    {
        var holder = new SceneObject("Arrows");
        for (int i = 0; i < 3; i++)
        {
            new SceneObject($"Arrow {i}").Transform.SetParent(holder.Transform);
        }

        var canvasObject = new SceneObject("Arrow Canvas");
        var canvas = canvasObject.AddComponent(new ArrowCanvas { arrowHolder = holder.Transform });
        holder.Transform.SetParent(canvasObject.Transform);
        Scene.Add(canvasObject);

        canvas.UpdateUpgradeIndicators(flags);

        bool[] actual = [.. canvas.Arrows.Select(a => a.SceneObject.ActiveSelf)];
        Assert.Equal(shown, actual);
    }

    [Fact]
    public void Fading_text_played_again_while_fading_starts_over_from_full_opacity_and_its_spot()
    {
        var obj = new SceneObject("Gain");
        var text = obj.AddComponent(new FadingText());
        Scene.Add(obj);
        text.SetText("+5");
        text.PlayTween();

        fixture.Host.RunSeconds(0.9);
        Assert.True(text.IsPlaying);
        Assert.True(text.Alpha < 0.9f);
        Assert.True(text.Offset.Y > 1f);

        // Played in mid-fade: opacity and offset must jump back to the start and not carry on from
        // their current values. One step is run before they are read.
        text.PlayTween();
        fixture.Host.Step();
        Assert.True(text.Alpha > 0.99f);
        Assert.True(text.Offset.Y < 0.01f);

        fixture.Host.RunSeconds(1.3);
        Assert.False(text.IsPlaying);
        // At the end the text is back at its spot and at normal scale but transparent, so it stays
        // hidden until it is played again.
        Assert.Equal(Vector2.Zero, text.Offset);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(0f, text.Alpha, 3);
    }

    private T AddCircle<T>(Vector3 scale)
        where T : FilledCircle, new()
    {
        var obj = new SceneObject("Circle");
        // Set before the circle is added, because the circle takes its first scale as the base for
        // UpdateScale.
        obj.Transform.LocalScale = scale;
        var circle = obj.AddComponent(new T());
        Scene.Add(obj);
        return circle;
    }
}
