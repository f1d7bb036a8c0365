using System.Buffers.Binary;
using System.Text;

namespace Homeguard.Tests.Content;

/// <summary>
/// The shipped font's character map and advance widths, read from the file: which characters it can draw and
/// how wide a line of text is at a size. Sizes follow the renderer, which scales glyphs so that the font's
/// ascent plus descent fill the pixel size.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly ushort[] _advance;
    private readonly float _unitsPerPixelSize;

    public FontMetrics(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int t = 0; t < count; t++)
            tables[Encoding.ASCII.GetString(font, 12 + 16 * t, 4)] = (int)U32(font, 12 + 16 * t + 8);

        int hhea = tables["hhea"];
        short ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6);
        _unitsPerPixelSize = ascent - descent;
        int metrics = U16(font, hhea + 34);
        int hmtx = tables["hmtx"];
        _advance = new ushort[metrics];
        for (int i = 0; i < metrics; i++) _advance[i] = (ushort)U16(font, hmtx + 4 * i);
        ReadCmap(font, tables["cmap"]);
    }

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Advance of one character at a pixel size (the missing-glyph box for a character the font lacks).</summary>
    public float Advance(int codepoint, float size)
    {
        int glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        int units = _advance[Math.Min(glyph, _advance.Length - 1)];
        return units * size / _unitsPerPixelSize;
    }

    /// <summary>
    /// The lines the renderer makes of a text in a box of this width: breaks at '\n', wraps at spaces and
    /// between Chinese characters. Returns the number of lines and the widest unbreakable run.
    /// </summary>
    public (int lines, float widest) Layout(string text, float size, float width)
    {
        int lines = 1;
        float line = 0, word = 0, widestWord = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                lines++;
                line = word = 0;
                continue;
            }
            float adv = Advance(cp, size);
            bool wide = cp >= 0x2E80;
            if (cp == ' ' || wide) word = 0;
            if (line + adv > width + 0.5f && line > 0 && cp != ' ')
            {
                lines++;
                line = wide ? 0 : word;
            }
            line += adv;
            if (cp != ' ') word += adv;
            widestWord = Math.Max(widestWord, wide ? adv : word);
        }
        return (lines, widestWord);
    }

    private void ReadCmap(byte[] font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            int offset = cmap + (int)U32(font, cmap + 4 + 8 * s + 4);
            int format = U16(font, offset);
            if (format == 4)
            {
                int segX2 = U16(font, offset + 6);
                int ends = offset + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
                for (int k = 0; k < segX2 / 2; k++)
                {
                    int end = U16(font, ends + 2 * k), start = U16(font, starts + 2 * k);
                    int delta = (short)U16(font, deltas + 2 * k), rangeOffset = U16(font, ranges + 2 * k);
                    for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
                    {
                        int glyph;
                        if (rangeOffset == 0) glyph = (cp + delta) & 0xFFFF;
                        else
                        {
                            glyph = U16(font, ranges + 2 * k + rangeOffset + 2 * (cp - start));
                            if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        }
                        if (glyph != 0) _glyphOf.TryAdd(cp, glyph);
                    }
                }
            }
            else if (format == 12)
            {
                uint groups = U32(font, offset + 12);
                for (int g = 0; g < groups; g++)
                {
                    int rec = offset + 16 + 12 * g;
                    uint start = U32(font, rec), end = U32(font, rec + 4), glyph = U32(font, rec + 8);
                    for (uint cp = start; cp <= end; cp++) _glyphOf.TryAdd((int)cp, (int)(glyph + cp - start));
                }
            }
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
