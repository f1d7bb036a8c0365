using Homeguard.Desktop.Rendering;

namespace Homeguard.Tests.Render;

public class FontSheetTests
{
    [Theory]
    [InlineData(1503, 70, 75)] // the largest face with every character: several sheets
    [InlineData(1503, 30, 32)] // the smallest: one sheet
    [InlineData(40, 2040, 10)] // glyphs nearly as wide as a sheet
    public void Glyphs_lie_inside_sheets_that_fit_a_page_and_never_overlap(int count, int maxW, int maxH)
    {
        var rng = new Random(count + maxW);
        var sizes = new List<(int W, int H)>();
        for (int i = 0; i < count; i++)
            sizes.Add(i % 50 == 0 ? (0, 0) : (rng.Next(maxW / 2, maxW + 1), rng.Next(maxH / 2, maxH + 1)));

        var (glyphs, sheets) = FontFace.LayOut(sizes);

        foreach (var s in sheets)
        {
            Assert.InRange(s.Width + 2 * AtlasPacker.Apron, 1, Atlas.PageWidth);
            Assert.InRange(s.Height + 2 * AtlasPacker.Apron, 1, Atlas.MaxPageHeight);
        }
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            Assert.Equal(sizes[i], (g.W, g.H));
            if (g.W == 0) continue;
            Assert.InRange(g.X, 1, sheets[g.Sheet].Width - g.W - 1);
            Assert.InRange(g.Y, 1, sheets[g.Sheet].Height - g.H - 1);
        }
        var bySheet = glyphs.Where(g => g.W > 0).GroupBy(g => g.Sheet);
        foreach (var sheet in bySheet)
        {
            var list = sheet.OrderBy(g => g.Y).ThenBy(g => g.X).ToList();
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count && list[b].Y < list[a].Y + list[a].H; b++)
                    Assert.False(list[a].X < list[b].X + list[b].W && list[b].X < list[a].X + list[a].W,
                        "glyphs overlap at " + list[a].X + "," + list[a].Y + " and " + list[b].X + "," + list[b].Y);
        }
        if (maxH > 70) Assert.True(sheets.Length > 1);
    }
}
