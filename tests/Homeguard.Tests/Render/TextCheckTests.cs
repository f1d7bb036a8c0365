using Homeguard.Desktop.Rendering;
using Homeguard.Desktop.Shots;

namespace Homeguard.Tests.Render;

/// <summary>The render checks' text rule on a small frame: a text must show its colour unless something later covers it.</summary>
public class TextCheckTests
{
    private static readonly Rgba Gold = new() { R = 255, G = 211, B = 77, A = 255 };

    [Theory]
    [InlineData(false, false, true)]  // drawn but nothing of it reached the frame: the fault of an empty glyph sheet
    [InlineData(true, false, false)]  // its glyphs are there
    [InlineData(false, true, false)]  // a later shade covers it: not checked
    public void A_text_without_pixels_of_its_colour_is_reported_unless_covered(bool painted, bool covered, bool reported)
    {
        var px = new byte[40 * 20 * 4];
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        if (painted)
            for (int y = 6; y < 14; y++)
                for (int x = 10; x < 30; x += 3)
                {
                    int o = (y * 40 + x) * 4;
                    (px[o], px[o + 1], px[o + 2]) = (250, 205, 80);
                }
        var frame = new Picture(40, 20, px);
        var record = new DrawRecord();
        record.Quad(new(8, 4), new(8, 16), new(32, 16), new(32, 4), 255);
        record.AddText("TITLE", Gold, 0, new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = 40, Y1 = 20 });
        if (covered) record.Quad(new(0, 0), new(0, 20), new(40, 20), new(40, 0), 160);

        var problems = new List<string>();
        ShotRunner.CheckTexts(record, frame, problems);

        Assert.Equal(reported, problems.Count == 1);
        if (reported) Assert.Contains("\"TITLE\"", problems[0]);
    }
}
