namespace Homeguard.Foundation;

/// <summary>
/// The six background themes of the campaign, five levels each, in campaign order: 1-5 the graveyard at dusk,
/// 6-10 the ruined city, 11-15 the desert highway, 16-20 the frozen town, 21-25 the swamp, 26-30 the burning
/// factory. The level records name a theme; the pictures of each are painted under its name.
/// </summary>
public static class BackgroundThemes
{
    public const string Graveyard = "graveyard";
    public const string City = "city";
    public const string Desert = "desert";
    public const string Frozen = "frozen";
    public const string Swamp = "swamp";
    public const string Factory = "factory";

    public const int LevelsPerTheme = 5;

    /// <summary>Every theme in campaign order.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Graveyard, City, Desert, Frozen, Swamp, Factory };

    /// <summary>The place in <see cref="All"/> of a level 1…30's theme (values outside clamp to the first or last theme).</summary>
    public static int IndexOfLevel(int level) => Math.Clamp((level - 1) / LevelsPerTheme, 0, All.Count - 1);

    /// <summary>The theme of a level 1…30 (values outside clamp to the first or last theme).</summary>
    public static string OfLevel(int level) => All[IndexOfLevel(level)];

    public static bool IsTheme(string name) => All.Contains(name);
}
