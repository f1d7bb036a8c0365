/*
 * Shows the explosives rows and sells one support at a time for gems. Build sets up the placed
 * rows and shows the first; ShowTrack marks the chosen row, wires the two shared buttons and fills
 * the detail panel from the row's SUPPORT_DATA. Buy works on CURRENT_TRACK, so it does nothing
 * until a row has been shown. Gem checks, spending, sounds and button labels come from the static
 * helpers of the outer class.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

public partial class MainCode_Weapon
{
    /// <summary>The explosives page: a designer-placed row per support and the detail panel of the row on show.</summary>
    public class MainPanelSupport
    {
        public const string TextBuy = "armoury.buy";

        public UiText? txtName, txtValue, txtContent, txtPriceToBuy;
        /// <summary>Rows placed by the designer, one per support.</summary>
        public List<TrackSupport> LIST_TRACK = new();
        /// <summary>
        /// Set by ShowTrack and read by Buy at click time, so the button follows the latest
        /// selection.
        /// </summary>
        public TrackSupport? CURRENT_TRACK;
        /// <summary>Supports have no levels; the button exists only where a layout puts one.</summary>
        public UiButton? buBuy, buUpgrade;
        public UiImage? imaMainIcon;

        public void Build()
        {
            for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].Setup();
            if (LIST_TRACK.Count > 0) ShowTrack(LIST_TRACK[0]);
        }

        /// <summary>
        /// A null row unmarks the listed rows and clears CURRENT_TRACK, but the panel keeps its
        /// earlier texts because the method returns before filling them.
        /// </summary>
        public void ShowTrack(TrackSupport? _track)
        {
            for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].SetShown(LIST_TRACK[i] == _track);
            CURRENT_TRACK = _track;
            if (buUpgrade != null)
            {
                buUpgrade.onClick.RemoveAllListeners();
                buUpgrade.onClick.AddListener(Upgrade);
            }
            if (buBuy != null)
            {
                // The button is shared by the rows. Without clearing it, each selection would add
                // another Buy and one click could pay several times.
                buBuy.onClick.RemoveAllListeners();
                buBuy.onClick.AddListener(Buy);
            }
            var support = _track?.SUPPORT_DATA;
            if (support == null) return;
            GameTexts.ShowRecord(txtName, GameTexts.SupportKey(support.DATA._support), support.strName);
            // The suffix previews one purchase: 3 held reads "3+1". StateOfButtons must run
            // afterwards, since it replaces this with the bare count when the support is full.
            if (txtValue != null) txtValue.text = Number(support.DATA.iCurrentValue) + "+1";
            GameTexts.ShowRecord(txtContent, GameTexts.SupportKey(support.DATA._support) + ".content", support.strContent);
            if (txtPriceToBuy != null) txtPriceToBuy.text = Number(support.iPrice);
            if (imaMainIcon != null) imaMainIcon.sprite = support.sprIcon;
            StateOfButtons(_track);
        }

        public void StateOfButtons(TrackSupport? _track)
        {
            var support = _track?.SUPPORT_DATA;
            if (support == null) return;
            bool room = support.DATA.iCurrentValue < support.iMaxValue;
            Label(buBuy, room ? TextBuy : MainPanelWeapon.TextFull, room ? Color.White : Dimmed);
            ShowPrice(buBuy, room);
            if (!room && txtValue != null) txtValue.text = Number(support.DATA.iCurrentValue);
        }

        /// <summary>Buys one more of the support on show.</summary>
        public void Buy()
        {
            if (!BattleTutorialGate.Allows()) return;
            var track = CURRENT_TRACK;
            var support = track?.SUPPORT_DATA;
            if (track == null || support == null) return;
            var data = support.DATA;
            // Fullness is tested before gems, so a full support gives the refusal sound and not
            // the message about missing gems. Afford reports a shortage itself, which is why no
            // further branch is needed.
            if (data.iCurrentValue >= support.iMaxValue) Sound(TheSoundManager.SOUND.ui_cannot);
            else if (Afford(support.iPrice))
            {
                Spend(support.iPrice);
                data.iCurrentValue += 1;
                if (txtValue != null) txtValue.text = Number(data.iCurrentValue) + "+1";
                track.ShowInfo();
                Sound(TheSoundManager.SOUND.ui_purchase);
            }
            // Going from 4 to 5 with a maximum of 5, the text is briefly "5+1" and this call turns
            // it into "5" and hides the price.
            StateOfButtons(track);
        }

        public void Upgrade()
        {
            if (!BattleTutorialGate.Allows()) return;
            Sound(TheSoundManager.SOUND.ui_click_next);
        }
    }
}
