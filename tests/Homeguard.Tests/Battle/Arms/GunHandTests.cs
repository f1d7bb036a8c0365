/*
 * Drives the held gun through simulated touches and checks its firing rhythm, aiming limits,
 * walking, magazines, reloads and gun switching. Each test starts its own host through ArmsWorld,
 * takes up a gun where it needs one, and advances time by hand. Results are read back from the
 * hand, the soldier's root and a ShotLog. A ShotLog counts only from its creation, so where it is
 * opened decides which shots a test sees.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using static Homeguard.Foundation.TheEnumManager;

namespace Homeguard.Tests.Battle.Arms;

public class GunHandTests
{
    [Fact]
    public void A_fresh_touch_fires_at_once_and_a_held_touch_every_two_periods()
    {
        using var host = ArmsWorld.Start(WEAPON.ak47);
        var hand = ArmsWorld.Choose(host, WEAPON.ak47);
        float period = ArmsWorld.Gun(WEAPON.ak47).fTimeloadOrBullet;
        using var log = new ArmsWorld.ShotLog();

        host.PointerDownWorld(ArmsWorld.Field);
        host.Step();
        Assert.Equal(1, log.Shots);

        // Hold for ten periods: after the first shot, one more every two periods.
        host.StepSeconds(period * 10f - 0.001f);
        // The touch shot and those due at periods 2, 4, 6 and 8 make 5. The next is due at period
        // 10, on the very edge of the hold, so frame rounding may let a sixth in.
        Assert.InRange(log.Shots, 5, 6);
        host.PointerUpWorld(ArmsWorld.Field);
        host.Step();

        // Released, the next touch fires in its first frame again.
        int before = log.Shots;
        // A wait of 2.5 periods outlasts the two-period rhythm, so the gun is ready again wherever
        // in its cycle the release fell.
        host.StepSeconds(period * 2.5f);
        host.PointerDownWorld(ArmsWorld.Field);
        host.Step();
        Assert.Equal(before + 1, log.Shots);
        Assert.True(hand.bTouchingInput);
    }

    /// <summary>
    /// The two x values bracket the edge of the home, which lies between -6.2 and -5.9. One flag
    /// drives all three outcomes, because firing, aiming and walking must be refused together.
    /// </summary>
    [Theory]
    [InlineData(-6.2f, false)]
    [InlineData(-5.9f, true)]
    public void Touches_on_the_home_neither_aim_nor_fire_nor_start_a_walk(float x, bool fires)
    {
        using var host = ArmsWorld.Start();
        var hand = ArmsWorld.Hand;
        using var log = new ArmsWorld.ShotLog();
        float y0 = ArmsWorld.Soldier.ROOT.position.Y;
        host.PointerDownWorld(new Vector2(x, 4f));
        // This is longer than the one-second hold that starts a walk, so a soldier that stays put
        // was stopped by the touch's position and not by lack of time.
        host.StepSeconds(1.5f);
        Assert.Equal(fires, log.Shots > 0);
        Assert.Equal(fires, hand.bTouchingInput);
        Assert.Equal(fires, ArmsWorld.Soldier.ROOT.position.Y > y0 + 0.05f);
    }

    [Fact]
    public void The_soldier_walks_after_a_one_second_hold_and_stays_within_its_band()
    {
        using var host = ArmsWorld.Start();
        var root = ArmsWorld.Soldier.ROOT;
        float y0 = root.position.Y;

        host.PointerDownWorld(new Vector2(3f, 4.5f));
        host.StepSeconds(0.9f);
        Assert.Equal(y0, root.position.Y, 4);
        Assert.False(ArmsWorld.Soldier.IsMoving);

        host.StepSeconds(0.5f);
        Assert.True(ArmsWorld.Soldier.IsMoving);
        Assert.True(root.position.Y > y0);

        // The touch at y 4.5 lies above the band, so the walk ends at the band's upper limit, 1.1,
        // instead of at the touch.
        host.StepSeconds(30f);
        Assert.Equal(1.1f, root.position.Y, 3);

        host.PointerUpWorld(new Vector2(3f, 4.5f));
        host.Step();
        Assert.False(ArmsWorld.Soldier.IsMoving);

        // A touch within half a unit of the soldier's height does not walk it.
        host.PointerDownWorld(new Vector2(3f, 1.5f));
        // The soldier stands at 1.1 and the touch is at 1.5, a gap of 0.4. Two seconds is past the
        // hold delay, so only the small gap keeps it still.
        host.StepSeconds(2f);
        Assert.False(ArmsWorld.Soldier.IsMoving);
        host.PointerUpWorld(new Vector2(3f, 1.5f));
        host.Step();

        host.PointerDownWorld(new Vector2(3f, -5f));
        host.StepSeconds(40f);
        Assert.Equal(-0.8f, root.position.Y, 3);
    }

    [Fact]
    public void The_default_gun_keeps_its_stock_but_empties_and_reloads_its_magazine_in_two_seconds()
    {
        using var host = ArmsWorld.Start();
        var gun = ArmsWorld.Gun(WEAPON.colt_python);
        Assert.True(gun.DATA.bIsDefaultGun);
        var hand = ArmsWorld.Hand;
        int stock = gun.DATA.iCurrentAmmo;
        int capacity = gun.iAmmoInMagazine;
        Assert.Equal(capacity, hand.iAmmoInMagazine);

        host.PointerDownWorld(ArmsWorld.Field);
        // No reload is requested here: holding fire until the magazine is empty must start one by
        // itself.
        Assert.True(host.RunUntil(() => hand.bLoadingMagazine, 30f));
        Assert.Equal(0, hand.iAmmoInMagazine);
        Assert.Equal(stock, gun.DATA.iCurrentAmmo);

        // During the reload the gun points level, fires nothing and the reload sound repeats.
        int reloadSounds = host.Audio.CountOf(TheSoundManager.SOUND.sfx_reload.ToString());
        using var log = new ArmsWorld.ShotLog();
        host.StepSeconds(1.0f);
        Assert.Equal(0f, hand.node.rotation, 3);
        // The pointer is still down, so zero shots shows that the reload itself blocks firing.
        Assert.Equal(0, log.Shots);
        Assert.InRange(host.Audio.CountOf(TheSoundManager.SOUND.sfx_reload.ToString()) - reloadSounds, 3, 4);
        // The checks at 1.9 s and 2.1 s bracket the two-second reload.
        host.StepSeconds(0.9f);
        Assert.True(hand.bLoadingMagazine);
        host.StepSeconds(0.2f);
        Assert.False(hand.bLoadingMagazine);
        Assert.Equal(capacity, hand.iAmmoInMagazine);
        Assert.Equal(stock, gun.DATA.iCurrentAmmo);
    }

    [Fact]
    public void The_reload_button_reloads_a_partly_empty_magazine_and_refuses_a_full_one()
    {
        using var host = ArmsWorld.Start();
        var hand = ArmsWorld.Hand;
        int cannot = host.Audio.CountOf(TheSoundManager.SOUND.ui_cannot.ToString());
        TheEventManager.PostEvent_OnResetMagazinBullet();
        Assert.False(hand.bLoadingMagazine);
        Assert.Equal(cannot + 1, host.Audio.CountOf(TheSoundManager.SOUND.ui_cannot.ToString()));

        host.TapWorld(ArmsWorld.Field);
        // _tempAmmonOnMagazine serves as the full count: one tap leaves the magazine one below it,
        // and the reload brings it back up to it.
        Assert.Equal(hand._tempAmmonOnMagazine - 1, hand.iAmmoInMagazine);
        host.Click("buResetGun");
        Assert.True(hand.bLoadingMagazine);
        host.StepSeconds(2.1f);
        Assert.Equal(hand._tempAmmonOnMagazine, hand.iAmmoInMagazine);
    }

    [Fact]
    public void A_magazine_holds_only_the_stock_left_and_switching_guns_keeps_each_magazine()
    {
        using var host = ArmsWorld.Start(arrange: () =>
        {
            // With only 7 cartridges in stock, the magazine must start at 7.
            foreach (var g in DesignerData.Guns)
                if (g.ORIGINAL_DATA.eWeapon == WEAPON.ak47) g.ORIGINAL_DATA.iCurrentAmmo = 7;
        }, WEAPON.ak47);
        var ak = ArmsWorld.Choose(host, WEAPON.ak47);
        Assert.Equal(7, ak.iAmmoInMagazine);
        host.TapWorld(ArmsWorld.Field);
        Assert.Equal(6, ak.iAmmoInMagazine);

        ArmsWorld.Choose(host, WEAPON.colt_python);
        Assert.False(ak.node.activeSelf);
        var back = ArmsWorld.Choose(host, WEAPON.ak47);
        // Getting the same hand back is what preserves the 6 cartridges; a new or refilled one
        // would show 7.
        Assert.Same(ak, back);
        Assert.Equal(6, ak.iAmmoInMagazine);
    }

    [Fact]
    public void Presses_on_the_interface_do_not_fire()
    {
        using var host = ArmsWorld.Start();
        using var log = new ArmsWorld.ShotLog();
        host.Click("buResetGun");
        host.Click("buChooseWeapon_1");
        Assert.Equal(0, log.Shots);
    }

    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, 3f, 45f)]
    [InlineData(3f, -3f, -45f)]
    [InlineData(0f, 0f, -90f)]
    public void The_aim_angle_is_zero_to_the_right_and_positive_upwards(float dx, float dy, float expected)
    {
        var from = new Vector2(-6f, 1f);
        // From (-6, 1) to (-3, 4) the offset is (3, 3), which gives 45 degrees. When both points
        // coincide the result is -90, not 0.
        Assert.Equal(expected, HandOfWeapon.GetRoatateZ(from, from + new Vector2(dx, dy)), 3);
    }
}
