/*
 * Plays one battle as a bot by deciding, on each call of BeforeFrame, what the scripted pointer
 * does next. A pointer operation in progress goes first, then the sign, then a gun change, then a
 * support, and the bot aims only when none of these took the frame. Survey rebuilds the shared
 * picture of the field (visible zombies, boss, flyers, living count) that the later steps read, so
 * it has to run before them. Timers kept as absolute Time.time values pace the habits, and the
 * BotModel decides which habits the bot has and how well it aims.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench.Balance;

/// <summary>
/// A bench player for the balance runs. It acts only through <see cref="PointerRoute"/> — the pointer held on
/// the field and taps on the head-up display — with the reaction time, aim error, target choice, gun and
/// support habits of its <see cref="BotModel"/>. Its aim error comes from its own seeded random source, so
/// the game's random stream sees the same calls a person's play would cause.
/// </summary>
internal sealed class BalanceBot
{
    /// <summary>Zombies still behind the right edge cannot be aimed at yet.</summary>
    private const float RightEdge = 9.4f;
    private const float SupportCooldown = 2.5f;
    private const float FewSupportCooldown = 8f;
    private const float GunCheckEvery = 0.5f;
    /// <summary>
    /// Seconds for which one aim error is kept before a new one is drawn.
    /// </summary>
    private const float AimJitterEvery = 0.5f;

    private readonly BotModel _model;
    private readonly PointerRoute _pointer;
    private readonly Random _random;
    /// <summary>
    /// Reused list that Survey clears and refills; its contents hold only for the frame in which
    /// they were gathered.
    /// </summary>
    private readonly List<Zombie> _visible = new();

    /// <summary>
    /// Carried over from earlier frames, so the zombie may have died meanwhile; Aim tests it with
    /// Usable before relying on it.
    /// </summary>
    private Zombie? _target;
    private Vector2 _offset;
    /// <summary>
    /// Moments on the Time.time clock, not durations. They start at zero, so each action is due the
    /// first time it is considered.
    /// </summary>
    private float _readyAt, _jitterAt, _nextSupportAt, _nextGunAt, _retargetAt;
    private Zombie? _boss;
    private int _flyers;

    public BalanceBot(HeadlessHost host, BotModel model, int seed)
    {
        _model = model;
        _pointer = new PointerRoute(host);
        // The same seed repeats the same aim errors; seeds 1 and 2 start the source from 7936 and
        // 15855.
        _random = new Random(seed * 7919 + 17);
    }

    /// <summary>
    /// Includes zombies still beyond the right edge. It changes only in frames that reach Survey,
    /// so it keeps its last value during a pointer operation and stays 0 for a model that does
    /// nothing.
    /// </summary>
    public int Alive { get; private set; }

    /// <summary>
    /// A missing gameplay instance counts as finished, so a loop waiting on this also ends when
    /// there is no battle.
    /// </summary>
    public bool Finished
    {
        get
        {
            var g = MainCode_Gameplay.Instance;
            return g == null || g.eGameStatus is MainCode_Gameplay.GAME_STATUS.victory or MainCode_Gameplay.GAME_STATUS.gameover;
        }
    }

    public void BeforeFrame()
    {
        // A tap or throw spans several frames. RunOp carries it on, and returning here keeps the
        // aim from moving the pointer halfway through.
        if (_pointer.Busy)
        {
            _pointer.RunOp();
            return;
        }
        var game = MainCode_Gameplay.Instance;
        if (game == null || game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;

        var sign = _pointer.Sign;
        // Tested before DoesNothing, so even the idle player shoots the sign.
        if (sign != null && sign.activeInHierarchy)
        {
            var p = sign.position;
            _pointer.Hold(new Vector2(p.X, p.Y));
            return;
        }
        if (_model.DoesNothing)
        {
            _pointer.Release();
            return;
        }

        Survey();
        // Each planner returns true when it has started a pointer operation. The short circuit
        // then skips the rest, so one frame starts at most one operation and Aim does not override
        // it.
        if (PlanGun() || PlanSupport()) return;
        Aim();
    }

    // ------------------------------------------------------------------ looking

    private void Survey()
    {
        _visible.Clear();
        _boss = null;
        _flyers = 0;
        int alive = 0;
        var manager = TheZombieManager.Instance;
        if (manager != null)
            foreach (var pool in manager.LIST_POOL_OF_ZOMBIE)
                foreach (var z in pool.LIST) Consider(z, ref alive);
        var b = TheLevel.Instance?._boss;
        if (b != null && !b.node.IsDestroyed && b.ALIVE && b.node.activeInHierarchy)
        {
            // Set before the edge test in Consider, so a boss still out of view already counts as
            // pressure and as a target for poison.
            _boss = b;
            Consider(b, ref alive);
        }
        Alive = alive;
    }

    private void Consider(Zombie z, ref int alive)
    {
        if (!z.ALIVE || !z.node.activeInHierarchy) return;
        alive++;
        // A zombie at X 9.5 has been added to the living count by now but is neither aimed at nor
        // counted as part of a crowd.
        if (Center(z).X > RightEdge) return;
        _visible.Add(z);
        if (z.DATA.bIsFlying) _flyers++;
    }

    private static Vector2 Center(Zombie z)
    {
        var c = z._tranOfCenter.position;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Repeats the tests of Consider for a zombie remembered from an earlier frame.
    /// </summary>
    private static bool Usable(Zombie? z) => z != null && z.ALIVE && z.node.activeInHierarchy && Center(z).X <= RightEdge;

    /// <summary>Lower is sooner: the nearest to the soldier, or for a careful player the most dangerous.</summary>
    private float Urgency(Zombie z)
    {
        var c = Center(z);
        if (!_model.Prioritise)
        {
            var s = SoldierPoint();
            // The squared distance is enough for ordering, but it puts the score on another scale
            // than the careful player's, which matters for the margin in Aim.
            return Vector2.DistanceSquared(c, s);
        }
        // The score is the X position, lower being closer to the soldier's side, and the bonuses
        // add up. A walker at X 0 scores 0, an attacker at X 2 scores -1 and a flyer at X 2 scores
        // -2, so the flyer goes first.
        float u = c.X;
        if (z.eStatus == TheEnumManager.ZOMBIE_STATUS.attack) u -= 3f;
        if (z.DATA.bIsFlying) u -= 4f;
        if (z.DATA.bIsBoss) u -= 1f;
        return u;
    }

    private static Vector2 SoldierPoint()
    {
        var s = Soldier.Instance;
        if (s == null) return new Vector2(-6f, 0f);
        var p = s.ROOT.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Returns null when nothing is visible; on a tie the zombie surveyed first wins.
    /// </summary>
    private Zombie? MostUrgent()
    {
        Zombie? best = null;
        float bu = float.MaxValue;
        foreach (var z in _visible)
        {
            float u = Urgency(z);
            if (u < bu)
            {
                bu = u;
                best = z;
            }
        }
        return best;
    }

    // ------------------------------------------------------------------ aiming

    private void Aim()
    {
        float now = Time.time;
        bool lost = !Usable(_target);
        // A lost target is replaced at once; a usable one is compared with the others only every
        // quarter of a second.
        if (lost || now >= _retargetAt)
        {
            _retargetAt = now + 0.25f;
            var pick = MostUrgent();
            // The margin of 1 stops the bot from flickering between two similar zombies: with a
            // target at -1, a pick at -1.5 is ignored and one at -2.1 is taken. For the plain
            // player the margin is in squared distance, so against a target 5 away (25) the pick
            // must score below 24.
            bool change = pick != null && pick != _target && (lost || Urgency(pick) < Urgency(_target!) - 1f);
            if (change)
            {
                _target = pick;
                _readyAt = now + _model.Reaction;
                // Forces a fresh aim error on the first frame after the reaction time.
                _jitterAt = 0f;
            }
            else if (lost)
            {
                _target = null;
            }
        }
        if (_target == null)
        {
            _pointer.Release();
            return;
        }
        // Until the player has reacted the pointer stays where it was.
        if (now < _readyAt) return;
        // Holding the error for a while makes the aim steadily off rather than trembling every
        // frame. Both axes are drawn independently, with AimSigma as standard deviation.
        if (now >= _jitterAt)
        {
            _jitterAt = now + AimJitterEvery;
            _offset = new Vector2(Gauss() * _model.AimSigma, Gauss() * _model.AimSigma);
        }
        var c = Center(_target) + _offset;
        // Keeps the held point at least 0.3 inside the field's left edge, however far the aim
        // error pulls it; Y is not limited.
        _pointer.Hold(new Vector2(Math.Max(c.X, HandOfWeapon.LeftEdgeOfField + 0.3f), c.Y));
    }

    /// <summary>
    /// Box-Muller transform: turns two uniform numbers into one normally distributed value with
    /// mean 0 and deviation 1.
    /// </summary>
    private float Gauss()
    {
        // NextDouble can return 0 but not 1, so the subtraction keeps u1 above 0 and the logarithm
        // finite.
        double u1 = 1.0 - _random.NextDouble(), u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    // ------------------------------------------------------------------ guns

    /// <summary>How much a cartridge of each gun is worth against a crowd, beside its nominal damage.</summary>
    public static float CrowdFactor(TheEnumManager.WEAPON w) => w switch
    {
        TheEnumManager.WEAPON.shotgun => 1.4f,
        TheEnumManager.WEAPON.shotgun2barrel => 1.6f,
        TheEnumManager.WEAPON.bazoka => 2.5f,
        TheEnumManager.WEAPON.stun_gun => 1.4f,
        TheEnumManager.WEAPON.firegun => 1.6f,
        _ => 1f,
    };

    /// <summary>Damage a second the player expects of a gun (a burning zombie does not catch fire again, so the flamethrower's rate is its burn's).</summary>
    public static float ExpectedDps(GunData g)
    {
        // The floor of 0.03 prevents a division by zero. A shotgun with damage 10 and an interval
        // of 0.5 rates 10 * 1.4 / 0.5 = 28.
        float interval = g.DATA.eWeapon == TheEnumManager.WEAPON.firegun ? 0.6f : Math.Max(0.03f, g.fTimeloadOrBullet);
        return g.GetDamage(g.DATA.eLevel) * CrowdFactor(g.DATA.eWeapon) / interval;
    }

    /// <summary>
    /// Tells a WhenPressed bot that bought guns are worth using: a boss, a crowd of 7, 3 flyers, or
    /// a ground zombie left of X -1.5. It reads what Survey gathered in this frame.
    /// </summary>
    private bool Pressed()
    {
        if (_boss != null || _visible.Count >= 7 || _flyers >= 3) return true;
        foreach (var z in _visible)
            if (!z.DATA.bIsFlying && Center(z).X < -1.5f) return true;
        return false;
    }

    private bool PlanGun()
    {
        float now = Time.time;
        if (now < _nextGunAt) return false;
        // Set before the checks below, so a failed look also waits half a second.
        _nextGunAt = now + GunCheckEvery;
        var soldier = Soldier.Instance;
        var current = soldier?.WEAPON_MANAGER.CURRENT_GUN_DATA;
        var equipped = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (soldier == null || current == null || equipped == null) return false;

        int want = -1;
        // Whether guns other than the default may be considered in this check.
        bool bought = _model.Guns switch
        {
            BotModel.GunUse.AlwaysBest or BotModel.GunUse.BoughtFirst => true,
            BotModel.GunUse.WhenPressed => Pressed(),
            _ => false,
        };
        // Starts below zero so that a free gun valued at 0 under BoughtFirst is still chosen when
        // no bought gun has ammunition. Under the other habits the factor 0.999 only lets a bought
        // gun win a tie.
        float best = -1f;
        // One index serves both the equipped list and the buttons, so the shorter of the two sets
        // the end.
        for (int i = 0; i < equipped.Count && i < _pointer.GunButtons.Length; i++)
        {
            var g = equipped[i];
            bool free = g.DATA.bIsDefaultGun;
            if (_pointer.GunButtons[i] == null || (!free && (!bought || g.DATA.iCurrentAmmo <= 0))) continue;
            // Out of pressure only the free gun; under it the strongest gun with cartridges left.
            float v = free && bought ? ExpectedDps(g) * (_model.Guns == BotModel.GunUse.BoughtFirst ? 0f : 0.999f) : ExpectedDps(g);
            if (!bought && !free) continue;
            if (v > best)
            {
                best = v;
                want = i;
            }
        }
        // When the wanted gun is already in hand the result is false, which leaves the frame to
        // the supports and the aim.
        if (want < 0 || equipped[want] == current) return false;
        _pointer.ChooseGun(want);
        return true;
    }

    // ------------------------------------------------------------------ supports

    private bool PlanSupport()
    {
        if (_model.Supports == BotModel.SupportUse.None || _visible.Count == 0 || Time.time < _nextSupportAt) return false;
        var sm = TheSupportManager.Instance;
        var game = MainCode_Gameplay.Instance;
        if (sm == null || sm.bSupporting || game == null || game.eInputType != MainCode_Gameplay.INPUT_TYPE.shooting) return false;

        TheEnumManager.SUPPORT? pick = null;
        Vector2 at = default;
        Densest(out var cluster, out int crowd);
        if (_model.Supports == BotModel.SupportUse.Few)
        {
            if (crowd >= 5 && Has(sm, TheEnumManager.SUPPORT.grenade))
            {
                pick = TheEnumManager.SUPPORT.grenade;
                at = cluster;
            }
            if (pick == null) return false;
            // The cooldown starts only when something is thrown; without a pick the bot looks
            // again on its next free frame.
            _nextSupportAt = Time.time + FewSupportCooldown;
        }
        else
        {
            var near = MostUrgent();
            var nearAt = near != null ? Center(near) : cluster;
            // The order of the cases is their priority. The big bomb counts all living zombies, in
            // view or not, and leaves the aim point at (0, 0).
            if (Alive >= 12 && Has(sm, TheEnumManager.SUPPORT.big_bomb)) pick = TheEnumManager.SUPPORT.big_bomb;
            else if (_boss != null && Has(sm, TheEnumManager.SUPPORT.poison))
            {
                pick = TheEnumManager.SUPPORT.poison;
                at = Center(_boss);
            }
            else if (nearAt.X < -2.5f && crowd >= 3 && Has(sm, TheEnumManager.SUPPORT.freeze))
            {
                pick = TheEnumManager.SUPPORT.freeze;
                at = nearAt;
            }
            else if (crowd >= 4 && Has(sm, TheEnumManager.SUPPORT.grenade))
            {
                pick = TheEnumManager.SUPPORT.grenade;
                at = cluster;
            }
            else if (crowd >= 4 && Has(sm, TheEnumManager.SUPPORT.poison))
            {
                pick = TheEnumManager.SUPPORT.poison;
                at = cluster;
            }
            if (pick == null) return false;
            _nextSupportAt = Time.time + SupportCooldown;
        }
        // The boss may still be out of view, so a target at X 12 is pulled back to 8.5.
        at.X = Math.Clamp(at.X, -4f, 8.5f);
        _pointer.ThrowSupport(pick.Value, at);
        return true;
    }

    /// <summary>The visible ground zombie with the most others within a grenade's reach, and that count (itself included).</summary>
    private void Densest(out Vector2 at, out int count)
    {
        // With no ground zombie in view the count stays 0, which fails every crowd threshold of
        // the caller.
        at = default;
        count = 0;
        foreach (var a in _visible)
        {
            if (a.DATA.bIsFlying) continue;
            var pa = Center(a);
            int n = 0;
            // The limit is a squared distance, so the reach is 2. With ground zombies at X 0, 1.5
            // and 3 on one line, the middle one counts 3 and the outer ones 2 each.
            foreach (var b in _visible)
                if (!b.DATA.bIsFlying && Vector2.DistanceSquared(pa, Center(b)) <= 4f) n++;
            if (n > count)
            {
                count = n;
                at = pa;
            }
        }
    }

    /// <summary>
    /// A support without a button gives null, and null &gt; 0 is false.
    /// </summary>
    private static bool Has(TheSupportManager sm, TheEnumManager.SUPPORT s) => sm.SUPPORT_UI.GetSupportUI(s)?.COUNT > 0;
}
