using Homeguard.Foundation;
using W = Homeguard.Foundation.TheEnumManager.WEAPON;

namespace Homeguard.Bench.Balance;

/// <summary>One battle played by the balance command, with what it was played for.</summary>
internal sealed class Played
{
    public string Phase = "";
    public string Model = "";
    public int Level, Difficulty, Seed, Attempt;
    public string Gun = "";
    public BattleResult R = new();
}

/// <summary>One good player's strict campaign: levels 1–30 on easy, shopping after every battle, no replays of won levels.</summary>
internal sealed class CampaignRun
{
    public int Seed;
    public int Reached;
    public int GemsEarned, GemsSpent;
    /// <summary>The gear before the first try of each level reached (index = level − 1).</summary>
    public List<Gear> GearAt = new();
}

/// <summary>Everything one run of the balance command measured.</summary>
internal sealed class BalanceData
{
    public int Seeds, Tries, Repeats = 1;
    public List<CampaignRun> Campaigns = new();
    public List<Played> Battles = new();
}

/// <summary>
/// Schedules the balance battles on the worker pool: the good players' campaigns (one chain of battles per
/// seed, all seeds at once), then the level × difficulty matrix with the gear each campaign had at each
/// level, the upper bound with full gear, the idle player, and the gun trials.
/// </summary>
internal sealed class BalanceRun
{
    public const int Levels = 30;
    public const int Difficulties = 3;
    /// <summary>Extra seeds per seed for the casual player's first level (a ≥ 90 % goal needs more than a dozen battles).</summary>
    public const int CasualFirstLevelRepeats = 4;

    private readonly WorkerPool _pool;
    private readonly int _seeds, _tries, _repeats;
    private int _nextId;

    /// <param name="repeats">Battles per seed of the good and casual players in each matrix cell (each with its own battle seed), for steadier means.</param>
    public BalanceRun(WorkerPool pool, int seeds, int tries, int repeats)
    {
        _pool = pool;
        _seeds = seeds;
        _tries = tries;
        _repeats = Math.Max(1, repeats);
    }

    public BalanceData Play()
    {
        var data = new BalanceData { Seeds = _seeds, Tries = _tries, Repeats = _repeats };
        var campaigns = new Task<(CampaignRun, List<Played>)>[_seeds];
        for (int s = 0; s < _seeds; s++)
        {
            int seed = s + 1;
            campaigns[s] = Task.Run(() => Campaign(seed));
        }
        Task.WaitAll(campaigns);
        foreach (var t in campaigns)
        {
            data.Campaigns.Add(t.Result.Item1);
            data.Battles.AddRange(t.Result.Item2);
        }
        Console.Error.WriteLine("balance: campaigns done (" + _pool.Done + " battles); matrix next");

        var jobs = new List<(Played P, Task<BattleResult> T)>();
        void Queue(string phase, string model, int level, int diff, int seed, Gear gear, string gun = "")
        {
            var job = new BattleJob { Id = Interlocked.Increment(ref _nextId), Level = level, Difficulty = diff, Model = model, Seed = seed, Gear = gear };
            jobs.Add((new Played { Phase = phase, Model = model, Level = level, Difficulty = diff, Seed = seed, Gun = gun }, _pool.Run(job)));
        }
        for (int level = 1; level <= Levels; level++)
            for (int s = 1; s <= _seeds; s++)
            {
                var run = data.Campaigns[s - 1];
                var gear = CampaignGear(run, level);
                int seed = 100_000 + s * 1000 + level;
                for (int d = 0; d < Difficulties; d++)
                {
                    for (int k = 0; k < _repeats; k++)
                    {
                        Queue("matrix", BotModel.Good.Name, level, d, seed + k * 500_000, gear);
                        Queue("matrix", BotModel.Casual.Name, level, d, seed + k * 500_000, CasualGear(level));
                    }
                    Queue("matrix", BotModel.Perfect.Name, level, d, seed, Shop.Full(level - 1));
                }
                Queue("matrix", BotModel.Idle.Name, level, 0, seed, gear);
                if (level == 1)
                    for (int k = 1; k < CasualFirstLevelRepeats; k++) Queue("matrix", BotModel.Casual.Name, 1, 0, seed + k * 50_000, CasualGear(1));
                if (s <= 2)
                    foreach (var gun in DesignerData.Guns)
                    {
                        if (gun.ORIGINAL_DATA.bIsDefaultGun) continue;
                        Queue("trial", BotModel.Trial.Name, level, 0, seed, TrialGear(level, gun.ORIGINAL_DATA.eWeapon), gun.ORIGINAL_DATA.eWeapon.ToString());
                    }
            }
        int total = jobs.Count;
        foreach (var (p, t) in jobs)
        {
            p.R = Await(t);
            data.Battles.Add(p);
        }
        Console.Error.WriteLine("balance: " + total + " matrix and trial battles done");
        return data;
    }

