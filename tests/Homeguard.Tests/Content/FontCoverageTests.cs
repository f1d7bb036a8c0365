/*
 * Checks that the font in the repository and the copy the game loads can draw the texts players
 * see. The first test gathers candidate texts with Files, reduces C# sources to their literals
 * with TextsOfCSharp, turns text into code points with CodepointsOf, and looks each one up in the
 * set from ReadCmap. JSON files skip the literal scan and are read whole. The second test checks
 * the loaded copy's file header, a sample of characters and the licence file. A theory pins down
 * the literal scanner, since a literal it dropped would go unchecked.
 */
using System.Buffers.Binary;
using System.Text;
using Homeguard.Content;
using Homeguard.Desktop.Rendering;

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
        // Printable ASCII, 0x20 to 0x7E, is checked here because CodepointsOf drops everything up
        // to 127.
        for (int c = 0x20; c < 0x7F; c++) Assert.True(mapped.Contains(c), "ASCII " + (char)c + " is missing");

        // Keyed by code point, so the report is in code point order, and TryAdd keeps only the
        // first file in which a character was found.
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
        // A folder that does not exist gives an empty sequence, where EnumerateFiles would throw.
        if (!Directory.Exists(folder)) yield break;
        foreach (var f in Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
        {
            var sep = Path.DirectorySeparatorChar;
            // Build output is skipped. The separators on both sides make this match whole folder
            // names, so a folder called "cabin" is still read.
            if (f.Contains(sep + "bin" + sep) || f.Contains(sep + "obj" + sep)) continue;
            yield return f;
        }
    }

    private static IEnumerable<int> CodepointsOf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Joins a surrogate pair into one code point, and the next line steps over its second
            // half. An unpaired surrogate makes ConvertToUtf32 throw.
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            // Drops ASCII, the byte order mark and control characters. Min keeps the cast to char
            // from wrapping: U+1F600 is tested as 0xFFFF, which is no control character, so it is
            // returned.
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
                // Recognises @", $@" and @$". In @"关\闭" the backslash is then ordinary text; read
                // as an escape it would swallow 闭.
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

    /// <summary>The characters the font maps, read by the same table reader the window's font loader uses.</summary>
    private static HashSet<int> ReadCmap(byte[] font)
    {
        var result = new HashSet<int>(TrueTypeCodepoints.Read(font));
        // Stops with one clear message when nothing could be read, before the callers would report
        // characters as missing.
        Assert.True(result.Count > 0, "the font has no cmap table");
        return result;
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until the solution file is found; Parent is null
        // above the drive root, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Homeguard.sln"))) return d.FullName;
        throw new InvalidOperationException("Homeguard.sln not found above " + AppContext.BaseDirectory);
    }
}
