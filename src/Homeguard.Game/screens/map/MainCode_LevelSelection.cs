using System.Collections;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The level map: pages of fifteen level buttons over the campaign's backgrounds, page buttons, the
/// total of stars, and the difficulty popup that leads into the battle.
/// </summary>
public class MainCode_LevelSelection : Behaviour
{
    /// <summary>
    /// The difficulty popup: a plain object of this scene (not one of the popup layer's popups). It shows the
    /// chosen level, its stars and backgrounds, opens difficulties by stars and starts the battle.
    /// </summary>
    public class DifficuftPopup
    {
        public UiButton? buClose, buEasy, buNormal, buNightmare, buStart;
        /// <summary>The selection marker put over the chosen difficulty button.</summary>
        public Node? m_tranOfButtonChoose;
        /// <summary>The level's stars.</summary>
        public StarsView? imaStarOfLevel;
        public UiImage? sprBackgroundLevel, sprFrameBackground;
        public Sprite? sprButton_Easy, sprButton_Normal, sprButton_Normal_lock, sprButton_Nightmare, sprButton_Nightmare_lock;
        public UiText? txtLevel;
        public int iCurrentStar;

        /// <summary>Padlocks drawn on the normal and nightmare buttons while they are closed (authored; optional).</summary>
        public Node? objLockNormal, objLockNightmare;
        /// <summary>Fills the popup for the profile's current level.</summary>
        public void ShowInfo()
        {
            var profile = TheDataManager.Instance?.THE_DATA_PLAYER;
            if (profile == null) return;
            int level = profile.iCurrentLevel;
            GameTexts.Show(txtLevel, "common.level", level + 1);
            iCurrentStar = profile.GetStar(level);

            if (iCurrentStar <= 0)
            {
                SetFace(buNormal, sprButton_Normal_lock, objLockNormal, true);
                SetFace(buNightmare, sprButton_Nightmare_lock, objLockNightmare, true);
            }
            else if (iCurrentStar == 1)
            {
                SetFace(buNormal, sprButton_Normal, objLockNormal, false);
                SetFace(buNightmare, sprButton_Nightmare_lock, objLockNightmare, true);
            }
            else if (iCurrentStar <= 3)
            {
                SetFace(buNormal, sprButton_Normal, objLockNormal, false);
                SetFace(buNightmare, sprButton_Nightmare, objLockNightmare, false);
            }

            if (iCurrentStar == 2 || iCurrentStar == 3) Choose(profile, TheEnumManager.DIFFICUFT.nightmare, buNightmare);
            else if (iCurrentStar == 1) Choose(profile, TheEnumManager.DIFFICUFT.normal, buNormal);
            else Choose(profile, TheEnumManager.DIFFICUFT.easy, buEasy);

            imaStarOfLevel?.Show(Math.Max(0, iCurrentStar));

            var record = Resources.Load<LevelData>(ResourcePaths.LevelConfig(level + 1));
            var map = Instance;
            int theme = BackgroundThemes.IndexOfLevel(level + 1);
            if (sprBackgroundLevel != null) sprBackgroundLevel.sprite = record?.sprBackground ?? map?.ThemePicture(map.LIST_THEME_BACKGROUND, theme);
            if (sprFrameBackground != null) sprFrameBackground.sprite = record?.sprBackgroundFrame ?? map?.ThemePicture(map.LIST_THEME_FRAME, theme);
        }

        /// <summary>Every button of the popup comes here.</summary>
        public void SetButton(UiButton _button)
        {
            if (!BattleTutorialGate.Allows()) return;
            var data = TheDataManager.Instance;
            var profile = data?.THE_DATA_PLAYER;
            if (data == null || profile == null) return;
            bool debug = data.eMode == TheDataManager.MODE.Debug;

            if (_button == buClose)
            {
                Sound(TheSoundManager.SOUND.ui_click_back);
                MainCode_LevelSelection.Instance?.SetActiveDifficuftPopup(false);
            }
            else if (_button == buEasy)
            {
                Sound(TheSoundManager.SOUND.ui_click_next);
                Choose(profile, TheEnumManager.DIFFICUFT.easy, buEasy);
            }
            else if (_button == buNormal)
            {
                if (iCurrentStar > 0 || debug)
                {
                    Sound(TheSoundManager.SOUND.ui_click_next);
                    Choose(profile, TheEnumManager.DIFFICUFT.normal, buNormal);
                }
                else Refuse();
            }
            else if (_button == buNightmare)
            {
                if (iCurrentStar > 1 || debug)
                {
                    Sound(TheSoundManager.SOUND.ui_click_next);
                    Choose(profile, TheEnumManager.DIFFICUFT.nightmare, buNightmare);
                }
                else Refuse();
            }
            else if (_button == buStart)
            {
                Log.Debug("START");
                Sound(TheSoundManager.SOUND.sfx_gun_shotgun);
                // The armoury comes between the map and the battle.
                ScreenFlow.LoadScene(TheUiManager.SCENE.Weapon);
            }
        }

