using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>
/// The walkable area as a grid of square cells on the ground plane. A cell is walkable while no static blocker
/// and no carving obstacle covers its centre (each shape grown by the agent radius). Connected regions are
/// labelled lazily so a query can tell at once whether a point can be reached.
/// </summary>
internal sealed class NavGrid
{
    private ushort[] staticCount = [];
    private ushort[] carveCount = [];
    private bool[] walkable = [];
    private int[] region = [];
    private int[] fillStack = [];
    private bool regionsDirty = true;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int CellCount => Width * Height;

    public float CellSize { get; private set; } = 1f;

    public Vector2 Min { get; private set; }

    public Vector2 Max => Min + (new Vector2(Width, Height) * CellSize);

    /// <summary>Lays out an empty, fully walkable grid; sizes its arrays only when the cell count grows.</summary>
    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        Min = Vector2.Min(min, max);
        CellSize = cellSize;
        var size = Vector2.Abs(max - min);
        Width = Math.Max(1, (int)MathF.Ceiling((size.X / cellSize) - 1e-4f));
        Height = Math.Max(1, (int)MathF.Ceiling((size.Y / cellSize) - 1e-4f));
        int count = CellCount;
        if (walkable.Length < count)
        {
            staticCount = new ushort[count];
            carveCount = new ushort[count];
            walkable = new bool[count];
            region = new int[count];
            fillStack = new int[count];
        }
        else
        {
            Array.Clear(staticCount, 0, count);
            Array.Clear(carveCount, 0, count);
        }

