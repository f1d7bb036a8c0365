/*
 * Gives the game's fixed sets of choices, such as guns, zombies and rewards, typed keys that other
 * code passes around. Records are found by comparing these keys, as ThePlayerData.GetWeapon does,
 * while TheSoundManager.PlayGunSound uses one as an array position. The numbers are written out,
 * so a member added at the end leaves the others unchanged. Zero is what an unassigned field
 * holds, which makes member 0 the default.
 */
namespace Homeguard.Foundation;

/// <summary>
/// The game's shared vocabulary. Member names are written into the save file, and the numbers are used as
/// list indexes and in arithmetic (difficulty + 1 is a star value), so neither may change.
/// </summary>
public static class TheEnumManager
{
    /// <summary>
    /// An unassigned field reads as android, not as info_default, because android is the zero
    /// value.
    /// </summary>
    public enum PLATFROM
    {
        android = 0,
        ios = 1,
        facebook = 2,
        info_default = 3,
    }

    /// <summary>
    /// A new profile starts at easy. With no gaps in the numbers, the star values are 1, 2 and 3.
    /// </summary>
    public enum DIFFICUFT
    {
        easy = 0,
        normal = 1,
        nightmare = 2,
    }

    public enum SOLDIER_STATUS
    {
        idie = 0,
        shooting = 1,
        walk = 2,
    }

    public enum ZOMBIE
    {
        zombie_1 = 0,
        zombie_2 = 1,
        zombie_3 = 2,
        zombie_4 = 3,
        zombie_5 = 4,
        zombie_6 = 5,
        dog = 6,
        spdier_blue = 7,
        spider_yellow = 8,
        ruoi = 9,
        muoi = 10,
        boss_mug = 11,
        boss_soldier = 12,
        boss_frog = 13,
    }

    public enum ZOMBIE_STATUS
    {
        moving = 0,
        die = 1,
        attack = 2,
    }

    /// <summary>
    /// Zero means no item here and in the hat, weapon and shield enums below, so an unassigned
    /// field equips nothing.
    /// </summary>
    public enum KIND_OF_ITEM_FOR_ZOMBIE
    {
        not = 0,
        hat = 1,
        weapon = 2,
        shield = 3,
    }

    public enum HAT_OF_ZOMBIE
    {
        NO_HAT = 0,
        Hat_Ong = 1,
        Hat_MuBaoHiem = 2,
        Hat_MuThep = 3,
        Hat_MuPhot = 4,
        Hat_MatNaGo = 5,
        Hat_Viking = 6,
    }

    public enum WEAPON_OF_ZOMBIE
    {
        NO_WEAPON = 0,
        weapon_GayGo = 1,
        Weapon_ChuyThep = 2,
        Weapon_ChuyGo = 3,
        Weapon_Cole = 4,
    }

    public enum SHIELD_OF_ZOMBIE
    {
        NO_SHIELD = 0,
        shield_wood = 1,
        shield_steel = 2,
    }

    /// <summary>
    /// The support entries 9 to 12 run grenade, freeze, bigbom, poison, but SUPPORT puts poison
    /// before big_bomb. Adding 9 to a SUPPORT number would swap those two: poison is 2 and would
    /// give 11, support_bigbom.
    /// </summary>
    public enum POOLING_OBJECT
    {
        bullet = 0,
        exploison_bullet = 1,
        bullet_of_shotgun = 2,
        bullet_of_bazoka = 3,
        blood_of_zombie = 4,
        zombie_blood_exploison = 5,
        bullet_fire = 6,
        smock_of_bazoka = 7,
        main_exploison = 8,
        support_grenade = 9,
        support_freeze = 10,
        support_bigbom = 11,
        support_poison = 12,
        effect_freeze = 13,
        bullet_of_zombie = 14,
        main_exploison_small = 15,
        fire_of_enemies = 16,
        remove_item = 17,
        text_blood = 18,
        freeze_range = 19,
        bullet_bezier_of_zombie = 20,
    }

    /// <summary>
    /// Indexes TheSoundManager.GunSounds, which lists its sounds in this order: ak47 is 4 and picks
    /// sfx_gun_ak. A gun added here without an entry there fires silently, since PlayGunSound
    /// ignores numbers past the end.
    /// </summary>
    public enum WEAPON
    {
        colt_python = 0,
        shotgun = 1,
        shotgun2barrel = 2,
        fn_p90 = 3,
        ak47 = 4,
        m16 = 5,
        m134 = 6,
        firegun = 7,
        bazoka = 8,
        stun_gun = 9,
    }

