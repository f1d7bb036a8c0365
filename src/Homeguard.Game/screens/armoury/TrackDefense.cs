/*
 * Shows one home defence as a row and handles its selection, equipping and unlocking. Init draws
 * the row from DEFENSE_DATA and runs again after a change, so it must be repeatable. Clicks arrive
 * at SetButton, which selects the row in the defence page and, for the equip button, marks the
 * defence and hands it to the equip slots. The controller passes equip and removal events to the
 * two Handle methods, which set the flag and redraw.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>A home-defence row of the armoury: icon, name, lock badge and the equip button.</summary>
public class TrackDefense : Behaviour
{
    public UiImage? imaIcon;
    public UiText? txtName;
    public UiButton? buEquip, buThis;
    /// <summary>Shown while the defence is locked.</summary>
    public Node? imaLock;
    public Sprite? sprButtonGray, sprButtonEquiped;
    public DefenseData? DEFENSE_DATA;

    /// <summary>
    /// Init runs again after unlocks and equip events; this flag keeps the click handlers from
    /// being added twice.
    /// </summary>
    private bool _wired;

    public void Init(DefenseData? _defense)
    {
        if (_defense == null) return;
        Wire();
        DEFENSE_DATA = _defense;
        // Runs before bUNLOCKED is read, so a change it makes to the lock shows in this same pass.
        _defense.CheckUnlockWithLevel();
        GameTexts.ShowRecord(txtName, GameTexts.DefenseKey(_defense.DATA.eDefense), _defense.strName);
        bool unlocked = _defense.bUNLOCKED;
        if (imaIcon != null)
        {
            imaIcon.sprite = _defense.sprIcon;
            imaIcon.color = unlocked ? Color.White : TrackWeapon.LockedIconTint;
        }
        imaLock?.SetActive(!unlocked);
        MainCode_Weapon.Show(buEquip, unlocked);
        // The plain look is set first and replaced below when equipped. Without this reset, a
        // defence taken out of its slot would keep the equipped face.
        MainCode_Weapon.Face(buEquip, sprButtonGray);
        MainCode_Weapon.Label(buEquip, TrackWeapon.TextEquip, Color.White);
        if (_defense.DATA.bEquiped)
        {
            MainCode_Weapon.Face(buEquip, sprButtonEquiped);
            MainCode_Weapon.Label(buEquip, TrackWeapon.TextEquipped, Color.White);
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

    public void SetShown(bool _shown)
    {
        if (buThis != null) MainCode_Weapon.Paint(buThis, _shown ? MainCode_Weapon.Shown : MainCode_Weapon.Dimmed);
    }

    public void SetButton(UiButton? _button)
    {
        if (!BattleTutorialGate.Allows()) return;
        var main = MainCode_Weapon.Instance;
        var defense = DEFENSE_DATA;
        if (main == null || defense == null) return;
        if (_button == buThis)
        {
            MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_wood_board);
            main.m_MainPanelDefense.ShowTrack(this);
        }
        else if (_button == buEquip)
        {
            // Equipping also selects the row, so the detail panel shows the defence that was
            // clicked.
            main.m_MainPanelDefense.ShowTrack(this);
            // A second click on an equipped defence plays the sound and stops; it neither removes
            // the defence nor adds it to the slots again.
            if (defense.DATA.bEquiped)
            {
                MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_equiped);
                return;
            }
            // The flag and the button are changed before the slots are told, so code run by that
            // call already sees the defence as equipped.
            defense.DATA.bEquiped = true;
            MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_equiped);
            MainCode_Weapon.Face(buEquip, sprButtonEquiped);
            MainCode_Weapon.Label(buEquip, TrackWeapon.TextEquipped, Color.White);
            main.m_mainEquitpedDefense.AddEquipedDefense(defense);
        }
    }

    /// <summary>Pays gems to unlock the defence now; short of gems the player is told and nothing is spent.</summary>
    public void UnlockNow()
    {
        if (!BattleTutorialGate.Allows()) return;
        var defense = DEFENSE_DATA;
        var profile = MainCode_Weapon.Profile;
        if (defense == null || profile == null) return;
        if (!defense.bUNLOCKED)
        {
            // Having exactly the price is enough: 50 gems for a price of 50 leaves 0 and passes.
            if (MainCode_Weapon.Afford(defense.iPriteToUnlock))
            {
                // Taken directly and not through Spend, which would post the board event at once.
                // Here the event waits until the defence is unlocked and saved.
                profile.iGem -= defense.iPriteToUnlock;
                // Unlocked before the save, so the file never holds the gems spent on a defence still locked.
                defense.bUNLOCKED = true;
                TheDataManager.Instance?.SaveDataPlayer();
                TheEventManager.PostEvent_OnUpdatedBoard();
                MainCode_Weapon.Instance?.m_MainPanelDefense.ShowTrack(this);
                MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_purchase);
            }
        }
        else MainCode_Weapon.Sound(TheSoundManager.SOUND.ui_cannot);
        // Redraws the row in each case that gets this far, including a refused payment, so the
        // lock, icon tint and equip button match bUNLOCKED.
        Init(defense);
        // The detail panel follows the row's new state.
        MainCode_Weapon.Instance?.m_MainPanelDefense.StateOfButtons(this);
    }

    /// <summary>
    /// The controller calls this for rows holding this very defence, so Init draws the same record
    /// again with the flag set.
    /// </summary>
    internal void HandleAddToEquipedDefenseList(DefenseData _defense)
    {
        _defense.DATA.bEquiped = true;
        Init(_defense);
    }

    /// <summary>
    /// The flag must be cleared before Init, which reads it to choose between the plain and the
    /// equipped face.
    /// </summary>
    internal void HandleRemoveToEquipedDefenseList(DefenseData _defense)
    {
        _defense.DATA.bEquiped = false;
        Init(_defense);
    }
}
