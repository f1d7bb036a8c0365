/*
 * Checks how the soldier's defence pool takes damage, sets the home on fire and is built from the
 * equipped defences. Each test starts a headless battle through ArmsWorld and disposes it at the
 * end. Two tests then swap the live pool's units for fixed values and damage it, by a posted
 * zombie attack or by a direct Reduce; the third reads the pool as the battle built it.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using static Homeguard.Foundation.TheEnumManager;

namespace Homeguard.Tests.Battle.Arms;

public class DefenseTests
{
    /// <summary>The soldier's pool rebuilt with units of the given values, in order.</summary>
    private static DefenseSystems Pool(params (DEFENSE Kind, float Value)[] units)
    {
        // This is the running soldier's own pool, not a copy, so attacks posted as events reach
        // these units. The battle must therefore be started first.
        var pool = ArmsWorld.Soldier.DEFENSE_MANAGER;
        pool.LIST_DEFENSE.Clear();
        foreach (var (kind, value) in units) pool.LIST_DEFENSE.Add(new DefenseSystems.UnitDefense { _defense = kind, fDefenseValue = value });
        pool.iTotalDefenseUnit = units.Length;
        // Taken after the list is filled, because this total is the fixed right-hand side of the
        // bar: 100 and 50 give 150.
        pool.fTotalDefense = pool.GetCurrentDefense();
        return pool;
    }

    [Fact]
    public void Damage_is_soaked_in_list_order_and_the_bar_reads_current_over_total()
    {
        using var host = ArmsWorld.Start();
        var pool = Pool((DEFENSE.home, 100), (DEFENSE.metal, 50));
        // 120 empties the home's 100 and the remaining 20 comes off the metal, leaving 30 of 150,
        // a fill of 0.2.
        TheEventManager.ZombieEvent_OnZombieAttack(120);
        Assert.Equal(0f, pool.GetDefense(DEFENSE.home)!.fDefenseValue);
        Assert.Equal(30f, pool.GetDefense(DEFENSE.metal)!.fDefenseValue);
        Assert.Equal("30/150", BattleWorld.Game.txtHp!.text);
        Assert.Equal(0.2f, BattleWorld.Game.imaHpBar!.fillAmount, 4);

        TheEventManager.ZombieEvent_OnZombieAttack(0);
        Assert.Equal("30/150", BattleWorld.Game.txtHp.text);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);

        // 45 exceeds the 30 left; the bar must stop at 0 rather than show -15, and the game ends.
        TheEventManager.ZombieEvent_OnZombieAttack(45);
        Assert.Equal("0/150", BattleWorld.Game.txtHp.text);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.gameover, BattleWorld.Game.eGameStatus);
    }

    /// <summary>
    /// The limits are strict: 40 damage leaves exactly 60 and lights nothing, while 40.01 lights
    /// the first fire. 75 leaves 25, so a single hit starts all three stages.
    /// </summary>
    [Theory]
    [InlineData(40f, 0)]
    [InlineData(40.01f, 1)]
    [InlineData(65f, 2)]
    [InlineData(75f, 3)]
    public void The_home_catches_fire_in_stages_below_sixty_forty_and_thirty_percent(float damage, int fires)
    {
        using var host = ArmsWorld.Start();
        var pool = Pool((DEFENSE.home, 100));
        pool.Reduce(damage);
        Assert.Equal(fires, pool.FIRES.Count);
        // The index names the next fire and counts from 1, hence one more than the fires burning.
        Assert.Equal(fires + 1, pool.iIndexOfFireOfHome);
        // Fires are never started twice.
        pool.Reduce(0);
        Assert.Equal(fires, pool.FIRES.Count);
    }

    [Fact]
    public void The_equipped_defences_build_the_pool_in_catalogue_order_with_their_looks()
    {
        using var host = ArmsWorld.Start(arrange: () =>
        {
            foreach (var d in DesignerData.Defenses)
            {
                d.ORIGINAL_DATA.bUnlocked = true;
                d.ORIGINAL_DATA.bEquiped = true;
            }
        });
        var pool = ArmsWorld.Soldier.DEFENSE_MANAGER;
        var catalogue = TheWeaponManager.Instance!.LIST_DEFENSE;
        Assert.Equal(catalogue.Count, pool.iTotalDefenseUnit);
        float total = 0;
        for (int i = 0; i < catalogue.Count; i++)
        {
            var unit = pool.LIST_DEFENSE[i];
            Assert.Equal(catalogue[i].DATA.eDefense, unit._defense);
            Assert.Equal(catalogue[i].GetDefense(catalogue[i].DATA.eLevel), unit.fDefenseValue);
            // Only a default defence comes without a node of its own.
            Assert.Equal(catalogue[i].DATA.bDefault, unit.objDefense == null);
            total += unit.fDefenseValue;
        }
        Assert.Equal(total, pool.fTotalDefense);
        Assert.Equal((int)total + "/" + (int)total, BattleWorld.Game.txtHp!.text);
        Assert.NotNull(World.FindNode("Defense_metal"));
        Assert.NotNull(World.FindNode("Defense_thorn"));
    }
}
