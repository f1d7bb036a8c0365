/*
 * Finds sprites by enum value in plain lists that are scanned from the front. The hat, weapon and
 * shield tables sit together in one ItemsForZombie object, while support pictures have their own
 * list on the manager. Other code reaches the tables through Instance, which is set on creation
 * and cleared when that same behaviour is destroyed. A lookup returns the whole entry, so a caller
 * has to handle both a missing entry and an entry whose sprite is null.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>Picture tables that dress zombies with their items and show the supports.</summary>
public class TheSpriteManager : Behaviour
{
    public class HatItemForZombie
    {
        public TheEnumManager.HAT_OF_ZOMBIE eHat;
        public Sprite? sprSprite;
    }

    public class WeaponItemForZombie
    {
        public TheEnumManager.WEAPON_OF_ZOMBIE eWeapon;
        public Sprite? sprSprite;
    }

    public class ShieldItemForZombie
    {
        public TheEnumManager.SHIELD_OF_ZOMBIE eShield;
        public Sprite? sprSprite;
    }

    public class ItemsForZombie
    {
        public List<HatItemForZombie> LIST_HAT_FOR_ZOMBIE = new();
        public List<WeaponItemForZombie> LIST_WEAPON_FOR_ZOMBIE = new();
        public List<ShieldItemForZombie> LIST_SHIELD_FOR_ZOMBIE = new();

        /// <summary>
        /// The first match wins, so a second entry for the same hat is never returned. The list is
        /// read afresh on each call, and an entry added later is found without a rebuild.
        /// </summary>
        public HatItemForZombie? GetHat(TheEnumManager.HAT_OF_ZOMBIE _hat)
        {
            for (int i = 0; i < LIST_HAT_FOR_ZOMBIE.Count; i++)
                if (LIST_HAT_FOR_ZOMBIE[i].eHat == _hat) return LIST_HAT_FOR_ZOMBIE[i];
            return null;
        }

        public WeaponItemForZombie? GetWeapon(TheEnumManager.WEAPON_OF_ZOMBIE _weapon)
        {
            for (int i = 0; i < LIST_WEAPON_FOR_ZOMBIE.Count; i++)
                if (LIST_WEAPON_FOR_ZOMBIE[i].eWeapon == _weapon) return LIST_WEAPON_FOR_ZOMBIE[i];
            return null;
        }

        public ShieldItemForZombie? GetShield(TheEnumManager.SHIELD_OF_ZOMBIE _shield)
        {
            for (int i = 0; i < LIST_SHIELD_FOR_ZOMBIE.Count; i++)
                if (LIST_SHIELD_FOR_ZOMBIE[i].eShield == _shield) return LIST_SHIELD_FOR_ZOMBIE[i];
            return null;
        }
    }

    public class SpriteOfSupport
    {
        public TheEnumManager.SUPPORT eSupport;
        public Sprite? spriSprite;
    }

    public static TheSpriteManager? Instance;

    public ItemsForZombie ITEM_FOR_ZOMBIE = new();
    public List<SpriteOfSupport> SPRITE_OF_SUPPORT = new();

    protected override void OnCreate()
    {
        // A second manager leaves the first one in place, and the check in OnDestroy keeps its
        // removal from clearing the first one's Instance.
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public SpriteOfSupport? GetSpriteOfSupport(TheEnumManager.SUPPORT _support)
    {
        for (int i = 0; i < SPRITE_OF_SUPPORT.Count; i++)
            if (SPRITE_OF_SUPPORT[i].eSupport == _support) return SPRITE_OF_SUPPORT[i];
        return null;
    }
}
