using Homeguard.Foundation;
using W = Homeguard.Foundation.TheEnumManager.WEAPON;
using U = Homeguard.Foundation.TheEnumManager.KIND_OF_UPGRADE;

namespace Homeguard.Bench.Balance;

/// <summary>
/// The armoury's and the upgrade screen's rules on plain gear, with the shipped prices and limits: unlocks by
/// won levels, four gun slots, ammunition packs up to the gun's maximum, level-ups, supports up to their
/// stock limit, and upgrades equipped within the stars earned. The good player's spending lives here too.
/// </summary>
internal sealed class Shop
{
    public const int GunSlots = 4;

    private static readonly U[] UpgradeOrder =
    {
        U.weapon_damage5, U.weapon_damage_10, U.zombie_damage20, U.zombie_airforce_speed20, U.zombie_all_speed10,
        U.zombie_infantry_speed20, U.home_defense15, U.home_defense25, U.metal_defense15, U.metal_defense25,
        U.thorn_defense15, U.thorn_defense25, U.grenade_damage25, U.grenade_range25, U.bigbom_damage25,
        U.freeze_time50, U.freeze_range25, U.posion_damage50, U.posion_range25, U.poision_time25,
    };

    public static int GunCount => Enum.GetValues<W>().Length;

    /// <summary>A new player's gear: the designer defaults of every record and the profile's starting gems.</summary>
    public static Gear Start()
    {
        var g = new Gear
        {
            Gems = new ThePlayerData().iGem,
            Guns = new GunGear[GunCount],
            Defenses = new DefenseGear[Enum.GetValues<TheEnumManager.DEFENSE>().Length],
            Supports = new int[Enum.GetValues<TheEnumManager.SUPPORT>().Length],
            Upgrades = new bool[Enum.GetValues<U>().Length],
        };
        foreach (var gun in DesignerData.Guns)
        {
            var o = gun.ORIGINAL_DATA;
            g.Guns[(int)o.eWeapon] = new GunGear { Unlocked = o.bUnlocked, Level = (int)o.eLevel, Ammo = o.iCurrentAmmo, Equipped = o.bEquiped };
        }
        foreach (var d in DesignerData.Defenses)
        {
            var o = d.ORIGINAL_DATA;
            g.Defenses[(int)o.eDefense] = new DefenseGear { Unlocked = o.bUnlocked, Level = (int)o.eLevel, Equipped = o.bEquiped };
        }
        foreach (var s in DesignerData.Supports) g.Supports[(int)s.ORIGINAL_DATA._support] = s.ORIGINAL_DATA.iCurrentValue;
        for (int i = 0; i < g.Guns.Length; i++) g.Guns[i] ??= new GunGear();
        for (int i = 0; i < g.Defenses.Length; i++) g.Defenses[i] ??= new DefenseGear();
        return g;
    }

    /// <summary>The upper bound: every gun and defence at the top level and full, four strongest guns, full supports, every upgrade.</summary>
    public static Gear Full(int won)
    {
        var g = Start();
        for (int i = 0; i < won; i++) g.Stars.Add(3);
        foreach (var gun in DesignerData.Guns)
        {
            var gg = g.Guns[(int)gun.ORIGINAL_DATA.eWeapon];
            gg.Unlocked = true;
            gg.Level = 6;
            gg.Ammo = gun.ORIGINAL_DATA.bIsDefaultGun ? gg.Ammo : gun.iMaxAmmo;
        }
        foreach (var d in g.Defenses)
        {
            d.Unlocked = true;
            d.Equipped = true;
            d.Level = 6;
        }
        foreach (var s in DesignerData.Supports) g.Supports[(int)s.ORIGINAL_DATA._support] = s.iMaxValue;
        for (int i = 0; i < g.Upgrades.Length; i++) g.Upgrades[i] = true;
        EquipBest(g, new Effectiveness());
        return g;
    }

    public static GunData Gun(W w) => DesignerData.Guns.First(x => x.ORIGINAL_DATA.eWeapon == w);

