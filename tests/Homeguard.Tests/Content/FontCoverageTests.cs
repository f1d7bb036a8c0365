/*
 * Parses the font's cmap table into a set of mapped code points and compares it with the
 * characters found in the game's code and data. Files lists the sources below RepoRoot,
 * TextsOfCSharp extracts literal contents from C#, and CodepointsOf reduces those, or raw JSON, to
 * the non-ASCII code points worth checking. The second test reads the font from GameFont.Path
 * instead of the assets folder, and also checks its header and licence file.
 */
using System.Buffers.Binary;
using System.Text;
using Homeguard.Content;

namespace Homeguard.Tests.Content;

/// <summary>
/// Every character the game can show must be in the shipped font; a missing one is drawn as a box.
/// When this fails, run tools/make_font.py to rebuild the font from the current texts.
/// </summary>
public class FontCoverageTests
{
    [Fact]
    public void The_font_covers_every_text_in_the_game_code_and_data()
    {
        string root = RepoRoot();
        var mapped = ReadCmap(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", GameFont.FileName)));
        // Printable ASCII needs its own check because CodepointsOf drops everything up to 127.
        for (int c = 0x20; c < 0x7F; c++) Assert.True(mapped.Contains(c), "ASCII " + (char)c + " is missing");

        // Keyed by code point, and TryAdd keeps the first file found, so a character missing from
        // many files is reported once.
        var missing = new SortedDictionary<int, string>();
        foreach (var file in Files(Path.Combine(root, "src", "Homeguard.Game"), "*.cs"))
            foreach (int cp in CodepointsOf(TextsOfCSharp(File.ReadAllText(file))))
                if (!mapped.Contains(cp)) missing.TryAdd(cp, Path.GetRelativePath(root, file));
        foreach (var file in Files(Path.Combine(root, "assets", "data"), "*.json"))
            foreach (int cp in CodepointsOf(File.ReadAllText(file)))
                if (!mapped.Contains(cp)) missing.TryAdd(cp, Path.GetRelativePath(root, file));

        Assert.True(missing.Count == 0, "the font lacks (run tools/make_font.py): " +
            string.Join(", ", missing.Select(m => char.ConvertFromUtf32(m.Key) + " U+" + m.Key.ToString("X4") + " in " + m.Value)));
    }

    [Fact]
    public void The_shipped_copy_is_a_plain_truetype_file_with_the_common_chinese_texts()
    {
        Assert.True(File.Exists(GameFont.Path), "no font at " + GameFont.Path);
        byte[] font = File.ReadAllBytes(GameFont.Path);
        // A collection ("ttcf") would not load; a TrueType file starts with version 1.0.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        var mapped = ReadCmap(font);
        foreach (char c in "音乐开启关闭继续暂停胜利")
            Assert.True(mapped.Contains(c), c + " is missing");
        Assert.True(File.Exists(Path.Combine(RepoRoot(), "assets", "fonts", "homeguard-cjk.LICENSE.txt")), "the font's licence is not beside it");
    }

    private static IEnumerable<string> Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var f in Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
        {
            var sep = Path.DirectorySeparatorChar;
            // Separators on both sides make this match whole folder names: "obj" is skipped,
            // "objects" is not.
            if (f.Contains(sep + "bin" + sep) || f.Contains(sep + "obj" + sep)) continue;
            yield return f;
        }
    }

