using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Enemies;

/// <summary>
/// A bare battlefield for the enemies and effects: the sound player, a camera with its shake, the pool manager
/// filled from every registered pool template, and the effect manager. No level runs, so nothing spawns by
/// itself; tests spawn the zombies they need.
/// </summary>
internal sealed class EnemyField : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Node Camera;
    public readonly TheObjectPoolingManager Pools;

    /// <summary>Damage of every strike on the home, in order.</summary>
    public readonly List<float> HomeHits = new();

    /// <summary>Where zombie shots landed (and whose they were).</summary>
    public readonly List<(TheEnumManager.ZOMBIE Zombie, Vector2 At)> ZombieShotsLanded = new();

    private EnemyField()
    {
        Host = new HeadlessHost();
        GameContent.Install();
        EffectContent.Install();

        Camera = null!;
        Pools = null!;
        Node? camera = null;
        TheObjectPoolingManager? pools = null;
        new Template("enemy-field", () =>
        {
            var root = new Node("Field");
            var services = new Node("Services", root);
            services.AddComponent<TheDataManager>();
            services.AddComponent<TheWeaponManager>();
            services.AddComponent<TheUpgradeManager>();
            SoundServices.Build(services);

            camera = new Node("Main Camera", root) { Tag = "MainCamera" };
            camera.AddComponent<Homeguard.Engine.Camera>();
            EffectContent.AttachCameraEffects(camera);

            var battle = new Node("Battle", root);
            pools = battle.AddComponent<TheObjectPoolingManager>();
            foreach (var key in PoolTemplates.Keys)
                if (PoolTemplates.TryGet(key, out var t, out int size)) pools.AddPool(key, t, size);
            pools.prefabBigBlood = EffectContent.BigBlood;
            pools.prefabBloodBoss = EffectContent.BloodBoss;
            pools.prefabExplosionBoss = EffectContent.ExplosionBoss;
            pools.prefabWhitOfBigBom = EffectContent.WhiteOfBigBomb;
            EffectContent.BuildEffectManager(battle);
            return root;
        }).Instantiate();
        Camera = camera!;
        Pools = pools!;
        TheEventManager.OnZombieAttack += d => HomeHits.Add(d);
        TheEventManager.OnZombieBulletCompleted += (z, p) => ZombieShotsLanded.Add((z, p));
        Host.Step();
    }

    public static EnemyField Create() => new();

    /// <summary>Spawns a zombie of a kind the way the level does: a pooled copy, Init, fresh health, then active.</summary>
    public T Spawn<T>(TheEnumManager.ZOMBIE kind, Vector2 at) where T : Zombie
    {
        return ZombieSpawn.Spawn<T>(kind, at) ?? throw new InvalidOperationException(kind + " has no " + typeof(T).Name);
    }

    /// <summary>Active objects of one pool right now.</summary>
    public List<Node> ActiveIn(TheEnumManager.POOLING_OBJECT key)
    {
        var list = new List<Node>();
        var pool = Pools.GetObjectPooling(key);
        if (pool == null) return list;
        foreach (var n in pool.LIST_POOL)
            if (n != null && n.activeInHierarchy) list.Add(n);
        return list;
    }

    /// <summary>Active objects over every pool.</summary>
    public int ActiveEffects()
    {
        int count = 0;
        foreach (var key in Enum.GetValues<TheEnumManager.POOLING_OBJECT>()) count += ActiveIn(key).Count;
        return count;
    }

    public int Sounds(TheSoundManager.SOUND sound) => Host.Audio.CountOf(sound.ToString());

    public void Dispose()
    {
        Host.Dispose();
    }
}