    private static BattleResult Await(Task<BattleResult> t)
    {
        try
        {
            return t.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return new BattleResult { Error = e.Message };
        }
    }

    /// <summary>The gear the seed's campaign had before the level, or where it stalled for levels it never reached.</summary>
    public static Gear CampaignGear(CampaignRun run, int level)
    {
        var g = run.GearAt[Math.Min(level, run.GearAt.Count) - 1].Clone();
        // Levels beyond the stall are played as if the levels before them had been won with that gear.
        while (g.Stars.Count < level - 1) g.Stars.Add(1);
        return g;
    }

    /// <summary>A player who never shops: the starting gear, with the levels before this one won.</summary>
    public static Gear CasualGear(int level)
    {
        var g = Shop.Start();
        for (int i = 1; i < level; i++) g.Stars.Add(1);
        return g;
    }

    /// <summary>The free gun and one bought gun at its first level with full ammunition, a full home, nothing else.</summary>
    public static Gear TrialGear(int level, W gun)
    {
        var g = Shop.Start();
        for (int i = 1; i < level; i++) g.Stars.Add(1);
        var rec = Shop.Gun(gun);
        var gg = g.Guns[(int)gun];
        gg.Unlocked = true;
        gg.Equipped = true;
        gg.Ammo = rec.iMaxAmmo;
        foreach (var d in g.Defenses)
        {
            d.Unlocked = true;
            d.Equipped = true;
            d.Level = 6;
        }
        Array.Clear(g.Supports);
        return g;
    }

    private (CampaignRun, List<Played>) Campaign(int seed)
    {
        var run = new CampaignRun { Seed = seed };
        var played = new List<Played>();
        var eff = new Effectiveness();
        var gear = Shop.Start();
        int before = gear.Gems;
        Shop.Spend(gear, eff, 1.0);
        run.GemsSpent += before - gear.Gems;
        for (int level = 1; level <= Levels; level++)
        {
            run.GearAt.Add(gear.Clone());
            bool won = false;
            for (int attempt = 1; attempt <= _tries && !won; attempt++)
            {
                var job = new BattleJob
                {
                    Id = Interlocked.Increment(ref _nextId), Level = level, Difficulty = 0, Model = BotModel.Good.Name,
                    Seed = seed * 1000 + level * 10 + attempt, Gear = gear,
                };
                var r = Await(_pool.Run(job));
                played.Add(new Played { Phase = "campaign", Model = job.Model, Level = level, Difficulty = 0, Seed = job.Seed, Attempt = attempt, R = r });
                if (r.Error.Length > 0) Console.Error.WriteLine("balance: seed " + seed + " level " + level + ": " + r.Error);
                var next = gear.Clone();
                if (r.Error.Length == 0)
                {
                    run.GemsEarned += Math.Max(0, r.GemsAfter - r.GemsBefore);
                    next.Gems = r.GemsAfter;
                    for (int i = 0; i < next.Guns.Length && i < r.AmmoAfter.Length; i++)
                        if (!Shop.Gun((W)i).ORIGINAL_DATA.bIsDefaultGun) next.Guns[i].Ammo = r.AmmoAfter[i];
                    for (int i = 0; i < next.Supports.Length && i < r.SupportsAfter.Length; i++) next.Supports[i] = r.SupportsAfter[i];
                    eff.Learn(r, gear);
                }
                won = r.Won;
                if (won) next.Stars.Add(1);
                before = next.Gems;
                Shop.Spend(next, eff, r.Won ? r.HomeLeft : 0.0);
                run.GemsSpent += before - next.Gems;
                gear = next;
            }
            if (!won) break;
            run.Reached = level;
        }
        Console.Error.WriteLine("balance: campaign seed " + seed + " reached level " + run.Reached);
        return (run, played);
    }
}
