using System.Diagnostics;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>How the stress field is kept full.</summary>
internal enum StressMode
{
    /// <summary>Zombies held alive across the whole field, walking; those that come near the home start again at the right edge.</summary>
    Spread,

    /// <summary>Zombies held alive, half of them at the home line striking it, half walking in from the spawn edge.</summary>
    Siege,

    /// <summary>Ordinary zombies shot and bombed by the autoplayer, the dead replaced from the right edge a few per frame.</summary>
    Churn,
}

/// <summary>What one stress run measured.</summary>
internal sealed class StressResult
{
    public string Mode = "";
    public int Count;
    public double MeanAlive;
    public double MedianMs, P99Ms, MaxMs;
    public double MeanBytes, MaxBytes;
    public int Gen0, Gen1, Gen2;
    public double MeanTouching, MeanTested;
    public int Kills;
    public int HeaviestKills;
    public double HeaviestKillMs, HeaviestKillBytes;

    /// <summary>The measured frames above the frame budget and what happened in them.</summary>
    public List<string> SlowFrames = new();
}

/// <summary>
/// The battle with far more zombies than any level brings, to see how the frame step scales. Level 30's field is
/// used without its waves (the sign is taken away and deaths never end a wave); zombies come through the level's
/// own spawn step. Only the frame step is timed and weighed; spawning, placing and the autoplayer run between
/// frames.
/// </summary>
internal static class StressBench
{
    public static readonly int[] Counts = { 25, 100, 200, 400, 800 };
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 900;
    private const float HeldAlive = 1000f;

    /// <summary>A frame slower than this is written down with what happened in it.</summary>
    public static double SlowFrameMs(int count) => count >= 800 ? 1.5 : count >= 400 ? 0.5 : double.PositiveInfinity;

