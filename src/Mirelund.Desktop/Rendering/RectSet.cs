namespace Mirelund.Desktop.Rendering;

/// <summary>
/// A few screen rectangles that together cover every rectangle added, for redrawing only parts of a picture.
/// Rectangles that touch are merged, and past the limit the pair whose merge adds the least area is merged, so the
/// set stays small (each rectangle costs a draw of what lies under it) without covering much more than asked.
/// Allocates nothing after construction.
/// </summary>
internal sealed class RectSet
{
    public const int MAX = 32;

    /// <summary>Rectangles this close are merged: drawing a narrow gap costs less than another quad (measured: at 24
    /// pixels the boxes round whole clusters of figures took in so much ground that each pass over them cost more).</summary>
    private const int MERGE_GAP = 8;

    private readonly ScreenRect[] rects = new ScreenRect[MAX + 1];

    public int Count { get; private set; }

    public ScreenRect this[int index] => rects[index];

    public void Clear() => Count = 0;

    public void Add(ScreenRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Merging can make a rectangle touch others it did not touch before, so keep going until nothing touches.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < Count; i++)
            {
                if (rects[i].Touches(rect, MERGE_GAP))
                {
                    rect = rect.Union(rects[i]);
                    rects[i] = rects[--Count];
                    merged = true;
                    break;
                }
            }
        }

        rects[Count++] = rect;
        if (Count > MAX)
        {
            MergeCheapestPair();
        }
    }

    public void AddAll(RectSet other)
    {
        for (int i = 0; i < other.Count; i++)
        {
            Add(other[i]);
        }
    }

    /// <summary>Copies <paramref name="other"/> with each rectangle grown by <paramref name="by"/> pixels and clamped,
    /// without merging: grown neighbours may overlap, which costs less than the box round both.</summary>
    public void CopyGrown(RectSet other, int by, int width, int height)
    {
        Count = other.Count;
        for (int i = 0; i < Count; i++)
        {
            var rect = other.rects[i];
            rects[i] = new ScreenRect(rect.X0 - by, rect.Y0 - by, rect.X1 + by, rect.Y1 + by).Clamp(width, height);
        }
    }

    public void CopyFrom(RectSet other)
    {
        Array.Copy(other.rects, rects, other.Count);
        Count = other.Count;
    }

    public long Area
    {
        get
        {
            long area = 0;
            for (int i = 0; i < Count; i++)
            {
                area += rects[i].Area;
            }

            return area;
        }
    }

    private void MergeCheapestPair()
    {
        int bestA = 0;
        int bestB = 1;
        long bestGrowth = long.MaxValue;
        for (int a = 0; a < Count; a++)
        {
            for (int b = a + 1; b < Count; b++)
            {
                long growth = rects[a].Union(rects[b]).Area - rects[a].Area - rects[b].Area;
                if (growth < bestGrowth)
                {
                    bestGrowth = growth;
                    bestA = a;
                    bestB = b;
                }
            }
        }

        var union = rects[bestA].Union(rects[bestB]);
        rects[bestB] = rects[--Count];
        rects[bestA] = union;

        // The union may now touch others; fold them in through the ordinary path.
        var merged = rects[bestA];
        rects[bestA] = rects[--Count];
        Add(merged);
    }
}