    /// <summary>
    /// The number is one less than the level in the name: level_1 is 0 and level_7 is 6.
    /// </summary>
    public enum ITEM_LEVEL
    {
        level_1 = 0,
        level_2 = 1,
        level_3 = 2,
        level_4 = 3,
        level_5 = 4,
        level_6 = 5,
        level_7 = 6,
    }

    public enum DEFENSE
    {
        home = 0,
        metal = 1,
        thorn = 2,
    }

    public enum SUPPORT
    {
        grenade = 0,
        freeze = 1,
        poison = 2,
        big_bomb = 3,
    }

    /// <summary>
    /// Matched by value in ThePlayerData.GetUpgarde and TheUpgradeManager.GetUpgrade, so the order
    /// of those lists is free. A new Updata reads as freeze_time50 until its key is set.
    /// </summary>
    public enum KIND_OF_UPGRADE
    {
        freeze_time50 = 0,
        freeze_range25 = 1,
        posion_damage50 = 2,
        posion_range25 = 3,
        poision_time25 = 4,
        grenade_damage25 = 5,
        grenade_range25 = 6,
        bigbom_damage25 = 7,
        weapon_damage5 = 8,
        weapon_damage_10 = 9,
        home_defense25 = 10,
        home_defense15 = 11,
        metal_defense25 = 12,
        metal_defense15 = 13,
        thorn_defense25 = 14,
        thorn_defense15 = 15,
        zombie_all_speed10 = 16,
        zombie_infantry_speed20 = 17,
        zombie_airforce_speed20 = 18,
        zombie_damage20 = 19,
    }

    /// <summary>
    /// Check-in day N has the number 19 + N, so day 1 is 20 and day 36 is 55. The victory gems are
    /// 17 plus the difficulty number. The gun unlocks do not follow WEAPON order (m16 precedes ak47
    /// here), so no fixed offset converts between them.
    /// </summary>
    public enum REWARD
    {
        ads_free_gem = 0,
        ads_gift_pack_1 = 1,
        ads_gift_pack_2 = 2,
        ads_gift_pack_3 = 3,
        ads_gift_pack_4 = 4,
        unlock_gun_shotgun = 5,
        unlock_gun_ar15 = 6,
        unlock_gun_m16 = 7,
        unlock_gun_ak47 = 8,
        unlock_gun_glock = 9,
        unlock_gun_double_shotgun = 10,
        unlock_gun_electric = 11,
        unlock_gun_firegun = 12,
        unlock_gun_minigun = 13,
        unlock_gun_bazoka = 14,
        unlock_defense_metal = 15,
        unlock_defense_thorn = 16,
        victory_gem_easy = 17,
        victory_gem_normal = 18,
        victory_gem_nightmate = 19,
        check_in_d1_gem = 20,
        check_in_d2_gem = 21,
        check_in_d3_grenade = 22,
        check_in_d4_gem = 23,
        check_in_d5_freeze = 24,
        check_in_d6_gem = 25,
        check_in_d7_grenade = 26,
        check_in_d8_bigbomb = 27,
        check_in_d9_freeze = 28,
        check_in_d10_gem = 29,
        check_in_d11_bigbomb = 30,
        check_in_d12_gem = 31,
        check_in_d13_grenade = 32,
        check_in_d14_freeze = 33,
        check_in_d15_gem = 34,
        check_in_d16_poison = 35,
        check_in_d17_gem = 36,
        check_in_d18_gem = 37,
        check_in_d19_gem = 38,
        check_in_d20_grenade = 39,
        check_in_d21_freeze = 40,
        check_in_d22_gem = 41,
        check_in_d23_grenade = 42,
        check_in_d24_gem = 43,
        check_in_d25_gem = 44,
        check_in_d26_freeze = 45,
        check_in_d27_poison = 46,
        check_in_d28_gem = 47,
        check_in_d29_grenade = 48,
        check_in_d30_gem = 49,
        check_in_d31_bigbomb = 50,
        check_in_d32_grenade = 51,
        check_in_d33_gem = 52,
        check_in_d34_gem = 53,
        check_in_d35_poison = 54,
        check_in_d36_gem = 55,
    }
}