        private void Refuse()
        {
            Sound(TheSoundManager.SOUND.ui_cannot);
            Note.Show(Note.NOTE.no_enought_star);
            Log.Debug("LOCKED");
        }

        private void Choose(ThePlayerData profile, TheEnumManager.DIFFICUFT difficulty, UiButton? button)
        {
            profile.CURRENT_DIFFICUFT = difficulty;
            if (m_tranOfButtonChoose != null && button != null)
                m_tranOfButtonChoose.localPosition = button.node.localPosition;
        }

        private static void SetFace(UiButton? button, Sprite? face, Node? padlock, bool locked)
        {
            var image = button?.node.GetComponent<UiImage>();
            if (image != null && face != null) image.sprite = face;
            padlock?.SetActive(locked);
        }

        private static void Sound(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);
    }

    public static MainCode_LevelSelection? Instance;

    /// <summary>Animation of the level board ("show"), restarted at every page change.</summary>
    public Animator? m_animatorOfLevelBoard;
    public UiButton? buMapNext, buMapBack;
    /// <summary>Back to the main menu.</summary>
    public UiButton? buBack;
    /// <summary>Opens the upgrade screen.</summary>
    public UiButton? buUpgrade;
    /// <summary>Opens the gift packs paid for with videos.</summary>
    public UiButton? buVideoReward;
    /// <summary>Open the settings popup and the bug-report e-mail.</summary>
    public UiButton? buSetting, buBugReport;
    public UiText? txtCountMap, txtTotalStar;
    /// <summary>The gem counter (it follows the profile by itself).</summary>
    public Board? m_GemBoard;
    public Node? POPUP_DIFFICUFT;
    public DifficuftPopup m_DifficuftPopup = new();
    public Node? GROUP_LEVEL_BUTTONS;
    public Sprite? sprCurrentLevelSprite, sprLockedLevelSprite;
    /// <summary>Faces of a won level, entry = stars − 1.</summary>
    public List<Sprite> SPRITE_OF_LEVEL = new(3);
    /// <summary>The rotating light rays put on the next level to play.</summary>
    public Node? tranRay;
    public Vector3 vEuler;
    public int iIndexOfMap;
    public int iTotalLevelButton;
    public int iTotalMap;

    /// <summary>The page's theme bands (backgrounds and names), three to a page (authored; optional).</summary>
    public List<UiImage> LIST_BAND_IMAGE = new(3);
    public List<UiText> LIST_BAND_NAME = new(3);

    /// <summary>Far layer and near frame of each background theme, in campaign order (authored).</summary>
    public List<Sprite?> LIST_THEME_BACKGROUND = new(6), LIST_THEME_FRAME = new(6);

    private Sprite? ThemePicture(List<Sprite?> pictures, int theme) =>
        theme >= 0 && theme < pictures.Count ? pictures[theme] : null;

    /// <summary>Keys of the names of the six background themes, in campaign order.</summary>
    public static readonly string[] ThemeKeys = { "map.theme.0", "map.theme.1", "map.theme.2", "map.theme.3", "map.theme.4", "map.theme.5" };

    /// <summary>Levels on one page of the map.</summary>
    public const int LevelsPerPage = 15;

