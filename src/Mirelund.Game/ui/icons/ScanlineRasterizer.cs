/*
 * Turns a vector path into an anti-aliased coverage mask. Rasterize has BuildEdges cut the
 * contours into edges, sorts them by top and walks the pixel rows; on each sub-scanline
 * AddCrossing orders the edges' x positions and FillSpans pairs them into inside spans. AddSpan
 * gathers a row's spans in cover and run, which Rasterize sums into the mask and zeroes before the
 * next row. The working buffers are fields that successive calls reuse, so calls on one instance
 * must not overlap.
 */
using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// Coverage of a path on a pixel grid: each pixel row is sampled on a few sub-scanlines, and along each
/// sub-scanline the covered length of every pixel is exact, so edges are smooth in both directions.
/// The buffers are kept between calls; one instance serves one canvas size.
/// </summary>
internal sealed class ScanlineRasterizer
{
    /// <summary>Sub-scanlines per pixel row.</summary>
    public const int SUBSAMPLES = 5;

    private readonly int width;
    private readonly int height;
    /// <summary>
    /// Partly covered length per pixel, summed over the sub-scanlines of the current row. Like run,
    /// it must be all zero when a row starts.
    /// </summary>
    private readonly float[] cover;
    /// <summary>
    /// Differences for fully covered pixels: +1 where a full stretch begins, -1 where it ends, so a
    /// running sum restores the count without writing each pixel in between.
    /// </summary>
    private readonly float[] run;
    private Edge[] edges = new Edge[256];
    private int[] active = new int[64];
    private float[] crossX = new float[64];
    private int[] crossDir = new int[64];

    public ScanlineRasterizer(int width, int height)
    {
        this.width = width;
        this.height = height;
        // A span may end exactly at x = width, so index width is written as well and needs room.
        cover = new float[width + 2];
        run = new float[width + 2];
    }

    /// <summary>
    /// One non-horizontal segment, stored top to bottom so that Y0 &lt; Y1. Dir keeps the direction
    /// it was drawn in, 1 for down and -1 for up, for the winding count.
    /// </summary>
    private struct Edge
    {
        public float X0;
        public float Y0;
        public float Y1;
        public float Slope;
        public int Dir;
    }

    /// <summary>
    /// Writes the coverage 0 to 1 of <paramref name="path"/>, mapped through <paramref name="toPixels"/>, into
    /// <paramref name="mask"/> (row-major, width × height, all zero where written) and returns the pixel box
    /// that holds every non-zero value, empty when nothing is covered.
    /// </summary>
    public PixelBox Rasterize(IconPath path, Matrix3x2 toPixels, FillRule rule, float[] mask)
    {
        int count = BuildEdges(path, toPixels, out float minY, out float maxY);
        if (count == 0)
        {
            return PixelBox.Empty;
        }

        // With edges sorted by top, next only has to move forward. The active list holds indices,
        // so sorting must come before it is filled.
        edges.AsSpan(0, count).Sort(static (a, b) => a.Y0.CompareTo(b.Y0));
        int yStart = Math.Max(0, (int)MathF.Floor(minY));
        int yEnd = Math.Min(height, (int)MathF.Ceiling(maxY));
        int next = 0;
        int activeCount = 0;
        var box = PixelBox.Empty;
        const float WEIGHT = 1f / SUBSAMPLES;

        for (int py = yStart; py < yEnd; py++)
        {
            int spanMin = int.MaxValue;
            int spanMax = int.MinValue;
            for (int s = 0; s < SUBSAMPLES; s++)
            {
                float sy = py + (s + 0.5f) * WEIGHT;
                while (next < count && edges[next].Y0 <= sy)
                {
                    if (activeCount == active.Length)
                    {
                        Array.Resize(ref active, active.Length * 2);
                    }

                    active[activeCount++] = next++;
                }

                int crossings = 0;
                int kept = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref Edge e = ref edges[active[i]];
                    // An edge counts while Y0 <= sy < Y1, so a vertex exactly on a sub-scanline
                    // that joins two descending edges is crossed once, not twice. Finished edges
                    // drop out as the list is compacted in place.
                    if (e.Y1 <= sy)
                    {
                        continue;
                    }

                    active[kept++] = active[i];
                    AddCrossing(ref crossings, e.X0 + (sy - e.Y0) * e.Slope, e.Dir);
                }

                activeCount = kept;
                FillSpans(crossings, rule, ref spanMin, ref spanMax);
            }

            if (spanMin > spanMax)
            {
                continue;
            }

            int end = Math.Min(spanMax, width - 1);
            int rowStart = py * width;
            float sum = 0f;
            int rowMin = int.MaxValue;
            int rowMax = int.MinValue;
            // A pixel fully covered on three of the five sub-scanlines reaches sum 3 and gets 3 ×
            // 0.2 = 0.6.
            for (int x = spanMin; x <= end; x++)
            {
                sum += run[x];
                float c = (cover[x] + sum) * WEIGHT;
                cover[x] = 0f;
                run[x] = 0f;
                if (c > 1e-4f)
                {
                    mask[rowStart + x] = c > 1f ? 1f : c;
                    rowMin = Math.Min(rowMin, x);
                    rowMax = x;
                }
            }

            // A span touching the right edge makes spanMax equal width, one past the last pixel;
            // that cell is cleared here to keep both buffers all zero.
            for (int x = end + 1; x <= spanMax + 1 && x < cover.Length; x++)
            {
                cover[x] = 0f;
                run[x] = 0f;
            }

            if (rowMin <= rowMax)
            {
                box = box.Include(rowMin, py, rowMax + 1, py + 1);
            }
        }

