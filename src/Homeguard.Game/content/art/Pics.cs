using Homeguard.Foundation;
namespace Homeguard.Content;

/// <summary>
/// The name of every picture the game draws. World pictures use 100 pixels per unit unless noted
/// (backgrounds are painted at half resolution, 50 pixels per unit, and cover the whole field).
/// </summary>
public static class Pics
{
    // ---- battlefield -------------------------------------------------------------------------
    /// <summary>Far layer of a theme ("bg_graveyard").</summary>
    public static string Background(string theme) => "bg_" + theme;

    /// <summary>Near frame of a theme ("bg_graveyard_frame"): transparent in the middle.</summary>
    public static string BackgroundFrame(string theme) => "bg_" + theme + "_frame";


    /// <summary>The home: 3.2 × 6.6 units, pivot at the bottom centre.</summary>
    public const string HomeHouse = "home_house";

    /// <summary>Defences drawn in front of the home: 1.2 × 6.4 units, pivot at the bottom centre.</summary>
    public const string DefenseHome = "defense_home", DefenseMetal = "defense_metal", DefenseThorn = "defense_thorn";

    public static string Defense(string defense) => "defense_" + defense;

    /// <summary>Defence icons for the armoury (UI, 256 × 160).</summary>
    public static string DefenseIcon(string defense) => "icon_defense_" + defense;

    /// <summary>Fire on the weakened home, stage 1 (small) … 3 (blaze); pivot at the bottom centre.</summary>
    public const string HomeFire1 = "fx_home_fire_1", HomeFire2 = "fx_home_fire_2", HomeFire3 = "fx_home_fire_3";

    public static string HomeFire(int stage) => "fx_home_fire_" + Math.Clamp(stage, 1, 3);

    /// <summary>Level-start sign (2.6 × 2.2 units, pivot bottom centre) and its small bar (pivot left).</summary>
    public const string StartSign = "start_sign", StartSignBar = "start_sign_bar", StartSignBarBack = "start_sign_bar_back";

    // ---- guns ----------------------------------------------------------------------------------
    /// <summary>The ten guns by their WEAPON member names, in enumeration order.</summary>
    public static readonly string[] Weapons = { "colt_python", "shotgun", "shotgun2barrel", "fn_p90", "ak47", "m16", "m134", "firegun", "bazoka", "stun_gun" };

    /// <summary>Gun in the soldier's hand; pivot at the grip.</summary>
    public static string Gun(string weapon) => "gun_" + weapon;

    /// <summary>Gun icon for buttons and the armoury (UI, 256 × 128).</summary>
    public static string GunIcon(string weapon) => "icon_gun_" + weapon;
    /// <summary>The gun's icon in grey, for guns not unlocked yet.</summary>
    public static string GunIconGray(string weapon) => "icon_gun_" + weapon + "_gray";

    /// <summary>Magazine picture of the battle display (UI, 96 × 160).</summary>
    public static string Shell(string weapon) => "shell_" + weapon;

    // ---- bullets -------------------------------------------------------------------------------
    public const string BulletNormal = "bullet_normal", BulletShotgun = "bullet_shotgun", BulletFire = "bullet_fire", BulletBazoka = "bullet_bazoka";
    public const string ElectricLineA = "electric_line_a", ElectricLineB = "electric_line_b", SmokePuff = "smoke_puff";
    public const string ZombieBullet = "zombie_bullet", BossBulletSoldier = "boss_bullet_soldier", BossBulletFrog = "boss_bullet_frog", BossBulletStone = "boss_bullet_stone";

    // ---- effects -------------------------------------------------------------------------------
    public const string FxExplosion = "fx_explosion", FxExplosionSmall = "fx_explosion_small", FxExplosionBullet = "fx_explosion_bullet";
    public const string FxBlood = "fx_blood", FxBloodBurst = "fx_blood_burst", FxBigBlood = "fx_big_blood";
    public const string FxFire0 = "fx_fire_0", FxFire1 = "fx_fire_1", FxFire2 = "fx_fire_2", FxFire3 = "fx_fire_3";

    /// <summary>Flame frames 0…3 for a burning zombie (pivot bottom centre).</summary>
    public static string FxFire(int frame) => "fx_fire_" + (frame & 3);

    public const string FxIce = "fx_ice", FxFreezeRange = "fx_freeze_range", FxPoisonCloud = "fx_poison_cloud";
    /// <summary>Soft white disc (flashes, tinted particles).</summary>
    public const string FxWhite = "fx_white";
    /// <summary>Muzzle flash, pivot at its left (the barrel's end).</summary>
    public const string FxMuzzle = "fx_muzzle";

    // ---- supports ------------------------------------------------------------------------------
    /// <summary>The four supports by their SUPPORT member names, in enumeration order.</summary>
    public static readonly string[] Supports = { "grenade", "freeze", "poison", "big_bomb" };

