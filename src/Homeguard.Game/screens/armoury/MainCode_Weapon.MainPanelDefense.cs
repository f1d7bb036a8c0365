/*
 * Runs the home-defence page of the armoury: it creates a row per defence, shows the chosen one in
 * the detail panel and sells upgrades. Build makes the rows and shows the first; ShowTrack makes a
 * row current, wires the buttons and redraws the details. The buttons act on CURRENT_TRACK, and a
 * successful upgrade goes back through ShowTrack so that bars, price and buttons match the new
 * level. The widget fields are filled by the scene layout before Build runs, and most may be null,
 * in which case that part is skipped.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

public partial class MainCode_Weapon
{
    /// <summary>The home-defence page: a row per defence and the detail panel of the row on show.</summary>
    public class MainPanelDefense
    {
        /// <summary>Defence that fills the defence bar.</summary>
        public const float FullDefense = 400f;

        public Template? objPrefab;
        public Node? GROUP_CONTAIN;
        public float fRowPitch = 140f;
        public TrackDefense? CURRENT_TRACK;
        /// <summary>Repairs are not sold in the armoury; the button exists only where a layout puts one.</summary>
        public UiButton? buUpgrade, buFix, buUnlockNow;
        public UiText? txtWeaponName, txtPriceToUpgrade, txtUnlockState, txtPriteToUnlock;
        public UiImage? imaWeaponIcon, imaBarOfDefense, imaBarOfDefenseNextLevel, imaLevelOfDefense;
        public List<TrackDefense> LIST_TRACK = new();

        /// <summary>
        /// Expects to run once per panel, since rows are appended to LIST_TRACK without clearing
        /// it. An empty list shows nothing and leaves the buttons unwired.
        /// </summary>
        public void Build(List<DefenseData> defenses)
        {
            if (objPrefab == null || GROUP_CONTAIN == null) return;
            for (int i = 0; i < defenses.Count; i++)
            {
                var row = objPrefab.Instantiate(Vector3.Zero, 0f, GROUP_CONTAIN);
                var track = row.GetComponent<TrackDefense>();
                if (track == null) continue;
                LIST_TRACK.Add(track);
                track.Init(defenses[i]);
                // Rows hang down from the container's top edge, each centred in its pitch: with
                // 140 the first is at -70 and the second at -210.
                row.localPosition = new Vector3(0, -(i + 0.5f) * fRowPitch, 0);
                row.localScale = Vector3.One;
                row.SetActive(true);
            }
            if (LIST_TRACK.Count > 0) ShowTrack(LIST_TRACK[0]);
        }

        /// <summary>
        /// Makes a row current and redraws the detail panel from its data. A null row only wires
        /// the buttons and keeps the current selection.
        /// </summary>
        public void ShowTrack(TrackDefense? _track)
        {
            Rewire(buUpgrade, Upgrade);
            Rewire(buFix, Fix);
            Rewire(buUnlockNow, UnlockNow);
            if (_track == null) return;
            // Goes through every row, so the mark on the previously shown one is cleared as well.
            for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].SetShown(LIST_TRACK[i] == _track);
            CURRENT_TRACK = _track;

            var defense = _track.DEFENSE_DATA;
            if (defense == null) return;
            // Being unlocked takes precedence over being sold for gems only; the level requirement
            // is shown when neither applies.
            if (defense.bUNLOCKED || defense.bIsOnlyCoinUnlock)
                GameTexts.Show(txtUnlockState, defense.bUNLOCKED ? MainPanelWeapon.TextUnlocked : MainPanelWeapon.TextOnlyGems);
            else GameTexts.Show(txtUnlockState, MainPanelWeapon.TextNeedLevels, Number(defense.iLevelToUnlock));
            GameTexts.ShowRecord(txtWeaponName, GameTexts.DefenseKey(defense.DATA.eDefense), defense.strName);
            if (imaWeaponIcon != null)
            {
                imaWeaponIcon.sprite = defense.sprIcon;
                imaWeaponIcon.color = defense.bUNLOCKED ? Shown : TrackWeapon.LockedIconTint;
            }
            var level = defense.DATA.eLevel;
            // The bar takes a fraction: a defence value of 100 gives 100 / 400 = 0.25.
            if (imaBarOfDefense != null) imaBarOfDefense.fillAmount = defense.GetDefense(level) / FullDefense;
            // level_7 is the top level, so there is no next value to ask for and the preview is
            // emptied.
            if (imaBarOfDefenseNextLevel != null)
                imaBarOfDefenseNextLevel.fillAmount = level == TheEnumManager.ITEM_LEVEL.level_7 ? 0f : defense.GetDefense(level + 1) / FullDefense;
            // Keeps the present picture when there is no controller instance or no picture for the
            // level.
            if (imaLevelOfDefense != null) imaLevelOfDefense.sprite = Instance?.LevelPicture(level) ?? imaLevelOfDefense.sprite;
            if (txtPriceToUpgrade != null) txtPriceToUpgrade.text = Number(defense.GetPriceToUpgrade(level));
            if (txtPriteToUnlock != null) txtPriteToUnlock.text = Number(defense.iPriteToUnlock);
            StateOfButtons(_track);
        }

        /// <summary>
        /// Shows either unlock or upgrade. At the top level the upgrade button stays visible, but
        /// dimmed, relabelled and without a price; it can still be pressed, and Upgrade then
        /// refuses.
        /// </summary>
        public void StateOfButtons(TrackDefense? _track)
        {
            var defense = _track?.DEFENSE_DATA;
            if (defense == null) return;
            bool unlocked = defense.bUNLOCKED;
            Show(buUnlockNow, !unlocked);
            Show(buUpgrade, unlocked);
            bool top = defense.DATA.eLevel == TheEnumManager.ITEM_LEVEL.level_7;
            Label(buUpgrade, top ? MainPanelWeapon.TextFull : MainPanelWeapon.TextUpgrade, top ? Dimmed : Color.White);
            ShowPrice(buUpgrade, !top);
        }

        public void UnlockNow() => CURRENT_TRACK?.UnlockNow();

        /// <summary>
        /// Raises the current defence by one level for gems. A locked or fully upgraded defence
        /// only gets the refusal sound.
        /// </summary>
        public void Upgrade()
        {
            if (!BattleTutorialGate.Allows()) return;
            var track = CURRENT_TRACK;
            var defense = track?.DEFENSE_DATA;
            if (track == null || defense == null) return;
            var data = defense.DATA;
            if (!defense.bUNLOCKED || data.eLevel == TheEnumManager.ITEM_LEVEL.level_7)
            {
                Sound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // Read before the level rises, because the price depends on the level being left.
            int price = defense.GetPriceToUpgrade(data.eLevel);
            if (!Afford(price))
            {
                StateOfButtons(track);
                return;
            }
            Spend(price);
            data.eLevel += 1;
            // Showing the row again also refreshes the buttons.
            ShowTrack(track);
            Sound(TheSoundManager.SOUND.ui_upgrade);
        }

        /// <summary>Nothing to repair between battles.</summary>
        /// <summary>Repairs are not sold; the button only answers to the tutorial's gate.</summary>
        public void Fix() => BattleTutorialGate.Allows();

        private static void Rewire(UiButton? button, Action action)
        {
            // Old listeners are removed first because ShowTrack runs on each selection; otherwise
            // one press would buy several upgrades.
            if (button == null) return;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(action);
        }
    }
}