        return box;
    }

    private int BuildEdges(IconPath path, Matrix3x2 toPixels, out float minY, out float maxY)
    {
        minY = float.MaxValue;
        maxY = float.MinValue;
        int count = 0;
        List<Vector2> points = path.Points;
        for (int c = 0; c < path.ContourCount; c++)
        {
            int start = path.ContourStart(c);
            int end = path.ContourEnd(c);
            if (end - start < 2)
            {
                continue;
            }

            Vector2 first = Vector2.Transform(points[start], toPixels);
            Vector2 prev = first;
            for (int i = start + 1; i <= end; i++)
            {
                Vector2 p = i < end ? Vector2.Transform(points[i], toPixels) : first;
                // Horizontal segments cross no sub-scanline and would divide by zero in Slope.
                // Segments wholly above or below the canvas go too, but those to its left or right
                // stay, since they still change the winding.
                if (p.Y != prev.Y && MathF.Max(p.Y, prev.Y) > 0f && MathF.Min(p.Y, prev.Y) < height)
                {
                    if (count == edges.Length)
                    {
                        Array.Resize(ref edges, edges.Length * 2);
                    }

                    bool down = p.Y > prev.Y;
                    Vector2 top = down ? prev : p;
                    Vector2 bottom = down ? p : prev;
                    edges[count++] = new Edge
                    {
                        X0 = top.X,
                        Y0 = top.Y,
                        Y1 = bottom.Y,
                        Slope = (bottom.X - top.X) / (bottom.Y - top.Y),
                        Dir = down ? 1 : -1,
                    };
                    minY = MathF.Min(minY, top.Y);
                    maxY = MathF.Max(maxY, bottom.Y);
                }

                prev = p;
            }
        }

        return count;
    }

    private void AddCrossing(ref int crossings, float x, int dir)
    {
        if (crossings == crossX.Length)
        {
            Array.Resize(ref crossX, crossX.Length * 2);
            Array.Resize(ref crossDir, crossDir.Length * 2);
        }

        // Insertion keeps the few crossings of a sub-scanline sorted by x.
        int i = crossings++;
        while (i > 0 && crossX[i - 1] > x)
        {
            crossX[i] = crossX[i - 1];
            crossDir[i] = crossDir[i - 1];
            i--;
        }

        crossX[i] = x;
        crossDir[i] = dir;
    }

    private void FillSpans(int crossings, FillRule rule, ref int spanMin, ref int spanMax)
    {
        int winding = 0;
        float spanStart = 0f;
        // Two nested contours with the same direction give windings 1, 2, 1, 0: one span under
        // NonZero, but two spans with a hole between them under the even-odd test.
        for (int i = 0; i < crossings; i++)
        {
            bool wasInside = Inside(winding, rule);
            winding += crossDir[i];
            bool isInside = Inside(winding, rule);
            if (!wasInside && isInside)
            {
                spanStart = crossX[i];
            }
            else if (wasInside && !isInside)
            {
                AddSpan(spanStart, crossX[i], ref spanMin, ref spanMax);
            }
        }
    }

    private static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    private void AddSpan(float xa, float xb, ref int spanMin, ref int spanMax)
    {
        xa = Math.Clamp(xa, 0f, width);
        xb = Math.Clamp(xb, 0f, width);
        if (xb <= xa)
        {
            return;
        }

        int ia = (int)xa;
        int ib = (int)xb;
        if (ia == ib)
        {
            cover[ia] += xb - xa;
        }
        else
        {
            // A span from 1.25 to 3.5 adds 0.75 to cover[1], +1 to run[2], -1 to run[3] and 0.5 to
            // cover[3], 2.25 in all. If ib is ia + 1, both run entries hit the same cell and
            // cancel.
            cover[ia] += ia + 1 - xa;
            run[ia + 1] += 1f;
            run[ib] -= 1f;
            cover[ib] += xb - ib;
        }

        spanMin = Math.Min(spanMin, ia);
        spanMax = Math.Max(spanMax, ib);
    }
}