    private static readonly Vector3 OutOfSight = new(1000, 1000, 1000);
    private readonly WaitRealSeconds _pageWait = new(0.02f);
    private Routine? _pageRoutine;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
    }

    // The map opens on the page of the next level to play, and on the last page once every level is won.
    // Worked out when the scene starts, once the profile is surely loaded.
    private void ChooseStartPage()
    {
        var data = TheDataManager.Instance;
        int total = data != null ? data.TOTAL_LEVEL_IN_GAME : 0;
        iTotalMap = Math.Max(1, (total + LevelsPerPage - 1) / LevelsPerPage);
        int won = data?.THE_DATA_PLAYER?.LIST_STAR.Count ?? 0;
        iIndexOfMap = Math.Min(won / LevelsPerPage, iTotalMap - 1);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        ChooseStartPage();
        // From the fourth won level on, one interstitial per run of the app greets the map.
        if ((TheDataManager.Instance?.THE_DATA_PLAYER?.LIST_STAR.Count ?? 0) >= 4)
            QuillmarshLib.Ads.AdsManager.Instance.ShowInterstitialOncePerSession();
        // The popup layer follows this scene's camera (bound once the camera is live).
        ScreenFlow.BindCamera();

        Wire(buMapNext);
        Wire(buMapBack);
        Wire(buBack);
        Wire(buUpgrade);
        Wire(buVideoReward);
        Wire(buSetting);
        Wire(buBugReport);

        iTotalLevelButton = GROUP_LEVEL_BUTTONS?.ChildCount ?? 0;
        InitMap(iIndexOfMap);

        var profile = TheDataManager.Instance?.THE_DATA_PLAYER;
        if (txtTotalStar != null) txtTotalStar.text = (profile?.GetTotalStar() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var p = m_DifficuftPopup;
        WirePopup(p.buClose);
        WirePopup(p.buEasy);
        WirePopup(p.buNormal);
        WirePopup(p.buNightmare);
        WirePopup(p.buStart);

        CheckIn(0.5f);
    }

    private readonly WaitRealSeconds _checkInWait = new(0.5f);

    /// <summary>Offers the daily check-in after <paramref name="_timedelay"/> seconds of real time, when one is due.</summary>
    public void CheckIn(float _timedelay)
    {
        _checkInWait.Seconds = _timedelay;
        StartRoutine(IeShowCheckIn());
    }

    private IEnumerator IeShowCheckIn()
    {
        yield return _checkInWait;
        var profile = TheDataManager.Instance?.THE_DATA_PLAYER;
        if (profile == null) yield break;
        // Offered only while the calendar holds a day for the next count: past its last day the counter stays.
        int days = Screens.CheckIn.Instance?.LIST_REWARD.Count ?? RewardScreens.Calendar().Count;
        if (profile.iCurrentDay + 1 >= days) yield break;
        if (!profile.IsReadyToGetCheckIn()) yield break;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.check_in);
    }

    protected override void OnUpdate()
    {
        vEuler.Z -= 0.2f;
        if (tranRay != null) tranRay.localRotation = vEuler.Z;
    }

    /// <summary>Shows or hides the difficulty popup; showing also fills it.</summary>
    public void SetActiveDifficuftPopup(bool _active)
    {
        POPUP_DIFFICUFT?.SetActive(_active);
        if (_active) m_DifficuftPopup.ShowInfo();
    }

    /// <summary>Shows page <paramref name="_index"/> (from 0).</summary>
    public void InitMap(int _index)
    {
        if (tranRay != null) tranRay.localPosition = OutOfSight;
        if (_pageRoutine != null) StopRoutine(_pageRoutine);
        _pageRoutine = StartRoutine(IeInitMap(_index));
    }

    private IEnumerator IeInitMap(int _index)
    {
        yield return _pageWait;
        ShowBands(_index);
        for (int i = 0; i < iTotalLevelButton; i++)
        {
            var child = GROUP_LEVEL_BUTTONS!.GetChild(i);
            var button = child.GetComponent<ButtonLevel>();
            if (button == null) continue;
            button.Init(_index * iTotalLevelButton + i);
            if (button.Unlock && button.iStar <= 0 && tranRay != null)
                tranRay.localPosition = child.localPosition;
        }
        if (txtCountMap != null) txtCountMap.text = (_index + 1) + "/" + iTotalMap;
        m_animatorOfLevelBoard?.Play("show");
        _pageRoutine = null;
    }

    /// <summary>Every button of the map comes here.</summary>
    public void SetButton(UiButton _button)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_button == buMapNext)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            iIndexOfMap++;
            if (iIndexOfMap > iTotalMap - 1) iIndexOfMap = 0;
            InitMap(iIndexOfMap);
        }
        else if (_button == buMapBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            iIndexOfMap--;
            if (iIndexOfMap < 0) iIndexOfMap = iTotalMap - 1;
            InitMap(iIndexOfMap);
        }
        else if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            ScreenFlow.LoadScene(TheUiManager.SCENE.Menu);
        }
        else if (_button == buVideoReward)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.video_reward);
        }
        else if (_button == buUpgrade)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ScreenFlow.LoadScene(TheUiManager.SCENE.Upgrade);
        }
        else if (_button == buSetting)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.setting);
        }
        else if (_button == buBugReport)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.ReportEmail();
        }
    }

    // Each page spans three themes of five levels: the bands behind the buttons follow the page.
    private void ShowBands(int page)
    {
        for (int b = 0; b < LIST_BAND_IMAGE.Count; b++)
        {
            int theme = Math.Clamp(page * LIST_BAND_IMAGE.Count + b, 0, BackgroundThemes.All.Count - 1);
            LIST_BAND_IMAGE[b].sprite = ThemePicture(LIST_THEME_BACKGROUND, theme);
            if (b < LIST_BAND_NAME.Count) GameTexts.Show(LIST_BAND_NAME[b], ThemeKeys[theme]);
        }
    }

    private void Wire(UiButton? button)
    {
        if (button == null) return;
        button.onClick.AddListener(() => SetButton(button));
    }

    private void WirePopup(UiButton? button)
    {
        if (button == null) return;
        var popup = m_DifficuftPopup;
        button.onClick.AddListener(() => popup.SetButton(button));
    }
}
