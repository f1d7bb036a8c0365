/*
 * Packs random rectangles with AtlasPacker and checks the result by brute force: each rectangle,
 * widened by its apron, must lie inside its page, and no two on the same page may overlap.
 */
using Homeguard.Desktop.Rendering;

namespace Homeguard.Tests.Render;

public class AtlasPackerTests
{
    [Theory]
    [InlineData(300, 260, 4096, 4096, 1)] // the game's mix of small pictures: one page
    [InlineData(300, 900, 4096, 2048, 3)] // large ones on short pages: several pages
    [InlineData(40, 4000, 1024, 8192, 1)] // wider than the page: cut to it
    public void Rectangles_keep_their_apron_inside_the_page_and_never_overlap(int count, int maxSide, int pageW, int pageH, int minPages)
    {
        // Seeded from the row's own values, so each row packs the same rectangles on every run.
        var rng = new Random(count + maxSide);
        var sizes = new List<(int W, int H)>();
        for (int i = 0; i < count; i++) sizes.Add((rng.Next(1, maxSide), rng.Next(1, Math.Min(maxSide, pageH - 8))));

        var placed = new AtlasPacker(pageW, pageH).Pack(sizes, out var heights);

        Assert.True(heights.Count >= minPages);
        var boxes = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Count; i++)
        {
            var p = placed[i];
            // A rectangle wider than the page is expected to be cut to the page width less an
            // apron on both sides, so the box is built from the cut width; heights are taken as
            // given.
            int w = Math.Min(sizes[i].W, pageW - 2 * AtlasPacker.Apron);
            // The box includes the apron on all four sides, so two neighbours may not share one.
            var box = (p.Page, p.X - AtlasPacker.Apron, p.Y - AtlasPacker.Apron, p.X + w + AtlasPacker.Apron, p.Y + sizes[i].H + AtlasPacker.Apron);
            Assert.True(box.Item2 >= 0 && box.Item3 >= 0 && box.Item4 <= pageW && box.Item5 <= heights[p.Page], "rectangle " + i + " leaves its page");
            Assert.True(heights[p.Page] <= pageH, "page " + p.Page + " is " + heights[p.Page] + " tall");
            boxes.Add(box);
        }
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                var p = boxes[a];
                var q = boxes[b];
                // The strict comparisons let boxes touch: one ending at X 100 and another starting
                // at X 100 do not overlap.
                Assert.False(p.Page == q.Page && p.X0 < q.X1 && q.X0 < p.X1 && p.Y0 < q.Y1 && q.Y0 < p.Y1, "rectangles " + a + " and " + b + " overlap");
            }
    }
}
