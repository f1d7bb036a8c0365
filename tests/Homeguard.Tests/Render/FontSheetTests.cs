/*
 * Covers how a font's glyphs are laid out on sheets and how a face takes in further characters
 * later. The first class feeds random sizes to FontFace.LayOut and checks the bounds and overlaps
 * of the result. The second builds a real face from the game's font, places its sheets at known
 * page positions and attaches a recording sink, so that each glyph added by IndexOf can be
 * compared with what was uploaded.
 */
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
        // Every fiftieth glyph, starting with the first, is 0 x 0, as for a character without
        // pixels; the others measure between half the maximum and the maximum.
        var sizes = new List<(int W, int H)>();
        for (int i = 0; i < count; i++)
            sizes.Add(i % 50 == 0 ? (0, 0) : (rng.Next(maxW / 2, maxW + 1), rng.Next(maxH / 2, maxH + 1)));

        var (glyphs, sheets) = FontFace.LayOut(sizes);

        foreach (var s in sheets)
        {
            // A sheet goes onto an atlas page as one rectangle, so it must fit together with its
            // apron on both sides.
            Assert.InRange(s.Width + 2 * AtlasPacker.Apron, 1, Atlas.PageWidth);
            Assert.InRange(s.Height + 2 * AtlasPacker.Apron, 1, Atlas.MaxPageHeight);
        }
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            // Glyphs come back in the order of their sizes, the empty ones included, so an index
            // means the same in both lists.
            Assert.Equal(sizes[i], (g.W, g.H));
            if (g.W == 0) continue;
            // Leaves at least one free pixel between a glyph and each edge of its sheet.
            Assert.InRange(g.X, 1, sheets[g.Sheet].Width - g.W - 1);
            Assert.InRange(g.Y, 1, sheets[g.Sheet].Height - g.H - 1);
        }
        var bySheet = glyphs.Where(g => g.W > 0).GroupBy(g => g.Sheet);
        foreach (var sheet in bySheet)
        {
            // Sorted by Y so that the inner loop can stop at the first glyph starting at or below
            // the bottom of glyph a; those after it start no higher. This keeps the check of 1503
            // glyphs short.
            var list = sheet.OrderBy(g => g.Y).ThenBy(g => g.X).ToList();
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count && list[b].Y < list[a].Y + list[a].H; b++)
                    Assert.False(list[a].X < list[b].X + list[b].W && list[b].X < list[a].X + list[a].W,
                        "glyphs overlap at " + list[a].X + "," + list[a].Y + " and " + list[b].X + "," + list[b].Y);
        }
        // Only the row with height 75 gets here, and its glyphs must need more than one sheet.
        if (maxH > 70) Assert.True(sheets.Length > 1);
    }
}

/// <summary>
/// A face made with a few characters still draws any other the font maps: rasterised when first asked for into
/// the room kept on its last sheet, never over another glyph, and '?' once that room is full or for what the
/// font does not have.
/// </summary>
public class FontFaceGrowthTests
{
    /// <summary>
    /// Stands in for the atlas texture: it keeps where each glyph was uploaded and its strongest
    /// alpha, so no window is needed.
    /// </summary>
    private sealed class RecordingSink : IGlyphSink
    {
        public readonly List<(int Page, int X, int Y, int W, int H, byte MaxAlpha)> Uploads = new();

        public void UploadGlyph(int page, int x, int y, int w, int h, ReadOnlySpan<byte> grayAlpha)
        {
            byte max = 0;
            // Two bytes a pixel, alpha second: for a 2 x 1 glyph this reads bytes 1 and 3.
            for (int k = 1; k < w * h * 2; k += 2) max = Math.Max(max, grayAlpha[k]);
            Uploads.Add((page, x, y, w, h, max));
        }
    }

