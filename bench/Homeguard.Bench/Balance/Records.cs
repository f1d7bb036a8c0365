namespace Homeguard.Bench.Balance;

/// <summary>One gun in a player's hands between battles.</summary>
internal sealed class GunGear
{
    public bool Unlocked;
    /// <summary>Item level counted from 0 (level_1).</summary>
    public int Level;
    public int Ammo;
    public bool Equipped;
}

/// <summary>One home defence between battles.</summary>
internal sealed class DefenseGear
{
    public bool Unlocked;
    public int Level;
    public bool Equipped;
}

/// <summary>
/// Everything of a profile that matters to a battle and to the shop: stars per won level, gems, guns,
/// defences, supports in stock and the upgrades equipped. Indexed by the game's enumeration values.
/// </summary>
internal sealed class Gear
{
    public List<int> Stars = new();
    public int Gems;
    public GunGear[] Guns = Array.Empty<GunGear>();
    public DefenseGear[] Defenses = Array.Empty<DefenseGear>();
    public int[] Supports = Array.Empty<int>();
    public bool[] Upgrades = Array.Empty<bool>();

    public int Won => Stars.Count;

    public int TotalStars
    {
        get
        {
            int t = 0;
            foreach (var s in Stars) if (s > 0) t += s;
            return t;
        }
    }

    public Gear Clone()
    {
        var g = new Gear
        {
            Stars = new List<int>(Stars),
            Gems = Gems,
            Supports = (int[])Supports.Clone(),
            Upgrades = (bool[])Upgrades.Clone(),
            Guns = new GunGear[Guns.Length],
            Defenses = new DefenseGear[Defenses.Length],
        };
        for (int i = 0; i < Guns.Length; i++)
            g.Guns[i] = new GunGear { Unlocked = Guns[i].Unlocked, Level = Guns[i].Level, Ammo = Guns[i].Ammo, Equipped = Guns[i].Equipped };
        for (int i = 0; i < Defenses.Length; i++)
            g.Defenses[i] = new DefenseGear { Unlocked = Defenses[i].Unlocked, Level = Defenses[i].Level, Equipped = Defenses[i].Equipped };
        return g;
    }
}

/// <summary>One battle to play: the level (from 1), the difficulty, who plays it, the seed and the profile.</summary>
internal sealed class BattleJob
{
    public int Id;
    public int Level;
    public int Difficulty;
    public string Model = "";
    public int Seed;
    public Gear Gear = new();
}

/// <summary>What one battle gave: its outcome, what it cost and earned, and who dealt and took the damage.</summary>
internal sealed class BattleResult
{
    public int Id;
    public bool Won;
    /// <summary>False when the battle ran out of play time (counted as a loss).</summary>
    public bool Finished;
    public string Error = "";
    /// <summary>Share of the defence pool left at the end (0 on a defeat).</summary>
    public double HomeLeft;
    public int GemsBefore, GemsAfter;
    public double Seconds;
    public int[] AmmoAfter = Array.Empty<int>();
    public int[] SupportsAfter = Array.Empty<int>();
    /// <summary>Hit points taken off zombies, by gun or support name.</summary>
    public Dictionary<string, double> DamageBy = new();
    /// <summary>Cartridges fired, by gun name.</summary>
    public Dictionary<string, int> ShotsBy = new();
    /// <summary>Damage done to the home, by zombie kind ("… shot" for projectiles).</summary>
    public Dictionary<string, double> HomeHurtBy = new();
    public double ZombieHpSpawned;
    public int Spawned, Killed, TotalZombies, Waves, WavesTotal;
}
