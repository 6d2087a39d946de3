using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past a blocked corner, octile heuristic), then string
/// pulling by line of sight so the corners left are the ones a walker must turn at. All buffers live here and are
/// reused, so a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float DIAGONAL = 1.41421356f;

    private static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourY = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private float[] cost = [];
    private float[] estimate = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private int[] heapSlot = [];
    private int[] heap = [];
    private int[] cellPath = [];
    private int heapCount;
    private int stamp;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
    }

    /// <summary>Number of cells of the last search's path, start and goal included.</summary>
    public int CellPathLength { get; private set; }

    /// <summary>Finds the cheapest cell path between two walkable cells of one region.</summary>
    public bool FindCells(int start, int goal)
    {
        EnsureCapacity();
        CellPathLength = 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        int width = grid.Width;
        int goalX = goal % width;
        int goalY = goal / width;
        heapCount = 0;
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        estimate[start] = Heuristic(start % width, start / width, goalX, goalY);
        Push(start);

        while (heapCount > 0)
        {
            int current = Pop();
            if (current == goal)
            {
                BuildCellPath(goal);
                return true;
            }

            closed[current] = stamp;
            int cx = current % width;
            int cy = current / width;
            for (int n = 0; n < 8; n++)
            {
                int dx = NeighbourX[n];
                int dy = NeighbourY[n];
                int nx = cx + dx;
                int ny = cy + dy;
                if (!grid.IsWalkable(nx, ny))
                {
                    continue;
                }

                bool diagonal = n >= 4;
                if (diagonal && (!grid.IsWalkable(cx + dx, cy) || !grid.IsWalkable(cx, cy + dy)))
                {
                    continue;
                }

                int next = nx + (ny * width);
                if (closed[next] == stamp)
                {
                    continue;
                }

                float tentative = cost[current] + (diagonal ? DIAGONAL : 1f);
                if (seen[next] != stamp)
                {
                    seen[next] = stamp;
                    cost[next] = tentative;
                    parent[next] = current;
                    estimate[next] = tentative + Heuristic(nx, ny, goalX, goalY);
                    Push(next);
                }
                else if (tentative < cost[next] - 1e-5f)
                {
                    estimate[next] += tentative - cost[next];
                    cost[next] = tentative;
                    parent[next] = current;
                    SiftUp(heapSlot[next]);
                }
            }
        }

        return false;
    }

    /// <summary>Writes the smoothed corners of the last cell path into <paramref name="path"/>, from
    /// <paramref name="from"/> to <paramref name="to"/>, at height <paramref name="height"/>.</summary>
    public void Smooth(Vector2 from, Vector2 to, float height, NavMeshPath path)
    {
        path.Add(new Vector3(from.X, height, from.Y));
        var anchor = from;
        var previous = from;
        for (int i = 1; i < CellPathLength; i++)
        {
            var node = i == CellPathLength - 1 ? to : grid.CellCenter(cellPath[i]);
            if (!grid.LineOfSight(anchor, node))
            {
                path.Add(new Vector3(previous.X, height, previous.Y));
                anchor = previous;
            }

            previous = node;
        }

        path.Add(new Vector3(to.X, height, to.Y));
    }

    private static float Heuristic(int x, int y, int goalX, int goalY)
    {
        int dx = Math.Abs(x - goalX);
        int dy = Math.Abs(y - goalY);
        return Math.Max(dx, dy) + ((DIAGONAL - 1f) * Math.Min(dx, dy));
    }

    private void BuildCellPath(int goal)
    {
        int length = 0;
        for (int cell = goal; cell >= 0; cell = parent[cell])
        {
            cellPath[length++] = cell;
        }

        Array.Reverse(cellPath, 0, length);
        CellPathLength = length;
    }

    /// <summary>Sizes the search arrays for the grid; done as the grid is built, so the first walk in a running
    /// game does not allocate them mid-frame.</summary>
    public void EnsureCapacity()
    {
        int count = grid.CellCount;
        if (cost.Length >= count)
        {
            return;
        }

        cost = new float[count];
        estimate = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        heapSlot = new int[count];
        heap = new int[count];
        cellPath = new int[count];
        stamp = 0;
    }

    // Open cells ordered by estimate; on a tie the one further along (larger cost) first, which keeps the
    // search narrow on open ground.
    private bool Before(int a, int b) =>
        estimate[a] < estimate[b] || (estimate[a] == estimate[b] && cost[a] > cost[b]);

    private void Push(int cell)
    {
        heap[heapCount] = cell;
        heapSlot[cell] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        int cell = heap[slot];
        while (slot > 0)
        {
            int up = (slot - 1) >> 1;
            if (!Before(cell, heap[up]))
            {
                break;
            }

            heap[slot] = heap[up];
            heapSlot[heap[slot]] = slot;
            slot = up;
        }

        heap[slot] = cell;
        heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        int cell = heap[slot];
        while (true)
        {
            int child = (slot * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], cell))
            {
                break;
            }

            heap[slot] = heap[child];
            heapSlot[heap[slot]] = slot;
            slot = child;
        }

        heap[slot] = cell;
        heapSlot[cell] = slot;
    }
}
