/*
 * Combines the fixed designer values of one home defence with the player's changing state, to tell
 * how strong it is, what its next level costs and whether it is unlocked. State is read and
 * written through DATA, which falls back to ORIGINAL_DATA until Init has linked a record. Init
 * must therefore run before any state changes, or the change would land in the designer defaults.
 * Prices build on GetDefense, so a change to the strength formula also moves the upgrade cost.
 */
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The designer record of one home defence; after start-up <see cref="DATA"/> is the profile's record.</summary>
public class DefenseData
{
    public DeData ORIGINAL_DATA = new();
    public string strName = "";
    public TemplateRef Prefab = new();
    public PictureRef IconPicture = new();
    /// <summary>Defence value at level_1.</summary>
    public int iBaseDefense;
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriteToUnlock;

    /// <summary>
    /// Null until Init runs; afterwards the same object that sits in the profile's list, so writes
    /// through DATA reach the profile without copying back.
    /// </summary>
    public DeData? m_Data;

    public Template? bjPrefab { get => Prefab.Get(); set => Prefab.Set(value); }
    public Sprite? sprIcon { get => IconPicture.Get(); set => IconPicture.Set(value); }

    public DeData DATA => m_Data ?? ORIGINAL_DATA;

    public bool bUNLOCKED
    {
        get => DATA.bUnlocked;
        set
        {
            // The home has no unlock reward: it is unlocked from the start, and unlocking it shows nothing.
            if (value && !DATA.bUnlocked && DATA.eDefense != TheEnumManager.DEFENSE.home)
                RewardData.ShowUnlockReward(EnumConversions.UnlockReward(DATA.eDefense));
            // Assigned after the test above, which needs the old value: the reward shows only on
            // the step from locked to unlocked, not when true is set again.
            DATA.bUnlocked = value;
        }
    }

    /// <summary>Defence value at a level: the base plus the per-level gain, times the upgrades that are on.</summary>
    public int GetDefense(TheEnumManager.ITEM_LEVEL _level)
    {
        int l = (int)_level;
        TheEnumManager.KIND_OF_UPGRADE up15, up25;
        int gain;
        switch (DATA.eDefense)
        {
            case TheEnumManager.DEFENSE.metal:
                gain = 35; up15 = TheEnumManager.KIND_OF_UPGRADE.metal_defense15; up25 = TheEnumManager.KIND_OF_UPGRADE.metal_defense25;
                break;
            case TheEnumManager.DEFENSE.thorn:
                gain = 30; up15 = TheEnumManager.KIND_OF_UPGRADE.thorn_defense15; up25 = TheEnumManager.KIND_OF_UPGRADE.thorn_defense25;
                break;
            default:
                gain = 20; up15 = TheEnumManager.KIND_OF_UPGRADE.home_defense15; up25 = TheEnumManager.KIND_OF_UPGRADE.home_defense25;
                break;
        }
        // The gain is linear and the upgrades multiply. For metal with base 100 and l = 2: 100 +
        // 70 = 170, then 195.5 with the first upgrade and 244.375 with both, returned as 244. The
        // fraction is cut once at the end, unlike GunData.GetDamage, which cuts after each step.
        float v = iBaseDefense + gain * l;
        if (TheUpgradeManager.IsOn(up15)) v *= 1.15f;
        if (TheUpgradeManager.IsOn(up25)) v *= 1.25f;
        return (int)v;
    }

    /// <summary>Gems to raise the defence one level: the price follows its current value, upgrades included.</summary>
    public int GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL _level)
    {
        // The last level has no next step to pay for.
        if (_level == TheEnumManager.ITEM_LEVEL.level_7) return 0;
        float unit = TheDataManager.Instance?.PRICE_CONFIG?.fUnitPriceGem_Defense ?? 0f;
        float price = unit * GetDefense(_level);
        return (int)price;
    }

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

    public void Init()
    {
        // A separate copy, so that play never alters ORIGINAL_DATA.
        var fresh = new DeData
        {
            eDefense = ORIGINAL_DATA.eDefense,
            eLevel = ORIGINAL_DATA.eLevel,
            bDefault = ORIGINAL_DATA.bDefault,
            bUnlocked = ORIGINAL_DATA.bUnlocked,
            bEquiped = ORIGINAL_DATA.bEquiped,
        };
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        var saved = player?.GetDefense(fresh.eDefense);
        if (saved != null)
        {
            m_Data = saved;
        }
        else
        {
            // Without a player the copy is still linked, but belongs to no profile.
            player?.LIST_DEFENSE.Add(fresh);
            m_Data = fresh;
        }
    }

    public override string ToString() => "DefenseData(" + DATA.eDefense + ")";
}
