using Homeguard.Content;
using Homeguard.Engine;

namespace Homeguard.Tests.Pictures;

/// <summary>
/// The painted pictures kept between starts: a sound file gives back exactly what painting gives; a damaged or
/// foreign one costs only the pictures it cannot prove, which are painted again, and is written anew.
/// </summary>
public class PictureCacheTests
{
    public enum Damage
    {
        None,
        OtherKey,
        Truncated,
        FlippedByte,
        NotACache,
    }

    [Theory]
    [InlineData(Damage.None, 0)]
    [InlineData(Damage.OtherKey, 6)]
    [InlineData(Damage.Truncated, 3)]
    [InlineData(Damage.FlippedByte, 1)]
    [InlineData(Damage.NotACache, 6)]
    public void A_damaged_cache_repaints_what_it_cannot_prove_and_is_written_again(Damage damage, int repainted)
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        // Six small pictures keep the test quick; the file layout does not depend on their number.
        var entries = PictureBook.Entries.OrderBy(e => e.Width * e.Height).ThenBy(e => e.Name, StringComparer.Ordinal).Take(6).ToList();
        var fresh = entries.ConvertAll(PictureBook.PaintPixels);
        var file = PictureCache.FileIn(host.DataFolder);

        var first = PictureCache.Open(file, entries);
        for (int i = 0; i < entries.Count; i++)
        {
            Assert.Null(first.TryGet(i));
            first.Put(i, PictureBook.PaintPixels(entries[i]));
        }
        Assert.True(first.SaveIfChanged());

        var bytes = File.ReadAllBytes(file);
        byte[]? key = null;
        switch (damage)
        {
            case Damage.OtherKey: key = PictureCache.KeyOf(entries, "another build"); break;
            // Cut inside the fourth picture's data: the first three still prove themselves.
            case Damage.Truncated: File.WriteAllBytes(file, bytes[..BlobStart(bytes, 3, 10)]); break;
            case Damage.FlippedByte:
                bytes[BlobStart(bytes, 2, 5)] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case Damage.NotACache: File.WriteAllText(file, "{ \"not\": \"pictures\" }"); break;
        }

        var second = PictureCache.Open(file, entries, key);
        int painted = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var px = second.TryGet(i);
            if (px == null)
            {
                painted++;
                px = PictureBook.PaintPixels(entries[i]);
                second.Put(i, px);
            }
            Assert.Equal(fresh[i], px);
        }
        Assert.Equal(repainted, painted);
        Assert.Equal(repainted > 0, second.SaveIfChanged());

        // Written again, the file proves every picture once more.
        var third = PictureCache.Open(file, entries, key);
        for (int i = 0; i < entries.Count; i++) Assert.Equal(fresh[i], third.TryGet(i));
        Assert.Equal((entries.Count, 0), (third.Hits, third.Misses));
    }

    [Theory]
    [InlineData(0, 0)] // the whole picture
    [InlineData(3, 2)] // a corner only, as a picture wider than a page is cut
    public void A_cached_picture_reads_straight_into_a_wider_buffer_row_by_row(int cutW, int cutH)
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var entries = PictureBook.Entries.Where(e => e.Width > 8 && e.Height > 8).OrderBy(e => e.Width * e.Height).ThenBy(e => e.Name, StringComparer.Ordinal).Take(2).ToList();
        var file = PictureCache.FileIn(host.DataFolder);
        var first = PictureCache.Open(file, entries);
        for (int i = 0; i < entries.Count; i++) first.Put(i, PictureBook.PaintPixels(entries[i]));
        Assert.True(first.SaveIfChanged());

        var cache = PictureCache.Open(file, entries);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            int w = e.Width - cutW, h = e.Height - cutH, stride = (w + 5) * 4;
            var into = new byte[stride * h];
            Array.Fill(into, (byte)0xAB);
            Assert.True(cache.TryRead(i, into, stride, w, h));
            var fresh = PictureBook.PaintPixels(e);
            for (int y = 0; y < h; y++)
            {
                Assert.Equal(fresh.AsSpan(y * e.Width * 4, w * 4).ToArray(), into.AsSpan(y * stride, w * 4).ToArray());
                Assert.All(into.AsSpan(y * stride + w * 4, stride - w * 4).ToArray(), b => Assert.Equal(0xAB, b));
            }
        }
        Assert.Equal((entries.Count, 0), (cache.Hits, cache.Misses));
    }

    /// <summary>Where picture <paramref name="record"/>'s compressed data starts in a written file, plus an offset into it.</summary>
    private static int BlobStart(byte[] file, int record, int offset)
    {
        const int header = 8 + 32 + 4, perRecord = 4 + 32;
        int count = BitConverter.ToInt32(file, 8 + 32);
        int at = header + count * perRecord;
        for (int i = 0; i < record; i++) at += BitConverter.ToInt32(file, header + i * perRecord);
        return at + offset;
    }
}
