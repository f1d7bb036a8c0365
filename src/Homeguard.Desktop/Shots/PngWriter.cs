/*
 * Encodes a picture as a PNG stream: signature, then one IHDR, one IDAT and one IEND chunk, in the
 * order the format demands. Write builds the header and lets Compress turn the pixels into
 * filtered, deflated rows; Chunk frames each piece with its length and checksum. The pixels arrive
 * as four bytes each, top row first, and the fourth byte is dropped, so transparency is lost.
 */
using System.IO.Compression;

namespace Homeguard.Desktop.Shots;

/// <summary>
/// Writes opaque pictures as 8-bit RGB PNG with a filter chosen per row and the strongest deflate level:
/// about half the size of the library's own writer, which matters for pictures kept in the repository.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, rgba));
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        int stride = width * 3;
        // Starts all zero, which is what the filters must see as the row above the first one;
        // afterwards the two row buffers swap roles.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[stride];
        using var raw = new MemoryStream();
        // The inner block closes the compressor before the result is read, since closing writes
        // the last data and checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int s = (y * width + x) * 4;
                    cur[x * 3] = rgba[s];
                    cur[x * 3 + 1] = rgba[s + 1];
                    cur[x * 3 + 2] = rgba[s + 2];
                }
                int best = 0;
                long bestCost = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    var o = candidates[f];
                    long cost = 0;
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= 3 ? cur[i - 3] : 0, b = prev[i], c = i >= 3 ? prev[i - 3] : 0;
                        int p = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                        o[i] = (byte)(cur[i] - p);
                        // Filtered bytes count as signed distances from zero, so 255 costs 1 and
                        // 128 costs 128; the row with the smallest sum usually deflates best.
                        cost += (sbyte)o[i] < 0 ? -(sbyte)o[i] : o[i];
                    }
                    // Strictly less, so a tie keeps the lower filter number.
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = f;
                    }
                }
                z.WriteByte((byte)best);
                z.Write(candidates[best]);
                (prev, cur) = (cur, prev);
            }
        }
        return raw.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the tests settles ties as a, b, c. With a = 10, b = 20, c = 15, p is 15,
        // the distances are 5, 5 and 0, and c is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        // Type and data share one array because the checksum covers both, but not the length.
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(body));
        s.Write(crc);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
