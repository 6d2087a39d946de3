/*
 * Runs the whole game through PlayGame and points or clicks at boss rooms as a player would: a
 * world position is turned into a screen point with ToScreen and goes through the input or a tap.
 * The camera must be placed and a frame run before ToScreen, because the screen point depends on
 * the view. One test covers the tooltip, one the camera's stability when fully zoomed out, and one
 * every boss room tile against a set of spots on its figure.
 */
using System.Numerics;
using Mirelund.Game.World.BossRooms;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>A click anywhere on a boss room's drawn figure, platform or minions opens it, zoomed in or out.</summary>
public sealed class BossHitAreaTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Resting_on_a_boss_names_it_with_its_level()
    {
        var boss = play.Game.Manager.worldManager!.GetTiles().OfType<Bossroom>().First();
        play.Game.Manager.camera!.CentreOn(boss.Transform.Position);
        play.Game.Host.Step();
        play.Scene.Input.PointerPosition = play.ToScreen(boss.Transform.Position + new Vector3(0, 1.6f, 0));
        // The small extra over DELAY carries the clock safely past the moment at which the tooltip
        // appears.
        play.Game.Host.RunSeconds(Game.UI.Widgets.TooltipView.DELAY + 0.1);

        string name = Game.Data.FileManager.GetBossNameAtIndex(boss.index);
        Assert.StartsWith(name + ", level 1", play.Ui.tooltipView!.ShownText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_view_wider_than_the_map_stays_pinned_to_the_left_instead_of_jumping_every_frame()
    {
        var camera = play.Game.Manager.camera!;
        // ZoomBy takes a factor, so dividing the limit by the current zoom lands on the limit
        // whatever the zoom was.
        camera.ZoomBy(Game.Camera.CameraController.MAX_ZOOM / camera.Zoom);
        // The first frame lets the camera settle; its position after that is the reference.
        play.Game.Host.Step();
        var pinned = camera.Transform.Position;
        for (int i = 0; i < 5; i++)
        {
            play.Game.Host.Step();
            // Each frame is compared with the same reference and not with the frame before, so a
            // slow drift would add up and fail as well as a jump.
            Assert.True(Vector3.Distance(pinned, camera.Transform.Position) < 1e-3f, $"{pinned} -> {camera.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_part_of_every_boss_room_takes_the_click(bool zoomedOut)
    {
        // The platform's foot, the boss's chest and head, a minion on each side, the front steps.
        Vector3[] spots = [new(0, 0.3f, 0), new(0, 1.6f, 0), new(0, 2.8f, 0), new(2.9f, 0.4f, 0), new(-2.9f, 0.4f, 0), new(0, 0.4f, 2.7f)];
        var camera = play.Game.Manager.camera!;
        // Misses are gathered and reported together, so one failing run shows every spot and room
        // that does not respond.
        var missed = new List<string>();
        foreach (var tile in play.Game.Manager.worldManager!.GetTiles())
        {
            if (tile is not Bossroom boss)
            {
                continue;
            }

            foreach (var spot in spots)
            {
                // The view is set again for every spot, so each tap starts from the same framing
                // whatever the tap before it did.
                camera.CentreOn(boss.Transform.Position);
                if (zoomedOut)
                {
                    camera.ZoomBy(Game.Camera.CameraController.MAX_ZOOM / camera.Zoom);
                    // Centring is repeated at the new zoom and the zoom is then set once more. If
                    // the limit was already reached, that last factor is 1 and changes nothing.
                    camera.CentreOn(boss.Transform.Position);
                    camera.ZoomBy(Game.Camera.CameraController.MAX_ZOOM / camera.Zoom);
                }

                play.Game.Host.Step();
                // Spots are given in the boss's own axes, so they are turned by its rotation
                // first. Without that, the side minions and front steps of a turned room would be
                // aimed at the wrong ground.
                var world = boss.Transform.Position + Vector3.Transform(spot, boss.Transform.Rotation);
                play.Game.Host.Tap(play.ToScreen(world));
                // No panel at all is a miss, and so is the rebuild panel, which is not what a boss
                // room opens.
                if (play.Top is null or Game.UI.Panels.RebuildPanel)
                {
                    missed.Add($"{boss.SceneObject.Name} at {spot}: {play.Top?.SceneObject.Name ?? "nothing"}");
                }

                // The panel must be gone before the next spot, or it would still be on top and
                // make a missed tap look like a hit.
                play.Ui.ClosePanel(false);
                play.Game.Host.RunSeconds(0.1);
            }
        }

        Assert.Empty(missed);
    }
}
