using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle;

/// <summary>
/// A new player who never taps: the pointer goes down on the start sign and then only follows the nearest
/// zombie (looked at every 0.3 s, aimed a little off its centre), held the whole battle. The first level
/// on easy must be winnable that way, with the home still in good shape.
/// </summary>
public class HoldingPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_only_holds_the_pointer_wins_the_first_level_on_easy(int seed)
    {
        using var host = BattleWorld.Start();
        var rng = new Random(seed);
        var sign = World.FindNode("StartLevel")!.position;
        host.PointerDownWorld(new Vector2(sign.X, sign.Y));
        host.Step();

        const float look = 0.3f;
        float untilLook = 0f;
        var aim = new Vector2(sign.X, sign.Y);
        var game = BattleWorld.Game;
        for (int frame = 0; frame < 60 * 600 && game.EndStatus == null; frame++)
        {
            untilLook -= host.FrameTime;
            if (untilLook <= 0f)
            {
                untilLook = look;
                var nearest = Nearest();
                if (nearest != null)
                    aim = nearest.Value + new Vector2((float)(rng.NextDouble() * 0.6 - 0.3), (float)(rng.NextDouble() * 0.8 - 0.4));
            }
            host.PointerMoveWorld(aim);
            host.Step();
        }

        Assert.Equal(MainCode_Gameplay.GAME_STATUS.victory, game.EndStatus);
        var home = Soldier.Instance!.DEFENSE_MANAGER;
        Assert.True(home.GetFactorDefense() >= 0.5f, "the home kept only " + (int)(home.GetFactorDefense() * 100) + " %");
    }

    private static Vector2? Nearest()
    {
        Vector2? best = null;
        float bestX = float.MaxValue;
        foreach (var z in BattleWorld.Living())
        {
            var c = z._tranOfCenter.position;
            if (c.X < bestX)
            {
                bestX = c.X;
                best = new Vector2(c.X, c.Y);
            }
        }
        return best;
    }
}
