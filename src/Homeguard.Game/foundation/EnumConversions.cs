namespace Homeguard.Foundation;

/// <summary>The fixed mappings between enumerations that several subsystems must agree on.</summary>
public static class EnumConversions
{
    private static readonly TheEnumManager.REWARD[] GunRewards =
    {
        TheEnumManager.REWARD.unlock_gun_glock,          // colt_python
        TheEnumManager.REWARD.unlock_gun_shotgun,        // shotgun
        TheEnumManager.REWARD.unlock_gun_double_shotgun, // shotgun2barrel
        TheEnumManager.REWARD.unlock_gun_ar15,           // fn_p90
        TheEnumManager.REWARD.unlock_gun_ak47,           // ak47
        TheEnumManager.REWARD.unlock_gun_m16,            // m16
        TheEnumManager.REWARD.unlock_gun_minigun,        // m134
        TheEnumManager.REWARD.unlock_gun_firegun,        // firegun
        TheEnumManager.REWARD.unlock_gun_bazoka,         // bazoka
        TheEnumManager.REWARD.unlock_gun_electric,       // stun_gun
    };

    /// <summary>The reward shown when a gun becomes unlocked.</summary>
    public static TheEnumManager.REWARD UnlockReward(TheEnumManager.WEAPON _weapon) => GunRewards[(int)_weapon];

    /// <summary>The reward shown when a defence becomes unlocked; the home has none.</summary>
    public static TheEnumManager.REWARD? UnlockReward(TheEnumManager.DEFENSE _defense) => _defense switch
    {
        TheEnumManager.DEFENSE.metal => TheEnumManager.REWARD.unlock_defense_metal,
        TheEnumManager.DEFENSE.thorn => TheEnumManager.REWARD.unlock_defense_thorn,
        _ => null,
    };

    /// <summary>Stars of a level won at a difficulty.</summary>
    public static int StarOf(TheEnumManager.DIFFICUFT _difficuft) => (int)_difficuft + 1;

    /// <summary>The victory reward of a difficulty.</summary>
    public static TheEnumManager.REWARD VictoryReward(TheEnumManager.DIFFICUFT _difficuft) =>
        (TheEnumManager.REWARD)((int)TheEnumManager.REWARD.victory_gem_easy + (int)_difficuft);
}
