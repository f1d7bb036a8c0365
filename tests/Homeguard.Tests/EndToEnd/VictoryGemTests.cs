using Homeguard.Battle;
using Homeguard.Foundation;
using Homeguard.Tests.Battle;

namespace Homeguard.Tests.EndToEnd;

public class VictoryGemTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.995f)] // never fewer than 10 gems, whatever the damage taken
    public void Victory_gems_follow_the_share_of_home_defence_left(float damageShare)
    {
        using var host = BattleWorld.Start();
        float pool = Soldier.Instance!.DEFENSE_MANAGER.fTotalDefense;
        if (damageShare > 0f) TheEventManager.ZombieEvent_OnZombieAttack(pool * damageShare);
        host.Step();
        var reward = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.victory_gem_easy)!;
        Assert.Equal(VictoryGems.Expected(reward.iValue, pool, pool * damageShare), reward.GetVictoryGem());
    }
}

/// <summary>The victory reward as the designer data makes it: the record's value times the share of the pool left, at least 10.</summary>
internal static class VictoryGems
{
    public static int Expected(int value, float pool, float damage)
    {
        float left = pool - damage;
        int g = (int)(value * (left / pool));
        return g > 10 ? g : 10;
    }
}
