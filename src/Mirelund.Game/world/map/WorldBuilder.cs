/*
 * Turns a WorldFile into scene objects under one parent and hands them back as a WorldMap. Build
 * validates the file first, then creates slots, paths and forest, and builds the NavMesh last,
 * after trees and rocks have registered their blockers on it. The forest step reads the slots and
 * paths from the file, not the built objects, to keep plants off them. Its three passes share one
 * seeded Random and one list of taken places, so the order of passes and draws decides how the
 * forest looks. The helpers index arrays without checks because Validate has already proved their
 * lengths.
 */
using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Navigation;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.World.Map;

/// <summary>Builds the map of a checked world file: the slots from their templates, the paths, the forest and the
/// walkable area over them. The objects are built detached under <c>parent</c>; they join the scene with it.</summary>
public static class WorldBuilder
{
    /// <summary>Ground kept walkable beyond the outermost slots.</summary>
    public const float NAV_MARGIN = 14f;

    /// <summary>Length of one laid piece of path.</summary>
    public const float PATH_PIECE = 1.6f;

    /// <summary>
    /// Least distance from a new tree to the plants placed before it; rocks and mushrooms use 0.9
    /// instead.
    /// </summary>
    private const float TREE_SPACING = 1.9f;
    private const float TREE_BLOCK_RADIUS = 0.45f;
    private const float ROCK_BLOCK_RADIUS = 0.5f;
    /// <summary>
    /// How far the forest reaches past the camera bounds, measured along the camera's turned axes
    /// and not along world X and Z.
    /// </summary>
    private const float FOREST_MARGIN = 14f;
    /// <summary>
    /// Radius around a standing spot that plants must leave free.
    /// </summary>
    private const float STANDING_ROOM = 1.8f;
    private const float PATH_WIDTH = 1.4f;
    private const float PATH_OVERLAP = 0.08f;

    /// <summary>
    /// The file is checked before the first object is made, so a refused file leaves the parent
    /// without half a map.
    /// </summary>
    public static WorldMap Build(Transform parent, WorldFile file)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(file);
        // From here on Slots is not empty and its Tile values are exactly 0 to Count - 1, once
        // each; the tiles array below depends on that.
        WorldFileLoader.Validate(file);
        var slots = file.Slots!;

        var navObject = new SceneObject("Walkable Area");
        navObject.Transform.SetParent(parent, keepWorldPose: false);
        var navMesh = navObject.AddComponent(new NavMesh());

        var holder = new SceneObject("Tiles");
        holder.Transform.SetParent(parent, keepWorldPose: false);
        var tiles = new Tile[slots.Count];
        foreach (var slot in slots)
        {
            // Stored by tile number and not by list position, so a file that lists its slots as 2,
            // 0, 1 still fills the array in order.
            tiles[slot.Tile] = BuildSlot(slot, holder.Transform);
        }

        var decor = new SceneObject("Paths");
        decor.Transform.SetParent(parent, keepWorldPose: false);
        foreach (var path in file.Paths ?? [])
        {
            LayPath(decor.Transform, path);
        }

        var forest = new SceneObject("Forest");
        forest.Transform.SetParent(parent, keepWorldPose: false);
        // A file without a forest is valid; the Forest object then stays empty.
        if (file.Forest is { } plants)
        {
            GrowForest(forest.Transform, navMesh, plants, slots, file.Paths ?? []);
        }

