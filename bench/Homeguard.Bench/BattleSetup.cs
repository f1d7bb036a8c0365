using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>
/// Prepares the heaviest battle the data has: level 30 on nightmare, with a profile that has won the 29
/// levels before it and owns a strong but fair arsenal. The profile is written once into a template data
/// folder; every run copies it, so each battle starts from the same save and the same random seed.
/// </summary>
internal static class BattleSetup
{
    public const int LevelIndex = 29;
    public const TheEnumManager.DIFFICUFT Difficulty = TheEnumManager.DIFFICUFT.nightmare;

    /// <summary>The guns the autoplayer carries, in the order of its gun buttons (the armoury has four slots).</summary>
    public static readonly TheEnumManager.WEAPON[] Arsenal =
    {
        TheEnumManager.WEAPON.colt_python,
        TheEnumManager.WEAPON.m134,
        TheEnumManager.WEAPON.stun_gun,
        TheEnumManager.WEAPON.firegun,
    };

    public const int SupportsInStock = 10;

    private static string? _template;

    /// <summary>A data folder holding the prepared profile, made on first use.</summary>
    public static string TemplateFolder()
    {
        if (_template != null) return _template;
        var dir = Path.Combine(Path.GetTempPath(), "homeguard-bench-" + Environment.ProcessId + "-profile");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        using (var host = new HeadlessHost(dir))
        {
            GameContent.Install();
            // The data manager comes with the first scene and loads (here: creates) the profile.
            host.LoadScene("Menu");
            var dm = TheDataManager.Instance ?? throw new InvalidOperationException("the menu brought no data manager");
            FillProfile(dm);
            dm.SaveDataPlayer();
            SettingsStore.Save();
        }
        _template = dir;
        return dir;
    }

    /// <summary>A fresh copy of the prepared data folder for one run.</summary>
    public static string CopyOfTemplate()
    {
        var src = TemplateFolder();
        var dir = Path.Combine(Path.GetTempPath(), "homeguard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(src)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        return dir;
    }

    public static void DeleteTemplate()
    {
        if (_template == null) return;
        TryDelete(_template);
        _template = null;
    }

    public static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A player who has won levels 1 to 29 on nightmare: every gun unlocked at level 7 with full stock, the four
    /// guns of <see cref="Arsenal"/> equipped, every defence unlocked at level 7 and equipped, supports in stock
    /// and every upgrade bought.
    /// </summary>
    public static void FillProfile(TheDataManager dm)
    {
        var p = dm.THE_DATA_PLAYER;
        p.LIST_STAR.Clear();
        for (int i = 0; i < LevelIndex; i++) p.LIST_STAR.Add(3);
        p.iCurrentLevel = LevelIndex;
        p.CURRENT_DIFFICUFT = Difficulty;
        p.iGem = 5000;
        var wm = TheWeaponManager.Instance ?? throw new InvalidOperationException("no weapon catalogue");
        foreach (var gun in wm.LIST_WEAPON)
        {
            var d = gun.DATA;
            d.bUnlocked = true;
            d.eLevel = TheEnumManager.ITEM_LEVEL.level_7;
            d.bEquiped = Array.IndexOf(Arsenal, d.eWeapon) >= 0;
            if (!d.bIsDefaultGun) d.iCurrentAmmo = gun.iMaxAmmo;
        }
        foreach (var def in wm.LIST_DEFENSE)
        {
            def.DATA.bUnlocked = true;
            def.DATA.bEquiped = true;
            def.DATA.eLevel = TheEnumManager.ITEM_LEVEL.level_7;
        }
        foreach (var s in wm.LIST_SUPPORT) s.DATA.iCurrentValue = SupportsInStock;
        // Rebuilds the equipped list from the profile (and saves it).
        wm.Init();
        // Every upgrade together costs fewer stars than the 87 the 29 won levels brought.
        var um = TheUpgradeManager.Instance;
        if (um != null)
            foreach (var u in um.LIST_UPGRADE_IN_GAME)
            {
                u.DATA.bEquiped = true;
                var saved = p.GetUpgarde(u.DATA.eUpgrade);
                if (saved != null) saved.bEquiped = true;
            }
    }

    /// <summary>
    /// Starts a host on a copy of the prepared profile, loads the menu (so the data manager loads the
    /// profile, as the game's development route does) and then the battle. Returns with the battle's
    /// first frames run and the sign not yet shot.
    /// </summary>
    public static HeadlessHost StartBattle(out string dataFolder)
    {
        dataFolder = CopyOfTemplate();
        var host = new HeadlessHost(dataFolder, seed: 1);
        GameContent.Install();
        host.LoadScene("Menu");
        var dm = TheDataManager.Instance ?? throw new InvalidOperationException("the menu brought no data manager");
        var p = dm.THE_DATA_PLAYER;
        if (p.iCurrentLevel != LevelIndex || p.CURRENT_DIFFICUFT != Difficulty || p.GetTotalStar() == 0)
            throw new InvalidOperationException("the prepared profile was not loaded (level " + p.iCurrentLevel + ", " + p.CURRENT_DIFFICUFT + ")");
        BattleRoute.Start(LevelIndex + 1, Difficulty);
        host.Step(3);
        if (Battle.MainCode_Gameplay.Instance == null) throw new InvalidOperationException("the battle scene did not start");
        return host;
    }
}
