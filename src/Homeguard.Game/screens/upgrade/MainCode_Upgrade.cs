using System.Globalization;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The upgrade screen: stars won in levels form a budget, and each upgrade switched on takes its star cost
/// out of it until it is switched off again. Shows the stars in use over the stars won, one button per
/// upgrade and an information board for the upgrade chosen. Every change is saved at once.
/// </summary>
public class MainCode_Upgrade : Behaviour
{
    /// <summary>The information board: the chosen upgrade's icon, name, description and cost, with the buttons
    /// that switch it on and off.</summary>
    public class BoardInfo
    {
        public UpgradeData? DATA;
        public ButtonUpgrade? m_ButtonUpgrade;
        public UiImage? imaIcon, imaStar;
        public UiText? txtValueStar, txtName, txtContent;
        /// <summary>Switches the upgrade off.</summary>
        public UiButton? buReset;
        /// <summary>Switches the upgrade on.</summary>
        public UiButton? buUpgrade;

        /// <summary>Line saying whether the upgrade is on (optional).</summary>
        public UiText? txtState;

        public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);
        // Keys of the locale table.
        public const string StateOn = "common.equipped";
        public const string StateOff = "common.not_equipped";

        private Action? _onReset, _onUpgrade;

        /// <summary>Shows the upgrade of <paramref name="_button"/> and points the board's buttons at it.</summary>
        public void Show(ButtonUpgrade _button)
        {
            m_ButtonUpgrade = _button;
            if (buReset != null)
            {
                var reset = buReset;
                _onReset ??= () => SetButton(reset);
                buReset.onClick.RemoveAllListeners();
                buReset.onClick.AddListener(_onReset);
            }
            if (buUpgrade != null)
            {
                var upgrade = buUpgrade;
                _onUpgrade ??= () => SetButton(upgrade);
                buUpgrade.onClick.RemoveAllListeners();
                buUpgrade.onClick.AddListener(_onUpgrade);
            }

            DATA = TheUpgradeManager.Instance?.GetUpgrade(_button.eUpgrade);
            if (DATA == null) return;

            if (txtValueStar != null) txtValueStar.text = DATA.iStar.ToString(CultureInfo.InvariantCulture);
            GameTexts.ShowRecord(txtName, GameTexts.UpgradeKey(DATA.DATA.eUpgrade), DATA.strName);
            GameTexts.ShowRecord(txtContent, GameTexts.UpgradeKey(DATA.DATA.eUpgrade) + ".content", DATA.strContent);
            var star = Instance?.sprStar;
            if (imaStar != null && star != null) imaStar.sprite = star;

            bool on = DATA.bEQUIPED;
            if (imaIcon != null) imaIcon.sprite = on ? DATA.sprIcon : DATA.sprIcon_gray;
            Tint(buUpgrade, on ? Dimmed : Color.White);
            Tint(buReset, on ? Color.White : Dimmed);
            if (txtState != null)
            {
                GameTexts.Show(txtState, on ? StateOn : StateOff);
                txtState.color = on ? new Color(0.6f, 1f, 0.45f, 1f) : new Color(0.85f, 0.8f, 0.72f, 1f);
            }
        }

        /// <summary>The board's two buttons come here.</summary>
        public void SetButton(UiButton _button)
        {
            var data = DATA;
            if (data == null)
            {
                Sound(TheSoundManager.SOUND.ui_cannot);
                return;
            }

            if (_button == buReset)
            {
                if (!data.bEQUIPED)
                {
                    Sound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                Sound(TheSoundManager.SOUND.ui_click_next);
                data.Remove();
                Refresh();
            }
            else if (_button == buUpgrade)
            {
                if (data.bEQUIPED)
                {
                    Sound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                var manager = TheDataManager.Instance;
                bool debug = manager != null && manager.eMode == TheDataManager.MODE.Debug;
                if (!debug && FreeStars() < data.iStar)
                {
                    Sound(TheSoundManager.SOUND.ui_cannot);
                    Note.Show(Note.NOTE.no_enought_star_to_upgrade);
                    return;
                }
                Sound(TheSoundManager.SOUND.ui_click_next);
                data.Upgrade();
                Refresh();
            }
        }

        private void Refresh()
        {
            if (m_ButtonUpgrade == null) return;
            Show(m_ButtonUpgrade);
            m_ButtonUpgrade.Init();
            Instance?.UpdateTextStar();
            TheDataManager.Instance?.SaveDataPlayer();
        }

        private static void Sound(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);

        private static void Tint(UiButton? button, Color color)
        {
            if (button == null) return;
            button.normalColor = color;
            if (button.targetGraphic != null) button.targetGraphic.color = color;
        }
    }

    public static MainCode_Upgrade? Instance;

    public UiButton? buBack;
    /// <summary>Stars in use / stars won.</summary>
    public UiText? txtStar_Yellow;
    public BoardInfo m_BoardInfo = new();
    /// <summary>Star picture used by the buttons and the board.</summary>
    public Sprite? sprStar;
    /// <summary>Highlight moved onto the chosen button.</summary>
    public Node? tranOfYellowCirle;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        Wire(buBack);
        UpdateTextStar();
    }

    protected override void OnDisable()
    {
        TheDataManager.Instance?.SaveDataPlayer();
    }

    /// <summary>Refreshes the star counter.</summary>
    public void UpdateTextStar()
    {
        if (txtStar_Yellow == null) return;
        int used = TheUpgradeManager.Instance?.GetTotalStarEquied() ?? 0;
        int won = TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalStar() ?? 0;
        txtStar_Yellow.text = used.ToString(CultureInfo.InvariantCulture) + "/" + won.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stars won and not taken by an upgrade that is on.</summary>
    public static int FreeStars()
    {
        int won = TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalStar() ?? 0;
        int used = TheUpgradeManager.Instance?.GetTotalStarEquied() ?? 0;
        return won - used;
    }

    /// <summary>The screen's own buttons come here.</summary>
    public void SetButton(UiButton _button)
    {
        if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ScreenFlow.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
    }

    private void Wire(UiButton? button)
    {
        if (button == null) return;
        button.onClick.AddListener(() => SetButton(button));
    }
}
