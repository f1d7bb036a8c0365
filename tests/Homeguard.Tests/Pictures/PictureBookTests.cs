using Homeguard.Content;
using Homeguard.Engine;

namespace Homeguard.Tests.Pictures;

public class PictureBookTests
{
    [Fact]
    public void EveryEntryPaintsAtItsSizeAndIsNotBlank()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var blank = new List<string>();
        foreach (var e in PictureBook.Entries)
        {
            var px = PictureBook.PaintPixels(e);
            Assert.Equal(e.Width * e.Height * 4, px.Length);
            var sprite = Sprites.Get(e.Name);
            Assert.NotNull(sprite);
            Assert.Equal((e.Width, e.Height), (sprite!.Width, sprite.Height));
            int painted = 0;
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 8) painted++;
            if (painted < e.Width * e.Height / 50) blank.Add(e.Name);
        }
        Assert.Empty(blank);
    }

    [Fact]
    public void EveryPublishedNameIsRegisteredOnce()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var missing = Pics.AllNames.Where(n => PictureBook.Find(n) == null).ToList();
        Assert.Empty(missing);
        Assert.Equal(PictureBook.Entries.Count, PictureBook.Entries.Select(e => e.Name).Distinct().Count());
        // registering again starts from scratch instead of doubling up
        PictureBook.RegisterAll();
        Assert.Equal(PictureBook.Entries.Count, PictureBook.Entries.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void NineSliceBordersFitInsideTheirPictures()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        // Across, both borders leave a middle to stretch; a ribbon's border may pass half its height, which
        // the renderer then splits into a top and a bottom half with nothing stretched between.
        foreach (var e in PictureBook.Entries.Where(e => e.Border > 0))
            Assert.True(e.Border * 2 < e.Width, e.Name);
    }

    [Fact]
    public void PaintingIsPureSoParallelAndSerialRunsAgree()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var sample = PictureBook.Entries.Where((_, i) => i % 7 == 0).ToList();
        var serial = sample.Select(PictureBook.PaintPixels).ToList();
        var parallel = new byte[sample.Count][];
        Parallel.For(0, sample.Count, i => parallel[i] = PictureBook.PaintPixels(sample[i]));
        for (int i = 0; i < sample.Count; i++) Assert.True(serial[i].AsSpan().SequenceEqual(parallel[i]), sample[i].Name);
    }

    [Fact]
    public void ShapesAreAntiAliasedAndOutlined()
    {
        var c = new PixelCanvas(40, 40);
        c.Circle(20, 20, 10, Color.White);
        c.Outline(Color.Black, 3);
        var px = c.Pixels;
        byte A(int x, int y) => px[(y * 40 + x) * 4 + 3];
        byte R(int x, int y) => px[(y * 40 + x) * 4];
        Assert.Equal(255, A(20, 20));
        Assert.Equal(255, R(20, 20));
        Assert.Equal(0, R(20, 8)); // in the outline ring: dark and opaque
        Assert.True(A(20, 8) > 240);
        Assert.Equal(0, A(20, 2)); // well outside
        // the outer rim of the outline is partly covered, not stair-stepped
        Assert.InRange(A(20, 7), 40, 215);
    }
}
