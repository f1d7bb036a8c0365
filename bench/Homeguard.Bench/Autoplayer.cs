using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>
/// Plays the battle the way a player does, through the scripted pointer only: shoots the sign, holds the
/// pointer on the zombie nearest to the soldier and follows it, taps the head-up display's buttons (press
/// on one frame, release on the next, so the event system sees a click) to pick a gun and to throw the
/// supports, and aims each support with a press and release on the field. All of its bookkeeping runs
/// between frames, outside the measured frame step, and allocates nothing after the set-up.
/// </summary>
internal sealed class Autoplayer
{
    /// <summary>
    /// Counted in Time.time seconds from the moment a support is queued, not from when it lands.
    /// </summary>
    private const float SupportCooldown = 2.5f;

    private readonly PointerRoute _pointer;
    private float _nextSupportAt, _nextGunAt;

    public Autoplayer(HeadlessHost host)
    {
        _pointer = new PointerRoute(host);
    }

    /// <summary>A player for a game that runs in its own loop, through a scripted pointer it reads.</summary>
    public Autoplayer(ScriptedInput input)
    {
        _pointer = new PointerRoute(input);
    }

    public int Alive { get; private set; }
    public int MaxAlive { get; private set; }
    public int SupportsThrown { get; private set; }
    public int GunChanges { get; private set; }
    public bool BossSeen { get; private set; }

    /// <summary>
    /// Also true when no battle exists, so a caller's loop ends instead of waiting for a status
    /// that cannot come.
    /// </summary>
    public bool Finished
    {
        get
        {
            var g = MainCode_Gameplay.Instance;
            return g == null || g.eGameStatus is MainCode_Gameplay.GAME_STATUS.victory or MainCode_Gameplay.GAME_STATUS.gameover;
        }
    }

    public bool Won => MainCode_Gameplay.Instance?.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory;

