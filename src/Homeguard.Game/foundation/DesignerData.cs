namespace Homeguard.Foundation;

/// <summary>
/// The designer data loaded at start-up (see the content installer). The catalogues and the data manager take
/// their records from here when they are created.
/// </summary>
public static class DesignerData
{
    public static List<GunData> Guns { get; private set; } = new();
    public static List<DefenseData> Defenses { get; private set; } = new();
    public static List<SupportData> Supports { get; private set; } = new();
    public static List<UpgradeData> Upgrades { get; private set; } = new();
    public static List<ZombieData> Zombies { get; private set; } = new();
    public static List<RewardData> Rewards { get; private set; } = new();
    public static List<InfoGame> InfoGames { get; private set; } = new();
    public static List<LevelData> Levels { get; private set; } = new();
    public static LevelData? DefaultLevel { get; private set; }
    public static PriceUnitConfig Price { get; private set; } = new();
    public static int TotalLevelInGame { get; private set; }
    public static TheDataManager.MODE Mode { get; private set; }

    public static void Set(
        List<GunData> guns, List<DefenseData> defenses, List<SupportData> supports, List<UpgradeData> upgrades,
        List<ZombieData> zombies, List<RewardData> rewards, List<InfoGame> infoGames, List<LevelData> levels,
        LevelData? defaultLevel, PriceUnitConfig price, int totalLevelInGame, TheDataManager.MODE mode)
    {
        Guns = guns;
        Defenses = defenses;
        Supports = supports;
        Upgrades = upgrades;
        Zombies = zombies;
        Rewards = rewards;
        InfoGames = infoGames;
        Levels = levels;
        DefaultLevel = defaultLevel;
        Price = price;
        TotalLevelInGame = totalLevelInGame;
        Mode = mode;
    }

    /// <summary>Forgets every loaded record, as before the first load.</summary>
    public static void Clear() => Set(new(), new(), new(), new(), new(), new(), new(), new(), null, new(), 0, default);

    /// <summary>The record of a zombie kind, or null.</summary>
    public static ZombieData? GetZombie(TheEnumManager.ZOMBIE _zombie)
    {
        // Linear search; the loader rejects duplicate kinds, so the first match is the only one in
        // loaded data.
        for (int i = 0; i < Zombies.Count; i++)
            if (Zombies[i].eZombie == _zombie) return Zombies[i];
        return null;
    }
}
