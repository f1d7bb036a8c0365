/*
 * Lists the characters a font has glyphs for. Read finds the cmap table, picks its best subtable
 * and passes it to ReadFormat4 or ReadFormat12, which fill one shared set. Offsets come straight
 * from the font and are not checked beforehand; a read outside the array throws, and Read then
 * returns what was collected so far.
 */
using System.Buffers.Binary;

namespace Homeguard.Desktop.Rendering;

/// <summary>Reads which characters a TrueType/OpenType font maps (its cmap table, formats 4 and 12).</summary>
internal static class TrueTypeCodepoints
{
    public static List<int> Read(byte[] font)
    {
        // Gives ascending order and drops characters that several segments repeat.
        var result = new SortedSet<int>();
        try
        {
            int numTables = U16(font, 4);
            int cmap = -1;
            for (int i = 0; i < numTables; i++)
            {
                // Table records are 16 bytes each after a 12 byte header, with the table's offset
                // at byte 8.
                int rec = 12 + 16 * i;
                if (font[rec] == 'c' && font[rec + 1] == 'm' && font[rec + 2] == 'a' && font[rec + 3] == 'p')
                {
                    cmap = (int)U32(font, rec + 8);
                    break;
                }
            }
            if (cmap < 0) return new List<int>();
            int subtables = U16(font, cmap + 2);
            int best = -1, bestRank = -1;
            for (int i = 0; i < subtables; i++)
            {
                int rec = cmap + 4 + 8 * i;
                int platform = U16(font, rec), encoding = U16(font, rec + 2);
                int offset = cmap + (int)U32(font, rec + 4);
                int format = U16(font, offset);
                // Format 12 wins because it reaches beyond 0xFFFF, which format 4 cannot. On equal
                // rank the first subtable stays.
                int rank = format == 12 && (platform == 3 || platform == 0) ? 3
                    : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : -1;
                if (rank > bestRank)
                {
                    bestRank = rank;
                    best = offset;
                }
            }
            if (best < 0) return new List<int>();
            if (U16(font, best) == 12) ReadFormat12(font, best, result);
            else ReadFormat4(font, best, result);
        }
        catch (IndexOutOfRangeException)
        {
            // A damaged table: keep what was read.
        }
        catch (ArgumentOutOfRangeException)
        {
        }
        return new List<int>(result);
    }

    private static void ReadFormat4(byte[] f, int t, SortedSet<int> into)
    {
        // Twice the segment count, hence the byte length of each parallel array. For 6, starts
        // lies at t + 22, after 2 padding bytes.
        int segX2 = U16(f, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(f, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot, not from the table's start.
                    int g = U16(f, rangeAt + range + 2 * (c - start));
                    // Zero means no glyph and must be tested before delta is added.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] f, int t, SortedSet<int> into)
    {
        long groups = U32(f, t + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = t + 16 + (int)(12 * g);
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // The cap keeps a damaged end value from running past the last Unicode code point.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));
    /// <summary>
    /// Returned as long so values above int.MaxValue stay positive.
    /// </summary>
    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
