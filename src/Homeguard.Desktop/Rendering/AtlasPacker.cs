namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Packs rectangles onto pages of a fixed width along a skyline: tallest first, each at the place where its
/// top ends lowest (leftmost of equals), so short pictures fill the room beside and above tall ones instead of
/// leaving a shelf's height empty. Every rectangle gets a one-pixel apron that the atlas fills by extending
/// the picture's edge, so bilinear filtering never samples a neighbour.
/// </summary>
internal sealed class AtlasPacker
{
    public const int Apron = 1;
    public const int Gap = 1;

    private readonly int _pageWidth;
    private readonly int _maxPageHeight;

    public AtlasPacker(int pageWidth, int maxPageHeight)
    {
        _pageWidth = pageWidth;
        _maxPageHeight = maxPageHeight;
    }

    public struct Placement
    {
        public int Page, X, Y;
    }

    /// <summary>A stretch of the skyline: from X, Width pixels wide, the lowest free row at Y.</summary>
    private struct Segment
    {
        public int X, Width, Y;
    }

    /// <summary>Places every size; returns placements (inner rectangles, apron excluded) and each page's used height.</summary>
    public Placement[] Pack(IReadOnlyList<(int W, int H)> sizes, out List<int> pageHeights)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].H.CompareTo(sizes[a].H);
            if (c == 0) c = sizes[b].W.CompareTo(sizes[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });

        var result = new Placement[sizes.Count];
        pageHeights = new List<int> { 0 };
        var sky = new List<Segment> { new() { X = 0, Width = _pageWidth, Y = 0 } };
        int page = 0;
        foreach (var i in order)
        {
            int w = Math.Min(sizes[i].W, _pageWidth - 2 * Apron) + 2 * Apron + Gap;
            int h = sizes[i].H + 2 * Apron + Gap;
            w = Math.Min(w, _pageWidth);
            var (x, y) = Lowest(sky, w);
            if (y + h > _maxPageHeight && pageHeights[page] > 0)
            {
                page++;
                pageHeights.Add(0);
                sky.Clear();
                sky.Add(new Segment { X = 0, Width = _pageWidth, Y = 0 });
                (x, y) = (0, 0);
            }
            result[i] = new Placement { Page = page, X = x + Apron, Y = y + Apron };
            Raise(sky, x, w, y + h);
            pageHeights[page] = Math.Max(pageHeights[page], y + h);
        }
        return result;
    }

    /// <summary>Where a rectangle w wide sits lowest on the skyline (its left edge on a segment's left edge).</summary>
    private (int X, int Y) Lowest(List<Segment> sky, int w)
    {
        int bestX = 0, bestY = int.MaxValue;
        for (int k = 0; k < sky.Count; k++)
        {
            int x = sky[k].X;
            if (x + w > _pageWidth) break;
            int y = 0, covered = 0;
            for (int j = k; j < sky.Count && covered < w; j++)
            {
                y = Math.Max(y, sky[j].Y);
                covered += sky[j].Width;
            }
            if (y < bestY)
            {
                bestY = y;
                bestX = x;
            }
        }
        return (bestX, bestY == int.MaxValue ? 0 : bestY);
    }

    /// <summary>Raises the skyline to <paramref name="top"/> over [x, x + w), merging level neighbours.</summary>
    private static void Raise(List<Segment> sky, int x, int w, int top)
    {
        var next = new List<Segment>(sky.Count + 2);
        foreach (var s in sky)
        {
            int end = s.X + s.Width;
            if (end <= x || s.X >= x + w)
            {
                next.Add(s);
                continue;
            }
            if (s.X < x) next.Add(new Segment { X = s.X, Width = x - s.X, Y = s.Y });
            if (s.X <= x) next.Add(new Segment { X = x, Width = w, Y = top });
            if (end > x + w) next.Add(new Segment { X = x + w, Width = end - x - w, Y = s.Y });
        }
        sky.Clear();
        foreach (var s in next)
        {
            if (sky.Count > 0 && sky[^1].Y == s.Y && sky[^1].X + sky[^1].Width == s.X)
                sky[^1] = new Segment { X = sky[^1].X, Width = sky[^1].Width + s.Width, Y = s.Y };
            else sky.Add(s);
        }
    }
}
