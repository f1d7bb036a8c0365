/*
 * Ties one support's record to its row and hands taps to the support panel. Setup looks the record
 * up and keeps it in SUPPORT_DATA, which ShowInfo reads. The stock text is a snapshot, so ShowInfo
 * must run again after the stock changes.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>A support row of the explosives page, placed by the designer for one support: name and stock.</summary>
public class TrackSupport : Behaviour
{
    public UiText? txtName, txtCurrentValue;
    public UiImage? imaIcon;
    public TheEnumManager.SUPPORT eSupport;
    public SupportData? SUPPORT_DATA;
    public UiButton? buThis;

    private bool _ready;

    protected override void OnCreate()
    {
        Setup();
        // Runs after Setup so the lookup precedes the hand-over; only a big_bomb row selects
        // itself, without the tap's sound or tutorial check.
        if (eSupport == TheEnumManager.SUPPORT.big_bomb) MainCode_Weapon.Instance?.m_MainPanelSupport.ShowTrack(this);
    }

    /// <summary>Binds the row to its support and wires its button (once; the page may still be hidden).</summary>
    public void Setup()
    {
        if (_ready) return;
        buThis ??= node.GetComponent<UiButton>();
        SUPPORT_DATA = TheWeaponManager.Instance?.GetSupport(eSupport);
        if (SUPPORT_DATA == null) return;
        // Set only once the record is found, so a call that came too early can be repeated, yet
        // the listener is added once.
        _ready = true;
        buThis?.onClick.AddListener(SetButton);
        GameTexts.ShowRecord(txtName, GameTexts.SupportKey(SUPPORT_DATA.DATA._support), SUPPORT_DATA.strName);
        if (imaIcon != null) imaIcon.sprite = SUPPORT_DATA.sprIcon;
        ShowInfo();
    }

    public void ShowInfo()
    {
        // Before a successful Setup this leaves the text as it was.
        if (SUPPORT_DATA == null || txtCurrentValue == null) return;
        txtCurrentValue.text = MainCode_Weapon.Number(SUPPORT_DATA.DATA.iCurrentValue) + "/" + MainCode_Weapon.Number(SUPPORT_DATA.iMaxValue);
    }

    public void SetShown(bool _shown)
    {
        if (buThis != null) MainCode_Weapon.Paint(buThis, _shown ? MainCode_Weapon.Shown : MainCode_Weapon.Dimmed);
    }

    public void SetButton()
    {
        if (!BattleTutorialGate.Allows()) return;
        MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_wood_board);
        MainCode_Weapon.Instance?.m_MainPanelSupport.ShowTrack(this);
    }
}