    /// <summary>Decides the pointer for the next frame.</summary>
    public void BeforeFrame()
    {
        Survey(out var nearest, out var boss, out var crowd);
        if (_pointer.Busy)
        {
            _pointer.RunOp();
            return;
        }
        var game = MainCode_Gameplay.Instance;
        if (game == null || game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;

        var sign = _pointer.Sign;
        if (sign != null && sign.activeInHierarchy)
        {
            var p = sign.position;
            _pointer.Hold(new Vector2(p.X, p.Y));
            return;
        }

        if (PlanGun() || PlanSupport(nearest, boss, crowd)) return;

        if (nearest == null)
        {
            _pointer.Release();
            return;
        }
        var c = nearest._tranOfCenter.position;
        _pointer.Hold(new Vector2(c.X, c.Y));
    }

    /// <summary>Counts the living zombies after a frame.</summary>
    public void AfterFrame()
    {
        // The step may have killed or spawned zombies, so the count is taken again; MaxAlive grows
        // only here.
        Survey(out _, out _, out _);
        if (Alive > MaxAlive) MaxAlive = Alive;
    }

    // ------------------------------------------------------------------ looking

    private void Survey(out Zombie? nearest, out Zombie? boss, out Vector2 crowd)
    {
        nearest = null;
        boss = null;
        crowd = default;
        int alive = 0, visible = 0;
        float best = float.MaxValue;
        // Distances are measured from the soldier's root, so the zombie nearest to him is the
        // target, not the one nearest to the pointer.
        var from = SoldierPoint();
        var manager = TheZombieManager.Instance;
        if (manager != null)
        {
            var pools = manager.LIST_POOL_OF_ZOMBIE;
            for (int i = 0; i < pools.Count; i++)
            {
                var list = pools[i].LIST;
                for (int k = 0; k < list.Count; k++) Consider(list[k], from, ref nearest, ref best, ref alive, ref visible, ref crowd);
            }
        }
        var b = TheLevel.Instance?._boss;
        // The boss is held by the level and is considered apart from the pools. BossSeen is set
        // here and not cleared, so it still answers after the boss has died.
        if (b != null && !b.node.IsDestroyed && b.ALIVE && b.node.activeInHierarchy)
        {
            boss = b;
            BossSeen = true;
            Consider(b, from, ref nearest, ref best, ref alive, ref visible, ref crowd);
        }
        // Turns the sum of positions into their mean. With nobody in view crowd stays at zero, but
        // nearest is then null too, so PlanSupport does not use it.
        if (visible > 0) crowd /= visible;
        Alive = alive;
    }

    private static void Consider(Zombie z, Vector2 from, ref Zombie? nearest, ref float best, ref int alive, ref int visible, ref Vector2 crowd)
    {
        if (!z.ALIVE || !z.node.activeInHierarchy) return;
        // Counted before the edge test, so Alive includes zombies that cannot be aimed at yet,
        // while nearest and crowd leave them out.
        alive++;
        var c = z._tranOfCenter.position;
        // Zombies still behind the right edge cannot be aimed at yet.
        if (c.X > 9.4f) return;
        visible++;
        var p = new Vector2(c.X, c.Y);
        crowd += p;
        // Squared distances order the same way as real ones and save the square root.
        float d = Vector2.DistanceSquared(p, from);
        if (d < best)
        {
            best = d;
            nearest = z;
        }
    }

    private static Vector2 SoldierPoint()
    {
        var s = Soldier.Instance;
        if (s == null) return new Vector2(-6f, 0f);
        var p = s.ROOT.position;
        return new Vector2(p.X, p.Y);
    }

    // ------------------------------------------------------------------ planning

    /// <summary>Picks the next equipped gun with stock when the soldier is down to the default gun.</summary>
    private bool PlanGun()
    {
        var soldier = Soldier.Instance;
        var current = soldier?.WEAPON_MANAGER.CURRENT_GUN_DATA;
        if (soldier == null || current == null || !current.DATA.bIsDefaultGun || Time.time < _nextGunAt) return false;
        var equipped = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (equipped == null) return false;
        // The arsenal lists the guns from the strongest down; the buttons follow the equipped order.
        for (int a = 0; a < BattleSetup.Arsenal.Length; a++)
        {
            int i = IndexOf(equipped, BattleSetup.Arsenal[a]);
            if (i < 0 || i >= _pointer.GunButtons.Length) continue;
            var g = equipped[i];
            if (g.DATA.bIsDefaultGun || g.DATA.iCurrentAmmo <= 0 || _pointer.GunButtons[i] == null) continue;
            GunChanges++;
            _nextGunAt = Time.time + 1f;
            _pointer.ChooseGun(i);
            return true;
        }
        return false;
    }

    private static int IndexOf(List<GunData> list, TheEnumManager.WEAPON w)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].DATA.eWeapon == w) return i;
        return -1;
    }

    private bool PlanSupport(Zombie? nearest, Zombie? boss, Vector2 crowd)
    {
        if (nearest == null || Time.time < _nextSupportAt) return false;
        var sm = TheSupportManager.Instance;
        var game = MainCode_Gameplay.Instance;
        if (sm == null || sm.bSupporting || game == null || game.eInputType != MainCode_Gameplay.INPUT_TYPE.shooting) return false;

        var near = nearest._tranOfCenter.position;
        TheEnumManager.SUPPORT? pick = null;
        Vector2 at = crowd;
        if (Alive >= 10 && Has(sm, TheEnumManager.SUPPORT.big_bomb)) pick = TheEnumManager.SUPPORT.big_bomb;
        else if (boss != null && Has(sm, TheEnumManager.SUPPORT.poison))
        {
            pick = TheEnumManager.SUPPORT.poison;
            var b = boss._tranOfCenter.position;
            at = new Vector2(b.X, b.Y);
        }
        else if (near.X < -2.5f && Alive >= 4 && Has(sm, TheEnumManager.SUPPORT.freeze))
        {
            pick = TheEnumManager.SUPPORT.freeze;
            at = new Vector2(near.X, near.Y);
        }
        else if (Alive >= 4 && Has(sm, TheEnumManager.SUPPORT.grenade)) pick = TheEnumManager.SUPPORT.grenade;
        if (pick == null) return false;

        _nextSupportAt = Time.time + SupportCooldown;
        at.X = Math.Clamp(at.X, -4f, 8.5f);
        SupportsThrown++;
        _pointer.ThrowSupport(pick.Value, at);
        return true;
    }

    private static bool Has(TheSupportManager sm, TheEnumManager.SUPPORT s) => sm.SUPPORT_UI.GetSupportUI(s)?.COUNT > 0;
}
