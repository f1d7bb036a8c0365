using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The soldier's rack: one gun hand per equipped gun, exactly one of them active at a time.</summary>
public class WeaponSystems
{
    /// <summary>One gun of the rack and the hand made for it.</summary>
    public class Weapon
    {
        public GunData GUN_DATA = null!;
        public Node? objHandWeapon;
    }

    /// <summary>Where hand templates are looked up when a gun's record names none.</summary>
    public const string HandTemplateFolder = ResourcePaths.GunHands;

    public GunData? CURRENT_GUN_DATA;
    public HandOfWeapon? CURRENT_WEAPON;
    public readonly List<Weapon> LIST_WEAPON = new();

    /// <summary>Builds one inactive hand per gun of the list, in list order.</summary>
    public void Init(List<GunData> _list)
    {
        // Hands are built under an inactive holder so that none wakes up before it is first chosen.
        var holder = new Node("HandRack");
        holder.SetActive(false);
        for (int i = 0; i < _list.Count; i++)
        {
            var gun = _list[i];
            var weapon = new Weapon { GUN_DATA = gun };
            var template = gun.objPrefabHand ?? Resources.Load<Template>(HandTemplateFolder + gun.DATA.eWeapon);
            if (template == null)
            {
                Log.Error("No hand template for gun " + gun.DATA.eWeapon);
            }
            else
            {
                var hand = template.Instantiate(Vector3.Zero, 0f, holder);
                hand.SetActive(false);
                var behaviour = hand.GetComponent<HandOfWeapon>();
                if (behaviour != null) behaviour.GUN_DATA = gun;
                if (Soldier.Instance != null) Soldier.Instance.SetPosForHandGun(hand);
                else hand.SetParent(null, true);
                weapon.objHandWeapon = hand;
            }
            LIST_WEAPON.Add(weapon);
        }
        Node.Destroy(holder);
    }

    /// <summary>Activates and configures the hand of a gun and deactivates every other hand.</summary>
    public void ChooseWeapon(TheEnumManager.WEAPON _weapon)
    {
        for (int i = 0; i < LIST_WEAPON.Count; i++)
        {
            var w = LIST_WEAPON[i];
            if (w.objHandWeapon == null) continue;
            if (w.GUN_DATA.DATA.eWeapon != _weapon)
            {
                w.objHandWeapon.SetActive(false);
                continue;
            }
            w.objHandWeapon.SetActive(true);
            var hand = w.objHandWeapon.GetComponent<HandOfWeapon>();
            if (hand == null) continue;
            CURRENT_WEAPON = hand;
            CURRENT_GUN_DATA = w.GUN_DATA;
            TheEventManager.Weapon_OnChangedWeapon(CURRENT_GUN_DATA);
            var gun = w.GUN_DATA;
            hand.fTimeloadOfBullet = gun.fTimeloadOrBullet;
            hand.iDamageOfGun = gun.GetDamage(gun.DATA.eLevel);
            hand.fRangeOfGBullet = gun.fRangeOfBullet;
            hand.sprBullet = gun.sprBullet;
            hand.vScaleOfBullet = new Vector3(gun.vScaleOfBullet.X, gun.vScaleOfBullet.Y, 0f);
        }
    }

    /// <summary>The rack entry of a gun, or none.</summary>
    public Weapon? GetWeapon(TheEnumManager.WEAPON _weapon)
    {
        for (int i = 0; i < LIST_WEAPON.Count; i++)
            if (LIST_WEAPON[i].GUN_DATA.DATA.eWeapon == _weapon) return LIST_WEAPON[i];
        return null;
    }
}
