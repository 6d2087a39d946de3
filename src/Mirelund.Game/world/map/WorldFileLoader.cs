/*
 * Reads a WorldFile from JSON text and checks it before a map is built from it. LoadEmbedded
 * passes the shipped resource to Load, which deserializes and calls Validate; WorldBuilder.Build
 * calls Validate again on the file it receives. The stages of Validate lean on one another:
 * CheckSlot proves an entry sound by itself, the slots are then arranged by tile number, and
 * CheckLayout and CheckKinds compare them on that complete array. The first fault ends the check
 * with a WorldFileException.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mirelund.Game.Camera;
using Mirelund.Game.Core;

namespace Mirelund.Game.World.Map;

/// <summary>
/// Reads the world file and refuses a map the game cannot play, naming the slot at fault: unknown tags or
/// templates, tile indices with gaps or twins, places outside the camera's reach, kind indices past the stats
/// tables or used twice, Ruins without a building to become, boss rooms off their places in the layout.
/// </summary>
public static class WorldFileLoader
{
    /// <summary>The resource path of the world file shipped with the game.</summary>
    public const string RESOURCE = "World/world";

    /// <summary>Column counts of the stats tables, which kind indices must stay below.</summary>
    public const int MINE_KINDS = 16;
    public const int CIRCLE_KINDS = 5;
    /// <summary>
    /// Mine relics and fighter relics share this one range, so together they have the kinds 0 to 7.
    /// </summary>
    public const int RELIC_KINDS = 8;
    public const int BOSS_KINDS = 6;

    /// <summary>The most workers a Ruin may ask for.</summary>
    public const int MAX_WORKERS_REQUIRED = 3;

    /// <summary>The Ruins every boss room blocks.</summary>
    public const int RUINS_PER_BOSS = 4;

    /// <summary>
    /// The templates a Ruin may turn into. Neither "ruin" nor "boss_room" is listed, so a rebuild
    /// cannot yield another Ruin or a boss room.
    /// </summary>
    private static readonly string[] RebuiltTemplates = ["mine", "witch_circle", "mine_relic", "fighter_relic", "forge"];

    /// <summary>The world file shipped with the game, read and checked.</summary>
    public static WorldFile LoadEmbedded()
    {
        var assembly = typeof(WorldFileLoader).Assembly;
        // An unknown resource name gives null and not an exception, so the null is turned into an
        // error that names the resource.
        using var stream = assembly.GetManifestResourceStream(RESOURCE)
            ?? throw new WorldFileException($"The world file \"{RESOURCE}\" is missing from the game.");
        using var reader = new StreamReader(stream);
        return Load(reader.ReadToEnd());
    }

    /// <summary>Reads a world file's text and checks it.</summary>
    public static WorldFile Load(string json)
    {
        WorldFile? file;
        try
        {
            // The options on WorldFileJson disallow unmapped members, so a misspelled property
            // name fails here instead of being dropped; comments and trailing commas are accepted.
            file = JsonSerializer.Deserialize(json, WorldFileJson.Default.WorldFile);
        }
        catch (JsonException e)
        {
            throw new WorldFileException($"The world file is not readable: {e.Message}", e);
        }

        // The JSON literal null is valid text and deserializes to null without a JsonException.
        if (file is null)
        {
            throw new WorldFileException("The world file is empty.");
        }

        Validate(file);
        return file;
    }

    /// <summary>Throws a <see cref="WorldFileException"/> naming the first fault found.</summary>
    public static void Validate(WorldFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var slots = file.Slots;
        if (slots is null || slots.Count == 0)
        {
            throw new WorldFileException("The world file lists no slots.");
        }

        var byTile = new WorldSlot?[slots.Count];
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i] ?? throw new WorldFileException($"Slot entry {i} of the world file is empty.");
            // Has to run before the lookup below, as it proves that slot.Tile lies inside byTile.
            CheckSlot(slot, i, slots.Count);
            if (byTile[slot.Tile] is not null)
            {
                throw Fault(slot, i, $"shares tile index {slot.Tile} with another slot");
            }

            byTile[slot.Tile] = slot;
        }

        // Every index below the slot count is taken once, so there are no gaps either.
        CheckLayout(byTile!);
        CheckKinds(byTile!);
        CheckPaths(file.Paths);
    }

    /// <summary>The camera-bounds frame: right and forward of the camera's starting heading, on the ground.</summary>
    public static Vector2 ToBoundsFrame(Vector3 world)
    {
        // At a yaw of 0 the point (3, y, 5) gives (3, 5); at 90° it gives (-5, 3). Height is
        // dropped.
        float yaw = GameScene.CAMERA_YAW_DEGREES * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var flat = new Vector2(world.X, world.Z);
        return new Vector2(Vector2.Dot(flat, right), Vector2.Dot(flat, forward));
    }

    /// <summary>True when the camera can bring the point into the middle of the view.</summary>
    public static bool IsInsideCameraBounds(Vector3 world)
    {
        var p = ToBoundsFrame(world);
        // The edges count as inside, and a NaN coordinate fails the comparisons.
        return p.X >= CameraController.LEFT_BOUND && p.X <= CameraController.RIGHT_BOUND
            && p.Y >= CameraController.LOWER_BOUND && p.Y <= CameraController.UPPER_BOUND;
    }

    /// <summary>
    /// Needs at least three values and does not check for them; slot data must have passed IsPoint
    /// first.
    /// </summary>
    public static Vector3 ToVector(float[] values) => new(values[0], values[1], values[2]);

    /// <summary>
    /// Checks what one entry can show without the others. The order matters: the template must be
    /// known before its tags, and the position must be a point before its bounds are tested.
    /// </summary>
    private static void CheckSlot(WorldSlot slot, int entry, int count)
    {
        if (slot.Tile < 0 || slot.Tile >= count)
        {
            throw Fault(slot, entry, $"has tile index {slot.Tile}; the {count} slots take the indices 0 to {count - 1}");
        }

        if (string.IsNullOrEmpty(slot.Tag))
        {
            throw Fault(slot, entry, "has no tag");
        }

        // Parse is called just for its FormatException, which marks an unknown tag; the result is
        // not kept.
        try
        {
            TagManager.Parse(slot.Tag);
        }
        catch (FormatException)
        {
            throw Fault(slot, entry, $"has the unknown tag \"{slot.Tag}\"");
        }

        if (string.IsNullOrEmpty(slot.Template) || !BuildingTemplates.TryGet(slot.Template, out var template))
        {
            throw Fault(slot, entry, $"names the unknown template \"{slot.Template}\"");
        }

        if (!template!.AllowsTag(slot.Tag))
        {
            throw Fault(slot, entry, $"is tagged \"{slot.Tag}\", which the \"{template.Name}\" template does not build (it builds {string.Join(", ", template.Tags)})");
        }

        // The upper limit depends on the kind of building and is left to CheckKinds.
        if (slot.Kind < 0)
        {
            throw Fault(slot, entry, $"has the negative kind index {slot.Kind}");
        }

        if (!IsPoint(slot.Position))
        {
            throw Fault(slot, entry, "needs a position of three finite numbers");
        }

        if (!IsInsideCameraBounds(ToVector(slot.Position!)))
        {
            // Formatted with the invariant culture here, because Fault receives finished text and
            // can no longer change how its numbers look.
            throw Fault(slot, entry, string.Create(CultureInfo.InvariantCulture, $"stands at ({slot.Position![0]}, {slot.Position[2]}), outside the camera's bounds"));
        }

        if (!float.IsFinite(slot.Rotation))
        {
            throw Fault(slot, entry, "needs a finite rotation");
        }

        if (slot.Spots is not null)
        {
            foreach (var spot in slot.Spots)
            {
                if (!IsPoint(spot))
                {
                    throw Fault(slot, entry, "has a standing spot that is not three finite numbers");
                }
            }
        }

        CheckRuin(slot, entry, template);
        CheckBoss(slot, entry, template);
    }

    /// <summary>
    /// Holds the link both ways: a "ruin" template needs rebuild data, and other templates must not
    /// carry any. CheckLayout and CheckKinds then take a Ruin entry as a sign of a real Ruin.
    /// </summary>
    private static void CheckRuin(WorldSlot slot, int entry, BuildingTemplate template)
    {
        bool isRuin = template.Name == "ruin";
        if (!isRuin)
        {
            if (slot.Ruin is not null)
            {
                throw Fault(slot, entry, "has a rebuild but is not a Ruin");
            }

            return;
        }

        var ruin = slot.Ruin ?? throw Fault(slot, entry, "is a Ruin without a rebuild (its former building, rebuild time and workers)");
        if (ruin.FormerBuilding is null || Array.IndexOf(RebuiltTemplates, ruin.FormerBuilding) < 0)
        {
            throw Fault(slot, entry, $"would become \"{ruin.FormerBuilding}\"; a Ruin becomes one of {string.Join(", ", RebuiltTemplates)}");
        }

        // IsFinite is needed besides the comparison, since NaN <= 0 is false and would pass.
        if (!float.IsFinite(ruin.RebuildTime) || ruin.RebuildTime <= 0f)
        {
            throw Fault(slot, entry, string.Create(CultureInfo.InvariantCulture, $"has the rebuild time {ruin.RebuildTime}; it must be a positive number of seconds"));
        }

        if (ruin.WorkersRequired < 1 || ruin.WorkersRequired > MAX_WORKERS_REQUIRED)
        {
            throw Fault(slot, entry, $"asks for {ruin.WorkersRequired} workers; a Ruin takes 1 to {MAX_WORKERS_REQUIRED}");
        }

        // A slot without spots is accepted; a list that is given must be long enough, so 2 spots
        // for 3 workers are refused.
        if (slot.Spots is not null && slot.Spots.Length < ruin.WorkersRequired)
        {
            throw Fault(slot, entry, $"has {slot.Spots.Length} standing spots for {ruin.WorkersRequired} workers");
        }
    }

    /// <summary>
    /// Checks the shape of the boss data alone. Which tiles are blocked is tested in CheckLayout,
    /// which can see the other slots.
    /// </summary>
    private static void CheckBoss(WorldSlot slot, int entry, BuildingTemplate template)
    {
        bool isBoss = template.Name == "boss_room";
        if (!isBoss)
        {
            if (slot.Boss is not null)
            {
                throw Fault(slot, entry, "blocks Ruins but is not a boss room");
            }

            return;
        }

        var boss = slot.Boss ?? throw Fault(slot, entry, "is a boss room without the Ruins it blocks");
        // The exact length lets CheckLayout read Blocks by index; a missing list is reported as 0
        // Ruins.
        if (boss.Blocks is null || boss.Blocks.Length != RUINS_PER_BOSS)
        {
            throw Fault(slot, entry, $"blocks {boss.Blocks?.Length ?? 0} Ruins; a boss room blocks {RUINS_PER_BOSS}");
        }

        if (!IsPoint(boss.FightingCamera) || !IsPoint(boss.ObserverCamera) || !IsPoint(boss.Aim))
        {
            throw Fault(slot, entry, "needs its fighting camera, observer camera and aim point as three finite numbers each");
        }
    }

    /// <summary>
    /// Enforces the fixed order: portal at 0, starting mine at 1, Ruins at 2 to 4, then rows of
    /// five with a boss room at 5, its Ruins at 6 to 9, the next boss room at 10, and so on. After
    /// the last row the tiles are bound by fewer rules.
    /// </summary>
    private static void CheckLayout(WorldSlot[] byTile)
    {
        Expect(byTile, 0, "Portal", "the portal");
        if (byTile.Length > 1)
        {
            Expect(byTile, 1, "Mine", "the starting mine");
            if (byTile[1].Kind != 0)
            {
                throw Fault(byTile[1], "is the starting mine and must have kind index 0");
            }
        }

        // Short maps are allowed: with 3 slots just tile 2 is tested.
        for (int k = 2; k <= 4 && k < byTile.Length; k++)
        {
            Expect(byTile, k, "Ruin", "a Ruin of the first row");
        }

        int portals = 0;
        foreach (var slot in byTile)
        {
            portals += slot.Tag == "Portal" ? 1 : 0;
            bool boss = slot.Boss is not null;
            // A boss room at tile 15 passes when 5 and 10 hold boss rooms too; one at tile 7 fails
            // on the remainder.
            if (boss != (slot.Tile >= 5 && slot.Tile % 5 == 0 && IsBossRow(byTile, slot.Tile)))
            {
                throw Fault(slot, boss
                    ? "is a boss room off the layout: boss rooms stand at tile indices 5, 10, 15 … and each is followed by its Ruins"
                    : "stands where the layout puts a boss room");
            }

            if (!boss)
            {
                continue;
            }

            for (int i = 0; i < RUINS_PER_BOSS; i++)
            {
                int blocked = slot.Boss!.Blocks![i];
                // For the boss room at tile 5 the list must read 6, 7, 8, 9; the same numbers in
                // another order are refused.
                if (blocked != slot.Tile + 1 + i)
                {
                    throw Fault(slot, $"blocks tile {blocked} in place {i}; the Ruins it blocks are the tiles {slot.Tile + 1} to {slot.Tile + RUINS_PER_BOSS} that follow it, in order");
                }

                // The length test comes first to guard the lookup: in a file of 13 slots, a boss
                // room at tile 10 fails on tile 13.
                if (blocked >= byTile.Length || byTile[blocked].Ruin is null || byTile[blocked].Tag != "Ruin")
                {
                    throw Fault(slot, $"blocks tile {blocked}, which is not a Ruin");
                }
            }
        }

        // Expect has already found the portal at tile 0, so this catches additional ones.
        if (portals != 1)
        {
            throw new WorldFileException($"The world file has {portals} portals; it needs exactly one, at tile 0.");
        }
    }

    // A boss row continues the layout while the slot at that index is a boss room; the rows end where it is not.
    private static bool IsBossRow(WorldSlot[] byTile, int tile)
    {
        // For tile 10 this looks at 5 and 10. Below 5 the loop does not run and the answer is
        // true, which is why the caller tests for at least 5 itself.
        for (int k = 5; k <= tile; k += 5)
        {
            if (byTile[k].Boss is null)
            {
                return false;
            }
        }

        return true;
    }

    private static void CheckKinds(WorldSlot[] byTile)
    {
        var seen = new Dictionary<(string Family, int Kind), WorldSlot>();
        foreach (var slot in byTile)
        {
            // A Ruin counts as the building it will become, so a Ruin that turns into a mine of
            // kind 2 clashes with a standing mine of kind 2.
            string built = slot.Ruin?.FormerBuilding ?? slot.Template!;
            (string family, int limit) = built switch
            {
                "mine" => ("mine", MINE_KINDS),
                "witch_circle" => ("witch circle", CIRCLE_KINDS),
                "mine_relic" or "fighter_relic" => ("relic", RELIC_KINDS),
                "boss_room" => ("boss room", BOSS_KINDS),
                "forge" => ("forge", 1),
                _ => (string.Empty, int.MaxValue),
            };
            // Templates outside the table above, such as the portal's, have neither a limit nor a
            // rule against repeated kinds.
            if (family.Length == 0)
            {
                continue;
            }

            // The forge's limit of 1 leaves it kind 0 alone; with the duplicate test below, a map
            // has at most one forge, Ruins that become one included.
            if (slot.Kind >= limit)
            {
                throw Fault(slot, $"is {Article(family)} {family} with kind index {slot.Kind}; the stats tables hold {limit} (0 to {limit - 1})");
            }

            // Slots are visited by rising tile number, so the error lands on the higher tile and
            // names the lower one as the holder.
            if (seen.TryGetValue((family, slot.Kind), out var other))
            {
                throw Fault(slot, $"is {Article(family)} {family} with kind index {slot.Kind}, which tile {other.Tile} has already");
            }

            seen.Add((family, slot.Kind), slot);
        }
    }

    /// <summary>
    /// A file without paths is valid, and a null entry is reported as having too few points. Two
    /// equal neighbouring points pass; LayPath and DistanceToSegment in WorldBuilder cope with
    /// them.
    /// </summary>
    private static void CheckPaths(List<WorldPath>? paths)
    {
        if (paths is null)
        {
            return;
        }

        for (int i = 0; i < paths.Count; i++)
        {
            var points = paths[i]?.Points;
            if (points is null || points.Length < 2)
            {
                throw new WorldFileException($"Path {i} of the world file needs at least two points.");
            }

            foreach (var point in points)
            {
                if (point is null || point.Length != 2 || !float.IsFinite(point[0]) || !float.IsFinite(point[1]))
                {
                    throw new WorldFileException($"Path {i} of the world file has a point that is not two finite numbers (x, z).");
                }
            }
        }
    }

    /// <summary>
    /// The caller makes sure that the tile exists; tile 0 does, because Validate refuses an empty
    /// list.
    /// </summary>
    private static void Expect(WorldSlot[] byTile, int tile, string tag, string what)
    {
        if (byTile[tile].Tag != tag)
        {
            throw Fault(byTile[tile], $"is tagged \"{byTile[tile].Tag}\"; tile {tile} is {what} (\"{tag}\")");
        }
    }

    private static string Article(string word) => word[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an" : "a";

    /// <summary>
    /// Also false for null and for any length other than 3, so a true result makes ToVector's
    /// indexing valid.
    /// </summary>
    private static bool IsPoint(float[]? values) =>
        values is { Length: 3 } && float.IsFinite(values[0]) && float.IsFinite(values[1]) && float.IsFinite(values[2]);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after throw or ??. It
    /// names the list position as well, since the tile index may itself be the fault.
    /// </summary>
    private static WorldFileException Fault(WorldSlot slot, int entry, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"World file slot {entry} (tile {slot.Tile}, \"{slot.Tag}\") {problem}."));

    /// <summary>
    /// For the checks on byTile, where the tile number is proved unique and identifies the slot
    /// without its list position.
    /// </summary>
    private static WorldFileException Fault(WorldSlot slot, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"World file slot at tile {slot.Tile} (\"{slot.Tag}\") {problem}."));
}
