/*
 * Checks a single zombie through its life: hit points with hat and shield, bullets, fire, freeze,
 * poison, knock-back, walking, striking and the return to its pool. The tests start a battle
 * without shooting the sign, so no wave runs, and bring out zombies by hand through Spawn. Hits
 * are posted as events through TheEventManager or taken straight off with ReduceHp. Several tests
 * raise iHP to 10,000 after spawning so that the zombie outlives its hits; that leaves iOriginalHp
 * as it was. Handlers added to the static events are removed in a finally block.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle;

public class ZombieTests
{
    /// <summary>A level whose walkers are spawned by hand rather than by the waves.</summary>
    private static HeadlessHost Start(TheEnumManager.ZOMBIE kind = TheEnumManager.ZOMBIE.zombie_1) =>
        BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(3, kind)));

    /// <summary>
    /// The order matters: Init places the zombie, the items are set next, and ZombieHealth is made
    /// after them because it takes its hat and shield points from what is worn. Setting the NO_
    /// values clears what a recycled zombie wore before. The node is switched on last, when all of
    /// this is in place.
    /// </summary>
    private static Zombie Spawn(TheEnumManager.ZOMBIE kind, Vector2 at,
        TheEnumManager.HAT_OF_ZOMBIE hat = TheEnumManager.HAT_OF_ZOMBIE.NO_HAT,
        TheEnumManager.SHIELD_OF_ZOMBIE shield = TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD,
        bool special = false)
    {
        var z = TheZombieManager.Instance!.GetZombieInPool(kind)!;
        z.Init(at, special);
        z.ITEM_SYSTEM.SetItem(hat);
        z.ITEM_SYSTEM.SetItem(TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON);
        z.ITEM_SYSTEM.SetItem(shield);
        z.HEALTH = new ZombieHealth(z);
        z.node.SetActive(true);
        return z;
    }

    /// <summary>
    /// Bullets are measured from this centre and not from the node's own position, so the tests
    /// must aim here to control the distance.
    /// </summary>
    private static Vector2 Centre(Zombie z) => new(z._tranOfCenter.position.X, z._tranOfCenter.position.Y);

    private static void Shoot(Vector2 at, float range, int damage,
        TheEnumManager.WEAPON weapon = TheEnumManager.WEAPON.colt_python) =>
        TheEventManager.PostEvent_OnBulletCompleted(weapon, at, range, damage);

    [Fact]
    public void Hat_and_shield_add_to_the_body_and_a_hit_breaks_the_shield_before_the_hat()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0),
            TheEnumManager.HAT_OF_ZOMBIE.Hat_Ong, TheEnumManager.SHIELD_OF_ZOMBIE.shield_wood);
        // Hit points are recomputed from a body of 100 so the shares read plainly.
        var h = z.HEALTH;
        // The total has to be set along with the parts, 100 + 30 + 50 = 180, or the share read on
        // the next line would not be 1.
        h.iHP = 100; h.iItemHat_Hp = 30; h.iItemShield_Hp = 50; h.iOriginalHp = h.iCurrentTotalHeath = 180;
        Assert.Equal(1f, h.GetFactorOfHp());

        // The shield takes 50 of the 60 and breaks, the remaining 10 bring the hat from 30 to 20,
        // and the body is not touched.
        h.ReduceHp(60);
        Assert.Equal(0f, h.iItemShield_Hp);
        Assert.Equal(20f, h.iItemHat_Hp);
        Assert.Equal(100f, h.iHP);
        Assert.Equal(TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD, z.ITEM_SYSTEM.eShield);
        Assert.False(z.sprItem_Shield!.node.activeSelf);
        Assert.Equal(TheEnumManager.HAT_OF_ZOMBIE.Hat_Ong, z.ITEM_SYSTEM.eHat);
        // The number shown is the whole hit, not one number for each part that took some of it.
        Assert.Equal("-60", h._textBlood!.GetComponentInChildren<TextRenderer>(true)!.text);
        var fallen = TheObjectPoolingManager.Instance!.GetObjectPooling(TheEnumManager.POOLING_OBJECT.remove_item)!;
        // The broken shield leaves an active object in the pool for removed items.
        Assert.Contains(fallen.LIST_POOL, n => n != null && n.activeSelf);
    }

    [Fact]
    public void The_bar_shows_from_the_first_hit_and_a_recycled_zombie_comes_back_without_it()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0));
        var bar = z._tranOfHpBarRoot!;
        Assert.False(bar.activeInHierarchy);

        // Without items the body is the whole total, so a quarter taken off leaves the bar at
        // 0.75.
        z.HEALTH.ReduceHp(z.HEALTH.iHP / 4);
        Assert.True(bar.activeInHierarchy);
        Assert.Equal(0.75f, z._tranOfHpBar!.localScale.X, 3);

        z.HEALTH.ReduceHp(1_000_000);
        Assert.False(z.ALIVE);
        // activeSelf is checked, not activeInHierarchy: the bar itself must be switched off, or it
        // would show again as soon as the recycled zombie's node is switched on.
        Assert.False(bar.activeSelf);
        var again = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 1));
        // The pool returns the very same object, which is what makes the checks for leftovers
        // below meaningful.
        Assert.Same(z, again);
        Assert.False(bar.activeInHierarchy);
        Assert.Equal(1f, again._tranOfHpBar!.localScale.X);
    }

    [Fact]
    public void Item_points_come_from_the_spawn_body_and_never_carry_over()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0),
            TheEnumManager.HAT_OF_ZOMBIE.Hat_Ong, TheEnumManager.SHIELD_OF_ZOMBIE.shield_steel);
        float body = z.HEALTH.iHP;
        // A hat adds 30 % of the body and a shield of this kind 50 %, both cut down to whole
        // points: a body of 25 would give 7 and 12.
        Assert.Equal((int)(body * 0.3f), z.HEALTH.iItemHat_Hp);
        Assert.Equal((int)(body * 0.5f), z.HEALTH.iItemShield_Hp);
        Assert.Equal(z.HEALTH.iItemHat_Hp + body + z.HEALTH.iItemShield_Hp, z.HEALTH.iOriginalHp);

        z.HEALTH.ReduceHp(1_000_000);
        Assert.False(z.ALIVE);
        var again = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 1));
        Assert.Same(z, again);
        Assert.Equal(TheEnumManager.HAT_OF_ZOMBIE.NO_HAT, again.ITEM_SYSTEM.eHat);
        // The first life ended with a hat and a steel shield worn, so points carried over would
        // show up here.
        Assert.Equal(0f, again.HEALTH.iItemShield_Hp);
        Assert.False(again.sprItem_Hat!.node.activeSelf);
    }

    [Fact]
    public void A_kind_without_a_hat_renderer_never_wears_one()
    {
        using var host = Start(TheEnumManager.ZOMBIE.dog);
        // The hat is asked for on purpose. With no renderer to show it the item stays NO_HAT, and
        // the health made afterwards gives no points for it.
        var dog = Spawn(TheEnumManager.ZOMBIE.dog, new Vector2(4, 0), TheEnumManager.HAT_OF_ZOMBIE.Hat_Viking);
        Assert.Null(dog.sprItem_Hat);
        Assert.Equal(TheEnumManager.HAT_OF_ZOMBIE.NO_HAT, dog.ITEM_SYSTEM.eHat);
        Assert.Equal(0f, dog.HEALTH.iItemHat_Hp);
    }

    [Fact]
    public void Each_death_posts_OnZombieDie_once_and_returns_the_zombie_to_its_pool()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0));
        int deaths = 0;
        // The handler is kept in a variable so that the finally block can remove the same delegate
        // from the static event.
        TheEventManager.ZombieEvent count = _ => deaths++;
        TheEventManager.OnZombieDie += count;
        try
        {
            var c = Centre(z);
            Shoot(c, 0.5f, 1_000_000);
            // The second bullet and the grenade strike where the zombie has just died. Neither may
            // count as another death.
            Shoot(c, 0.5f, 1_000_000);
            TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.grenade, new Vector2(4, 0));
            host.Step(5);
        }
        finally
        {
            TheEventManager.OnZombieDie -= count;
        }
        Assert.Equal(1, deaths);
        Assert.False(z.node.activeSelf);
        Assert.Equal(Zombie.ParkedPosition, z.node.position);
    }

    [Fact]
    public void A_bullet_at_exactly_its_range_hits_and_a_boss_is_reached_farther()
    {
        using var host = Start();
        var walker = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0));
        float hp = walker.HEALTH.iHP;
        // The offset is one unit long (0.36 + 0.64 = 1), but the distance is measured again below,
        // since rounding could otherwise put the exact limit on the wrong side.
        var at = Centre(walker) + new Vector2(0.6f, 0.8f);
        float d = Vector2.Distance(Centre(walker), at);
        Shoot(at, d * 0.999f, 1);
        Assert.Equal(hp, walker.HEALTH.iHP);
        // The range itself still hits, so the comparison includes its limit; a thousandth less
        // missed just above.
        Shoot(at, d, 1);
        Assert.Equal(hp - 1, walker.HEALTH.iHP);

        // The level has no boss, so one is made straight from its template and given its health by
        // hand.
        var bossNode = Resources.Load<Template>("Zombies/boss_mug")!.Instantiate(new Vector3(6, -2, 0));
        var boss = bossNode.GetComponent<Zombie>()!;
        boss.Init(new Vector2(6, -2), false);
        boss.HEALTH = new ZombieHealth(boss);
        float bossHp = boss.HEALTH.iHP;
        // With a range of 1.0 the boss is hit from 1.4 units away but not from 1.6, so its extra
        // reach lies between those distances.
        var near = Centre(boss) + new Vector2(1.4f, 0f);
        Shoot(near, 1.0f, 3);
        Assert.Equal(bossHp - 3, boss.HEALTH.iHP);
        var far = Centre(boss) + new Vector2(1.6f, 0f);
        Shoot(far, 1.0f, 3);
        Assert.Equal(bossHp - 3, boss.HEALTH.iHP);
    }

    [Fact]
    public void A_burning_zombie_ignores_a_second_flame_and_burns_fifteen_ticks()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0));
        z.HEALTH.iHP = 10_000;
        var c = Centre(z);
        Shoot(c, 0.5f, 150, TheEnumManager.WEAPON.firegun);
        // The flame's damage is spread over fifteen ticks, 150 / 15 = 10, and the first is taken
        // at the moment of the hit.
        Assert.Equal(10_000 - 10, z.HEALTH.iHP);
        // This flame would take 100 a tick. Unchanged points show that it neither hits at once nor
        // replaces the fire already burning.
        Shoot(c, 0.5f, 1500, TheEnumManager.WEAPON.firegun);
        Assert.Equal(10_000 - 10, z.HEALTH.iHP);
        // Four seconds are enough for the other fourteen ticks, which bring the loss to 15 * 10 =
        // 150.
        host.StepSeconds(4f);
        Assert.Equal(10_000 - 150, z.HEALTH.iHP);
        Assert.False(z._hitFire);
    }

    [Fact]
    public void Freezes_do_not_stack_and_silence_the_strikes_while_poisons_tick_independently()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(-4, 0));
        z.HEALTH.iHP = 10_000;
        z.SetStatus(TheEnumManager.ZOMBIE_STATUS.attack);
        var freeze = TheWeaponManager.Instance!.GetSupport(TheEnumManager.SUPPORT.freeze)!;
        var feet = new Vector2(z.vCurrentPos.X, z.vCurrentPos.Y);
        // The speed is noted before the freeze, which sets it to 0. A second freeze that saved the
        // current speed would bring back 0 instead of this value.
        float speed = z.fSpeedMove;

        int strikes = 0;
        TheEventManager.ZombieAttack onStrike = _ => strikes++;
        TheEventManager.OnZombieAttack += onStrike;
        try
        {
            TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.freeze, feet);
            Assert.True(z.IsFreezing);
            Assert.Equal(0f, z.fSpeedMove);
            host.StepSeconds(freeze.GetTime() * 0.5f);
            // The second freeze comes halfway through the first. The check follows 0.1 s after the
            // first should end, so a freeze that added time or began again would still be holding
            // the zombie.
            TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.freeze, feet);
            host.StepSeconds(freeze.GetTime() * 0.5f + 0.1f);
            Assert.False(z.IsFreezing);
            Assert.Equal(speed, z.fSpeedMove);
            Assert.Equal(0, strikes);
            // The strikes are silenced while their repeating call stays scheduled, so they come
            // back without the attack being started anew.
            Assert.True(z.IsInvoking(nameof(Zombie.Attack)));
            host.StepSeconds(z.DATA.fReloadAttackTime + 0.1f);
            Assert.True(strikes >= 1);
        }
        finally
        {
            TheEventManager.OnZombieAttack -= onStrike;
        }

        var poison = TheWeaponManager.Instance!.GetSupport(TheEnumManager.SUPPORT.poison)!;
        // A tick takes 1 % of iOriginalHp, which still holds the spawn value and not the 10,000
        // set above, plus the poison's own damage.
        float tick = z.HEALTH.iOriginalHp * 0.01f + poison.GetDamage();
        float before = z.HEALTH.iHP;
        TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.poison, feet);
        TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.poison, feet);
        host.StepSeconds(0.85f);
        // Within 0.85 s each poison has ticked once. Two of them give two ticks, where a poison
        // that blocked or replaced the other would give one.
        Assert.Equal(before - 2 * tick, z.HEALTH.iHP, 2);
    }

    [Fact]
    public void Knock_back_pushes_only_a_walking_zombie()
    {
        using var host = Start();
        var walker = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0));
        walker.HEALTH.iHP = 10_000;
        host.Step();
        float x0 = walker.node.position.X;
        Shoot(Centre(walker), 0.5f, 1);
        host.StepSeconds(0.1f);
        // The home lies towards negative x, so a larger x means the walker was pushed back,
        // against its own direction.
        Assert.True(walker.node.position.X > x0);
        Assert.Equal(walker.node.position.Y, walker.node.position.Z, 4);

        var striker = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(-4, 1));
        striker.HEALTH.iHP = 10_000;
        striker.SetStatus(TheEnumManager.ZOMBIE_STATUS.attack);
        var before = striker.node.position;
        Shoot(Centre(striker), 0.3f, 1);
        host.StepSeconds(0.2f);
        // Even a tiny push would fail, as the position is compared exactly.
        Assert.Equal(before, striker.node.position);
        Assert.False(striker.bMoveBack);
    }

    [Fact]
    public void A_special_walker_is_bigger_and_walks_four_times_its_speed()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(4, 0), special: true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), z.node.localScale);
        Assert.Equal(z.DATA.GetSpeed() * 4f, z.fSpeedMove);
    }

    [Fact]
    public void A_walker_that_reaches_the_home_zone_stops_and_strikes()
    {
        using var host = Start();
        var z = Spawn(TheEnumManager.ZOMBIE.zombie_1, new Vector2(-4.6f, 0));
        z.HEALTH.iHP = 10_000;
        // The zombie has to reach the zone and change its status by walking; the test does not set
        // it.
        Assert.True(host.RunUntil(() => z.eStatus == TheEnumManager.ZOMBIE_STATUS.attack, 10f));
        float x = z.node.position.X;
        int strikes = 0;
        TheEventManager.ZombieAttack onStrike = _ => strikes++;
        TheEventManager.OnZombieAttack += onStrike;
        try
        {
            // Two reload times bring exactly two strikes, so after the switch to attack the
            // strikes come one reload apart. The extra 0.1 s keeps the second from falling on the
            // edge.
            host.StepSeconds(z.DATA.fReloadAttackTime * 2 + 0.1f);
        }
        finally
        {
            TheEventManager.OnZombieAttack -= onStrike;
        }
        Assert.Equal(x, z.node.position.X);
        Assert.Equal(2, strikes);
    }
}