    public const string SupportGrenade = "support_grenade", SupportFreeze = "support_freeze", SupportPoison = "support_poison", SupportBigBomb = "support_big_bomb";
    /// <summary>Target ring on the ground where a support lands.</summary>
    public const string SupportMarker = "support_marker";

    /// <summary>Thrown support in the world ("support_grenade").</summary>
    public static string Support(string support) => "support_" + support;

    /// <summary>Support icon for buttons and rewards (UI, 160 × 160).</summary>
    public static string SupportIcon(string support) => "icon_support_" + support;

    // ---- zombie items (named as their enumeration members) -------------------------------------
    public static readonly string[] Hats = { "Hat_Ong", "Hat_MuBaoHiem", "Hat_MuThep", "Hat_MuPhot", "Hat_MatNaGo", "Hat_Viking" };
    public static readonly string[] ZombieWeapons = { "weapon_GayGo", "Weapon_ChuyThep", "Weapon_ChuyGo", "Weapon_Cole" };
    public static readonly string[] Shields = { "shield_wood", "shield_steel" };

    /// <summary>Zombie hit-point bar: the dark back and the fill (pivot at its left end).</summary>
    public const string ZombieHpBack = "zombie_hp_back", ZombieHpFill = "zombie_hp_fill";

    /// <summary>The fourteen zombie kinds by their ZOMBIE member names, in enumeration order.</summary>
    public static readonly string[] ZombieKinds =
    {
        "zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "dog", "spdier_blue", "spider_yellow",
        "ruoi", "muoi", "boss_mug", "boss_soldier", "boss_frog",
    };

    /// <summary>Portrait of a zombie kind for menus and the level board (UI, 160 × 160).</summary>
    public static string ZombieIcon(string kind) => "icon_zombie_" + kind;

    // ---- upgrades ------------------------------------------------------------------------------
    /// <summary>The twenty upgrades by their KIND_OF_UPGRADE member names, in enumeration order.</summary>
    public static readonly string[] Upgrades =
    {
        "freeze_time50", "freeze_range25", "posion_damage50", "posion_range25", "poision_time25", "grenade_damage25",
        "grenade_range25", "bigbom_damage25", "weapon_damage5", "weapon_damage_10", "home_defense25", "home_defense15",
        "metal_defense25", "metal_defense15", "thorn_defense25", "thorn_defense15", "zombie_all_speed10",
        "zombie_infantry_speed20", "zombie_airforce_speed20", "zombie_damage20",
    };

    /// <summary>Upgrade icon (UI, 128 × 128) and its greyed form.</summary>
    public static string UpgradeIcon(string upgrade) => "icon_upgrade_" + upgrade;
    public static string UpgradeIconGray(string upgrade) => "icon_upgrade_" + upgrade + "_gray";

    /// <summary>Level pips of a gun or defence: level 1…7 filled out of seven (UI, 224 × 32).</summary>
    public static string LevelPips(int level) => "ui_level_pips_" + Math.Clamp(level, 1, 7);

    // ---- UI set --------------------------------------------------------------------------------
    public const string UiWhite = "ui_white";
    /// <summary>Wooden boards, nine-slice (border 40).</summary>
    public const string UiPanel = "ui_panel", UiPanelDark = "ui_panel_dark";
    /// <summary>Small wooden plaque for counters and titles, nine-slice (border 30).</summary>
    public const string UiPlaque = "ui_plaque";
    /// <summary>Buttons, nine-slice (border 40); the round one is a 160 × 160 disc.</summary>
    public const string UiButtonGreen = "ui_button_green", UiButtonRed = "ui_button_red", UiButtonYellow = "ui_button_yellow", UiButtonBlue = "ui_button_blue";
    public const string UiButtonGray = "ui_button_gray", UiButtonRound = "ui_button_round";
    /// <summary>Bars: dark track and bright fills, nine-slice (border 14).</summary>
    public const string UiBarTrack = "ui_bar_track", UiBarFillRed = "ui_bar_fill_red", UiBarFillGreen = "ui_bar_fill_green";
    public const string UiBarFillYellow = "ui_bar_fill_yellow", UiBarFillBlue = "ui_bar_fill_blue";
    /// <summary>Cream icons (96 × 96) drawn on buttons.</summary>
    public const string UiIconPause = "ui_icon_pause", UiIconReload = "ui_icon_reload", UiIconPlay = "ui_icon_play", UiIconHome = "ui_icon_home";
    public const string UiIconReplay = "ui_icon_replay", UiIconNext = "ui_icon_next", UiIconClose = "ui_icon_close", UiIconSupport = "ui_icon_support";
    public const string UiIconGun = "ui_icon_gun", UiIconSound = "ui_icon_sound", UiIconMusic = "ui_icon_music";
    public const string UiIconSettings = "ui_icon_settings", UiIconShop = "ui_icon_shop", UiIconUpgrade = "ui_icon_upgrade", UiIconCalendar = "ui_icon_calendar";
    public const string UiIconVideo = "ui_icon_video", UiIconStar = "ui_icon_star", UiIconMore = "ui_icon_more", UiIconShare = "ui_icon_share";
    public const string UiIconMail = "ui_icon_mail", UiIconBack = "ui_icon_back", UiIconCheck = "ui_icon_check", UiIconPlus = "ui_icon_plus";
    public const string UiIconShield = "ui_icon_shield", UiIconSkull = "ui_icon_skull";
    public const string UiGem = "ui_gem", UiStar = "ui_star", UiStarEmpty = "ui_star_empty", UiLock = "ui_lock";
    /// <summary>Ribbon banner for titles (nine-slice, border 60).</summary>
    public const string UiBanner = "ui_banner";
    public const string UiCircle = "ui_circle", UiRing = "ui_ring";
    public const string UiSliderTrack = "ui_slider_track", UiSliderFill = "ui_slider_fill", UiSliderKnob = "ui_slider_knob";
    /// <summary>Level buttons of the map: open, current (glowing) and locked (140 × 140).</summary>
    public const string UiLevelButton = "ui_level_button", UiLevelButtonCurrent = "ui_level_button_current", UiLevelButtonLocked = "ui_level_button_locked";
    /// <summary>Slot frame for guns and items in the armoury (nine-slice, border 24).</summary>
    public const string UiSlot = "ui_slot", UiSlotSelected = "ui_slot_selected";
    /// <summary>Soft dark vignette and the game's logo (UI).</summary>
    public const string UiShade = "ui_shade", Logo = "logo";

