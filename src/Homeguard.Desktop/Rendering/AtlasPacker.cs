namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Packs rectangles onto pages of a fixed width with shelves (tallest first). Every rectangle gets a
/// one-pixel apron that the atlas fills by extending the picture's edge, so bilinear filtering never
/// samples a neighbour.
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

    /// <summary>Places every size; returns placements (inner rectangles, apron excluded) and each page's used height.</summary>
    public Placement[] Pack(IReadOnlyList<(int W, int H)> sizes, out List<int> pageHeights)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].H.CompareTo(sizes[a].H);
            return c != 0 ? c : sizes[b].W.CompareTo(sizes[a].W);
        });

        var result = new Placement[sizes.Count];
        pageHeights = new List<int> { 0 };
        int page = 0, shelfY = 0, shelfH = 0, x = 0;
        foreach (var i in order)
        {
            int w = Math.Min(sizes[i].W, _pageWidth - 2 * Apron) + 2 * Apron + Gap;
            int h = sizes[i].H + 2 * Apron + Gap;
            if (x + w > _pageWidth)
            {
                shelfY += shelfH;
                x = 0;
                shelfH = 0;
            }
            if (shelfY + h > _maxPageHeight && (shelfY > 0 || x > 0))
            {
                page++;
                pageHeights.Add(0);
                shelfY = 0;
                shelfH = 0;
                x = 0;
            }
            result[i] = new Placement { Page = page, X = x + Apron, Y = shelfY + Apron };
            x += w;
            shelfH = Math.Max(shelfH, h);
            pageHeights[page] = Math.Max(pageHeights[page], shelfY + shelfH);
        }
        return result;
    }
}
