using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>A gun row of the armoury: icon, name, lock badge and the equip button.</summary>
public class TrackWeapon : Behaviour
{
    /// <summary>A locked item's icon is drawn dark grey.</summary>
    public static readonly Color LockedIconTint = new(0.38f, 0.38f, 0.4f, 1f);

    public const string TextEquip = "common.equip";
    public const string TextEquipped = "common.equipped";

    public UiButton? buThis, buEquip;
    public Sprite? sprButtonGray, sprButtonEquiped;
    public UiText? txtName;
    public UiImage? imaIcon, imaLock;
    public GunData? GUN_DATA;

    private bool _wired;

    /// <summary>Sets the row up for a gun (which may unlock itself by the levels won).</summary>
    public void Init(GunData _gun)
    {
        Wire();
        GUN_DATA = _gun;
        _gun.CheckUnlockWithLevel();
        GameTexts.ShowRecord(txtName, GameTexts.GunKey(_gun.DATA.eWeapon), _gun.strNAME);
        MainCode_Weapon.Face(buEquip, sprButtonGray);
        MainCode_Weapon.Label(buEquip, TextEquip, Color.White);
        if (_gun.bUNLOCKED)
        {
            if (imaLock != null) imaLock.color = MainCode_Weapon.Invisible;
            if (imaIcon != null)
            {
                imaIcon.sprite = _gun.sprIcon;
                imaIcon.color = Color.White;
            }
            MainCode_Weapon.Show(buEquip, true);
        }
        else
        {
            if (imaLock != null) imaLock.color = Color.White;
            if (imaIcon != null)
            {
                imaIcon.sprite = _gun.sprIcon_gray;
                imaIcon.color = LockedIconTint;
            }
            MainCode_Weapon.Show(buEquip, false);
        }
        if (_gun.DATA.bEquiped)
        {
            MainCode_Weapon.Face(buEquip, sprButtonEquiped);
            MainCode_Weapon.Label(buEquip, TextEquipped, Color.White);
        }
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        var self = buThis;
        var equip = buEquip;
        self?.onClick.AddListener(() => SetButton(self));
        equip?.onClick.AddListener(() => SetButton(equip));
    }

    /// <summary>Dims the row unless it is the one on show.</summary>
    public void SetShown(bool _shown)
    {
        if (buThis != null) MainCode_Weapon.Paint(buThis, _shown ? MainCode_Weapon.Shown : MainCode_Weapon.Dimmed);
    }

    public void SetButton(UiButton? _button)
    {
        if (!BattleTutorialGate.Allows()) return;
        var main = MainCode_Weapon.Instance;
        if (main == null || GUN_DATA == null) return;
        if (_button == buThis)
        {
            MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_wood_board);
            main.m_MainPanelWeapon.ShowTrack(this);
        }
        else if (_button == buEquip)
        {
            // Every tap on equip answers with the same click; a gun not yet in a slot then takes one.
            main.m_MainPanelWeapon.ShowTrack(this);
            MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_cannot);
            if (main.m_mainEquitpedWeapon.GetSubWeapon(GUN_DATA) == null) main.m_mainEquitpedWeapon.AddEquipedWeapon(GUN_DATA);
        }
    }

    /// <summary>Pays gems to unlock the gun now; short of gems the player is told and nothing is spent.</summary>
    public void UnlockNow()
    {
        var gun = GUN_DATA;
        var profile = MainCode_Weapon.Profile;
        if (gun == null || profile == null) return;
        if (!gun.bUNLOCKED)
        {
            if (MainCode_Weapon.Afford(gun.iPriceToUnlock))
            {
                profile.iGem -= gun.iPriceToUnlock;
                // Unlocked before the save, so the file never holds the gems spent on a gun still locked.
                gun.bUNLOCKED = true;
                TheDataManager.Instance?.SaveDataPlayer();
                TheEventManager.PostEvent_OnUpdatedBoard();
                MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_purchase);
            }
        }
        else MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_cannot);
        Init(gun);
        MainCode_Weapon.Instance?.m_MainPanelWeapon.ShowTrack(this);
    }

    internal void HandleAddToEquipedWeaponList(GunData _gun)
    {
        _gun.DATA.bEquiped = true;
        var list = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (list != null && !list.Contains(_gun)) list.Add(_gun);
        Init(_gun);
    }

    internal void HandleRemoveFromEquipedWeaponList(GunData _gun)
    {
        TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON.Remove(_gun);
        _gun.DATA.bEquiped = false;
        Init(_gun);
    }
}
