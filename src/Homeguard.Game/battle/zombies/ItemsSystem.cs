using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The armour a zombie instance wears: hat, weapon and shield. Made once per instance; every spawn sets all
/// three kinds again. A kind the zombie has no renderer for can never be worn.
/// </summary>
public class ItemsSystem
{
    public TheEnumManager.HAT_OF_ZOMBIE eHat;
    public TheEnumManager.WEAPON_OF_ZOMBIE eWeapon;
    public TheEnumManager.SHIELD_OF_ZOMBIE eShield;
    public Zombie ZOMBIE;
    public SpriteRenderer? sprItem_Hat;
    public SpriteRenderer? sprItem_Shield;
    public SpriteRenderer? sprItem_Weapon;
    public Node? _effect;

    public ItemsSystem(Zombie _zombie)
    {
        ZOMBIE = _zombie;
        sprItem_Hat = _zombie.sprItem_Hat;
        sprItem_Shield = _zombie.sprItem_Shield;
        sprItem_Weapon = _zombie.sprItem_Weapon;
    }

    public void SetItem(TheEnumManager.HAT_OF_ZOMBIE _hat)
    {
        eHat = sprItem_Hat == null ? TheEnumManager.HAT_OF_ZOMBIE.NO_HAT : _hat;
        if (eHat == TheEnumManager.HAT_OF_ZOMBIE.NO_HAT) Wear(sprItem_Hat, false, null);
        else Wear(sprItem_Hat, true, TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetHat(eHat)?.sprSprite);
    }

    public void SetItem(TheEnumManager.WEAPON_OF_ZOMBIE _weapon)
    {
        eWeapon = sprItem_Weapon == null ? TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON : _weapon;
        if (eWeapon == TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON) Wear(sprItem_Weapon, false, null);
        else Wear(sprItem_Weapon, true, TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetWeapon(eWeapon)?.sprSprite);
    }

    public void SetItem(TheEnumManager.SHIELD_OF_ZOMBIE _shield)
    {
        eShield = sprItem_Shield == null ? TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD : _shield;
        if (eShield == TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD) Wear(sprItem_Shield, false, null);
        else Wear(sprItem_Shield, true, TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetShield(eShield)?.sprSprite);
    }

    /// <summary>Shows an item's picture on its renderer, or hides the renderer; a kind without one has nothing to show.</summary>
    private static void Wear(SpriteRenderer? renderer, bool worn, Sprite? picture)
    {
        if (renderer == null) return;
        if (worn) renderer.sprite = picture;
        renderer.node.SetActive(worn);
    }

    public void RemoveHat()
    {
        if (eHat == TheEnumManager.HAT_OF_ZOMBIE.NO_HAT || sprItem_Hat == null) return;
        eHat = TheEnumManager.HAT_OF_ZOMBIE.NO_HAT;
        Drop(sprItem_Hat);
    }

    public void RemoveShield()
    {
        if (eShield == TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD || sprItem_Shield == null) return;
        eShield = TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD;
        Drop(sprItem_Shield);
    }

    /// <summary>Hides the worn item and lets a tumbling copy of its picture fall where it was.</summary>
    private void Drop(SpriteRenderer renderer)
    {
        var at = renderer.node.position;
        var picture = renderer.sprite;
        renderer.node.SetActive(false);
        _effect = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.remove_item)?.GetObject();
        if (_effect == null) return;
        _effect.position = at;
        _effect.GetComponent<RemoveItem>()?.SetItem(picture);
        _effect.SetActive(true);
    }
}