    /// <summary>
    /// Makes a face that starts with characters 32 to 126 but knows all those the font maps, which
    /// is what lets it grow.
    /// </summary>
    private static (FontFace Face, IReadOnlySet<int> Mapped, RecordingSink Sink) AsciiFace(int size)
    {
        var ttf = File.ReadAllBytes(Homeguard.Content.GameFont.Path);
        var mapped = new HashSet<int>(TrueTypeCodepoints.Read(ttf));
        var face = FontFace.Rasterise(ttf, size, Enumerable.Range(32, 95).ToArray(), mapped)!;
        var sink = new RecordingSink();
        // All sheets go on page 7 at X 100, the first at Y 5000, the second at 10000 and so on, so
        // glyphs of different sheets cannot be mistaken for overlapping ones.
        for (int s = 0; s < face.Sheets.Count; s++) face.Place(s, 7, 100, 5000 * (s + 1));
        face.AttachTo(sink);
        return (face, mapped, sink);
    }

    [Fact]
    public void A_character_outside_the_start_set_is_rasterised_once_and_placed_in_free_room()
    {
        var (face, _, sink) = AsciiFace(44);
        int question = face.IndexOf('?');
        int before = face.Count;

        // The lookup itself adds the glyph, which is why the count was taken before it.
        int zhong = face.IndexOf('中');
        Assert.NotEqual(question, zhong);
        Assert.Equal(before + 1, face.Count);
        var g = face.Glyphs[zhong];
        Assert.True(g.W > 10 && g.H > 10 && g.Advance > 10, "a real glyph: " + g.W + "x" + g.H);
        // A single upload also shows that the start set does not pass through the sink. The
        // position sent is the glyph's place on the page, not on its sheet.
        var up = Assert.Single(sink.Uploads);
        Assert.Equal((7, g.X, g.Y, g.W, g.H), (up.Page, up.X, up.Y, up.W, up.H));
        Assert.True(up.MaxAlpha > 200, "the glyph's pixels carry its coverage");

        // Asked again: the same glyph, nothing rasterised or uploaded.
        Assert.Equal(zhong, face.IndexOf('中'));
        Assert.Single(sink.Uploads);

        // A character the font lacks shows as '?', and so does any before the face is on a page.
        Assert.Equal(question, face.IndexOf(0x0E01));
        // This face knows the character but is neither placed nor attached, so it has nowhere to
        // put a new glyph.
        var ttf = File.ReadAllBytes(Homeguard.Content.GameFont.Path);
        var loose = FontFace.Rasterise(ttf, 28, Enumerable.Range(32, 95).ToArray(), new HashSet<int>(TrueTypeCodepoints.Read(ttf)))!;
        Assert.Equal(loose.IndexOf('?'), loose.IndexOf('中'));
    }

    [Fact]
    public void Glyphs_added_until_the_room_is_full_stay_inside_their_sheet_and_never_overlap()
    {
        var (face, mapped, sink) = AsciiFace(68);
        int question = face.IndexOf('?');
        int refused = 0;
        // Takes the mapped characters from 0x4E00 up, where the common Chinese characters begin,
        // in sorted order because a set promises none. An answer equal to the index of '?' counts
        // as a refusal, and the fourth ends the loop.
        foreach (var cp in mapped.Where(c => c >= 0x4E00).OrderBy(c => c))
        {
            if (face.IndexOf(cp) == question) refused++;
            if (refused > 3) break;
        }
        Assert.True(sink.Uploads.Count > 20, "the spare room holds more than a few glyphs: " + sink.Uploads.Count);
        Assert.True(refused > 0, "the room fills up");

        var last = face.Sheets[^1];
        // Top of the last sheet as placed by AsciiFace: with two sheets, 5000 * 2 = 10000. Glyphs
        // at or below it belong to that sheet, the added ones included.
        int top = 5000 * face.Sheets.Count;
        var boxes = Enumerable.Range(0, face.Count).Select(i => face.Glyphs[i]).Where(g => g.W > 0).ToList();
        foreach (var g in boxes.Where(g => g.Y >= top))
        {
            Assert.InRange(g.X - 100, 1, last.Width - g.W - 1);
            Assert.InRange(g.Y - top, 1, last.Height - g.H - 1);
        }
        // Compares start glyphs and added glyphs alike; pages need no check because every sheet is
        // on page 7.
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                var p = boxes[a];
                var q = boxes[b];
                Assert.False(p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H,
                    "glyphs overlap at " + p.X + "," + p.Y + " and " + q.X + "," + q.Y);
            }
    }
}