        BoundsOf(slots, out var min, out var max);
        // Must follow GrowForest, which hands its blockers to this NavMesh while it plants.
        navMesh.Build(min, max);
        return new WorldMap(holder, navMesh, tiles);
    }

    private static Tile BuildSlot(WorldSlot slot, Transform holder)
    {
        var template = BuildingTemplates.Get(slot.Template!);
        var obj = template.Build(slot.Kind);
        obj.Name = string.Create(CultureInfo.InvariantCulture, $"{obj.Name} {slot.Tile}");
        obj.Tag = slot.Tag!;
        obj.Transform.SetParent(holder, keepWorldPose: false);
        obj.Transform.Position = WorldFileLoader.ToVector(slot.Position!);
        // The file gives degrees, so 90 becomes about 1.571 radians. IsNearSpot repeats this turn
        // by hand and has to change along with it.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slot.Rotation * MathF.PI / 180f);
        obj.GetComponent<TileIndex>()!.Index = slot.Tile;
        var tile = obj.GetComponent<Tile>() ?? throw new WorldFileException($"The \"{template.Name}\" template builds no tile.");
        // The tile's own index is the kind, which counts within a family of buildings; the place
        // on the map is kept in TileIndex.
        tile.index = slot.Kind;
        // Spots are optional: without them SetStandingSpots is not called. Given ones stay in the
        // slot's local space.
        if (slot.Spots is { } spots)
        {
            var local = new Vector3[spots.Length];
            for (int i = 0; i < spots.Length; i++)
            {
                local[i] = WorldFileLoader.ToVector(spots[i]);
            }

            tile.SetStandingSpots(local);
        }

        if (tile is Ruin ruin && slot.Ruin is { } rebuild)
        {
            ruin.formerBuilding = BuildingTemplates.Get(rebuild.FormerBuilding!);
            ruin.rebuildTime = rebuild.RebuildTime;
            // The cast cannot wrap, as Validate has held the number between 1 and
            // MAX_WORKERS_REQUIRED.
            ruin.workersRequired = (uint)rebuild.WorkersRequired;
        }

        if (tile is Bossroom room && slot.Boss is { } boss)
        {
            // A copy, so a change to the room's array does not reach the WorldFile.
            room.corrospondingTileIndices = (int[])boss.Blocks!.Clone();
            Place(room.fightingCameraPosition, boss.FightingCamera!);
            Place(room.observerCameraPosition, boss.ObserverCamera!);
            Place(room.bossPosition, boss.Aim!);
        }

        return tile;
    }

    /// <summary>
    /// Moves a camera or aim marker within its parent's space; a room that lacks the child is
    /// passed over without an error.
    /// </summary>
    private static void Place(SceneObject? child, float[] local)
    {
        if (child is not null)
        {
            child.Transform.LocalPosition = WorldFileLoader.ToVector(local);
        }
    }

    /// <summary>
    /// Covers each leg between two points with equal pieces. A leg of length 5 gives Round(3.125) =
    /// 3 pieces centred at 1/6, 3/6 and 5/6 of the way, each 5/3 + 0.08, about 1.75 long.
    /// </summary>
    private static void LayPath(Transform parent, WorldPath path)
    {
        var points = path.Points!;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = new Vector3(points[i][0], 0.02f, points[i][1]);
            var b = new Vector3(points[i + 1][0], 0.02f, points[i + 1][1]);
            float length = Vector3.Distance(a, b);
            // A leg of up to 0.8 rounds to 0 pieces; Max still gives it one and keeps the
            // divisions by pieces valid.
            int pieces = Math.Max(1, (int)MathF.Round(length / PATH_PIECE));
            // Two equal points pass validation and give length 0; the lower limit avoids dividing
            // by zero, and the heading then comes out as 0.
            var direction = (b - a) / MathF.Max(length, 1e-4f);
            // X comes before Z because the angle is counted from +Z towards +X, as a turn about Y
            // is: a leg along +X gets a heading of π/2.
            float heading = MathF.Atan2(direction.X, direction.Z);
            for (int p = 0; p < pieces; p++)
            {
                // A little overlap hides the seams between pieces.
                LayPiece(parent, (i * 7) + p, Vector3.Lerp(a, b, (p + 0.5f) / pieces), heading, (length / pieces) + PATH_OVERLAP);
            }

            // The first leg has no bend before it, and points[i - 1] would lie outside the array.
            if (i > 0)
            {
                // A square at the bend, turned halfway, fills the notch between the two legs.
                var previous = new Vector3(points[i - 1][0], 0.02f, points[i - 1][1]);
                var before = a - previous;
                float incoming = MathF.Atan2(before.X, before.Z);
                // The difference is wrapped so the square turns the short way. Coming in at 170°
                // and leaving at -170°, the raw -340° becomes 20° and half is 180°; unwrapped it
                // would be 0°.
                float half = incoming + (WrapAngle(heading - incoming) * 0.5f);
                // Raised 0.003 above the legs, so that the overlapping surfaces do not share one
                // plane.
                LayPiece(parent, (i * 13) + 5, a + new Vector3(0, 0.003f, 0), half, PATH_WIDTH);
            }
        }
    }

    private static void LayPiece(Transform parent, int variant, Vector3 position, float heading, float length)
    {
        var piece = new SceneObject("Path") { Layer = Layers.DEFAULT };
        piece.AddComponent(new Visual
        {
            Model = BuildingParts.Variant(ModelNames.GROUND_PATH, variant),
            Shape = Primitive.Plane,
            Size = Vector3.One,
            Color = new Color(120, 100, 72),
            CastShadows = false,
        });
        piece.Transform.SetParent(parent, keepWorldPose: false);
        piece.Transform.Position = position;
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        // The visual has unit size, so this scale sets the real one: width across on X and length
        // along the heading on Z.
        piece.Transform.LocalScale = new Vector3(PATH_WIDTH, 1f, length);
    }

    /// <summary>
    /// Brings an angle into -π to π by whole turns. The caller passes the difference of two Atan2
    /// results, which lies within ±2π, so one step is enough.
    /// </summary>
    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= MathF.Tau;
        }

        while (radians < -MathF.PI)
        {
            radians += MathF.Tau;
        }

        return radians;
    }

    private static void GrowForest(Transform parent, NavMesh navMesh, WorldForest plants, List<WorldSlot> slots, List<WorldPath> paths)
    {
        // The same seed always grows the same forest, so the map looks the same on every start.
        var random = new Random(plants.Seed);
        // Shared by the three passes: trees claim ground first, and rocks and mushrooms take what
        // is left. As the Random is shared too, another tree count also moves the rocks and
        // mushrooms.
        var placed = new List<Vector2>();
        Plant(parent, navMesh, random, plants, slots, paths, placed, plants.Trees, Kind.Tree);
        Plant(parent, navMesh, random, plants, slots, paths, placed, plants.Rocks, Kind.Rock);
        Plant(parent, navMesh, random, plants, slots, paths, placed, plants.Mushrooms, Kind.Mushroom);
    }

    /// <summary>
    /// The member names become the names of the planted scene objects through ToString.
    /// </summary>
    private enum Kind
    {
        Tree,
        Rock,
        Mushroom,
    }

    /// <summary>
    /// Tries random places until count plants stand or 30 attempts per wanted plant are spent. For
    /// 10 rocks that is at most 300 tries, so a crowded map may end with fewer; a count of 0 plants
    /// nothing.
    /// </summary>
    private static void Plant(Transform parent, NavMesh navMesh, Random random, WorldForest plants, List<WorldSlot> slots,
        List<WorldPath> paths, List<Vector2> placed, int count, Kind kind)
    {
        float yaw = GameScene.CAMERA_YAW_DEGREES * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        float spacing = kind == Kind.Tree ? TREE_SPACING : 0.9f;
        int planted = 0;
        for (int attempt = 0; attempt < count * 30 && planted < count; attempt++)
        {
            float u = Lerp(Camera.CameraController.LEFT_BOUND - FOREST_MARGIN, Camera.CameraController.RIGHT_BOUND + FOREST_MARGIN, random.NextSingle());
            float v = Lerp(Camera.CameraController.LOWER_BOUND - FOREST_MARGIN, Camera.CameraController.UPPER_BOUND + FOREST_MARGIN, random.NextSingle());
            // Turns camera-frame coordinates back into world X and Z, the reverse of
            // WorldFileLoader.ToBoundsFrame; both must use the same yaw and axes.
            var at = (right * u) + (forward * v);
            // Drawn before the check because IsClear needs the height. A refused tree has
            // therefore used three random numbers, a refused rock or mushroom two, and a change
            // here shifts all later plants.
            float height = kind switch
            {
                Kind.Tree => 3f + (random.NextSingle() * 2.5f),
                Kind.Rock => 0.6f,
                _ => 0.4f,
            };
            if (!IsClear(at, height, forward, plants, slots, paths, placed, spacing))
            {
                continue;
            }

            placed.Add(at);
            planted++;
            var position = new Vector3(at.X, 0, at.Y);
            var plant = new SceneObject(kind.ToString()) { Layer = Layers.DEFAULT };
            plant.Transform.SetParent(parent, keepWorldPose: false);
            plant.Transform.Position = position;
            plant.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            int variant = random.Next(64);
            switch (kind)
            {
                case Kind.Tree:
                    bool pine = random.NextSingle() < 0.6f;
                    plant.AddComponent(new Visual
                    {
                        Model = BuildingParts.Variant(pine ? ModelNames.TREE_PINE : ModelNames.TREE_ROUND, variant),
                        Shape = Primitive.Cone,
                        Size = new Vector3(height * 0.5f, height, height * 0.5f),
                        Offset = new Vector3(0, height * 0.5f, 0),
                        Color = new Color((byte)(34 + random.Next(20)), (byte)(88 + random.Next(40)), (byte)(52 + random.Next(20))),
                    });
                    navMesh.AddBlocker(NavShape.Circle(position, TREE_BLOCK_RADIUS));
                    break;
                case Kind.Rock:
                    plant.AddComponent(new Visual { Model = BuildingParts.Variant(ModelNames.ROCK, variant), Shape = Primitive.Sphere, Size = new Vector3(1f, 0.6f, 0.8f), Offset = new Vector3(0, 0.3f, 0), Color = new Color(120, 120, 115) });
                    navMesh.AddBlocker(NavShape.Circle(position, ROCK_BLOCK_RADIUS));
                    break;
                // Mushrooms register no blocker, so the walkable area runs on beneath them.
                default:
                    plant.AddComponent(new Visual { Model = BuildingParts.Variant(ModelNames.MUSHROOM, variant), Shape = Primitive.Cone, Size = new Vector3(0.3f, 0.4f, 0.3f), Offset = new Vector3(0, 0.2f, 0), Color = new Color(200, 80, 70), CastShadows = false });
                    break;
            }
        }
    }

    /// <summary>
    /// Checks the slots, then the paths, then earlier plants, and returns false at the first
    /// conflict. It draws no random numbers, so the order of its tests does not affect the forest.
    /// </summary>
    private static bool IsClear(Vector2 at, float height, Vector2 forward, WorldForest plants, List<WorldSlot> slots,
        List<WorldPath> paths, List<Vector2> placed, float spacing)
    {
        // A plant seen from the camera covers the ground this far behind it.
        float shade = height / MathF.Tan(GameScene.CAMERA_PITCH_DEGREES * MathF.PI / 180f);
        // The ground direction across the view: for forward (0, 1) it is (1, 0).
        var side = new Vector2(forward.Y, -forward.X);
        foreach (var slot in slots)
        {
            var template = BuildingTemplates.Get(slot.Template!);
            // Half the footprint's diagonal, so the circle covers the building at any rotation; 6
            // by 8 gives a radius of 5.
            float radius = template.Footprint.Length() * 0.5f;
            var centre = new Vector2(slot.Position![0], slot.Position[2]);
            var offset = at - centre;
            if (offset.Length() < radius + plants.Clearance)
            {
                return false;
            }

            // Between the building and the camera a plant must be short enough not to hide it.
            float towardsCamera = -Vector2.Dot(offset, forward);
            // With radius 5 and shade 4, a plant less than 9 in front of the building's centre and
            // less than 6.5 to the side is refused. Plants behind the building have a negative
            // towardsCamera and pass.
            if (towardsCamera > 0 && towardsCamera < shade + radius && MathF.Abs(Vector2.Dot(offset, side)) < radius + 1.5f)
            {
                return false;
            }

            if (slot.Spots is { } spots && IsNearSpot(at, slot, spots))
            {
                return false;
            }
        }

        foreach (var path in paths)
        {
            var points = path.Points!;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                var a = new Vector2(points[i][0], points[i][1]);
                var b = new Vector2(points[i + 1][0], points[i + 1][1]);
                if (DistanceToSegment(at, a, b) < plants.PathClearance)
                {
                    return false;
                }
            }
        }

        foreach (var other in placed)
        {
            // The spacing is that of the newcomer: a rock may stand 0.9 from a tree, while two
            // trees need 1.9.
            if (Vector2.DistanceSquared(at, other) < spacing * spacing)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsNearSpot(Vector2 at, WorldSlot slot, float[][] spots)
    {
        // With a rotation of 90, a spot at local (0, 0, 2) lands 2 along +X from the slot. The
        // spot's height plays no part.
        float turn = slot.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(turn);
        float sin = MathF.Sin(turn);
        foreach (var spot in spots)
        {
            // The same turn the slot's transform gives its local spots.
            var world = new Vector2(slot.Position![0] + (spot[0] * cos) + (spot[2] * sin), slot.Position[2] - (spot[0] * sin) + (spot[2] * cos));
            if (Vector2.DistanceSquared(at, world) < STANDING_ROOM * STANDING_ROOM)
            {
                return true;
            }
        }

        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping measures to the nearer end when p lies beyond the segment: for a (0, 0), b (4,
        // 0) and p (6, 0), t goes from 1.5 to 1 and the distance is 2. Equal ends take t = 0 to
        // avoid dividing by zero.
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Starts from the extremes so that the first slot sets both corners, which needs at least one
    /// slot. A single slot at x 3, z 5 gives -11, -9 to 17, 19.
    /// </summary>
    private static void BoundsOf(List<WorldSlot> slots, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue, 0, float.MaxValue);
        max = new Vector3(float.MinValue, 0, float.MinValue);
        foreach (var slot in slots)
        {
            var p = WorldFileLoader.ToVector(slot.Position!);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        min -= new Vector3(NAV_MARGIN, 0, NAV_MARGIN);
        max += new Vector3(NAV_MARGIN, 0, NAV_MARGIN);
        // Slots may stand above or below zero and would have pulled Y along; the area's corners
        // stay at ground height.
        min.Y = 0;
        max.Y = 0;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
