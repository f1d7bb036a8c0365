/*
 * Draws a 4 by 3 picture with ChartCanvas, writes it to a temporary file and decodes that file
 * step by step. The test walks the chunks and recomputes each checksum, inflates the collected
 * image data, undoes the row filter and compares chosen pixels with the colours drawn. Decoding is
 * done here and not by ChartCanvas, so a mistake in the writer cannot cancel itself out.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Homeguard.Bench.Balance;

namespace Homeguard.Tests.Performance;

/// <summary>The balance chart's own PNG writer: chunks, checksums, filtering and the pixels that come back out.</summary>
public class ChartCanvasTests
{
    [Fact]
    public void The_chart_writes_a_png_whose_checksums_hold_and_whose_pixels_decode_as_drawn()
    {
        // An IEND chunk has no data, so its checksum covers just the four type letters and is the
        // same in each PNG. Checking it first lets the loop below rely on Crc32.
        Assert.Equal(0xAE426082u, ChartCanvas.Crc32(Encoding.ASCII.GetBytes("IEND")));

        var c = new ChartCanvas(4, 3, ChartCanvas.Rgb(255, 255, 255));
        c.FillRect(1, 1, 2, 1, ChartCanvas.Rgb(200, 10, 20));
        // Alpha 128 over white leaves 255 - 128 = 127 of red and green.
        c.FillRect(0, 2, 4, 1, ChartCanvas.Rgb(0, 0, 255, 128));
        var path = Path.Combine(Path.GetTempPath(), "homeguard-chart-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            c.WritePng(path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
            var idat = new MemoryStream();
            int at = 8, width = 0, height = 0;
            var types = new List<string>();
            while (at < bytes.Length)
            {
                // The length counts the data alone. The checksum covers type and data, 4 + len
                // bytes from at + 4, and is stored at at + 8 + len; the next chunk starts 12 + len
                // further on.
                int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
                var typed = bytes.AsSpan(at + 4, 4 + len);
                string type = Encoding.ASCII.GetString(typed[..4]);
                types.Add(type);
                Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + len)), ChartCanvas.Crc32(typed));
                var data = typed[4..];
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Eight bits per channel, colour type 2 (RGB without alpha), no interlacing:
                    // hence three bytes per pixel below.
                    Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, data[8..].ToArray());
                }
                if (type == "IDAT") idat.Write(data);
                at += 12 + len;
            }
            Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
            Assert.Equal((4, 3), (width, height));

            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var raw = new MemoryStream();
            z.CopyTo(raw);
            var rows = raw.ToArray();
            Assert.Equal(height * (1 + width * 3), rows.Length);
            // Holds the decoded row above; zeros stand in for it at the first row, as PNG
            // prescribes.
            var prev = new byte[width * 3];
            var px = new byte[height, width * 3];
            for (int y = 0; y < height; y++)
            {
                Assert.Equal(2, rows[y * (1 + width * 3)]); // filtered against the row above
                for (int i = 0; i < width * 3; i++)
                {
                    // The cast wraps modulo 256: 200 below 255 is stored as 201, and 201 + 255 =
                    // 456 gives 200 again.
                    prev[i] = (byte)(rows[y * (1 + width * 3) + 1 + i] + prev[i]);
                    px[y, i] = prev[i];
                }
            }
            (int, int, int) At(int x, int y) => (px[y, x * 3], px[y, x * 3 + 1], px[y, x * 3 + 2]);
            Assert.Equal((255, 255, 255), At(0, 0));
            Assert.Equal((200, 10, 20), At(1, 1));
            Assert.Equal((200, 10, 20), At(2, 1));
            Assert.Equal((255, 255, 255), At(3, 1));
            // Half-transparent blue over white, rounded.
            Assert.Equal((127, 127, 255), At(0, 2));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