    /// <summary>A gun's damage at an item level with the gear's damage upgrades, as the game computes it.</summary>
    public static int Damage(GunData gun, int level, bool[] upgrades)
    {
        int d = gun.LIST_DAMAGE[Math.Clamp(level, 0, gun.LIST_DAMAGE.Count - 1)];
        if (upgrades[(int)U.weapon_damage5]) d = (int)(d * 1.05f);
        if (upgrades[(int)U.weapon_damage_10]) d = (int)(d * 1.1f);
        return d;
    }

    /// <summary>Unlocks what the won levels open, as the armoury does on entry.</summary>
    public static void UnlockByLevels(Gear g)
    {
        foreach (var gun in DesignerData.Guns)
        {
            var gg = g.Guns[(int)gun.ORIGINAL_DATA.eWeapon];
            if (!gg.Unlocked && !gun.bIsOnlyCoinUnlock && g.Won >= gun.iLevelToUnlock) gg.Unlocked = true;
        }
        foreach (var d in DesignerData.Defenses)
        {
            var dg = g.Defenses[(int)d.ORIGINAL_DATA.eDefense];
            if (!dg.Unlocked && !d.bIsOnlyCoinUnlock && g.Won >= d.iLevelToUnlock) dg.Unlocked = true;
            if (dg.Unlocked) dg.Equipped = true;
        }
    }

    /// <summary>Equips upgrades by the player's priority while the stars last (equipping is free; the stars are a budget).</summary>
    public static void EquipUpgrades(Gear g)
    {
        Array.Clear(g.Upgrades);
        int budget = g.TotalStars;
        foreach (var u in UpgradeOrder)
        {
            var rec = DesignerData.Upgrades.FirstOrDefault(x => x.ORIGINAL_DATA.eUpgrade == u);
            if (rec == null || rec.iStar > budget) continue;
            g.Upgrades[(int)u] = true;
            budget -= rec.iStar;
        }
    }

    /// <summary>The free gun and the three unlocked guns the player rates highest (damage a second against a crowd).</summary>
    public static void EquipBest(Gear g, Effectiveness eff)
    {
        var ranked = new List<(W W, double V)>();
        foreach (var gun in DesignerData.Guns)
        {
            var w = gun.ORIGINAL_DATA.eWeapon;
            var gg = g.Guns[(int)w];
            gg.Equipped = gun.ORIGINAL_DATA.bIsDefaultGun;
            if (gun.ORIGINAL_DATA.bIsDefaultGun || !gg.Unlocked) continue;
            ranked.Add((w, eff.Of(w) * Damage(gun, gg.Level, g.Upgrades) / Math.Max(0.03, gun.fTimeloadOrBullet)));
        }
        ranked.Sort((a, b) => b.V.CompareTo(a.V));
        for (int i = 0; i < ranked.Count && i < GunSlots - 1; i++) g.Guns[(int)ranked[i].W].Equipped = true;
    }

    private enum Kind { Ammo, GunLevel, Support, DefenseLevel }

    private readonly record struct Offer(Kind Kind, int Index, int Price, double Value);

    /// <summary>Share of the gems a visit may put into ammunition, and into supports, before the level-ups.</summary>
    private const double AmmoShare = 0.6, SupportShare = 0.15;

