/*
 * Pairs a support's authored numbers with the player's stock of it and works out the effect values
 * with upgrades applied. Init must run once a profile exists, and again whenever the profile
 * object is replaced, because m_data keeps pointing at the record it was linked to. The getters
 * compute from the authored fields on each call, so an upgrade switched on later counts at once
 * and never compounds.
 */
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The designer record of one thrown support; after start-up <see cref="DATA"/> is the profile's record.</summary>
public class SupportData
{
    public SuData ORIGINAL_DATA = new();
    public string strName = "";
    public string strContent = "";
    /// <summary>Gems for one item.</summary>
    public int iPrice;
    public PictureRef IconPicture = new();
    /// <summary>Largest stock the armoury sells up to.</summary>
    public int iMaxValue;
    /// <summary>Seconds of the freeze or poison effect.</summary>
    public float fEffectTime;
    public float fRange;
    public int iDamage;

    public SuData? m_data;

    public Sprite? sprIcon { get => IconPicture.Get(); set => IconPicture.Set(value); }

    /// <summary>
    /// Before Init this is the designer's own record, so a change made through it would alter the
    /// starting stock.
    /// </summary>
    public SuData DATA => m_data ?? ORIGINAL_DATA;

    public void Init()
    {
        // A copy, so that spending or earning items leaves the authored starting stock untouched.
        var fresh = new SuData { _support = ORIGINAL_DATA._support, iCurrentValue = ORIGINAL_DATA.iCurrentValue };
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        var saved = player?.GetSupport(fresh._support);
        if (saved != null)
        {
            m_data = saved;
        }
        else
        {
            // Adding the same object that m_data holds lets later stock changes reach the next
            // save; with no profile the record lives only here.
            player?.LIST_SUPPORT.Add(fresh);
            m_data = fresh;
        }
    }

    /// <summary>
    /// A guard that fails falls to the default: 4 seconds of freeze gives 6 with its upgrade,
    /// otherwise 4.
    /// </summary>
    public float GetTime()
    {
        switch (DATA._support)
        {
            case TheEnumManager.SUPPORT.freeze when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.freeze_time50):
                return fEffectTime * 1.5f;
            case TheEnumManager.SUPPORT.poison when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.poision_time25):
                return fEffectTime * 1.25f;
            default:
                return fEffectTime;
        }
    }

    public float GetRange()
    {
        switch (DATA._support)
        {
            case TheEnumManager.SUPPORT.grenade when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.grenade_range25):
            case TheEnumManager.SUPPORT.poison when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.posion_range25):
            case TheEnumManager.SUPPORT.freeze when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.freeze_range25):
                return fRange * 1.25f;
            default:
                return fRange;
        }
    }

    public int GetDamage()
    {
        float f;
        switch (DATA._support)
        {
            case TheEnumManager.SUPPORT.grenade when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.grenade_damage25):
            case TheEnumManager.SUPPORT.big_bomb when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.bigbom_damage25):
                f = iDamage * 1.25f;
                // The cast drops the fraction: 25 damage gives 31.25, returned as 31.
                return (int)f;
            case TheEnumManager.SUPPORT.poison when TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.posion_damage50):
                f = iDamage * 1.5f;
                return (int)f;
            default:
                return iDamage;
        }
    }

    public override string ToString() => "SupportData(" + DATA._support + ")";
}
