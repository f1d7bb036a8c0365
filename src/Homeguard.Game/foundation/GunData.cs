using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The designer record of one gun; after start-up <see cref="DATA"/> is the very record of the profile.</summary>
public class GunData
{
    public WeData ORIGINAL_DATA = new();
    public string strNAME = "";
    public TemplateRef PrefabHand = new();
    public PictureRef IconPicture = new();
    public PictureRef IconGrayPicture = new();
    public PictureRef ShellPicture = new();
    public PictureRef BulletPicture = new();
    public Vector2 vScaleOfBullet = Vector2.One;
    /// <summary>Damage radius around the end point of one shot.</summary>
    public float fRangeOfBullet;
    /// <summary>Seconds between shots.</summary>
    public float fTimeloadOrBullet;
    /// <summary>Damage of one bullet per level; index = level number.</summary>
    public List<int> LIST_DAMAGE = new();
    public int iBulletInEachGroup;
    public int iMaxAmmo;
    public int iAmmoToBuy;
    public int iAmmoInMagazine;
    public int iPriceToBuyAmmo;
    /// <summary>Never unlocked by progress, only by paying gems.</summary>
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriceToUnlock;
    /// <summary>Gems to raise the gun from level i to i + 1; index = level number.</summary>
    public List<int> LIST_UPGRADE_PRICE = new();

    public WeData? m_data;

    public Template? objPrefabHand { get => PrefabHand.Get(); set => PrefabHand.Set(value); }
    public Sprite? sprIcon { get => IconPicture.Get(); set => IconPicture.Set(value); }
    public Sprite? sprIcon_gray { get => IconGrayPicture.Get(); set => IconGrayPicture.Set(value); }
    public Sprite? spriteOfWeaponShell { get => ShellPicture.Get(); set => ShellPicture.Set(value); }
    public Sprite? sprBullet { get => BulletPicture.Get(); set => BulletPicture.Set(value); }

    /// <summary>The live record in use: the profile's record once linked, the designer default before.</summary>
    public WeData DATA => m_data ?? ORIGINAL_DATA;

    public bool bUNLOCKED
    {
        get => DATA.bUnlocked;
        set
        {
            if (value && !DATA.bUnlocked) RewardData.ShowUnlockReward(EnumConversions.UnlockReward(DATA.eWeapon));
            DATA.bUnlocked = value;
        }
    }

    /// <summary>Damage of one bullet at a level, with the gun-damage upgrades that are on, each step truncated.</summary>
    public int GetDamage(TheEnumManager.ITEM_LEVEL _level)
    {
        int i = (int)_level;
        int d = i >= 0 && i < LIST_DAMAGE.Count ? LIST_DAMAGE[i] : 0;
        if (TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.weapon_damage5))
        {
            float f = d * 1.05f;
            d = (int)f;
        }
        if (TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10))
        {
            float f = d * 1.1f;
            d = (int)f;
        }
        Log.Debug("DAMAGE: " + d);
        return d;
    }

    public int GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL _level)
    {
        if (_level == TheEnumManager.ITEM_LEVEL.level_7) return 0;
        int i = (int)_level;
        return i >= 0 && i < LIST_UPGRADE_PRICE.Count ? LIST_UPGRADE_PRICE[i] : 0;
    }

    /// <summary>Unlocks the gun once the player has won enough levels (showing its reward) and saves.</summary>
    public void CheckUnlockWithLevel()
    {
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        if (player == null) return;
        if (!bUNLOCKED && !bIsOnlyCoinUnlock && player.GetTotalPlayerLevel() >= iLevelToUnlock)
        {
            bUNLOCKED = true;
            TheDataManager.Instance!.SaveDataPlayer();
        }
    }

    /// <summary>Links the gun to the profile's record for its key, adding one from the designer default if none exists.</summary>
    public void Init()
    {
        var fresh = new WeData
        {
            eWeapon = ORIGINAL_DATA.eWeapon,
            eLevel = ORIGINAL_DATA.eLevel,
            bUnlocked = ORIGINAL_DATA.bUnlocked,
            bEquiped = ORIGINAL_DATA.bEquiped,
            iCurrentAmmo = ORIGINAL_DATA.iCurrentAmmo,
            bIsDefaultGun = ORIGINAL_DATA.bIsDefaultGun,
        };
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        var saved = player?.GetWeapon(fresh.eWeapon);
        if (saved != null)
        {
            m_data = saved;
        }
        else
        {
            player?.LIST_WEAPON.Add(fresh);
            m_data = fresh;
        }

        var equipped = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (m_data.bEquiped && equipped != null && !equipped.Contains(this)) equipped.Add(this);
    }

    public override string ToString() => "GunData(" + DATA.eWeapon + ")";
}
