using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The designer record of one zombie kind and its hit-point, speed and damage formulas.</summary>
public class ZombieData
{
    public const float BienThien_EASY = 2.0f;
    public const float BienThien_NORMAL = 3.0f;
    public const float BienThien_HARD = 5.0f;
    public const float fDistanceBaseHp_Easy = 1.0f;
    public const float fDistanceBaseHp_Normal = 1.5f;
    public const float fDistanceBaseHp_Nightmare = 2.0f;

    public string strName = "";
    public TheEnumManager.ZOMBIE eZombie;
    public bool bIsFlying;
    public TemplateRef Prefab = new();
    public bool bIsBoss;
    public bool bCanShot;
    public int iHpBase;
    public float fSpeed;
    /// <summary>Damage of one strike on the home.</summary>
    public float fDamage;
    /// <summary>Seconds between strikes.</summary>
    public float fReloadAttackTime;
    /// <summary>Hit points gained per wave; set from the difficulty by <see cref="GetHp"/>.</summary>
    public float fBienThien;
    /// <summary>Multiplier of the base hit points; set from the difficulty by <see cref="GetHp"/>.</summary>
    public float fDistanceBaseHp;

    public Template? objPrefab { get => Prefab.Get(); set => Prefab.Set(value); }

    /// <summary>Hit points of a zombie of this kind; level counted from 1, wave from 0.</summary>
    public int GetHp(int _currenLevel, int _currentWave)
    {
        var difficuft = TheDataManager.Instance?.THE_DATA_PLAYER.CURRENT_DIFFICUFT ?? TheEnumManager.DIFFICUFT.easy;
        if (bIsBoss)
        {
            switch (difficuft)
            {
                case TheEnumManager.DIFFICUFT.normal:
                    float f = iHpBase * 1.5f;
                    return (int)f;
                case TheEnumManager.DIFFICUFT.nightmare:
                    return iHpBase * 2;
                default:
                    return iHpBase;
            }
        }

        switch (difficuft)
        {
            case TheEnumManager.DIFFICUFT.easy:
                fBienThien = BienThien_EASY; fDistanceBaseHp = fDistanceBaseHp_Easy;
                break;
            case TheEnumManager.DIFFICUFT.normal:
                fBienThien = BienThien_NORMAL; fDistanceBaseHp = fDistanceBaseHp_Normal;
                break;
            case TheEnumManager.DIFFICUFT.nightmare:
                fBienThien = BienThien_HARD; fDistanceBaseHp = fDistanceBaseHp_Nightmare;
                break;
        }
        float perWave = fBienThien * _currentWave;
        float sum = perWave + 8 * _currenLevel;
        float baseHp = fDistanceBaseHp * iHpBase;
        sum += baseHp;
        return (int)sum;
    }

    public float GetSpeed()
    {
        float s = fSpeed;
        if (TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10)) s *= 0.9f;
        var second = bIsFlying ? TheEnumManager.KIND_OF_UPGRADE.zombie_airforce_speed20 : TheEnumManager.KIND_OF_UPGRADE.zombie_infantry_speed20;
        if (TheUpgradeManager.IsOn(second)) s *= 0.8f;
        return s;
    }

    public float GetDamage() =>
        TheUpgradeManager.IsOn(TheEnumManager.KIND_OF_UPGRADE.zombie_damage20) ? fDamage * 0.8f : fDamage;

    public override string ToString() => "ZombieData(" + eZombie + ")";
}
