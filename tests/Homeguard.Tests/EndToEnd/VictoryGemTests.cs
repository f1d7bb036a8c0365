/*
 * Checks that the easy victory reward shrinks with damage to the home: 50 damage halves 150 gems
 * to 75, while 97 would leave 4.5, so the minimum of 10 applies.
 */
using Homeguard.Foundation;
using Homeguard.Tests.Battle;

namespace Homeguard.Tests.EndToEnd;

public class VictoryGemTests
{
    [Theory]
    [InlineData(0f, 150)]
    [InlineData(50f, 75)]
    [InlineData(97f, 10)] // never fewer than 10 gems, whatever the damage taken
    public void Victory_gems_follow_the_share_of_home_defence_left(float damage, int gems)
    {
        using var host = BattleWorld.Start();
        if (damage > 0f) TheEventManager.ZombieEvent_OnZombieAttack(damage);
        host.Step();
        var reward = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.victory_gem_easy)!;
        Assert.Equal(gems, reward.GetVictoryGem());
    }
}
