using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

public partial class MainCode_Weapon
{
    /// <summary>The gun slots: their number is the most guns a player can take into battle.</summary>
    public class MainEquipedWeapon
    {
        /// <summary>One gun slot: the gun in it, its button (children "Icon" and "Close") and its ammunition text.</summary>
        public class SubWeapon
        {
            public GunData? _gundata;
            public UiButton? _button;
            public UiText? txtAmmo;

            public void Init(GunData? _gun)
            {
                _gundata = _gun;
                var icon = Child("Icon");
                var close = Child("Close");
                if (_gun == null)
                {
                    Empty();
                    return;
                }
                if (icon != null)
                {
                    icon.color = Color.White;
                    icon.sprite = _gun.sprIcon;
                }
                if (close != null) close.color = Color.White;
                if (txtAmmo != null) txtAmmo.text = Number(_gun.DATA.iCurrentAmmo);
                if (_gun.DATA.bIsDefaultGun)
                {
                    // The default gun never leaves its slot and never runs out.
                    if (close != null) close.color = Invisible;
                    if (txtAmmo != null) txtAmmo.text = "";
                }
            }

            /// <summary>Takes the gun out of the slot (not the default gun).</summary>
            public void Remove()
            {
                if (!BattleTutorialGate.Allows()) return;
                var gun = _gundata;
                if (gun == null || gun.DATA.bIsDefaultGun) return;
                TheEventManager.Weapon_OnRemoveFromEquipedWeaponList(gun);
                Empty();
                Sound(TheSoundManager.SOUND.ui_cannot);
            }

            private void Empty()
            {
                _gundata = null;
                var icon = Child("Icon");
                var close = Child("Close");
                if (icon != null) icon.color = Invisible;
                if (close != null) close.color = Invisible;
                if (txtAmmo != null) txtAmmo.text = "";
            }

            private UiImage? Child(string name) => _button?.node.Find(name)?.GetComponent<UiImage>();
        }

        public List<SubWeapon> LIST_BUTTON_WEAPON_EQUITPED = new();

        internal void WireSlots()
        {
            for (int i = 0; i < LIST_BUTTON_WEAPON_EQUITPED.Count; i++)
            {
                var slot = LIST_BUTTON_WEAPON_EQUITPED[i];
                if (slot._button == null) continue;
                if (slot._gundata == null) slot.Init(null);
                slot._button.onClick.AddListener(slot.Remove);
            }
        }

        /// <summary>Puts a gun into the first free slot and tells its row; with every slot taken nothing changes.</summary>
        public void AddEquipedWeapon(GunData _gun)
        {
            if (GetSubWeapon(_gun) != null) return;
            Sound(TheSoundManager.SOUND.ui_equiped);
            for (int i = 0; i < LIST_BUTTON_WEAPON_EQUITPED.Count; i++)
            {
                var slot = LIST_BUTTON_WEAPON_EQUITPED[i];
                if (slot._gundata != null) continue;
                slot.Init(_gun);
                TheEventManager.Weapon_OnAddToEquipedWeaponList(_gun);
                return;
            }
        }

        public SubWeapon? GetSubWeapon(GunData _gun)
        {
            for (int i = 0; i < LIST_BUTTON_WEAPON_EQUITPED.Count; i++)
                if (LIST_BUTTON_WEAPON_EQUITPED[i]._gundata == _gun) return LIST_BUTTON_WEAPON_EQUITPED[i];
            return null;
        }
    }
}
