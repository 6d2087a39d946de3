/*
 * Tells taps from drags on the map and checks that picking still works once the camera has moved.
 * Targets are turned into pixels by PlayGame.ToScreen from the camera as it stands at that moment,
 * so a position has to be worked out after any camera movement.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Playthrough;

/// <summary>Clicks on the map once the player has moved it: taps select, drags do not.</summary>
public sealed class MapClickTests : IDisposable
{
    private const int FIRST_RUIN = 2;

    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, true)]
    [InlineData(40f, false)]
    public void Only_a_press_that_stays_within_five_pixels_selects_the_mine_and_a_longer_one_drags_the_map(float travel, bool opens)
    {
        var camera = play.Game.Manager.camera!.Transform;
        var from = play.ToScreen(play.Game.StartingMine().Transform.Position);
        var before = camera.Position;

        play.Drag(from, from + new Vector2(travel, 0));
        Assert.Equal(opens, play.Top is GoldminePanel);
        // At an orthographic size of 14 and 800 pixels of height, a pixel spans 0.035 units: 4
        // pixels stay below the limit with 0.14, 40 make 1.4.
        Assert.Equal(opens, Vector3.Distance(before, camera.Position) < 0.2f);
    }

    [Fact]
    public void After_dragging_and_zooming_the_map_a_click_still_finds_the_ruin_under_the_pointer()
    {
        var ruin = play.Game.Ruin(FIRST_RUIN);
        var centre = play.Scene.Input.ScreenSize * 0.5f;
        play.Drag(centre, centre + new Vector2(120, 60), 6);
        // Gives the map time to come to rest before the ruin's place on screen is worked out.
        play.Game.Host.RunSeconds(2);

        var input = play.Scene.Input;
        input.PointerPosition = play.ToScreen(ruin.Transform.Position);
        input.WheelDelta = 2;
        play.Game.Host.Step();
        var zoom = play.Game.Manager.camera!.GetCamera().OrthographicSize;
        Assert.NotEqual(14f, zoom);

        play.Click(ruin.SceneObject);
        Assert.Same(ruin, Assert.IsType<RebuildPanel>(play.Top).GetRuin());
    }
}
