/*
 * Brings up the whole battle scene, shoots the start sign and checks that the wave index goes from
 * -1 to 0 with zombies alive, then prints the host's log.
 */
using Homeguard.Battle;
using Homeguard.Engine;

namespace Homeguard.Tests.Battle;

public class SmokeTests
{
    [Fact]
    public void Battle_scene_comes_up_and_the_sign_starts_the_first_wave()
    {
        using var host = BattleWorld.Start();
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        Assert.Equal(-1, BattleWorld.TheLevelNow.iCurrentWave);
        BattleWorld.ShootSign();
        host.StepSeconds(3f);
        Assert.Equal(0, BattleWorld.TheLevelNow.iCurrentWave);
        Assert.NotEmpty(BattleWorld.Living());
        foreach (var l in host.Log.Lines) Console.WriteLine(l);
    }
}