    /// <summary>
    /// The good player's visit to the armoury: unlock and equip, then ammunition for what a battle of the
    /// carried guns uses (the best hit points per gem first), a small stock of supports, and with the rest the
    /// level-ups that add the most strength per gem: a gun's damage weighed by its share of the last battle's
    /// damage, or the home's defence weighed by how hard the last battle pressed it.
    /// </summary>
    public static void Spend(Gear g, Effectiveness eff, double lastHomeLeft)
    {
        UnlockByLevels(g);
        EquipUpgrades(g);
        // A gun that only gems open is bought once it would be opened by level anyway.
        foreach (var gun in DesignerData.Guns)
        {
            var gg = g.Guns[(int)gun.ORIGINAL_DATA.eWeapon];
            if (!gg.Unlocked && gun.bIsOnlyCoinUnlock && g.Won >= gun.iLevelToUnlock && g.Gems >= gun.iPriceToUnlock * 2)
            {
                g.Gems -= gun.iPriceToUnlock;
                gg.Unlocked = true;
            }
        }
        EquipBest(g, eff);

        int ammoBudget = (int)(g.Gems * AmmoShare);
        while (true)
        {
            Offer? pick = null;
            foreach (var o in AmmoOffers(g, eff))
                if (o.Price <= ammoBudget && (pick == null || o.Value / o.Price > pick.Value.Value / pick.Value.Price)) pick = o;
            if (pick == null) break;
            ammoBudget -= pick.Value.Price;
            Buy(g, pick.Value);
        }

        int supportBudget = (int)(g.Gems * SupportShare);
        foreach (var s in DesignerData.Supports.OrderBy(s => s.iPrice))
        {
            var k = s.ORIGINAL_DATA._support;
            int want = k switch { TheEnumManager.SUPPORT.grenade => 4, TheEnumManager.SUPPORT.big_bomb => 2, _ => 1 };
            while (g.Supports[(int)k] < Math.Min(want, s.iMaxValue) && s.iPrice <= supportBudget)
            {
                supportBudget -= s.iPrice;
                Buy(g, new Offer(Kind.Support, (int)k, s.iPrice, 0));
            }
        }

        double pressure = Math.Clamp(1.0 - lastHomeLeft, 0.1, 1.0);
        while (true)
        {
            Offer? pick = null;
            foreach (var o in LevelOffers(g, eff, pressure))
                if (o.Price <= g.Gems && o.Price > 0 && (pick == null || o.Value / o.Price > pick.Value.Value / pick.Value.Price)) pick = o;
            if (pick == null) break;
            Buy(g, pick.Value);
        }
    }

    private static IEnumerable<Offer> AmmoOffers(Gear g, Effectiveness eff)
    {
        foreach (var gun in DesignerData.Guns)
        {
            var w = gun.ORIGINAL_DATA.eWeapon;
            var gg = g.Guns[(int)w];
            if (!gg.Unlocked || !gg.Equipped || gun.ORIGINAL_DATA.bIsDefaultGun || gun.iAmmoToBuy <= 0) continue;
            double need = Math.Min(gun.iMaxAmmo, Math.Max(gun.iAmmoToBuy, eff.ShotsOf(w) * 1.25));
            if (gg.Ammo >= need || gg.Ammo + gun.iAmmoToBuy > gun.iMaxAmmo) continue;
            yield return new Offer(Kind.Ammo, (int)w, gun.iPriceToBuyAmmo, eff.Of(w) * Damage(gun, gg.Level, g.Upgrades) * gun.iAmmoToBuy);
        }
    }

    /// <summary>Level-ups valued as the share of battle strength they add.</summary>
    private static IEnumerable<Offer> LevelOffers(Gear g, Effectiveness eff, double pressure)
    {
        foreach (var gun in DesignerData.Guns)
        {
            var w = gun.ORIGINAL_DATA.eWeapon;
            var gg = g.Guns[(int)w];
            if (!gg.Unlocked || !gg.Equipped || gg.Level >= 6) continue;
            double now = Damage(gun, gg.Level, g.Upgrades), next = Damage(gun, gg.Level + 1, g.Upgrades);
            double share = Math.Max(gun.ORIGINAL_DATA.bIsDefaultGun ? 0.3 : 0.05, eff.ShareOf(w));
            yield return new Offer(Kind.GunLevel, (int)w, gun.LIST_UPGRADE_PRICE[gg.Level], (next - now) / Math.Max(1, now) * share);
        }
        double total = 0;
        foreach (var d in DesignerData.Defenses)
        {
            var dg = g.Defenses[(int)d.ORIGINAL_DATA.eDefense];
            if (dg.Unlocked && dg.Equipped) total += DefenseValue(d, dg.Level, g.Upgrades);
        }
        foreach (var d in DesignerData.Defenses)
        {
            var dg = g.Defenses[(int)d.ORIGINAL_DATA.eDefense];
            if (!dg.Unlocked || !dg.Equipped || dg.Level >= 6) continue;
            double gain = DefenseValue(d, dg.Level + 1, g.Upgrades) - DefenseValue(d, dg.Level, g.Upgrades);
            yield return new Offer(Kind.DefenseLevel, (int)d.ORIGINAL_DATA.eDefense, DefensePrice(d, dg.Level, g.Upgrades), gain / Math.Max(1, total) * pressure);
        }
    }

