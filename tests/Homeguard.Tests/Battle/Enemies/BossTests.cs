/*
 * Checks the boss cycle of walking to a stop, standing, firing a volley and walking on, together
 * with the arc given by Bezier. Most boss tests use BossAtStop to skip the first walk and then
 * step time to a known moment of the volley. The exact waits matter, since they place a freeze, a
 * death or the end of the battle before or between shots. Hits on the home, sounds, status and
 * position show what came of it.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Enemies;

public class BossTests
{
    /// <summary>Spawns a boss standing on its first stop, so that its volley begins on the next frame.</summary>
    private static ZombieBoss BossAtStop(EnemyField field, TheEnumManager.ZOMBIE kind)
    {
        var boss = field.Spawn<ZombieBoss>(kind, new Vector2(5f, -2f));
        // The target is put where the boss already stands, so a single step makes it arrive. It
        // has to be set after the spawn and before that step.
        boss.vTargetPos = new Vector3(5f, -2f, 0f);
        field.Host.Step();
        Assert.Equal(ZombieBoss.Status.idie, boss.ebossStatus);
        return boss;
    }

    [Theory]
    [InlineData(TheEnumManager.ZOMBIE.boss_frog, 3, TheSoundManager.SOUND.sfx_boss_shot_stone)]
    [InlineData(TheEnumManager.ZOMBIE.boss_mug, 2, TheSoundManager.SOUND.sfx_zom_bullet_explosion)]
    [InlineData(TheEnumManager.ZOMBIE.boss_soldier, 1, TheSoundManager.SOUND.sfx_boss_shot_fire)]
    public void Each_boss_hits_the_home_its_number_of_times_per_stop(TheEnumManager.ZOMBIE kind, int hits, TheSoundManager.SOUND sound)
    {
        using var field = EnemyField.Create();
        var boss = BossAtStop(field, kind);
        float damage = boss.DATA.GetDamage();

        // The whole volley has landed well before a second stop could start firing.
        bool attacked = false, walkedOn = false;
        // Runs 390 steps, which is 6.5 seconds at sixty steps a second. The status is sampled at
        // every step because attack and walk are passing states.
        for (int i = 0; i < 60 * 6.5f; i++)
        {
            field.Host.Step();
            attacked |= boss.ebossStatus == ZombieBoss.Status.attack;
            // Walking counts only once an attack has been seen, so the boss must have gone through
            // its volley first.
            walkedOn |= attacked && boss.ebossStatus == ZombieBoss.Status.walk;
        }
        Assert.True(walkedOn);
        Assert.Equal(hits, field.HomeHits.Count);
        // Both sides drop their fraction, so the comparison is by whole points of damage.
        Assert.All(field.HomeHits, d => Assert.Equal((int)damage, (int)d));
        // The sound belongs to the volley and not to the hit: the frog lands three stones but is
        // heard once.
        Assert.Equal(1, field.Sounds(sound));
        // Boss shots hurt the home directly; only the flyers' bullets report a landing.
        Assert.Empty(field.ZombieShotsLanded);
    }

    [Fact]
    public void A_boss_frozen_during_its_volley_fires_nothing_more_of_it_and_walks_on_after_the_thaw()
    {
        using var field = EnemyField.Create();
        var boss = BossAtStop(field, TheEnumManager.ZOMBIE.boss_frog);

        field.Host.StepSeconds(2.35f); // the first of three stones is out
        boss.StartRoutine(boss.IeGetFreeze(3f));
        field.Host.StepSeconds(2.5f);
        // With 2.5 of the 3 frozen seconds gone the status is already walk, yet the position must
        // hold still for the next half second. The freeze therefore stops movement separately from
        // the status.
        Assert.Equal(ZombieBoss.Status.walk, boss.ebossStatus);
        var frozenAt = boss.node.position;
        field.Host.StepSeconds(0.5f);
        Assert.Equal(frozenAt, boss.node.position);

        field.Host.StepSeconds(3f);
        // One hit out of three: the stone thrown before the freeze lands, and the other two stay
        // unfired even after the thaw.
        Assert.Single(field.HomeHits);
        Assert.NotEqual(frozenAt, boss.node.position);
        // The stop must lie inside this box. The first stop at 5, -2 does too, so it is the
        // changed position above that proves the boss moved.
        Assert.InRange(boss.vTargetPos.X, 3f, 8f);
        Assert.InRange(boss.vTargetPos.Y, -4f, 0f);
    }

    [Fact]
    public void A_boss_that_died_mid_volley_comes_back_from_the_pool_walking()
    {
        using var field = EnemyField.Create();
        var boss = BossAtStop(field, TheEnumManager.ZOMBIE.boss_soldier);
        field.Host.StepSeconds(2.1f);
        Assert.Equal(ZombieBoss.Status.attack, boss.ebossStatus);
        boss.HEALTH.ReduceHp(1e9f);
        // Leaves time for the death to play out, after which the object is inactive but still
        // usable.
        field.Host.StepSeconds(3.5f);
        Assert.False(boss.node.activeSelf);

        // Repeats a respawn by hand on the same object. The health is replaced because the kill
        // used it up, and the node is activated last, once the boss is set up again.
        boss.Init(new Vector2(10f, -1f), false);
        boss.HEALTH = new ZombieHealth(boss);
        boss.node.SetActive(true);
        field.Host.StepSeconds(1f);
        // An attack status left over from the interrupted volley would show here; moving left from
        // 10 confirms that the boss really walks.
        Assert.Equal(ZombieBoss.Status.walk, boss.ebossStatus);
        Assert.True(boss.node.position.X < 10f);
    }

    [Theory]
    [InlineData(MainCode_Gameplay.GAME_STATUS.playing, 1)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.victory, 0)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.gameover, 0)]
    public void The_volley_sounds_only_when_it_is_fired(MainCode_Gameplay.GAME_STATUS endsAs, int heard)
    {
        using var host = BattleWorld.Start();
        var boss = ZombieSpawn.Spawn<ZombieBoss>(TheEnumManager.ZOMBIE.boss_soldier, new Vector2(5f, -2f))!;
        boss.vTargetPos = new Vector3(5f, -2f, 0f);
        host.Step();
        Assert.Equal(ZombieBoss.Status.idie, boss.ebossStatus);

        // The battle ends just before the boss winds up, while the game still runs until its popup opens.
        host.StepSeconds(1.9f);
        if (endsAs != MainCode_Gameplay.GAME_STATUS.playing) BattleWorld.Game.SetGameStartus(endsAs);
        // Carries the time to 2.5 seconds after the stop, past the moment when this boss would
        // fire.
        host.StepSeconds(0.6f);
        Assert.Equal(heard, host.Audio.CountOf(TheSoundManager.SOUND.sfx_boss_shot_fire.ToString()));
        // The bullet and the sound must agree: a battle that has ended gives neither.
        Assert.Equal(heard == 1, boss._bossBullet != null);
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f)]
    [InlineData(-3f, 1f, 5f, -2f, 5f)]
    [InlineData(2f, 2f, 2f, 2f, 0f)]
    public void The_arc_starts_and_ends_on_its_points_and_is_raised_by_half_its_height_midway(float fx, float fy, float tx, float ty, float high)
    {
        var bezier = new Bezier();
        var from = new Vector2(fx, fy);
        var to = new Vector2(tx, ty);
        Assert.Equal(from, bezier.GetBezier(from, to, high, 0f));
        Assert.Equal(to, bezier.GetBezier(from, to, high, 1f));
        // The straight midpoint is lifted by half of high. From -3, 1 to 5, -2 with high 5 it is
        // 1, -0.5 raised by 2.5, giving 1, 2. With equal ends and no height the point stays where
        // it is.
        var mid = bezier.GetBezier(from, to, high, 0.5f);
        Assert.Equal((fx + tx) / 2f, mid.X, 5);
        Assert.Equal((fy + ty) / 2f + high / 2f, mid.Y, 5);
    }
}
