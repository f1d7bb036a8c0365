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
        if (sprItem_Hat == null)
        {
            eHat = TheEnumManager.HAT_OF_ZOMBIE.NO_HAT;
            return;
        }
        eHat = _hat;
        if (_hat == TheEnumManager.HAT_OF_ZOMBIE.NO_HAT)
        {
            sprItem_Hat.node.SetActive(false);
            return;
        }
        sprItem_Hat.sprite = TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetHat(_hat)?.sprSprite;
        sprItem_Hat.node.SetActive(true);
    }

    public void SetItem(TheEnumManager.WEAPON_OF_ZOMBIE _weapon)
    {
        if (sprItem_Weapon == null)
        {
            eWeapon = TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON;
            return;
        }
        eWeapon = _weapon;
        if (_weapon == TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON)
        {
            sprItem_Weapon.node.SetActive(false);
            return;
        }
        sprItem_Weapon.sprite = TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetWeapon(_weapon)?.sprSprite;
        sprItem_Weapon.node.SetActive(true);
    }

    public void SetItem(TheEnumManager.SHIELD_OF_ZOMBIE _shield)
    {
        if (sprItem_Shield == null)
        {
            eShield = TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD;
            return;
        }
        eShield = _shield;
        if (_shield == TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD)
        {
            sprItem_Shield.node.SetActive(false);
            return;
        }
        sprItem_Shield.sprite = TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE.GetShield(_shield)?.sprSprite;
        sprItem_Shield.node.SetActive(true);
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
