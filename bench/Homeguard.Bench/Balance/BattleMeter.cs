using System.Numerics;
using Homeguard.Battle;
using Homeguard.Foundation;

namespace Homeguard.Bench.Balance;

/// <summary>
/// Watches a battle from the event bus and credits every hit point a zombie loses to what took it: the
/// gun whose shot or the support whose blast was being delivered when it happened, or (between deliveries)
/// the burn of the flamethrower or the poison cloud still at work. A handler at the front of the bus and
/// one at its back bracket each delivery; the back one is moved to the end of the list before every frame,
/// after the zombies that subscribed meanwhile. Also counts cartridges fired and who hurt the home.
/// </summary>
internal sealed class BattleMeter : IDisposable
{
    private readonly Dictionary<ZombieHealth, float> _known = new(ReferenceEqualityComparer.Instance);
    private readonly List<ZombieHealth> _dead = new();
    private readonly TheEventManager.BulletEvent _bulletFront, _bulletBack;
    private readonly TheEventManager.SupportEvent _supportFront, _supportBack;
    private readonly TheEventManager.WeaponEven _shot;
    private readonly TheEventManager.ZombieBulletEvent _zombieShot;
    private readonly TheEventManager.ZombieAttack _attack;
    private readonly TheEventManager.ZombieEvent _died;
    private TheEnumManager.WEAPON _lastShotgun = TheEnumManager.WEAPON.shotgun;
    private TheEnumManager.ZOMBIE? _pendingShot;

    public readonly Dictionary<string, double> DamageBy = new();
    public readonly Dictionary<string, int> ShotsBy = new();
    public readonly Dictionary<string, double> HomeHurtBy = new();
    public double SpawnedHp;
    /// <summary>Ordinary zombies killed (the boss is not counted: it posts no death of its own).</summary>
    public int Killed;

    public BattleMeter()
    {
        _bulletFront = (_, _, _, _) => Settle(null);
        _bulletBack = (w, _, _, _) => Settle(GunName(w));
        _supportFront = (_, _) => Settle(null);
        _supportBack = (s, _) => Settle(s.ToString());
        _shot = g =>
        {
            if (g == null) return;
            var w = g.DATA.eWeapon;
            if (w is TheEnumManager.WEAPON.shotgun or TheEnumManager.WEAPON.shotgun2barrel) _lastShotgun = w;
            Add(ShotsBy, w.ToString(), 1);
        };
        _zombieShot = (z, _) => _pendingShot = z;
        _attack = HomeHit;
        _died = _ => Killed++;
        TheEventManager.OnZombieDie += _died;
        TheEventManager.OnBulletCompleted += _bulletFront;
        TheEventManager.OnSupportCompleted += _supportFront;
        TheEventManager.OnWeaponShot += _shot;
        TheEventManager.OnZombieBulletCompleted += _zombieShot;
        TheEventManager.OnZombieAttack += _attack;
        TheEventManager.OnBulletCompleted += _bulletBack;
        TheEventManager.OnSupportCompleted += _supportBack;
    }

    /// <summary>Both shotguns report their pellets as the shotgun: the one last fired is the one meant.</summary>
    private string GunName(TheEnumManager.WEAPON w) => (w == TheEnumManager.WEAPON.shotgun ? _lastShotgun : w).ToString();

    /// <summary>Keeps the closing handlers behind every zombie that subscribed since the last frame.</summary>
    public void BeforeFrame()
    {
        TheEventManager.OnBulletCompleted -= _bulletBack;
        TheEventManager.OnBulletCompleted += _bulletBack;
        TheEventManager.OnSupportCompleted -= _supportBack;
        TheEventManager.OnSupportCompleted += _supportBack;
    }

    /// <summary>Credits what the frame's routines (burn, poison) took.</summary>
    public void AfterFrame() => Settle(null);

    private void Settle(string? source)
    {
        var manager = TheZombieManager.Instance;
        if (manager != null)
        {
            var pools = manager.LIST_POOL_OF_ZOMBIE;
            for (int i = 0; i < pools.Count; i++)
            {
                var list = pools[i].LIST;
                for (int k = 0; k < list.Count; k++) Settle(list[k], source);
            }
        }
        var boss = TheLevel.Instance?._boss;
        if (boss != null && !boss.node.IsDestroyed) Settle(boss, source);
        foreach (var h in _dead) _known.Remove(h);
        _dead.Clear();
    }

    private void Settle(Zombie z, string? source)
    {
        var h = z.HEALTH;
        if (h == null) return;
        float now = h.iHP + h.iItemHat_Hp + h.iItemShield_Hp;
        if (!_known.TryGetValue(h, out float before))
        {
            if (!z.ALIVE || !z.node.activeInHierarchy) return;
            before = h.iOriginalHp;
            SpawnedHp += before;
        }
        if (before > now) Add(DamageBy, source ?? (z._hitFire ? nameof(TheEnumManager.WEAPON.firegun) : nameof(TheEnumManager.SUPPORT.poison)), before - now);
        if (now <= 0f || !z.ALIVE) _dead.Add(h);
        _known[h] = now;
    }

    private void HomeHit(float damage)
    {
        if (_pendingShot is { } kind)
        {
            _pendingShot = null;
            Add(HomeHurtBy, kind + " shot", damage);
            return;
        }
        var manager = TheZombieManager.Instance;
        if (manager != null)
        {
            var pools = manager.LIST_POOL_OF_ZOMBIE;
            for (int i = 0; i < pools.Count; i++)
                foreach (var z in pools[i].LIST)
                    if (z.ALIVE && z.eStatus == TheEnumManager.ZOMBIE_STATUS.attack && z.HEALTH != null && MathF.Abs(z.HEALTH.fDamage - damage) < 1e-3f)
                    {
                        Add(HomeHurtBy, z.DATA.eZombie.ToString(), damage);
                        return;
                    }
        }
        var boss = TheLevel.Instance?._boss;
        Add(HomeHurtBy, boss != null && !boss.node.IsDestroyed ? boss.DATA.eZombie + " shot" : "other", damage);
    }

    private static void Add<T>(Dictionary<string, T> d, string key, T v) where T : INumber<T>
    {
        d[key] = d.TryGetValue(key, out var old) ? old + v : v;
    }

    public void Dispose()
    {
        TheEventManager.OnBulletCompleted -= _bulletFront;
        TheEventManager.OnSupportCompleted -= _supportFront;
        TheEventManager.OnWeaponShot -= _shot;
        TheEventManager.OnZombieBulletCompleted -= _zombieShot;
        TheEventManager.OnZombieAttack -= _attack;
        TheEventManager.OnZombieDie -= _died;
        TheEventManager.OnBulletCompleted -= _bulletBack;
        TheEventManager.OnSupportCompleted -= _supportBack;
    }
}