    public static StressResult Run(StressMode mode, int count, Action<int>? perFrame = null)
    {
        var host = BattleSetup.StartBattle(out var folder);
        try
        {
            host.FrameTime = SimulationBench.FrameTime;
            // The headless host writes down every sound played; give that record room for a whole run so it
            // never grows (and copies itself) inside a measured frame: the game itself keeps no such record.
            host.Audio.OneShots.Capacity = Math.Max(host.Audio.OneShots.Capacity, 1 << 17);
            var field = new Field(mode, count);
            var player = mode == StressMode.Churn ? new Autoplayer(host) : null;
            int kills = 0;
            TheEventManager.ZombieEvent onDie = _ => kills++;
            TheEventManager.OnZombieDie += onDie;
            field.Fill(int.MaxValue);

            int total = WarmFrames + MeasuredFrames;
            var ms = new double[MeasuredFrames];
            var bytes = new double[MeasuredFrames];
            double touching = 0, tested = 0, alive = 0;
            int g0 = 0, g1 = 0, g2 = 0, measuredKills = 0, heaviest = -1, heaviestKills = 0;
            double tickToMs = 1000.0 / Stopwatch.Frequency;
            double slow = SlowFrameMs(count);
            var slowFrames = new List<string>();
            int spawnedBefore = 0, copiesBefore = PoolCopies();
            for (int f = 0; f < total; f++)
            {
                int m = f - WarmFrames;
                if (m == 0)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    GC.Collect();
                    g0 = GC.CollectionCount(0);
                    g1 = GC.CollectionCount(1);
                    g2 = GC.CollectionCount(2);
                }
                player?.BeforeFrame();
                int killsBefore = kills;
                int gcBefore = GC.CollectionCount(0);
                int renderers = RenderLists.World.Count;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                World.Step(SimulationBench.FrameTime);
                long t1 = Stopwatch.GetTimestamp();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                player?.AfterFrame();
                perFrame?.Invoke(f);
                if (m >= 0)
                {
                    ms[m] = (t1 - t0) * tickToMs;
                    bytes[m] = a1 - a0;
                    touching += Physics2D.TouchingCount;
                    tested += Physics2D.PairsTested;
                    alive += field.Alive();
                    int k = kills - killsBefore;
                    measuredKills += k;
                    if (k > heaviestKills)
                    {
                        heaviestKills = k;
                        heaviest = m;
                    }
                    if (ms[m] > slow)
                    {
                        int copies = PoolCopies();
                        slowFrames.Add("frame " + m + ": " + ms[m].ToString("0.000") + " ms, " + k + " kills, " + spawnedBefore + " spawned before it, "
                            + (copies - copiesBefore) + " pool copies made, " + renderers + " renderers, " + (a1 - a0) + " B, gc0 " + (GC.CollectionCount(0) - gcBefore));
                    }
                }
                copiesBefore = PoolCopies();
                spawnedBefore = field.Keep();
            }
            TheEventManager.OnZombieDie -= onDie;
            return new StressResult
            {
                Mode = mode.ToString().ToLowerInvariant(),
                Count = count,
                MeanAlive = alive / MeasuredFrames,
                MedianMs = Stats.Quantile(ms, MeasuredFrames, 0.5),
                P99Ms = Stats.Quantile(ms, MeasuredFrames, 0.99),
                MaxMs = Stats.Max(ms, 0, MeasuredFrames),
                MeanBytes = Stats.Mean(bytes, 0, MeasuredFrames),
                MaxBytes = Stats.Max(bytes, 0, MeasuredFrames),
                Gen0 = GC.CollectionCount(0) - g0,
                Gen1 = GC.CollectionCount(1) - g1,
                Gen2 = GC.CollectionCount(2) - g2,
                MeanTouching = touching / MeasuredFrames,
                MeanTested = tested / MeasuredFrames,
                Kills = measuredKills,
                HeaviestKills = heaviestKills,
                HeaviestKillMs = heaviest >= 0 ? ms[heaviest] : 0,
                HeaviestKillBytes = heaviest >= 0 ? bytes[heaviest] : 0,
                SlowFrames = slowFrames,
            };
        }
        finally
        {
            host.Dispose();
            BattleSetup.TryDelete(folder);
        }
    }

    /// <summary>Copies held by the battle's pools.</summary>
    private static int PoolCopies()
    {
        var pools = TheObjectPoolingManager.Instance;
        if (pools == null) return 0;
        int n = 0;
        foreach (var p in pools.LIST_POOLING_OBECJT) n += p.iTotalObject;
        return n;
    }

    /// <summary>Starts a stress field in an already loaded battle (the windowed run uses it too).</summary>
    public static Field Prepare(StressMode mode, int count)
    {
        var field = new Field(mode, count);
        field.Fill(int.MaxValue);
        return field;
    }

    /// <summary>The battle's field kept at a number of zombies.</summary>
    internal sealed class Field
    {
        private readonly StressMode _mode;
        private readonly int _count;
        private readonly TheLevel _level;
        private readonly TheZombieManager _manager;
        private readonly List<TheLevel.UnitWave> _groups = new();
        private readonly List<Zombie> _spawned = new();
        // Placement has a stream of its own, so it leaves the game's random stream as the spawn step uses it.
        private readonly Random _place = new(7);

        public Field(StressMode mode, int count)
        {
            _mode = mode;
            _count = count;
            _level = TheLevel.Instance ?? throw new InvalidOperationException("no level in the battle");
            _manager = TheZombieManager.Instance ?? throw new InvalidOperationException("no zombie manager in the battle");
            // A bullet near the sign would start the level's waves; the stress field brings its own zombies.
            World.FindNode("StartLevel")?.SetActive(false);
            _manager.iTotalZombieInWave = int.MaxValue / 2;
            var soldier = Soldier.Instance ?? throw new InvalidOperationException("no soldier in the battle");
            foreach (var unit in soldier.DEFENSE_MANAGER.LIST_DEFENSE) unit.fDefenseValue = 1e9f;
            foreach (var kind in _level.LIST_ZOMBIE_IN_LEVEL)
                _groups.Add(new TheLevel.UnitWave { _ZombieData = kind, _ZombieDataConfig = _level.LEVEL_DATA.GetZombie(kind.eZombie), iNumber = 1 });
            if (_groups.Count == 0) throw new InvalidOperationException("the level has no zombie kinds");
        }

        public int Alive()
        {
            int n = 0;
            foreach (var z in _spawned) if (z.ALIVE && z.node.activeInHierarchy) n++;
            return n;
        }

        /// <summary>Spawns until the field holds its number, at most <paramref name="most"/> now; returns how many it spawned.</summary>
        public int Fill(int most)
        {
            int spawned = 0;
            int alive = 0;
            for (int i = _spawned.Count - 1; i >= 0; i--)
            {
                var z = _spawned[i];
                if (z.ALIVE && z.node.activeInHierarchy) alive++;
                else _spawned.RemoveAt(i);
            }
            for (int i = alive; i < _count && most-- > 0; i++)
            {
                var group = _groups[(_spawned.Count + i) % _groups.Count];
                var z = _level.SpawnZombie(group, Place(i));
                if (z == null) continue;
                if (_mode != StressMode.Churn)
                {
                    z.HEALTH.iHP *= HeldAlive;
                    z.HEALTH.iOriginalHp *= HeldAlive;
                    z.HEALTH.iCurrentTotalHeath *= HeldAlive;
                }
                _spawned.Add(z);
                spawned++;
            }
            return spawned;
        }

        private Vector2 Place(int i)
        {
            float y = Range(-3.7f, 2.3f);
            return _mode switch
            {
                StressMode.Spread => new Vector2(Range(-2f, 9.5f), y),
                StressMode.Siege => new Vector2(i % 2 == 0 ? LevelTemplates.HomeFrontX + 0.3f : 10f, y),
                _ => new Vector2(Range(2f, 10f), y),
            };
        }

        private float Range(float a, float b) => a + (float)_place.NextDouble() * (b - a);

        /// <summary>Between frames: spread zombies near the home walk in again from the right; churn's dead are replaced. Returns how many were spawned.</summary>
        public int Keep()
        {
            if (_mode == StressMode.Spread)
            {
                foreach (var z in _spawned)
                {
                    if (!z.ALIVE || z.eStatus != TheEnumManager.ZOMBIE_STATUS.moving) continue;
                    var p = z.node.position;
                    if (p.X > -2f) continue;
                    var to = new Vector3(9.5f + Range(0f, 0.5f), p.Y, p.Y);
                    z.node.position = to;
                    z.vCurrentPos = to;
                }
            }
            return Fill(_mode == StressMode.Churn ? Math.Max(4, _count / 20) : int.MaxValue);
        }
    }
}
