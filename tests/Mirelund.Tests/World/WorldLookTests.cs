/*
 * Checks the geometry of the embedded map on the ground plane, where a Vector2 holds world x and
 * z. One test measures how far each building lies from each stretch of path; the other builds the
 * map and looks at every tree for a path beneath it or a building behind it. Both collect all
 * faults before asserting, so one run lists them together.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game;
using Mirelund.Game.World;
using Mirelund.Game.World.Map;

namespace Mirelund.Tests.World;

/// <summary>The shipped map as the player sees it: paths lead past buildings, and no tree hides one from the camera.</summary>
public sealed class WorldLookTests
{
    private const float PATH_HALF_WIDTH = 0.5f;

    /// <summary>
    /// Ground direction in which the camera looks: a yaw of 0 gives (0, 1), straight along z.
    /// </summary>
    private static readonly Vector2 Forward = new(
        MathF.Sin(GameScene.CAMERA_YAW_DEGREES * MathF.PI / 180f),
        MathF.Cos(GameScene.CAMERA_YAW_DEGREES * MathF.PI / 180f));

    [Fact]
    public void Paths_run_beside_the_buildings_not_through_them()
    {
        var file = WorldFileLoader.LoadEmbedded();
        var crossings = new List<string>();
        foreach (var path in file.Paths!)
        {
            var points = path.Points!;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                foreach (var slot in file.Slots!)
                {
                    var footprint = BuildingTemplates.Get(slot.Template!).Footprint;
                    // The building counts as a circle of half its longer side: a footprint of 2 by
                    // 2 needs 1 + 0.5 = 1.5 m to the middle of the path.
                    float room = (MathF.Max(footprint.X, footprint.Y) * 0.5f) + PATH_HALF_WIDTH;
                    float distance = DistanceToSegment(Ground(slot), new Vector2(points[i][0], points[i][1]), new Vector2(points[i + 1][0], points[i + 1][1]));
                    if (distance < room)
                    {
                        crossings.Add($"tile {slot.Tile} at {distance:0.00} m from the path through ({points[i][0]}, {points[i][1]})");
                    }
                }
            }
        }

        Assert.Empty(crossings);
    }

    [Fact]
    public void No_tree_stands_on_a_path_or_between_a_building_and_the_camera()
    {
        var file = WorldFileLoader.LoadEmbedded();
        var root = new SceneObject("Map");
        WorldBuilder.Build(root.Transform, file);
        var forest = root.Transform.Find("Forest")!;
        var faults = new List<string>();
        float pitch = GameScene.CAMERA_PITCH_DEGREES * MathF.PI / 180f;
        // Forward turned by a quarter, for measuring how far a tree is off to the side of the line
        // of sight.
        var side = new Vector2(Forward.Y, -Forward.X);
        // Without this a map that grew no forest would pass, as there would be nothing to fault.
        Assert.True(forest.ChildCount > 100, "the forest grew");
        for (int t = 0; t < forest.ChildCount; t++)
        {
            var tree = forest.GetChild(t);
            if (tree.SceneObject.Name != "Tree")
            {
                continue;
            }

            var at = new Vector2(tree.Position.X, tree.Position.Z);
            float height = tree.SceneObject.GetComponent<Visual>()!.Size.Y;
            foreach (var path in file.Paths!)
            {
                var points = path.Points!;
                for (int i = 0; i + 1 < points.Length; i++)
                {
                    if (DistanceToSegment(at, new Vector2(points[i][0], points[i][1]), new Vector2(points[i + 1][0], points[i + 1][1])) < PATH_HALF_WIDTH + 0.5f)
                    {
                        faults.Add($"a tree at {at} stands on a path");
                    }
                }
            }

            foreach (var slot in file.Slots!)
            {
                var offset = at - Ground(slot);
                // Half the diagonal, so that the corners are covered too: about 1.41 m for 2 by 2.
                float radius = BuildingTemplates.Get(slot.Template!).Footprint.Length() * 0.5f;
                // Positive when the tree stands on the camera's side of the building. With a pitch
                // of 45 degrees a tree 4 m high covers 4 m behind it, so it hides a building of
                // radius 1.41 m from less than 5.41 m away.
                float towardsCamera = -Vector2.Dot(offset, Forward);

                // The tree's crown covers the ground up to height / tan(pitch) behind it, seen from the camera.
                if (towardsCamera > 0 && towardsCamera < (height / MathF.Tan(pitch)) + radius && MathF.Abs(Vector2.Dot(offset, side)) < radius)
                {
                    faults.Add($"a tree at {at} hides tile {slot.Tile}");
                }
            }
        }

        Assert.Empty(faults);
    }

    private static Vector2 Ground(WorldSlot slot) => new(slot.Position![0], slot.Position[2]);

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for p (3, 6), a (0, 0), b (0, 2) t is 12 /
    /// 4 = 3, clamped to 1, and the distance to (0, 2) is 5. A segment of almost no length uses t =
    /// 0, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