        Array.Fill(walkable, true, 0, count);
        regionsDirty = true;
    }

    public bool IsWalkable(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && walkable[x + (y * Width)];

    public bool IsWalkable(int cell) => walkable[cell];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Min.X) / CellSize);

    public int CellY(float worldZ) => (int)MathF.Floor((worldZ - Min.Y) / CellSize);

    /// <summary>The cell holding a ground point, or -1 outside the grid.</summary>
    public int CellAt(Vector2 point)
    {
        int x = CellX(point.X);
        int y = CellY(point.Y);
        return (uint)x < (uint)Width && (uint)y < (uint)Height ? x + (y * Width) : -1;
    }

    public Vector2 CellCenter(int cell) =>
        Min + (new Vector2((cell % Width) + 0.5f, (cell / Width) + 0.5f) * CellSize);

    /// <summary>Adds (+1) or removes (-1) a shape grown by <paramref name="margin"/>; true when any cell changed walkability.</summary>
    public bool Rasterize(in NavShape shape, float margin, bool carve, int delta)
    {
        var counts = carve ? carveCount : staticCount;
        var half = shape.BoundsHalfExtents() + new Vector2(margin);
        int x0 = Math.Max(0, CellX(shape.Center.X - half.X));
        int x1 = Math.Min(Width - 1, CellX(shape.Center.X + half.X));
        int y0 = Math.Max(0, CellY(shape.Center.Y - half.Y));
        int y1 = Math.Min(Height - 1, CellY(shape.Center.Y + half.Y));
        bool changed = false;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = x + (y * Width);
                if (shape.DistanceTo(CellCenter(cell)) > margin)
                {
                    continue;
                }

                counts[cell] = (ushort)Math.Max(0, counts[cell] + delta);
                bool open = staticCount[cell] == 0 && carveCount[cell] == 0;
                if (open != walkable[cell])
                {
                    walkable[cell] = open;
                    changed = true;
                }
            }
        }

        if (changed)
        {
            regionsDirty = true;
        }

        return changed;
    }

    /// <summary>The connected region of a walkable cell; cells of one region reach each other.</summary>
    public int RegionOf(int cell)
    {
        if (regionsDirty)
        {
            LabelRegions();
        }

        return region[cell];
    }

    /// <summary>
    /// The nearest walkable point to <paramref name="point"/> within <paramref name="maxDistance"/>, on any region
    /// or only on <paramref name="requiredRegion"/> (when not -1). The point itself when it is walkable.
    /// </summary>
    public bool FindNearest(Vector2 point, float maxDistance, int requiredRegion, out int bestCell, out Vector2 bestPoint)
    {
        bestCell = -1;
        bestPoint = default;
        if (requiredRegion >= 0 && regionsDirty)
        {
            LabelRegions();
        }

        int own = CellAt(point);
        if (own >= 0 && walkable[own] && (requiredRegion < 0 || region[own] == requiredRegion))
        {
            bestCell = own;
            bestPoint = point;
            return true;
        }

        // Outside the grid, search from the nearest point on its edge: for a convex area the distance to any cell
        // splits into the part to the edge and the part inside.
        var clamped = Vector2.Clamp(point, Min, Max - new Vector2(CellSize * 1e-3f));
        float offSquared = Vector2.DistanceSquared(point, clamped);
        if (offSquared > maxDistance * maxDistance)
        {
            return false;
        }

        int cx = Math.Clamp(CellX(clamped.X), 0, Width - 1);
        int cy = Math.Clamp(CellY(clamped.Y), 0, Height - 1);
        float centerOffset = Vector2.Distance(clamped, CellCenter(cx + (cy * Width)));
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cy, Height - 1 - cy));
        for (int k = 0; k <= maxRing; k++)
        {
            float inside = MathF.Max(0f, ((k - 0.5f) * CellSize) - centerOffset);
            float bound = MathF.Sqrt(offSquared + (inside * inside));
            if (bound > best || bound > maxDistance)
            {
                break;
            }

            for (int y = cy - k; y <= cy + k; y++)
            {
                if ((uint)y >= (uint)Height)
                {
                    continue;
                }

                // Full rows at the ring's top and bottom, only the two ends in between.
                int stride = (y == cy - k || y == cy + k) ? 1 : Math.Max(1, 2 * k);
                for (int x = cx - k; x <= cx + k; x += stride)
                {
                    if ((uint)x >= (uint)Width)
                    {
                        continue;
                    }

                    int cell = x + (y * Width);
                    if (!walkable[cell] || (requiredRegion >= 0 && region[cell] != requiredRegion))
                    {
                        continue;
                    }

                    var candidate = ClosestPointInCell(cell, point);
                    float distance = Vector2.Distance(point, candidate);
                    if (distance < best)
                    {
                        best = distance;
                        bestCell = cell;
                        bestPoint = candidate;
                    }
                }
            }
        }

        return bestCell >= 0 && best <= maxDistance;
    }

    /// <summary>True when the straight segment crosses walkable cells only, never squeezing between two blocked
    /// cells that touch at a corner.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float ax = (a.X - Min.X) / CellSize;
        float ay = (a.Y - Min.Y) / CellSize;
        float bx = (b.X - Min.X) / CellSize;
        float by = (b.Y - Min.Y) / CellSize;
        int x = (int)MathF.Floor(ax);
        int y = (int)MathF.Floor(ay);
        int ex = (int)MathF.Floor(bx);
        int ey = (int)MathF.Floor(by);
        if (!IsWalkable(x, y) || !IsWalkable(ex, ey))
        {
            return false;
        }

        float dx = bx - ax;
        float dy = by - ay;
        int stepX = Math.Sign(dx);
        int stepY = Math.Sign(dy);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? 1f / MathF.Abs(dy) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextY = stepY > 0 ? (y + 1 - ay) * deltaY : stepY < 0 ? (ay - y) * deltaY : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ey - y) + 1;
        for (int i = 0; i < steps && (x != ex || y != ey); i++)
        {
            if (MathF.Abs(nextX - nextY) < 1e-5f)
            {
                // Through a corner: both side cells must be open.
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY))
                {
                    return false;
                }

                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
            }
            else if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }

            if (!IsWalkable(x, y))
            {
                return false;
            }
        }

        return true;
    }

    private Vector2 ClosestPointInCell(int cell, Vector2 point)
    {
        // Kept a hair inside the cell so the point maps back to it.
        var inset = new Vector2(CellSize * 1e-3f);
        var low = Min + (new Vector2(cell % Width, cell / Width) * CellSize);
        return Vector2.Clamp(point, low + inset, low + new Vector2(CellSize) - inset);
    }

    private void LabelRegions()
    {
        int count = CellCount;
        Array.Fill(region, -1, 0, count);
        int next = 0;
        for (int start = 0; start < count; start++)
        {
            if (!walkable[start] || region[start] >= 0)
            {
                continue;
            }

            // Four-way fill is enough: a diagonal step needs both side cells open, so it never joins more.
            int top = 0;
            fillStack[top++] = start;
            region[start] = next;
            while (top > 0)
            {
                int cell = fillStack[--top];
                int x = cell % Width;
                int y = cell / Width;
                Visit(x - 1, y, next, ref top);
                Visit(x + 1, y, next, ref top);
                Visit(x, y - 1, next, ref top);
                Visit(x, y + 1, next, ref top);
            }

            next++;
        }

        regionsDirty = false;
    }

    private void Visit(int x, int y, int label, ref int top)
    {
        if (!IsWalkable(x, y))
        {
            return;
        }

        int cell = x + (y * Width);
        if (region[cell] < 0)
        {
            region[cell] = label;
            fillStack[top++] = cell;
        }
    }
}
