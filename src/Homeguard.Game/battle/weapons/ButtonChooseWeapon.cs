/*
 * Ties one battle button to the gun at iIndexOfWeapon in the equipped list. A tap, a number key or
 * the first button's delayed start all end in the soldier's rack, which raises the changed-weapon
 * event. The buttons resize themselves from that event, not from the tap, so they also follow a
 * change made elsewhere, such as the fallback when a gun runs dry. Shot events keep the ammunition
 * text current.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A gun button of the battle screen: shows one equipped gun (by its place in the equipped list) with its
/// ammunition, chooses it when tapped and stands out while it is the current gun. The first button chooses
/// its gun shortly after the battle starts.
/// </summary>
public class ButtonChooseWeapon : Behaviour
{
    public static readonly Vector3 CurrentScale = Vector3.One;
    public static readonly Vector3 OtherScale = new(0.9f, 0.9f, 0.9f);

    public GunData? GUN_DATA;
    public int iIndexOfWeapon;
    public Node? m_tranform;
    public UiButton? buChoose;
    public UiText? txtAmmo;
    public UiImage? imaIcon;

    private TheEventManager.WeaponEven? _onShot, _onChanged;
    private bool _subscribed;
    private readonly WaitSeconds _waitFirst = new(0.2f);

    protected override void OnCreate()
    {
        m_tranform = node;
        buChoose ??= node.GetComponent<UiButton>();
        // References assigned beforehand win; otherwise child 0 must hold the icon and child 1 the
        // ammunition text.
        if (node.ChildCount > 0) imaIcon ??= node.GetChild(0).GetComponent<UiImage>();
        if (node.ChildCount > 1) txtAmmo ??= node.GetChild(1).GetComponent<UiText>();
        _onShot = HandleWeaponShot;
        _onChanged = HandleChangedWeapon;
    }

    protected override void OnEnable()
    {
        // Guards against a double subscription, which would run each handler twice per event.
        if (_subscribed) return;
        TheEventManager.OnWeaponShot += _onShot;
        TheEventManager.OnChangedWeapon += _onChanged;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        TheEventManager.OnWeaponShot -= _onShot;
        TheEventManager.OnChangedWeapon -= _onChanged;
        _subscribed = false;
    }

    protected override void OnStart()
    {
        var list = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        // A button with no gun at its place hides itself, and being disabled also unsubscribes it.
        if (list == null || iIndexOfWeapon >= list.Count || iIndexOfWeapon < 0)
        {
            node.SetActive(false);
            return;
        }
        GUN_DATA = list[iIndexOfWeapon];
        buChoose?.onClick.AddListener(Choose);
        ShowAmmo(GUN_DATA);
        if (imaIcon != null) imaIcon.sprite = GUN_DATA.sprIcon;
        m_tranform!.localScale = OtherScale;
        // Only the button at index 0 chooses by itself, so the battle starts with the first
        // equipped gun in hand.
        if (iIndexOfWeapon == 0) StartRoutine(IeChooseFirst());
    }

    /// <summary>Number keys 1 to 4 choose the first four guns on a keyboard.</summary>
    protected override void OnUpdate()
    {
        // Buttons from index 4 on have no key, and the range check keeps them from reading past
        // the array.
        if (GUN_DATA == null || iIndexOfWeapon < 0 || iIndexOfWeapon >= ShortcutKeys.Length) return;
        if (!Input.GetKeyDown(ShortcutKeys[iIndexOfWeapon])) return;
        var main = MainCode_Gameplay.Instance;
        if (main == null || main.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        Choose();
    }

    /// <summary>
    /// Indexed by iIndexOfWeapon, so key 1 belongs to index 0.
    /// </summary>
    private static readonly Key[] ShortcutKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4 };

    private IEnumerator IeChooseFirst()
    {
        // The wait gives the soldier's OnStart time to build the rack; choosing from an empty rack
        // would do nothing.
        yield return _waitFirst;
        // Goes past Choose so that the automatic choice makes no click sound.
        ChooseWeapon();
    }

    /// <summary>The button's tap.</summary>
    public void Choose()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        ChooseWeapon();
    }

    private void ChooseWeapon()
    {
        if (GUN_DATA == null) return;
        Soldier.Instance?.WEAPON_MANAGER.ChooseWeapon(GUN_DATA.DATA.eWeapon);
    }

    private void ShowAmmo(GunData gun)
    {
        if (txtAmmo == null) return;
        // The default gun shows no number.
        txtAmmo.text = gun.DATA.bIsDefaultGun ? "" : gun.DATA.iCurrentAmmo.ToString(CultureInfo.InvariantCulture);
    }

    public void HandleWeaponShot(GunData _gun)
    {
        // Every button hears every shot, so shots of other guns are filtered out by weapon type.
        if (GUN_DATA == null || _gun.DATA.eWeapon != GUN_DATA.DATA.eWeapon) return;
        ShowAmmo(_gun);
    }

    public void HandleChangedWeapon(GunData _gun)
    {
        if (m_tranform == null) return;
        // The rack is built from the same equipped list, so the event carries the very GunData
        // this button holds. Every other button shrinks to 0.9 on the same event.
        m_tranform.localScale = GUN_DATA != null && _gun == GUN_DATA ? CurrentScale : OtherScale;
    }
}
