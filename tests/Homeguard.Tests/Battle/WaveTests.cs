/*
 * Checks how a level builds its waves and how its routine runs them from the shot at the start
 * sign to victory. BattleWorld starts a battle with a made-up level, and the tests step game time
 * to just before and just after each expected moment, so the waits are pinned from both sides. The
 * steps add up within a test, so changing one of them shifts every later check. iCurrentWave is -1
 * until the first wave begins, and that is also how the last two tests see whether a shot or
 * support started the battle.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Tests.Battle;

public class WaveTests
{
    /// <summary>
    /// Wave n has n groups. Up to the fifth wave a group holds ten zombies, so three waves give 10
    /// + 20 + 30 = 60. From the sixth on it holds five: wave six has 6 * 5 = 30, and ten waves make
    /// 150 + 200 = 350.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 10, 20, 30 }, 60)]
    [InlineData(5, new[] { 10, 20, 30, 40, 50 }, 150)]
    [InlineData(10, new[] { 10, 20, 30, 40, 50, 30, 35, 40, 45, 50 }, 350)]
    public void Waves_are_built_in_advance_with_one_group_more_each_wave(int waves, int[] perWave, int total)
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(waves)));
        var level = BattleWorld.TheLevelNow;
        Assert.Equal(waves, level.LIST_WAVE.Count);
        for (int w = 0; w < waves; w++)
        {
            Assert.Equal(w + 1, level.LIST_WAVE[w].GetTotalGroupZombie());
            Assert.Equal(perWave[w], level.LIST_WAVE[w].GetTotalZombie());
        }
        Assert.Equal(total, level.iTotalZombie);
    }

    [Fact]
    public void The_routine_keeps_its_timeline_and_the_run_after_the_last_wave_declares_victory()
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(1)));
        Homeguard.Tests.Screens.ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        var level = BattleWorld.TheLevelNow;
        Assert.Equal("波次: 0/1", BattleWorld.Game.txtWave!.text);

        BattleWorld.ShootSign();
        Assert.False(World.FindNode("StartLevel", includeInactive: true)!.activeSelf);
        // The checks at 0.45 s and 0.55 s enclose the first wave's start, 0.5 s after the sign is
        // shot.
        host.StepSeconds(0.45f);
        Assert.Equal(-1, level.iCurrentWave);
        host.StepSeconds(0.1f);
        Assert.Equal(0, level.iCurrentWave);
        Assert.Equal("波次: 1/1", BattleWorld.Game.txtWave!.text);
        Assert.True(BattleWorld.Game.objLastWave!.activeSelf);
        Assert.Empty(BattleWorld.Living());

        // The group waits 0.5 s, then one zombie every 0.5 s.
        host.StepSeconds(0.5f);
        Assert.Single(BattleWorld.Living());
        host.StepSeconds(0.5f);
        Assert.Equal(2, BattleWorld.Living().Count);
        // The bar shows the share of the wave that has come out, here two of ten, not how many
        // were killed.
        Assert.Equal(2f / 10f, BattleWorld.Game.m_ZombieWaveBar.m_Sldier!.value, 3);
        // The clock now stands at about 5.75 s. The first zombie came at 1.0 s and the tenth
        // follows nine gaps later, at 1.0 + 9 * 0.5 = 5.5 s.
        host.StepSeconds(4.2f);
        Assert.Equal(10, BattleWorld.Living().Count);
        Assert.Equal(1f, BattleWorld.Game.m_ZombieWaveBar.m_Sldier!.value, 3);
        Assert.Equal(10, TheZombieManager.Instance!.iTotalZombieInWave);

        BattleWorld.KillAll();
        Assert.Equal(0, TheZombieManager.Instance!.iTotalZombieInWave);
        // Victory is not declared at the last death but about 0.5 s later, which the two steps
        // enclose.
        host.StepSeconds(0.45f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        host.StepSeconds(0.1f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.victory, BattleWorld.Game.eGameStatus);
        Assert.True(host.Log.Contains("VICTORY"));

        // The victory popup follows 1.5 s later, which pauses the battle.
        host.StepSeconds(1.4f);
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.victory));
        host.StepSeconds(0.2f);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.victory));
        // The popup's pause replaces the victory status, so victory has to be checked before the
        // popup opens, as above.
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.pause, BattleWorld.Game.eGameStatus);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_boss_joins_the_last_wave_with_the_third_zombie_and_the_wave_waits_for_its_delayed_death()
    {
        using var host = BattleWorld.Start(arrange: () =>
            BattleWorld.UseLevel(BattleWorld.Level(1, boss: TheEnumManager.ZOMBIE.boss_mug)));
        BattleWorld.ShootSign();
        // This stops at 1.95 s, just before the third zombie is due at 2.0 s.
        host.StepSeconds(1.0f + 0.5f * 2 - 0.05f);
        Assert.Equal(2, BattleWorld.Living().Count);
        Assert.False(BattleWorld.TheLevelNow.IsBossComming);
        host.StepSeconds(0.1f);
        Assert.True(BattleWorld.TheLevelNow.IsBossComming);
        var boss = BattleWorld.TheLevelNow._boss!;
        Assert.True(boss.DATA.bIsBoss);
        // Three walkers and the boss, who came out together with the third.
        Assert.Equal(4, BattleWorld.Living().Count);
        Assert.True(BattleWorld.Game.m_BossHpBar.objBarObject!.activeSelf);

        host.StepSeconds(4.2f);
        // The boss counts towards the wave, so its total is the ten walkers plus one.
        Assert.Equal(11, TheZombieManager.Instance!.iTotalZombieInWave);
        Assert.Equal(1f, BattleWorld.Game.m_ZombieWaveBar.m_Sldier!.value, 3);
        BattleWorld.KillAll();
        // The walkers leave the count at once, but a killed boss stays in it until its delayed
        // death is over, and that holds back the victory.
        Assert.Equal(1, TheZombieManager.Instance!.iTotalZombieInWave);

        // The steps of 2.9 s and 0.2 s enclose the boss's end, 3 s after the kill. Until then its
        // node and its bar stay on screen.
        host.StepSeconds(2.9f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        Assert.True(boss.node.activeSelf);
        Assert.True(BattleWorld.Game.m_BossHpBar.objBarObject!.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(boss.node.activeSelf);
        Assert.False(BattleWorld.Game.m_BossHpBar.objBarObject!.activeSelf);
        Assert.Equal(0, TheZombieManager.Instance!.iTotalZombieInWave);
        // The usual wait of 0.5 s before victory starts only when the boss has left the count.
        host.StepSeconds(0.6f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.victory, BattleWorld.Game.eGameStatus);
    }

    [Fact]
    public void A_paused_battle_holds_the_routine_at_its_wait()
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(1)));
        BattleWorld.ShootSign();
        host.StepSeconds(1.6f);
        Assert.Equal(2, BattleWorld.Living().Count);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        // Five seconds would bring out all the remaining zombies if the routine still ran.
        host.StepSeconds(5f);
        Assert.Equal(2, BattleWorld.Living().Count);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(1f, Time.timeScale);
        // By game time this is about 2.1 s, past the third zombie at 2.0 s but before the fourth
        // at 2.5 s, so the wait went on from where it was held.
        host.StepSeconds(0.5f);
        Assert.Equal(3, BattleWorld.Living().Count);
    }

    /// <summary>
    /// The limit lies between 1.9 and 2.5 units from the sign. The bullet's own range of 0.3 is
    /// shorter than both distances, so it alone cannot explain the start at 1.9.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(1.9f, true)]
    public void Only_a_shot_near_the_sign_starts_the_battle(float distance, bool starts)
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(1)));
        var p = World.FindNode("StartLevel")!.position;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new System.Numerics.Vector2(p.X + distance, p.Y), 0.3f, 5);
        host.StepSeconds(1f);
        Assert.Equal(starts ? 0 : -1, BattleWorld.TheLevelNow.iCurrentWave);
    }

    /// <summary>
    /// A grenade's limit lies between 3.5 and 4.5 units, a big bomb still starts the battle from
    /// 12, and a freeze does not even when it lands on the sign itself.
    /// </summary>
    [Theory]
    [InlineData(TheEnumManager.SUPPORT.grenade, 3.5f, true)]
    [InlineData(TheEnumManager.SUPPORT.grenade, 4.5f, false)]
    [InlineData(TheEnumManager.SUPPORT.big_bomb, 12f, true)]
    [InlineData(TheEnumManager.SUPPORT.freeze, 0f, false)]
    public void Supports_start_the_battle_by_their_own_rules(TheEnumManager.SUPPORT support, float distance, bool starts)
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(1)));
        var p = World.FindNode("StartLevel")!.position;
        TheEventManager.PostEvent_OnSupportCompleted(support, new System.Numerics.Vector2(p.X - distance, p.Y));
        host.StepSeconds(1f);
        Assert.Equal(starts ? 0 : -1, BattleWorld.TheLevelNow.iCurrentWave);
    }
}
