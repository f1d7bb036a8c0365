namespace Homeguard.Content;

/// <summary>
/// The one shipped font: Latin and every Chinese text the game shows (a subset of WenQuanYi Micro Hei,
/// rebuilt by tools/make_font.py; its licence lies beside it).
/// </summary>
public static class GameFont
{
    public const string FileName = "homeguard-cjk.ttf";

    /// <summary>The file type the font loader is given: with its dot.</summary>
    public const string FileType = ".ttf";

    /// <summary>Full path of the font file under the assets folder.</summary>
    public static string Path => System.IO.Path.Combine(Homeguard.Engine.Platform.AssetsFolder, "fonts", FileName);
}