    private static IEnumerable<int> CodepointsOf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Joins a surrogate pair into one code point and throws on an unpaired half; the next
            // line then steps over the low half.
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            // Drops the byte order mark and control characters. Min keeps the cast to char in
            // range: anything above 0xFFFF is tested as 0xFFFF, which is no control character, and
            // so is kept.
            if (cp > 127 && cp != 0xFEFF && !char.IsControl((char)Math.Min(cp, 0xFFFF))) yield return cp;
        }
    }

    /// <summary>The contents of the string and character literals of a C# file (comments are not shown to players).</summary>
    internal static string TextsOfCSharp(string src)
    {
        var sb = new StringBuilder();
        int i = 0;
        while (i < src.Length)
        {
            char c = src[i];
            // Comments must be recognised before quotes, or the apostrophe in a comment's "don't"
            // would open a literal.
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '/')
            {
                while (i < src.Length && src[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < src.Length && src[i + 1] == '*')
            {
                int end = src.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? src.Length : end + 2;
            }
            else if (c == '"' || c == '\'')
            {
                // Covers @" and $@" through the first half, and @$" through the second.
                bool verbatim = i > 0 && src[i - 1] == '@' || i > 1 && src[i - 2] == '@' && src[i - 1] == '$';
                i++;
                while (i < src.Length && src[i] != c && src[i] != '\n')
                {
                    if (src[i] == '\\' && !verbatim) i++;
                    else if (i < src.Length) sb.Append(src[i]);
                    i++;
                }
                i++;
                sb.Append(' ');
            }
            else i++;
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData("var a = \"音乐\"; // 注释", "音乐")]
    [InlineData("/* 块 */ x = '\\u0041'; y = \"开\\\"启\";", "开启")]
    [InlineData("s = @\"关\\闭\"", "关闭")]
    public void Literal_scanner_reads_strings_and_skips_comments(string source, string expected)
    {
        Assert.Equal(expected, string.Concat(CodepointsOf(TextsOfCSharp(source)).Select(char.ConvertFromUtf32)));
    }

    /// <summary>
    /// Returns the code points that lead to a non-zero glyph, merged over the subtables of formats
    /// 4 and 12; glyph 0 means "missing" in TrueType. Other formats are passed over.
    /// </summary>
    private static HashSet<int> ReadCmap(byte[] font)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int cmap = -1;
        for (int t = 0; t < numTables; t++)
        {
            // The table directory starts at byte 12 with 16 bytes a record: tag first, table
            // offset at +8. Record 2 is therefore at byte 44.
            int rec = 12 + 16 * t;
            if (Encoding.ASCII.GetString(font, rec, 4) == "cmap") cmap = (int)U32(font, rec + 8);
        }
        Assert.True(cmap >= 0, "the font has no cmap table");
        var result = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)U32(font, cmap + 4 + 8 * s + 4);
            int format = U16(font, offset);
            if (format == 4)
            {
                int segX2 = U16(font, offset + 6);
                // Four parallel arrays follow the 14-byte header, with a padding word after the
                // first. For segX2 = 8 they start at offset +14, +24, +32 and +40.
                int ends = offset + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
                for (int k = 0; k < segX2 / 2; k++)
                {
                    int end = U16(font, ends + 2 * k), start = U16(font, starts + 2 * k);
                    int delta = (short)U16(font, deltas + 2 * k), rangeOffset = U16(font, ranges + 2 * k);
                    // 0xFFFF only closes the segment list, so it is not counted as a character.
                    for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
                    {
                        int glyph;
                        // The sum wraps at 16 bits: 0x4E00 (19968) with delta -19900 gives glyph
                        // 68.
                        if (rangeOffset == 0) glyph = (cp + delta) & 0xFFFF;
                        else
                        {
                            // rangeOffset is a byte distance from its own slot in the ranges
                            // array, hence the slot's address in the sum. A glyph of 0 read there
                            // stays 0, without the delta.
                            int at = ranges + 2 * k + rangeOffset + 2 * (cp - start);
                            glyph = U16(font, at);
                            if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        }
                        if (glyph != 0) result.Add(cp);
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
                    // Consecutive characters take consecutive glyphs: in a group starting at
                    // 0x1F600 with glyph 500, 0x1F602 has glyph 502.
                    for (uint cp = start; cp <= end; cp++)
                        if (glyph + (cp - start) != 0) result.Add((int)cp);
                }
            }
        }
        return result;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    /// <summary>
    /// Walks up from the test binaries to the first folder holding Homeguard.sln, so the result
    /// does not depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Homeguard.sln"))) return d.FullName;
        throw new InvalidOperationException("Homeguard.sln not found above " + AppContext.BaseDirectory);
    }
}
