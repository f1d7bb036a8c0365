namespace Homeguard.Desktop.Rendering;

/// <summary>Finds the shipped font file and the characters to rasterise from it.</summary>
internal static class GameFontFile
{
    /// <summary>Above this many characters the file is not a subset made for the game; keep the common ranges only.</summary>
    private const int MaxCharacters = 4000;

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

    /// <summary>Every character the font maps, always with printable ASCII (so measuring never misses).</summary>
    public static int[] Codepoints(byte[] font)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        var mapped = TrueTypeCodepoints.Read(font);
        foreach (var c in mapped)
        {
            if (c < 32 || c == 0xFFFF) continue;
            if (mapped.Count > MaxCharacters && c > 0x3000 && (c < 0xFF00 || c > 0xFFEF)) continue;
            set.Add(c);
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}
