/*
 * Pins the names and numbers of the enumerations nested in TheEnumManager, and the two conversions
 * made from a difficulty. Enumerations is the table: it pairs a type with its member names in
 * numeric order, and xUnit runs the name test once for each row. Names matter because the designer
 * data refers to members by name, and numbers because other code compares members or picks list
 * entries by them.
 */
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class EnumerationTests
{
    /// <summary>
    /// A name's position in the string is its expected number, starting at 0. Spellings are
    /// compared exactly, odd ones included, so renaming a member means changing its row, along with
    /// any data that uses the name.
    /// </summary>
    public static TheoryData<Type, string> Enumerations => new()
    {
        { typeof(TheEnumManager.PLATFROM), "android ios facebook info_default" },
        { typeof(TheEnumManager.DIFFICUFT), "easy normal nightmare" },
        { typeof(TheEnumManager.SOLDIER_STATUS), "idie shooting walk" },
        { typeof(TheEnumManager.ZOMBIE), "zombie_1 zombie_2 zombie_3 zombie_4 zombie_5 zombie_6 dog spdier_blue spider_yellow ruoi muoi boss_mug boss_soldier boss_frog" },
        { typeof(TheEnumManager.ZOMBIE_STATUS), "moving die attack" },
        { typeof(TheEnumManager.KIND_OF_ITEM_FOR_ZOMBIE), "not hat weapon shield" },
        { typeof(TheEnumManager.HAT_OF_ZOMBIE), "NO_HAT Hat_Ong Hat_MuBaoHiem Hat_MuThep Hat_MuPhot Hat_MatNaGo Hat_Viking" },
        { typeof(TheEnumManager.WEAPON_OF_ZOMBIE), "NO_WEAPON weapon_GayGo Weapon_ChuyThep Weapon_ChuyGo Weapon_Cole" },
        { typeof(TheEnumManager.SHIELD_OF_ZOMBIE), "NO_SHIELD shield_wood shield_steel" },
        { typeof(TheEnumManager.POOLING_OBJECT), "bullet exploison_bullet bullet_of_shotgun bullet_of_bazoka blood_of_zombie zombie_blood_exploison bullet_fire smock_of_bazoka main_exploison support_grenade support_freeze support_bigbom support_poison effect_freeze bullet_of_zombie main_exploison_small fire_of_enemies remove_item text_blood freeze_range bullet_bezier_of_zombie" },
        { typeof(TheEnumManager.WEAPON), "colt_python shotgun shotgun2barrel fn_p90 ak47 m16 m134 firegun bazoka stun_gun" },
        { typeof(TheEnumManager.ITEM_LEVEL), "level_1 level_2 level_3 level_4 level_5 level_6 level_7" },
        { typeof(TheEnumManager.DEFENSE), "home metal thorn" },
        { typeof(TheEnumManager.SUPPORT), "grenade freeze poison big_bomb" },
        { typeof(TheEnumManager.KIND_OF_UPGRADE), "freeze_time50 freeze_range25 posion_damage50 posion_range25 poision_time25 grenade_damage25 grenade_range25 bigbom_damage25 weapon_damage5 weapon_damage_10 home_defense25 home_defense15 metal_defense25 metal_defense15 thorn_defense25 thorn_defense15 zombie_all_speed10 zombie_infantry_speed20 zombie_airforce_speed20 zombie_damage20" },
        { typeof(TheEnumManager.REWARD), "ads_free_gem ads_gift_pack_1 ads_gift_pack_2 ads_gift_pack_3 ads_gift_pack_4 unlock_gun_shotgun unlock_gun_ar15 unlock_gun_m16 unlock_gun_ak47 unlock_gun_glock unlock_gun_double_shotgun unlock_gun_electric unlock_gun_firegun unlock_gun_minigun unlock_gun_bazoka unlock_defense_metal unlock_defense_thorn victory_gem_easy victory_gem_normal victory_gem_nightmate check_in_d1_gem check_in_d2_gem check_in_d3_grenade check_in_d4_gem check_in_d5_freeze check_in_d6_gem check_in_d7_grenade check_in_d8_bigbomb check_in_d9_freeze check_in_d10_gem check_in_d11_bigbomb check_in_d12_gem check_in_d13_grenade check_in_d14_freeze check_in_d15_gem check_in_d16_poison check_in_d17_gem check_in_d18_gem check_in_d19_gem check_in_d20_grenade check_in_d21_freeze check_in_d22_gem check_in_d23_grenade check_in_d24_gem check_in_d25_gem check_in_d26_freeze check_in_d27_poison check_in_d28_gem check_in_d29_grenade check_in_d30_gem check_in_d31_bigbomb check_in_d32_grenade check_in_d33_gem check_in_d34_gem check_in_d35_poison check_in_d36_gem" },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Every_member_has_its_listed_name_and_number(Type enumeration, string names)
    {
        var expected = names.Split(' ');
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        // GetNames returns names ordered by value, so this one comparison catches a member that is
        // added, missing, renamed or moved.
        Assert.Equal(expected, Enum.GetNames(enumeration));
        // The order alone would not reveal a gap: members valued 0, 1 and 5 list the same as 0, 1
        // and 2. Parsing each name back to its number does.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(i, (int)Enum.Parse(enumeration, expected[i]));
    }

    [Fact]
    public void There_are_sixteen_enumerations()
    {
        // GetNestedTypes without flags returns public types, so a non-public enumeration would not
        // be counted.
        Assert.Equal(16, typeof(TheEnumManager).GetNestedTypes().Count(t => t.IsEnum));
        // Guards the table itself: a new enumeration fails the count above, and raising that
        // number should go with a new row here.
        Assert.Equal(16, Enumerations.Count());
    }

    /// <summary>
    /// Stars are one more than the difficulty's number: easy is 0 and gives 1, nightmare is 2 and
    /// gives 3. The reward member ends in "nightmate", unlike the difficulty's "nightmare", so the
    /// two can't be matched by name.
    /// </summary>
    [Theory]
    [InlineData(TheEnumManager.DIFFICUFT.easy, 1, TheEnumManager.REWARD.victory_gem_easy)]
    [InlineData(TheEnumManager.DIFFICUFT.normal, 2, TheEnumManager.REWARD.victory_gem_normal)]
    [InlineData(TheEnumManager.DIFFICUFT.nightmare, 3, TheEnumManager.REWARD.victory_gem_nightmate)]
    public void Difficulty_gives_stars_and_victory_reward(TheEnumManager.DIFFICUFT d, int stars, TheEnumManager.REWARD reward)
    {
        Assert.Equal(stars, EnumConversions.StarOf(d));
        Assert.Equal(reward, EnumConversions.VictoryReward(d));
    }
}
