using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>
/// The walkable area of the scene: a flat grid over the map's bounds, walkable everywhere except under static
/// blockers (buildings, trees) and enabled carving obstacles, each grown by the agent radius. Heights pass
/// through unchanged: queries work on world X and Z. One per scene; agents and obstacles find it through the scene.
/// </summary>
public sealed class NavMesh : Behaviour
{
    public const float DEFAULT_CELL_SIZE = 0.5f;

    public const float DEFAULT_AGENT_RADIUS = 0.4f;

    /// <summary>Largest grid the mesh agrees to build (2048 × 2048 cells).</summary>
    public const int MAX_CELLS = 2048 * 2048;

    private readonly NavGrid grid = new();
    private readonly NavPathfinder pathfinder;
    private readonly List<NavShape> blockers = [];
    private readonly List<NavShape> carves = [];
    private readonly List<bool> carveLive = [];
    private readonly Stack<int> freeCarves = new();

    public NavMesh()
    {
        pathfinder = new NavPathfinder(grid);
    }

    public bool IsBuilt { get; private set; }

    public Vector3 BoundsMin => new(grid.Min.X, 0f, grid.Min.Y);

    public Vector3 BoundsMax => new(grid.Max.X, 0f, grid.Max.Y);

    public float CellSize => grid.CellSize;

    /// <summary>Clearance kept around every blocker and carving obstacle.</summary>
    public float AgentRadius { get; private set; } = DEFAULT_AGENT_RADIUS;

    /// <summary>
    /// How far off the walkable area a point may lie and still count as on it: a warp lands on the nearest walkable
    /// point within this distance, a path may start this far off, and a destination this close to a reachable
    /// point gives a complete path to that point.
    /// </summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>Goes up whenever the walkable cells change; agents check their paths when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The scene's walkable area, or null when it has none.</summary>
    public static NavMesh? Find(Scene scene) => scene.FindObjectOfType<NavMesh>();

    /// <summary>Lays the grid over the bounds (world X and Z of the two corners) and marks every blocker and
    /// carving obstacle added so far.</summary>
    public void Build(Vector3 boundsMin, Vector3 boundsMax, float cellSize = DEFAULT_CELL_SIZE, float agentRadius = DEFAULT_AGENT_RADIUS)
    {
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }

        if (!float.IsFinite(agentRadius) || agentRadius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must not be negative.");
        }

        var min = NavMath.Flat(boundsMin);
        var max = NavMath.Flat(boundsMax);
        var size = Vector2.Abs(max - min);
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X < cellSize || size.Y < cellSize)
        {
            throw new ArgumentException("The bounds must be finite and at least one cell wide.", nameof(boundsMax));
        }

        if ((double)MathF.Ceiling(size.X / cellSize) * MathF.Ceiling(size.Y / cellSize) > MAX_CELLS)
        {
            throw new ArgumentException($"A walkable area of {size.X} × {size.Y} m in cells of {cellSize} m is too large.", nameof(cellSize));
        }

        grid.Reset(min, max, cellSize);
        pathfinder.EnsureCapacity();
        AgentRadius = agentRadius;
        IsBuilt = true;
        foreach (var blocker in blockers)
        {
            grid.Rasterize(blocker, AgentRadius, carve: false, 1);
        }

        for (int i = 0; i < carves.Count; i++)
        {
            if (carveLive[i])
            {
                grid.Rasterize(carves[i], AgentRadius, carve: true, 1);
            }
        }

        Version++;
    }

    /// <summary>Adds a static blocked shape, such as a building's footprint or a tree.</summary>
    public void AddBlocker(NavShape shape)
    {
        blockers.Add(shape);
        if (IsBuilt && grid.Rasterize(shape, AgentRadius, carve: false, 1))
        {
            Version++;
        }
    }

    /// <summary>True when the point lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (!IsBuilt)
        {
            return false;
        }

        int cell = grid.CellAt(NavMath.Flat(point));
        return cell >= 0 && grid.IsWalkable(cell);
    }

    /// <summary>Finds the nearest walkable point within <paramref name="maxDistance"/>; the point itself when it is
    /// walkable. The hit keeps the query's height.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (IsBuilt && grid.FindNearest(NavMath.Flat(point), maxDistance, -1, out _, out var found))
        {
            var position = new Vector3(found.X, point.Y, found.Y);
            hit = new NavMeshHit(position, NavMath.FlatDistance(point, position), true);
            return true;
        }

        hit = new NavMeshHit(point, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>
    /// Computes a path into <paramref name="path"/> (its corners keep the source's height). A destination the
    /// source cannot reach gives a partial path to the nearest reachable point. False, with an invalid path, when the
    /// source is farther than <see cref="SnapDistance"/> from the walkable area.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.Clear();
        if (!IsBuilt)
        {
            return false;
        }

        var from = NavMath.Flat(source);
        if (!grid.FindNearest(from, SnapDistance, -1, out int startCell, out var start))
        {
            return false;
        }

        int region = grid.RegionOf(startCell);
        var to = NavMath.Flat(target);
        var status = NavMeshPathStatus.PathComplete;
        bool near = grid.FindNearest(to, SnapDistance, -1, out int goalCell, out var goal);
        if (!near || grid.RegionOf(goalCell) != region)
        {
            // Off the area or on ground cut off from the source: walk as close as this region allows.
            status = NavMeshPathStatus.PathPartial;
            grid.FindNearest(to, float.PositiveInfinity, region, out goalCell, out goal);
        }

        pathfinder.FindCells(startCell, goalCell);
        if (start != from)
        {
            // The source stood just off the area (a carve closed over it): step back onto it first.
            path.Add(source);
        }

        pathfinder.Smooth(start, goal, source.Y, path);
        path.Status = status;
        return true;
    }

    /// <summary>True when a walker can go straight from one point to the other.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) =>
        IsBuilt && grid.LineOfSight(NavMath.Flat(from), NavMath.Flat(to));

    internal int AddCarve(in NavShape shape)
    {
        int id;
        if (freeCarves.Count > 0)
        {
            id = freeCarves.Pop();
            carves[id] = shape;
            carveLive[id] = true;
        }
        else
        {
            id = carves.Count;
            carves.Add(shape);
            carveLive.Add(true);
        }

        if (IsBuilt && grid.Rasterize(shape, AgentRadius, carve: true, 1))
        {
            Version++;
        }

        return id;
    }

    internal void MoveCarve(int id, in NavShape shape)
    {
        bool changed = false;
        if (IsBuilt)
        {
            // Add first, then remove: cells under both the old and the new place never open for a moment.
            changed |= grid.Rasterize(shape, AgentRadius, carve: true, 1);
            changed |= grid.Rasterize(carves[id], AgentRadius, carve: true, -1);
        }

        carves[id] = shape;
        if (changed)
        {
            Version++;
        }
    }

    internal void RemoveCarve(int id)
    {
        if (IsBuilt && grid.Rasterize(carves[id], AgentRadius, carve: true, -1))
        {
            Version++;
        }

        carveLive[id] = false;
        freeCarves.Push(id);
    }

    internal NavGrid Grid => grid;

    internal NavPathfinder Pathfinder => pathfinder;
}
