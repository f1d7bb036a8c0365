/*
 * Checks the arithmetic behind damage, defence, hit points, speed, supports, prices and rewards
 * with hand-worked cases. Most tests start a FoundationWorld, switch on upgrades by name through
 * On, and then call a data object built in the test, so the shipped balance numbers don't matter.
 * Starting comes first because the formulas read upgrades and difficulty from the running profile.
 * Expected whole numbers are cut down, not rounded, and the cases are chosen to show it.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using U = Homeguard.Foundation.TheEnumManager.KIND_OF_UPGRADE;

namespace Homeguard.Tests.Foundation;

public class FormulaTests
{
    /// <summary>
    /// Needs a started world, since it switches upgrades on in that world; the calls add up within
    /// a test.
    /// </summary>
    private static void On(params U[] upgrades)
    {
        foreach (var u in upgrades) FoundationWorld.SetUpgrade(u, true);
    }

    // base damage, upgrades on, expected
    [Theory]
    [InlineData(33, "", 33)]
    [InlineData(33, "weapon_damage5 weapon_damage_10", 37)]
    [InlineData(100, "weapon_damage5", 104)]
    [InlineData(100, "weapon_damage5 weapon_damage_10", 114)]
    [InlineData(100, "weapon_damage_10", 110)]
    public void Gun_damage_compounds_and_truncates_each_step(int baseDamage, string upgrades, int expected)
    {
        using var host = new HeadlessHost();
        FoundationWorld.Start(host);
        if (upgrades.Length > 0) On(Array.ConvertAll(upgrades.Split(' '), Enum.Parse<U>));
        // The value under test sits at index 2, the place of level_3, among ones, so reading a
        // neighbouring level would show at once.
        var gun = new GunData { LIST_DAMAGE = { 1, 1, baseDamage, 1, 1, 1, 1 } };
        // With both upgrades 33 becomes 34.65, cut to 34, then 37.4, cut to 37; multiplying in one
        // go would give 38. The 104 for 100 fits a float factor that lies just under 1.05.
        Assert.Equal(expected, gun.GetDamage(TheEnumManager.ITEM_LEVEL.level_3));
        Assert.True(host.Log.Contains("DAMAGE: " + expected));
    }

    [Fact]
    public void Gun_upgrade_price_is_zero_at_the_top_level()
    {
        var gun = new GunData { LIST_UPGRADE_PRICE = { 10, 20, 30, 40, 50, 60 } };
        Assert.Equal(30, gun.GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL.level_3));
        // There are six prices for seven levels, as each price leads to the next level; the top
        // level has no entry and must give 0 instead of an index error.
        Assert.Equal(0, gun.GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL.level_7));
    }

    // defence, base, level, upgrades, value, price at 0.5 gems a point
    [Theory]
    [InlineData(TheEnumManager.DEFENSE.home, 100, TheEnumManager.ITEM_LEVEL.level_3, "home_defense15 home_defense25", 201, 100)]
    [InlineData(TheEnumManager.DEFENSE.home, 100, TheEnumManager.ITEM_LEVEL.level_3, "", 140, 70)]
    [InlineData(TheEnumManager.DEFENSE.home, 100, TheEnumManager.ITEM_LEVEL.level_3, "metal_defense25", 140, 70)]
    [InlineData(TheEnumManager.DEFENSE.metal, 150, TheEnumManager.ITEM_LEVEL.level_2, "metal_defense25", 231, 115)]
    [InlineData(TheEnumManager.DEFENSE.thorn, 120, TheEnumManager.ITEM_LEVEL.level_7, "thorn_defense15", 345, 0)]
    public void Defence_value_and_its_upgrade_price(TheEnumManager.DEFENSE kind, int baseDefense, TheEnumManager.ITEM_LEVEL level, string upgrades, int value, int price)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        // Replaces the shipped price with half a gem a point, so the expected prices follow from
        // the values in the table.
        dm.PRICE_CONFIG = new PriceUnitConfig { fUnitPriceGem_Defense = 0.5f };
        if (upgrades.Length > 0) On(Array.ConvertAll(upgrades.Split(' '), Enum.Parse<U>));
        var d = new DefenseData { ORIGINAL_DATA = { eDefense = kind }, iBaseDefense = baseDefense };
        // Home at level_3 is 140 without upgrades, and a metal upgrade leaves it there. Both home
        // upgrades make 140 × 1.15 × 1.25 = 201.25, kept as 201.
        Assert.Equal(value, d.GetDefense(level));
        // The price follows the upgraded value: 201 × 0.5 = 100.5, cut to 100. At level_7 it is 0,
        // as nothing is left to buy.
        Assert.Equal(price, d.GetPriceToUpgrade(level));
    }

    // boss?, difficulty, base, level, wave, expected hit points
    [Theory]
    [InlineData(false, TheEnumManager.DIFFICUFT.easy, 20, 3, 4, 52)]
    [InlineData(false, TheEnumManager.DIFFICUFT.normal, 20, 3, 4, 66)]
    [InlineData(false, TheEnumManager.DIFFICUFT.nightmare, 25, 30, 9, 335)]
    [InlineData(true, TheEnumManager.DIFFICUFT.easy, 1001, 5, 4, 1001)]
    [InlineData(true, TheEnumManager.DIFFICUFT.normal, 1001, 5, 4, 1501)]
    [InlineData(true, TheEnumManager.DIFFICUFT.nightmare, 1001, 5, 4, 2002)]
    public void Zombie_hit_points_by_difficulty(bool boss, TheEnumManager.DIFFICUFT d, int hpBase, int level, int wave, int expected)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        // GetHp takes no difficulty argument; it reads the one set in the profile, so this must
        // come before the call.
        dm.THE_DATA_PLAYER.CURRENT_DIFFICUFT = d;
        var z = new ZombieData { bIsBoss = boss, iHpBase = hpBase };
        // A boss on easy keeps its base, so level and wave add nothing to it. Normal gives 1001 ×
        // 1.5 = 1501.5, cut to 1501, and nightmare doubles it; the odd base is there to expose the
        // cut.
        Assert.Equal(expected, z.GetHp(level, wave));
    }

    [Theory]
    [InlineData(false, "", 1.0f)]
    [InlineData(false, "zombie_all_speed10", 0.9f)]
    [InlineData(false, "zombie_all_speed10 zombie_infantry_speed20", 0.72f)]
    [InlineData(false, "zombie_airforce_speed20", 1.0f)]
    [InlineData(true, "zombie_airforce_speed20", 0.8f)]
    [InlineData(true, "zombie_infantry_speed20", 1.0f)]
    public void Zombie_speed_with_its_upgrades(bool flying, string upgrades, float factor)
    {
        using var host = new HeadlessHost();
        FoundationWorld.Start(host);
        if (upgrades.Length > 0) On(Array.ConvertAll(upgrades.Split(' '), Enum.Parse<U>));
        var z = new ZombieData { bIsFlying = flying, fSpeed = 2f, fDamage = 10f };
        // Upgrades multiply: 0.9 × 0.8 = 0.72. The infantry upgrade slows walkers and the airforce
        // one flyers, and each leaves the other kind at full speed.
        Assert.Equal(2f * factor, z.GetSpeed(), 4);
        Assert.Equal(10f, z.GetDamage());
        // Switched on after the first damage check, so the same zombie shows 10 before and 8
        // after; damage is worked out at the call, not stored.
        On(U.zombie_damage20);
        Assert.Equal(8f, z.GetDamage(), 4);
    }

    [Theory]
    [InlineData(TheEnumManager.SUPPORT.grenade, "grenade_damage25 grenade_range25", 4f, 2.5f, 125)]
    [InlineData(TheEnumManager.SUPPORT.freeze, "freeze_time50 freeze_range25", 6f, 2.5f, 100)]
    [InlineData(TheEnumManager.SUPPORT.poison, "posion_damage50 posion_range25 poision_time25", 5f, 2.5f, 150)]
    [InlineData(TheEnumManager.SUPPORT.big_bomb, "bigbom_damage25 grenade_range25 freeze_time50", 4f, 2f, 125)]
    [InlineData(TheEnumManager.SUPPORT.poison, "grenade_damage25 freeze_time50", 4f, 2f, 100)]
    public void Support_time_range_and_damage(TheEnumManager.SUPPORT kind, string upgrades, float time, float range, int damage)
    {
        using var host = new HeadlessHost();
        FoundationWorld.Start(host);
        On(Array.ConvertAll(upgrades.Split(' '), Enum.Parse<U>));
        var s = new SupportData { ORIGINAL_DATA = { _support = kind }, fEffectTime = 4f, fRange = 2f, iDamage = 100 };
        // The bases are 4 s, range 2 and damage 100, and an upgrade counts for its own support.
        // Freeze gets 4 × 1.5 = 6 s, while a big bomb keeps range 2 despite the grenade range
        // upgrade.
        Assert.Equal(time, s.GetTime(), 4);
        Assert.Equal(range, s.GetRange(), 4);
        Assert.Equal(damage, s.GetDamage());
    }

    [Theory]
    [InlineData(100, 0.05f, 10)]
    [InlineData(100, 0.5f, 50)]
    [InlineData(90, 1f, 90)]
    [InlineData(100, 0.11f, 11)]
    public void Victory_gems_follow_the_defence_left_and_never_drop_below_ten(int value, float share, int gems)
    {
        RewardData.HomeDefenseShare = () => share;
        try
        {
            // The prize is the value times the share of defence left: 100 × 0.05 = 5 is raised to
            // 10, while 100 × 0.11 = 11 is already above the minimum and stays.
            Assert.Equal(gems, new RewardData { iValue = value }.GetVictoryGem());
        }
        finally
        {
            // The share is supplied through a static delegate, so it is cleared even when the
            // assert fails.
            RewardData.HomeDefenseShare = null;
        }
    }

    [Fact]
    public void Armour_chance_of_one_always_holds_without_a_draw_and_none_never_holds()
    {
        // The -5 is a marker outside the 0 to 1 range of a draw; if it is still there afterwards,
        // no random number was drawn.
        var e = new LevelData.Zombie { eHat = TheEnumManager.HAT_OF_ZOMBIE.Hat_Viking, fPercent_HasHat = 1f, _randomValue = -5f,
            eShield = TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD, fPercent_HasShield = 1f };
        for (int i = 0; i < 20; i++) Assert.True(e.IsHat());
        Assert.Equal(-5f, e._randomValue);
        // NO_SHIELD wins over a chance of 1: with nothing to carry, the answer is no.
        Assert.False(e.IsShield());
        e.eWeapon = TheEnumManager.WEAPON_OF_ZOMBIE.Weapon_Cole;
        e.fPercent_HasWeapon = 0.5f;
        // The answer depends on chance and is ignored; what counts is that a chance of 0.5 makes a
        // draw, which replaces the marker.
        e.IsWeapon();
        Assert.InRange(e._randomValue, 0f, 1f);
    }
}
