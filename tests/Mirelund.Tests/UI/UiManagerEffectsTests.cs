/*
 * Checks what the UI manager does around its panels: the blur snapshot and the stopped map camera,
 * floating damage numbers, and taps that meet a witch circle standing in the world. The tests act
 * through a started UiGame and read the outcome from the scene, the camera or the panel stack.
 * Timed effects are moved on by running the host, not by waiting.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Tests.UI;

public sealed class UiManagerEffectsTests : IDisposable
{
    private readonly UiGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_blurred_panel_asks_for_a_snapshot_and_stops_the_map_camera_until_it_closes()
    {
        var controller = game.Camera;
        var visuals = controller.GetComponent<CameraVisualsController>()!;
        var camera = controller.GetCamera();
        // Read before the panel opens, so that the end of the test can tell whether closing gave
        // back the full culling mask.
        int mask = camera.CullingMask;

        game.Ui.OpenPanel(UiGame.Request(Mirelund.Game.UI.Panel.GOLDMINE, game.Mine.SceneObject));
        Assert.NotNull(visuals.SnapshotTarget);
        Assert.True(visuals.BlurRequested);
        Assert.False(camera.Enabled);
        Assert.True(game.Ui.blurImage!.SceneObject.ActiveSelf);

        // The mine's close-up switches the particle layer back on the map camera as it closes.
        game.Ui.GetOpenPanelsStack().Peek().ClosePanel();
        Assert.True(camera.Enabled);
        Assert.Equal(mask, camera.CullingMask);
        Assert.False(game.Ui.blurImage.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(12.4, false, "-12")]
    [InlineData(7.6, true, "+8")]
    public void Damage_numbers_float_for_a_moment(double amount, bool healing, string text)
    {
        // The sign comes from the healing flag and the amount is rounded: 12.4 without healing
        // reads "-12", 7.6 with healing reads "+8".
        game.Ui.ShowHitpoints(amount, false, new Vector3(1, 2, 3), Color.White, healing);
        var shown = game.Scene.FindObjectOfType<HitpointsText>();
        Assert.NotNull(shown);
        Assert.Equal(text, shown.Text);
        Assert.Equal(new Vector3(1, 2, 3), shown.Transform.Position);

        game.Host.RunSeconds(1.3);
        Assert.Null(game.Scene.FindObjectOfType<HitpointsText>());
    }

    [Fact]
    public void A_tap_on_a_witch_circle_counts_as_a_ui_tap()
    {
        game.MakeMineFillTheView();
        var controller = game.Camera;
        var centre = game.Scene.Input.ScreenSize * 0.5f;
        var (origin, direction) = controller.GetCamera().ScreenPointToRay(centre, game.Scene.Input.ScreenSize);

        var obj = new SceneObject("Witch Circle");
        // Lies on the ray of the tap itself, 20 units from its origin, so one screen point covers
        // both the circle and the mine's large collider.
        obj.Transform.Position = origin + (Vector3.Normalize(direction) * 20f);
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent(new HealthCircle());
        game.Scene.Add(obj);

        game.Host.Tap(centre);
        Assert.Null(game.Top);

        // The same tap with the circle inactive opens a panel, so it was the circle that held back
        // the first tap, not a ray that missed the mine.
        obj.SetActive(false);
        game.Host.Tap(centre);
        Assert.NotNull(game.Top);
    }
}
