/*
 * Checks the zombies that fly and shoot: how a freeze affects their shots, where a shot lands and
 * what it costs the home, and how they move. Each test spawns one flyer on its own EnemyField and
 * steps the host. The field's event handlers collect the hits on the home and the landing points,
 * which the tests read afterwards.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Enemies;

public class FlyingZombieTests
{
    [Fact]
    public void A_frozen_flyer_skips_its_scheduled_shots_and_shoots_again_after_the_freeze()
    {
        using var field = EnemyField.Create();
        var fly = field.Spawn<FlyingZombie>(TheEnumManager.ZOMBIE.ruoi, new Vector2(5f, 0f));
        fly.StartRoutine(fly.IeGetFreeze(10f));

        // The first shot is due within 4 s and then every 3-5 s: two or more fall inside the freeze.
        field.Host.StepSeconds(9.5f);
        Assert.Equal(0, field.Sounds(TheSoundManager.SOUND.sfx_zombie_ruoi_shot));
        Assert.Empty(field.ActiveIn(TheEnumManager.POOLING_OBJECT.bullet_of_zombie));
        // The repeating call must stay scheduled during the freeze. The shots are skipped one by
        // one, not cancelled, which is why shooting can resume without being started again.
        Assert.True(fly.IsInvoking(nameof(FlyingZombie.Shot)));

        // This reaches 15.5 s, 5.5 s after the 10 s freeze ends. The longest gap between shots is
        // 5 s, so at least one must fall in that time.
        field.Host.StepSeconds(6f);
        Assert.True(field.Sounds(TheSoundManager.SOUND.sfx_zombie_ruoi_shot) >= 1);
    }

    [Theory]
    [InlineData(TheEnumManager.ZOMBIE.ruoi)]
    [InlineData(TheEnumManager.ZOMBIE.muoi)]
    public void A_shot_lands_in_front_of_the_home_and_hurts_it_by_the_kinds_damage(TheEnumManager.ZOMBIE kind)
    {
        using var field = EnemyField.Create();
        float damage = DesignerData.GetZombie(kind)!.fDamage;
        var fly = field.Spawn<FlyingZombie>(kind, new Vector2(4f, 1f));

        // HomeHits is filled by the handler that EnemyField subscribes, so the run stops on the
        // frame of the first hit.
        Assert.True(field.Host.RunUntil(() => field.HomeHits.Count > 0, 15f));
        Assert.Equal(damage, field.HomeHits[0]);
        var (who, at) = Assert.Single(field.ZombieShotsLanded);
        Assert.Equal(kind, who);
        Assert.InRange(at.X, -8f, -5f);
        Assert.InRange(at.Y, -5.5f, 3.5f);

        // The bullet went back to its pool, parked off the field.
        field.Host.Step();
        var pool = field.Pools.GetObjectPooling(TheEnumManager.POOLING_OBJECT.bullet_of_zombie)!;
        Assert.Contains(pool.LIST_POOL, n => n != null && !n.activeSelf && n.position == TheObjectPoolingManager.ParkedPosition);
        Assert.True(fly.ALIVE);
    }

    [Fact]
    public void A_flyer_drifts_inside_its_rectangle_and_ignores_knock_back()
    {
        using var field = EnemyField.Create();
        var fly = field.Spawn<FlyingZombie>(TheEnumManager.ZOMBIE.muoi, new Vector2(2f, 0f));
        // A higher speed lets the flyer cover more of its rectangle in the run below.
        fly.fSpeedMove = 3f;
        var start = fly.node.position;
        fly.bMoveBack = true;
        field.Host.Step();
        // Moving back would push it towards (+20, 0); a flyer goes on to its own point instead.
        var step = fly.node.position - start;
        var towards = Vector2.Normalize(new Vector2(fly.vTargetPos.X - start.X, fly.vTargetPos.Y - start.Y));
        // A positive dot product means the step went towards the flyer's own target, whatever its
        // exact direction.
        Assert.True(Vector2.Dot(new Vector2(step.X, step.Y), towards) > 0f);

        for (int i = 0; i < 60 * 20; i++)
        {
            field.Host.Step();
            var p = fly.node.position;
            Assert.InRange(p.X, -0.9f - 1e-3f, 8f + 1e-3f);
            Assert.InRange(p.Y, -5f - 1e-3f, 2.7f + 1e-3f);
            // The walk must keep z equal to y on every frame, with no tolerance.
            Assert.Equal(p.Y, p.Z);
        }
    }
}
