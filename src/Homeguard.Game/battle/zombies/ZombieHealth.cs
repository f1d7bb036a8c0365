using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// Hit points of one spawn: the body plus the hat and shield, which absorb damage first (shield, then hat)
/// and fall off when used up. Every kind of damage goes through <see cref="ReduceHp"/>.
/// </summary>
public class ZombieHealth
{
    public float fDamage;
    public float iHP;
    public float iItemHat_Hp;
    public float iItemShield_Hp;
    public float iOriginalHp;
    public Zombie ZOMBIE;
    public float iCurrentTotalHeath;
    public Node? _textBlood;

    public ZombieHealth(Zombie _zombie)
    {
        ZOMBIE = _zombie;
        fDamage = _zombie.DATA.GetDamage();
        int level = (TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentLevel ?? 0) + 1;
        int wave = TheLevel.Instance?.iCurrentWave ?? 0;
        iHP = _zombie.DATA.GetHp(level, wave);
        var items = _zombie.ITEM_SYSTEM;
        if (items != null)
        {
            if (items.eHat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT) iItemHat_Hp = (int)(iHP * 0.3f);
            if (items.eShield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD) iItemShield_Hp = (int)(iHP * 0.5f);
            if (items.eWeapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON) fDamage *= 1.5f;
        }
        iOriginalHp = iCurrentTotalHeath = iItemHat_Hp + iHP + iItemShield_Hp;
        _zombie.ShowHpBar(1.0f);
    }

    public float GetDamage() => fDamage;

    public float GetFactorOfHp()
    {
        iCurrentTotalHeath = iHP + iItemHat_Hp + iItemShield_Hp;
        return iOriginalHp > 0f ? iCurrentTotalHeath / iOriginalHp : 0f;
    }

    public void ReduceHp(float _value)
    {
        ShowDamageNumber(_value);

        if (Absorb(ref iItemShield_Hp, ref _value)) ZOMBIE.ITEM_SYSTEM?.RemoveShield();
        if (Absorb(ref iItemHat_Hp, ref _value)) ZOMBIE.ITEM_SYSTEM?.RemoveHat();

        if (_value >= iHP)
        {
            iHP = 0f;
            ZOMBIE.SetStatus(TheEnumManager.ZOMBIE_STATUS.die);
        }
        else
        {
            iHP -= _value;
        }

        ZOMBIE.ShowHpBar(GetFactorOfHp());
    }

    /// <summary>
    /// Lets an item's points soak the hit: an item stronger than the hit takes all of it; otherwise it is
    /// used up, the rest of the hit goes on, and the answer is true (the item breaks). No item, no change.
    /// </summary>
    private static bool Absorb(ref float itemHp, ref float value)
    {
        if (itemHp <= 0f) return false;
        if (itemHp > value)
        {
            itemHp -= value;
            value = 0f;
            return false;
        }
        value -= itemHp;
        itemHp = 0f;
        return true;
    }

    /// <summary>The floating number of the incoming damage, before any absorption.</summary>
    private void ShowDamageNumber(float _value)
    {
        _textBlood = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.text_blood)?.GetObject();
        if (_textBlood == null) return;
        _textBlood.position = ZOMBIE._tranOfCenter.position;
        _textBlood.SetActive(true);
        // Written once it is active: nothing reads the text while it wakes, and its parts are in the cache by now
        // (a bomb takes hundreds of numbers from the pool at once, each one cold).
        _textBlood.GetComponent<TextValue>()?.SetValue((int)_value);
    }
}
