using System.Text.Json;

namespace Homeguard.Desktop.Rendering;

/// <summary>Finds the shipped font file and the characters to rasterise from it.</summary>
internal static class GameFontFile
{
    /// <summary>The game's font file; any other font in assets/fonts when it is missing.</summary>
    public static string? Find(string assetsFolder)
    {
        if (File.Exists(Homeguard.Content.GameFont.Path)) return Homeguard.Content.GameFont.Path;
        var dir = Path.Combine(assetsFolder, "fonts");
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir, "*.ttf");
        if (files.Length == 0) files = Directory.GetFiles(dir, "*.otf");
        Array.Sort(files, StringComparer.Ordinal);
        return files.Length > 0 ? files[0] : null;
    }

    /// <summary>The game's texts in every language (the designer data's locale table).</summary>
    public static string TextsFile() => Path.Combine(Homeguard.Content.FoundationContent.DataFolder, QuillmarshLib.Scripts.Localization.LocaleTable.FileName);

    /// <summary>
    /// The characters rasterised at start: printable ASCII always (so measuring never misses), Latin-1, and
    /// every character of the game's texts in every language that the font maps, so switching the language
    /// draws at once. <paramref name="mapped"/> is everything the font maps: a character outside the start
    /// set is rasterised when a text first asks for it.
    /// </summary>
    public static int[] Codepoints(byte[] font, string? textsFile, out IReadOnlySet<int> mapped)
    {
        var map = new HashSet<int>(TrueTypeCodepoints.Read(font));
        mapped = map;
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            if (map.Contains(c)) set.Add(c);
        foreach (var c in TextCharacters(textsFile))
            if (c >= 32 && map.Contains(c)) set.Add(c);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Every character of every string in a JSON file (none when it is missing or unreadable).</summary>
    internal static HashSet<int> TextCharacters(string? jsonFile)
    {
        var found = new HashSet<int>();
        if (jsonFile == null) return found;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(jsonFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.String) continue;
                foreach (var r in (reader.GetString() ?? "").EnumerateRunes()) found.Add(r.Value);
            }
        }
        catch (JsonException)
        {
            // What was read before the fault is kept; anything else comes when it is first drawn.
        }
        return found;
    }
}