    /// <summary>The tutorial's pointing hand (fingertip at the top left).</summary>
    public const string UiHand = "ui_hand";

    /// <summary>Every name above, for checks and tools.</summary>
    public static IReadOnlyList<string> AllNames => _all ??= BuildAll();

    private static List<string>? _all;

    private static List<string> BuildAll()
    {
        var l = new List<string>();
        foreach (var t in BackgroundThemes.All) { l.Add(Background(t)); l.Add(BackgroundFrame(t)); }
        l.AddRange(new[] { HomeHouse, DefenseHome, DefenseMetal, DefenseThorn, HomeFire1, HomeFire2, HomeFire3, StartSign, StartSignBar, StartSignBarBack });
        foreach (var d in new[] { "home", "metal", "thorn" }) l.Add(DefenseIcon(d));
        foreach (var w in Weapons) { l.Add(Gun(w)); l.Add(GunIcon(w)); l.Add(GunIconGray(w)); l.Add(Shell(w)); }
        l.AddRange(new[]
        {
            BulletNormal, BulletShotgun, BulletFire, BulletBazoka, ElectricLineA, ElectricLineB, SmokePuff, ZombieBullet,
            BossBulletSoldier, BossBulletFrog, BossBulletStone, FxExplosion, FxExplosionSmall, FxExplosionBullet, FxBlood,
            FxBloodBurst, FxBigBlood, FxFire0, FxFire1, FxFire2, FxFire3, FxIce, FxFreezeRange, FxPoisonCloud, FxWhite, FxMuzzle,
            SupportMarker, ZombieHpBack, ZombieHpFill,
        });
        foreach (var s in Supports) { l.Add(Support(s)); l.Add(SupportIcon(s)); }
        l.AddRange(Hats);
        l.AddRange(ZombieWeapons);
        l.AddRange(Shields);
        foreach (var k in ZombieKinds) l.Add(ZombieIcon(k));
        foreach (var u in Upgrades) { l.Add(UpgradeIcon(u)); l.Add(UpgradeIconGray(u)); }
        for (int i = 1; i <= 7; i++) l.Add(LevelPips(i));
        l.AddRange(new[]
        {
            UiWhite, UiPanel, UiPanelDark, UiPlaque, UiButtonGreen, UiButtonRed, UiButtonYellow, UiButtonBlue, UiButtonGray,
            UiButtonRound, UiBarTrack, UiBarFillRed, UiBarFillGreen, UiBarFillYellow, UiBarFillBlue, UiIconPause, UiIconReload,
            UiIconPlay, UiIconHome, UiIconReplay, UiIconNext, UiIconClose, UiIconSupport, UiIconGun, UiIconSound, UiIconMusic,
            UiIconSettings, UiIconShop, UiIconUpgrade, UiIconCalendar, UiIconVideo, UiIconStar, UiIconMore, UiIconShare,
            UiIconMail, UiIconBack, UiIconCheck, UiIconPlus, UiIconShield, UiIconSkull, UiGem, UiStar, UiStarEmpty, UiLock,
            UiBanner, UiCircle, UiRing, UiSliderTrack, UiSliderFill, UiSliderKnob, UiLevelButton, UiLevelButtonCurrent,
            UiLevelButtonLocked, UiSlot, UiSlotSelected, UiShade, Logo, UiHand,
        });
        return l;
    }
}
