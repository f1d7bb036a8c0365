/*
 * Plays whole boss levels from the start sign to victory. The test kills the walkers as they come,
 * lets the boss fire at the home at least once, then kills it and checks that victory waits for
 * its delayed death. The RunUntil conditions do the killing themselves, so the field is cleared
 * again at each check.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Enemies;

public class BossLevelTests
{
    [Theory]
    [InlineData(5, TheEnumManager.ZOMBIE.boss_mug)]
    [InlineData(10, TheEnumManager.ZOMBIE.boss_soldier)]
    [InlineData(15, TheEnumManager.ZOMBIE.boss_frog)]
    public void A_boss_level_is_won_only_after_its_boss_has_fired_and_its_delayed_death_is_over(int level, TheEnumManager.ZOMBIE kind)
    {
        using var host = BattleWorld.Start(level);
        var hits = new List<float>();
        TheEventManager.OnZombieAttack += d => hits.Add(d);
        BattleWorld.ShootSign();

        // Clear the walkers as they come, until the level's boss is on the field.
        Assert.True(host.RunUntil(() =>
        {
            // Until the boss appears _boss is null, so nobody is spared.
            KillAllBut(BattleWorld.TheLevelNow._boss);
            return BattleWorld.TheLevelNow._boss != null;
        }, 600f));
        var boss = Assert.IsType<ZombieBoss>(BattleWorld.TheLevelNow._boss);
        Assert.Equal(kind, boss.DATA.eZombie);
        Assert.True(boss.ALIVE);
        // Waves count from 0, so the boss belongs to the last one.
        Assert.Equal(BattleWorld.TheLevelNow.LEVEL_DATA.iTotalWave - 1, BattleWorld.TheLevelNow.iCurrentWave);

        // Let the boss reach a stop and land its volley on the home.
        Assert.True(host.RunUntil(() =>
        {
            KillAllBut(boss);
            // A hit on the home together with a return to walking means that a volley has been
            // fired and finished.
            return hits.Count > 0 && boss.ebossStatus == ZombieBoss.Status.walk;
        }, 90f));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        Assert.InRange(boss.node.position.X, 3f, 10f);

        // Everything else is gone; the wave now waits for the boss alone.
        Assert.True(host.RunUntil(() =>
        {
            KillAllBut(boss);
            return TheZombieManager.Instance!.iTotalZombieInWave == 1;
        }, 120f));
        var c = boss._tranOfCenter.position;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(c.X, c.Y), 0.01f, 1_000_000);
        Assert.False(boss.ALIVE);

        // At 2.9 s the dead boss must still be on the field and the battle unwon; both change
        // within the next two seconds.
        host.StepSeconds(2.9f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        Assert.True(boss.node.activeSelf);
        Assert.True(host.RunUntil(() => BattleWorld.Game.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory, 2f));
        Assert.False(boss.node.activeSelf);
        Assert.NotNull(World.FindNode("ExplosionBoss"));
    }

    /// <summary>
    /// The hit reaches only 0.01 around each target's centre, so the spared zombie is untouched
    /// unless its centre practically coincides with another's.
    /// </summary>
    private static void KillAllBut(Zombie? spared)
    {
        foreach (var z in BattleWorld.Living())
        {
            if (z == spared) continue;
            var c = z._tranOfCenter.position;
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(c.X, c.Y), 0.01f, 1_000_000);
        }
    }
}