    public static int DefenseValue(DefenseData d, int level, bool[] up)
    {
        var key = d.ORIGINAL_DATA.eDefense;
        int step = key switch { TheEnumManager.DEFENSE.home => 20, TheEnumManager.DEFENSE.metal => 35, _ => 30 };
        float v = d.iBaseDefense + step * level;
        var (a, b) = key switch
        {
            TheEnumManager.DEFENSE.home => (U.home_defense15, U.home_defense25),
            TheEnumManager.DEFENSE.metal => (U.metal_defense15, U.metal_defense25),
            _ => (U.thorn_defense15, U.thorn_defense25),
        };
        if (up[(int)a]) v *= 1.15f;
        if (up[(int)b]) v *= 1.25f;
        return (int)v;
    }

    public static int DefensePrice(DefenseData d, int level, bool[] up) =>
        level >= 6 ? 0 : (int)(DesignerData.Price.fUnitPriceGem_Defense * DefenseValue(d, level, up));

    private static void Buy(Gear g, Offer o)
    {
        g.Gems -= o.Price;
        switch (o.Kind)
        {
            case Kind.Ammo: g.Guns[o.Index].Ammo += Gun((W)o.Index).iAmmoToBuy; break;
            case Kind.GunLevel: g.Guns[o.Index].Level++; break;
            case Kind.Support: g.Supports[o.Index]++; break;
            case Kind.DefenseLevel: g.Defenses[o.Index].Level++; break;
        }
    }
}

/// <summary>
/// What the good player has learnt of each gun: the hit points a cartridge really took (splash, misses and
/// overkill included) per point of its nominal damage, and how many cartridges a battle used.
/// </summary>
internal sealed class Effectiveness
{
    private readonly double[] _perDamage = new double[Shop.GunCount];
    private readonly double[] _shots = new double[Shop.GunCount];
    private readonly bool[] _seen = new bool[Shop.GunCount];

    public double FreeShots = 500;

    public double Of(W w) => _seen[(int)w] ? _perDamage[(int)w] : BalanceBot.CrowdFactor(w) * 0.8;

    public double ShotsOf(W w) => _shots[(int)w];

    private readonly double[] _share = new double[Shop.GunCount];

    /// <summary>The gun's share of the damage of the recent battles.</summary>
    public double ShareOf(W w) => _share[(int)w];

    /// <summary>Folds one battle's figures in (a running mean that leans on recent battles).</summary>
    public void Learn(BattleResult r, Gear before)
    {
        double all = r.DamageBy.Values.Sum();
        if (all > 0)
            foreach (var gun in DesignerData.Guns)
            {
                int k = (int)gun.ORIGINAL_DATA.eWeapon;
                _share[k] = 0.5 * _share[k] + 0.5 * r.DamageBy.GetValueOrDefault(gun.ORIGINAL_DATA.eWeapon.ToString()) / all;
            }
        foreach (var gun in DesignerData.Guns)
        {
            var w = gun.ORIGINAL_DATA.eWeapon;
            int i = (int)w;
            r.ShotsBy.TryGetValue(w.ToString(), out int shots);
            if (gun.ORIGINAL_DATA.bIsDefaultGun)
            {
                if (shots > 0) FreeShots = 0.5 * FreeShots + 0.5 * shots;
            }
            else
            {
                _shots[i] = 0.5 * _shots[i] + 0.5 * shots;
            }
            if (shots < 20) continue;
            r.DamageBy.TryGetValue(w.ToString(), out double dealt);
            double per = dealt / (shots * (double)Math.Max(1, Shop.Damage(gun, before.Guns[i].Level, before.Upgrades)));
            _perDamage[i] = _seen[i] ? 0.5 * _perDamage[i] + 0.5 * per : per;
            _seen[i] = true;
        }
    }
}
