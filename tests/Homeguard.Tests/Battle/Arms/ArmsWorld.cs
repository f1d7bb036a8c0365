using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Arms;

/// <summary>The battle with a chosen set of equipped guns, and the soldier's moves the arms tests share.</summary>
internal static class ArmsWorld
{
    /// <summary>A point of the field right of the home, clear of the level-start sign.</summary>
    public static readonly Vector2 Field = new(2f, -3f);

    /// <summary>Starts level 1 with the default gun and <paramref name="equip"/> equipped, and waits for the first gun.</summary>
    public static HeadlessHost Start(params TheEnumManager.WEAPON[] equip) => Start(null, equip);

    public static HeadlessHost Start(Action? arrange, params TheEnumManager.WEAPON[] equip)
    {
        var host = BattleWorld.Start(arrange: () =>
        {
            foreach (var gun in DesignerData.Guns)
            {
                if (Array.IndexOf(equip, gun.ORIGINAL_DATA.eWeapon) < 0) continue;
                gun.ORIGINAL_DATA.bUnlocked = true;
                gun.ORIGINAL_DATA.bEquiped = true;
            }
            arrange?.Invoke();
        });
        host.StepSeconds(0.3f);
        return host;
    }

    public static Soldier Soldier => Soldier.Instance!;
    public static HandOfWeapon Hand => Soldier.WEAPON_MANAGER.CURRENT_WEAPON!;
    public static GunData Gun(TheEnumManager.WEAPON w) => TheWeaponManager.Instance!.GetWeapon(w)!;

    /// <summary>Makes a gun current and lets its hand start.</summary>
    public static HandOfWeapon Choose(HeadlessHost host, TheEnumManager.WEAPON w)
    {
        Soldier.WEAPON_MANAGER.ChooseWeapon(w);
        host.Step();
        return Hand;
    }

    /// <summary>Records every shot end point posted while alive.</summary>
    public sealed class ShotLog : IDisposable
    {
        public readonly List<(TheEnumManager.WEAPON Weapon, Vector2 Pos, float Range, int Damage)> Hits = new();
        public int Shots;
        private readonly TheEventManager.BulletEvent _hit;
        private readonly TheEventManager.WeaponEven _shot;

        public ShotLog()
        {
            _hit = (w, p, r, d) => Hits.Add((w, p, r, d));
            _shot = _ => Shots++;
            TheEventManager.OnBulletCompleted += _hit;
            TheEventManager.OnWeaponShot += _shot;
        }

        public void Dispose()
        {
            TheEventManager.OnBulletCompleted -= _hit;
            TheEventManager.OnWeaponShot -= _shot;
        }
    }

    /// <summary>Records every support landing posted while alive.</summary>
    public sealed class SupportLog : IDisposable
    {
        public readonly List<(TheEnumManager.SUPPORT Support, Vector2 Pos)> Landings = new();
        private readonly TheEventManager.SupportEvent _landed;

        public SupportLog()
        {
            _landed = (s, p) => Landings.Add((s, p));
            TheEventManager.OnSupportCompleted += _landed;
        }

        public int Count => Landings.Count;
        public (TheEnumManager.SUPPORT Support, Vector2 Pos) this[int i] => Landings[i];

        public void Dispose() => TheEventManager.OnSupportCompleted -= _landed;
    }
}
