/*
 * Checks what each kind of gun does between a touch and its hit: the class that fires, the weapon,
 * damage and range it reports, when the hit arrives and whom it hurts. The tests choose a gun
 * through ArmsWorld, touch the field, and read shots and hits from a ShotLog, which records them
 * separately because a projectile lands later than it is fired. Changes to a gun's stock or range
 * are made before the gun is chosen, so that the hand is taken up with them.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using static Homeguard.Foundation.TheEnumManager;

namespace Homeguard.Tests.Battle.Arms;

public class GunKindTests
{
    /// <summary>
    /// The reported weapon has its own column because it can differ from the gun in hand:
    /// shotgun2barrel reports its hits as shotgun.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.colt_python, typeof(Gun_Normal), WEAPON.colt_python)]
    [InlineData(WEAPON.ak47, typeof(Gun_Normal), WEAPON.ak47)]
    [InlineData(WEAPON.m134, typeof(Gun_Normal), WEAPON.m134)]
    [InlineData(WEAPON.shotgun2barrel, typeof(Gun_Shotgun), WEAPON.shotgun)]
    [InlineData(WEAPON.firegun, typeof(Gun_Fire), WEAPON.firegun)]
    [InlineData(WEAPON.stun_gun, typeof(Gun_Electric), WEAPON.stun_gun)]
    [InlineData(WEAPON.bazoka, typeof(Gun_Bazoka), WEAPON.bazoka)]
    public void Each_gun_fires_its_kind_and_reports_its_weapon_near_the_touch(WEAPON weapon, Type kind, WEAPON reported)
    {
        using var host = ArmsWorld.Start(weapon);
        var hand = ArmsWorld.Choose(host, weapon);
        Assert.IsType(kind, hand);
        using var log = new ArmsWorld.ShotLog();
        host.TapWorld(ArmsWorld.Field);
        Assert.True(host.RunUntil(() => log.Hits.Count > 0, 3f));
        var hit = Assert.Single(log.Hits);
        Assert.Equal(reported, hit.Weapon);
        var gun = ArmsWorld.Gun(weapon);
        Assert.Equal(gun.GetDamage(gun.DATA.eLevel), hit.Damage);
        Assert.Equal(gun.fRangeOfBullet, hit.Range);
        // The rocket must land on the touch itself, while the other guns may scatter by up to 1.3
        // units. The extra 1e-4 only absorbs float rounding.
        float reach = weapon == WEAPON.bazoka ? 1e-4f : 1.3f + 1e-4f;
        Assert.InRange(Vector2.Distance(hit.Pos, ArmsWorld.Field), 0f, reach);
    }

    [Fact]
    public void The_electric_gun_hurts_at_the_moment_of_the_shot_and_a_bullet_only_on_arrival()
    {
        using var host = ArmsWorld.Start(WEAPON.stun_gun);
        using var log = new ArmsWorld.ShotLog();
        // No gun has been chosen yet, so this touch fires the starting gun, whose bullet is still
        // in flight after one frame: one shot, no hit.
        host.PointerDownWorld(new Vector2(8f, 0f));
        host.Step();
        Assert.Equal(1, log.Shots);
        Assert.Empty(log.Hits);
        host.PointerUpWorld(new Vector2(8f, 0f));
        Assert.True(host.RunUntil(() => log.Hits.Count == 1, 2f));

        ArmsWorld.Choose(host, WEAPON.stun_gun);
        host.StepSeconds(1f);
        // Dropping the bullet's hit makes the single hit below the electric gun's own, recorded in
        // the same frame as the touch.
        log.Hits.Clear();
        host.PointerDownWorld(new Vector2(8f, 0f));
        host.Step();
        Assert.Single(log.Hits);
        var line = World.FindFirst<ElectricLine>()!;
        Assert.True(line.line_renderer!.enabled);
        host.StepSeconds(0.1f);
        Assert.False(line.line_renderer.enabled);
    }

    /// <summary>
    /// With atOnce, the tap that spends the last cartridge also brings back colt_python. The
    /// shotgun stays in hand with no stock until the next touch.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.ak47, true)]
    [InlineData(WEAPON.stun_gun, true)]
    [InlineData(WEAPON.shotgun, false)]
    public void The_last_cartridge_falls_back_to_the_first_gun_at_once_except_for_a_shotgun(WEAPON weapon, bool atOnce)
    {
        using var host = ArmsWorld.Start(weapon);
        var gun = ArmsWorld.Gun(weapon);
        // Set before the gun is chosen, because a magazine holds no more than the stock left.
        gun.DATA.iCurrentAmmo = 1;
        var hand = ArmsWorld.Choose(host, weapon);
        host.TapWorld(ArmsWorld.Field);
        Assert.Equal(0, gun.DATA.iCurrentAmmo);
        var rack = ArmsWorld.Soldier.WEAPON_MANAGER;
        Assert.Equal(atOnce ? WEAPON.colt_python : weapon, rack.CURRENT_GUN_DATA!.DATA.eWeapon);
        if (atOnce) return;

        // Opened after the last cartridge is gone, so it sees the second touch alone: that touch
        // swaps the guns and fires nothing.
        using var log = new ArmsWorld.ShotLog();
        host.StepSeconds(3f);
        host.TapWorld(ArmsWorld.Field);
        Assert.Equal(WEAPON.colt_python, rack.CURRENT_GUN_DATA!.DATA.eWeapon);
        Assert.Equal(0, log.Shots);
        Assert.False(hand.node.activeSelf);
    }

    /// <summary>
    /// The x values sit on both sides of the two limits: far begins between 5.7 and 5.8, and closer
    /// begins between 0.5 and 0.4.
    /// </summary>
    [Theory]
    [InlineData(5.8f, "PathFar")]
    [InlineData(5.7f, "PathNear")]
    [InlineData(0.5f, "PathNear")]
    [InlineData(0.4f, "PathCloser")]
    public void The_rocket_path_is_chosen_by_the_touch_and_ends_exactly_at_it(float x, string group)
    {
        using var host = ArmsWorld.Start(WEAPON.bazoka);
        var bazooka = (Gun_Bazoka)ArmsWorld.Choose(host, WEAPON.bazoka);
        var target = new Vector2(x, -1.234f);
        bazooka.UpdateRoad(target);

        var chosen = group switch { "PathFar" => bazooka.GROUP_PATH_FAR!, "PathNear" => bazooka.GROUP_PATH_NEAR!, _ => bazooka.GROUP_PATH_CLOSER! };
        Assert.Equal(group, chosen.Name);
        Assert.Equal(chosen.ChildCount, bazooka.LIST_PATH.Count);
        var first = chosen.GetChild(0).position;
        Assert.Equal(new Vector2(first.X, first.Y), bazooka.LIST_PATH[0]);
        // The path has as many points as the group has children, but its last point is the touch
        // and not the last child's position. That is what makes the rocket end on the aim.
        Assert.Equal(target, bazooka.LIST_PATH[^1]);

        // The rocket flies it to the end and lands on the touch point.
        using var log = new ArmsWorld.ShotLog();
        host.PointerDownWorld(target);
        host.Step();
        host.PointerUpWorld(target);
        Assert.True(host.RunUntil(() => log.Hits.Count > 0, 3f));
        Assert.True(Vector2.Distance(target, log.Hits[0].Pos) < 1e-3f);
        Assert.True(World.FindAll<SmockOfBazoka>().Count > 0);
    }

    [Fact]
    public void A_shot_hurts_every_zombie_in_range_and_nobody_when_none_is_near()
    {
        using var host = ArmsWorld.Start(WEAPON.stun_gun);
        BattleWorld.ShootSign();
        Assert.True(host.RunUntil(() => BattleWorld.Living().Count >= 2, 10f));
        var zombies = BattleWorld.Living();
        var a = zombies[0];
        var b = zombies[1];
        var gun = ArmsWorld.Gun(WEAPON.stun_gun);
        // Scatter of up to 1.3 plus the 0.5 offset puts a zombie at most 1.8 from the hit, well
        // inside 3.5.
        gun.fRangeOfBullet = 3.5f;
        var hand = ArmsWorld.Choose(host, WEAPON.stun_gun);

        // Two zombies frozen in place half a unit either side of the touch: the scattered shot still reaches both.
        var touch = new Vector2(3f, -2f);
        Place(a, touch + new Vector2(-0.5f, 0f));
        Place(b, touch + new Vector2(0.5f, 0f));
        float hpA = a.HEALTH.iCurrentTotalHeath, hpB = b.HEALTH.iCurrentTotalHeath;
        host.PointerDownWorld(touch);
        host.Step();
        host.PointerUpWorld(touch);
        host.Step();
        Assert.True(a.HEALTH.iCurrentTotalHeath < hpA);
        Assert.True(b.HEALTH.iCurrentTotalHeath < hpB);

        // Far from both, with the gun's own range, nobody is hurt.
        gun.fRangeOfBullet = 0.4f;
        ArmsWorld.Choose(host, WEAPON.colt_python);
        ArmsWorld.Choose(host, WEAPON.stun_gun);
        host.StepSeconds(1.5f);
        // Time has passed since the first placement, so both are put back to make their distance
        // from the next touch known: about 7.5 units, far beyond 0.4 even with scatter.
        Place(a, touch + new Vector2(-0.5f, 0f));
        Place(b, touch + new Vector2(0.5f, 0f));
        hpA = a.HEALTH.iCurrentTotalHeath;
        hpB = b.HEALTH.iCurrentTotalHeath;
        var far = new Vector2(-2f, 4f);
        host.PointerDownWorld(far);
        host.Step();
        host.PointerUpWorld(far);
        host.Step();
        // A gun loading its next bullet has just fired, so the unchanged health below cannot come
        // from a touch that did nothing.
        Assert.True(hand.bLoadingBullet);
        Assert.Equal(hpA, a.HEALTH.iCurrentTotalHeath);
        Assert.Equal(hpB, b.HEALTH.iCurrentTotalHeath);
    }

    /// <summary>
    /// Moves the node so that the zombie's centre, not its root, lands on the given point. With a
    /// centre 0.8 above the root, a target of (2.5, -2) puts the root at (2.5, -2.8). The depth is
    /// set to the same value as y.
    /// </summary>
    private static void Place(Zombie z, Vector2 centre)
    {
        var offset = z._tranOfCenter.position - z.node.position;
        z.node.position = new Vector3(centre.X - offset.X, centre.Y - offset.Y, centre.Y - offset.Y);
    }
}
