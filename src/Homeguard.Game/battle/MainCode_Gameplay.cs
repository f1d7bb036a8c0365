using System.Globalization;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Battle;

/// <summary>
/// Controller of the battle scene: loads the level, owns the battle status every actor consults and the
/// input mode, drives the head-up display, handles the battle buttons, pauses while popups are open and
/// announces victory and defeat.
/// </summary>
public class MainCode_Gameplay : Behaviour
{
    public enum GAME_STATUS
    {
        loading = 0,
        playing = 1,
        pause = 2,
        victory = 3,
        gameover = 4,
        /// <summary>
        /// A request rather than a lasting state: SetGameStartus turns it into playing before it
        /// returns.
        /// </summary>
        resume = 5,
    }

    public enum INPUT_TYPE
    {
        shooting = 0,
        using_support = 1,
    }

    /// <summary>Progress slider of the zombies spawned so far.</summary>
    public class ZombieWaveBar
    {
        public UiSlider? m_Sldier;

        public void Init()
        {
            if (m_Sldier != null) m_Sldier.value = 0f;
        }

        /// <summary>
        /// The slider clamps to its own range, so with the default 0 to 1 a factor above 1 shows as
        /// full.
        /// </summary>
        public void UpdateBar(float _factor)
        {
            if (m_Sldier != null) m_Sldier.value = _factor;
        }
    }

    /// <summary>Hit-point bar of the boss, shown while a boss is on the field.</summary>
    public class BossHpBar
    {
        public Node? objBarObject;
        public UiImage? imaBar;

        /// <summary>
        /// Fills the bar as well as hiding it, so it reads full when HandleZombieBorn first shows
        /// it.
        /// </summary>
        public void Init()
        {
            if (imaBar != null) imaBar.fillAmount = 1.0f;
            objBarObject?.SetActive(false);
        }

        public void ShowBar(float _factor)
        {
            if (imaBar != null) imaBar.fillAmount = _factor;
        }

        public void SetActive(bool _active) => objBarObject?.SetActive(_active);
    }

    /// <summary>Magazine display of the current gun: a dark copy of the picture under a filling one.</summary>
    public class WeaponShell
    {
        public UiImage? imaShellBlack;
        public UiImage? imaBar;

        public void ChangeShell(Sprite? _spr)
        {
            if (imaShellBlack != null) imaShellBlack.sprite = _spr;
            if (imaBar != null) imaBar.sprite = _spr;
        }

        public void ShowBar(float _factor)
        {
            if (imaBar != null) imaBar.fillAmount = _factor;
        }
    }

    /// <summary>Asked for the current gun hand's magazine share when the gun changes.</summary>
    public static Func<float>? CurrentGunFactor;

    public UiButton? buPause;
    public UiButton? buResetGun;
    public UiButton? buCallSupport;
    public Node? PANEL_SUPPORT;
    public Node? PANEL_WEAPON;
    public UiText? txtWave;
    /// <summary>"LEVEL n • DIFFICULTY" beside the pause button.</summary>
    public UiText? txtLevel;
    /// <summary>The marker shown while Space holds the battle still.</summary>
    public Node? objFrozen;
    /// <summary>How to fire, shown on a player's first battle when the first wave begins.</summary>
    public Node? objFireHint;

    public const float FireHintSeconds = 9f;
    public UiText? txtTestMode;
    public UiText? txtHp;
    public UiImage? imaHpBar;
    public Node? objLastWave;
    public WeaponShell m_WeaponShell = new();
    public static MainCode_Gameplay? Instance;
    public GAME_STATUS eGameStatus = GAME_STATUS.loading;
    public INPUT_TYPE eInputType = INPUT_TYPE.shooting;
    public BossHpBar m_BossHpBar = new();
    public ZombieWaveBar m_ZombieWaveBar = new();
    /// <summary>
    /// Time scale held while the Space key has time frozen; OnUpdate stores it on one press and
    /// puts it back on the next.
    /// </summary>
    public float fTimeScale;

    /// <summary>The spawned level object.</summary>
    public Node? objLevel;

    /// <summary>
    /// The delegates are created once and kept, so OnDisable removes exactly what OnEnable added.
    /// </summary>
    private TheEventManager.GameEvent? _onWave;
    private TheEventManager.EventOfPopup? _onShow, _onHide;
    private TheEventManager.WeaponEven? _onWeapon;
    private TheEventManager.ZombieEvent? _onBorn, _onDie;
    /// <summary>
    /// Guards against subscribing twice, which would run each handler twice per event.
    /// </summary>
    private bool _subscribed;

    protected override void OnCreate()
    {
        Screen.targetFrameRate = 60;
        // The first controller keeps the slot; OnDestroy clears it only for its owner, so a second
        // one cannot wipe it.
        if (Instance == null) Instance = this;
        TheUiManager.Instance?.SetCameraForPopupCanvas(Camera.main);
        if (MusicManager.Instance != null)
        {
            MusicManager.Instance.Stop();
            MusicManager.Instance.Play();
        }
        m_BossHpBar.Init();
        m_ZombieWaveBar.Init();
        // A missing data manager counts as Release, so the test label stays visible only when
        // another mode is actually set.
        if ((TheDataManager.Instance?.eMode ?? TheDataManager.MODE.Release) == TheDataManager.MODE.Release)
            txtTestMode?.node.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _onWave ??= HandleShowTextWave;
        _onShow ??= HandlePauseGame;
        _onHide ??= HandleResumeGame;
        _onWeapon ??= HandleChangedWeapon;
        _onBorn ??= HandleZombieBorn;
        _onDie ??= HandleZombieDie;
        TheEventManager.OnStartNewWave += _onWave;
        TheEventManager.OnShowPopup += _onShow;
        TheEventManager.OnHidePopup += _onHide;
        TheEventManager.OnChangedWeapon += _onWeapon;
        TheEventManager.OnZombieBorn += _onBorn;
        TheEventManager.OnZombieDie += _onDie;
        _onFocus ??= HandleFocusChanged;
        AppFocus.Changed += _onFocus;
        _subscribed = true;
    }

    protected override void OnStart()
    {
        int level = (TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentLevel ?? 0) + 1;
        LoadLevel(level);
        var difficulty = TheDataManager.Instance?.THE_DATA_PLAYER.CURRENT_DIFFICUFT ?? TheEnumManager.DIFFICUFT.easy;
        GameTexts.Show(txtLevel, "battle.level", level, new LocaleResolverForText.KeyArg("map." + difficulty));
        objFrozen?.SetActive(false);
        objFireHint?.SetActive(false);
        objLastWave?.SetActive(false);
        HandleShowTextWave();
        if (buPause != null) { var b = buPause; b.onClick.AddListener(() => SetButtonUI(b)); }
        if (buResetGun != null) { var b = buResetGun; b.onClick.AddListener(() => SetButtonUI(b)); }
        if (buCallSupport != null) { var b = buCallSupport; b.onClick.AddListener(() => SetButtonUI(b)); }
        SetGameStartus(GAME_STATUS.playing);
    }

    protected override void OnDisable()
    {
        TheDataManager.Instance?.SaveDataPlayer();
        // Leaving through the pause popup (map, restart) takes the battle's banner along too.
        if (BattleBanner.Wanted) BattleBanner.Hide();
        if (!_subscribed) return;
        TheEventManager.OnStartNewWave -= _onWave;
        TheEventManager.OnShowPopup -= _onShow;
        TheEventManager.OnHidePopup -= _onHide;
        TheEventManager.OnChangedWeapon -= _onWeapon;
        TheEventManager.OnZombieBorn -= _onBorn;
        TheEventManager.OnZombieDie -= _onDie;
        AppFocus.Changed -= _onFocus;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>How the battle ended (victory or gameover), or null while it goes on.</summary>
    public GAME_STATUS? EndStatus => _end;

    private GAME_STATUS? _end;

    public void SetGameStartus(GAME_STATUS _gameStatus)
    {
        // The first end is final: a hit landing after the win cannot lose the level, a late last wave cannot
        // win a lost one, and nothing plays on. A popup may still pause, and closing it returns to the end.
        if (_end != null)
        {
            if (_gameStatus == GAME_STATUS.resume) _gameStatus = _end.Value;
            else if (_gameStatus != GAME_STATUS.pause) return;
            if (_gameStatus == eGameStatus) return;
            eGameStatus = _gameStatus;
            return;
        }
        if (_gameStatus == eGameStatus) return;
        eGameStatus = _gameStatus;
        if (_gameStatus is GAME_STATUS.victory or GAME_STATUS.gameover)
        {
            _end = _gameStatus;
            // The how-to-fire plaque would otherwise stand half under the end popup.
            objFireHint?.SetActive(false);
        }
        switch (_gameStatus)
        {
            case GAME_STATUS.victory:
                Log.Debug("VICTORY");
                TheEventManager.PostEvent_OnGameWin();
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.victory, 1.5f);
                BattleBanner.Hide();
                break;
            case GAME_STATUS.gameover:
                Log.Debug("GAME OVER");
                TheEventManager.PostEvent_OnGameover();
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.gameover, 1.0f);
                BattleBanner.Hide();
                break;
            case GAME_STATUS.resume:
                eGameStatus = GAME_STATUS.playing;
                break;
        }
        Log.Debug("TIME SCALE: " + Time.timeScale.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowHpBar(float _factor, string _string)
    {
        if (imaHpBar != null) imaHpBar.fillAmount = _factor;
        if (txtHp != null) txtHp.text = _string;
    }

    /// <summary>Spawns the level template of a level number, or the first level's when it has none.</summary>
    public void LoadLevel(int _level)
    {
        var template = Resources.Load<Template>(ResourcePaths.Level(_level))
            ?? Resources.Load<Template>(ResourcePaths.Level(1));
        if (template == null)
        {
            Log.Error("No level template for level " + _level.ToString(CultureInfo.InvariantCulture));
            return;
        }
        objLevel = template.Instantiate(System.Numerics.Vector3.Zero, 0f, node.Parent);
    }

    /// <summary>
    /// Shared click handler of the three buttons, so the tutorial gate is asked in one place before
    /// any of them acts.
    /// </summary>
    public void SetButtonUI(UiButton _button)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_button == buPause)
        {
            // Pausing works only from playing, so a tap while loading, already paused or after the
            // end is ignored.
            if (eGameStatus != GAME_STATUS.playing) return;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Only the status changes here. Time stops in HandlePauseGame when the popup event
            // arrives, and its own SetGameStartus call then returns early because the status is
            // already pause.
            eGameStatus = GAME_STATUS.pause;
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.pause);
        }
        else if (_button == buResetGun)
        {
            TheEventManager.PostEvent_OnResetMagazinBullet();
        }
        else if (_button == buCallSupport)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            var label = buCallSupport.GetComponentInChildren<UiText>(true);
            // Swaps the two panels: an open support panel gives way to the weapons and the label
            // reads 1/2, otherwise support opens and it reads 2/2. A missing support panel takes
            // the second branch.
            if (PANEL_SUPPORT != null && PANEL_SUPPORT.activeSelf)
            {
                PANEL_SUPPORT.SetActive(false);
                PANEL_WEAPON?.SetActive(true);
                if (label != null) label.text = "1/2";
            }
            else
            {
                PANEL_SUPPORT?.SetActive(true);
                PANEL_WEAPON?.SetActive(false);
                if (label != null) label.text = "2/2";
            }
        }
    }

    public void HandleShowTextWave()
    {
        var level = TheLevel.Instance;
        if (level == null || txtWave == null) return;
        int total = level.LEVEL_DATA?.iTotalWave ?? 0;
        if (level.iCurrentWave == -1)
        {
            GameTexts.Show(txtWave, "common.wave", 0, total);
            return;
        }
        // A player who has never won a level is told how to fire once, as the first wave comes.
        if (level.iCurrentWave == 0 && (TheDataManager.Instance?.THE_DATA_PLAYER.LIST_STAR.Count ?? 1) == 0)
            objFireHint?.SetActive(true);
        if (level.iCurrentWave == total - 1)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_drum);
            objLastWave?.SetActive(true);
            if (MusicManager.Instance != null)
            {
                MusicManager.Instance.Stop();
                MusicManager.Instance.Play();
            }
        }
        GameTexts.Show(txtWave, "common.wave", level.iCurrentWave + 1, total);
    }

    private Action<bool>? _onFocus;

    /// <summary>A window that loses the focus pauses a running battle, as the pause button does.</summary>
    public void HandleFocusChanged(bool _focused)
    {
        if (_focused || eGameStatus != GAME_STATUS.playing) return;
        if (TheUiManager.Instance == null || TheUiManager.Instance.isShowing()) return;
        eGameStatus = GAME_STATUS.pause;
        TheUiManager.Instance.ShowPopup(TheUiManager.POP_UP.pause);
    }

    /// <summary>
    /// The earlier status and time scale are not remembered; HandleResumeGame goes back to playing
    /// at scale 1.
    /// </summary>
    public void HandlePauseGame(TheUiManager.POP_UP _popup)
    {
        Time.timeScale = 0f;
        SetGameStartus(GAME_STATUS.pause);
    }

    public void HandleResumeGame(TheUiManager.POP_UP _popup)
    {
        // Popups can overlap, so closing one must not restart the battle under another that is
        // still showing.
        if (TheUiManager.Instance != null && TheUiManager.Instance.isShowing()) return;
        Time.timeScale = 1f;
        SetGameStartus(GAME_STATUS.resume);
    }

    public void HandleChangedWeapon(GunData _gun)
    {
        m_WeaponShell.ChangeShell(_gun.spriteOfWeaponShell);
        // An empty gun shows an empty bar without asking the hand. Otherwise the installed
        // delegate gives the share, and the bar is full when none is installed.
        if (_gun.DATA.iCurrentAmmo > 0)
            m_WeaponShell.ShowBar(CurrentGunFactor?.Invoke() ?? 1f);
        else
            m_WeaponShell.ShowBar(0f);
    }

    /// <summary>
    /// Reacts to bosses only; a zombie without data is treated as an ordinary one.
    /// </summary>
    public void HandleZombieBorn(Zombie _zombie)
    {
        if (_zombie.DATA != null && _zombie.DATA.bIsBoss) m_BossHpBar.SetActive(true);
    }

    public void HandleZombieDie(Zombie _zombie)
    {
        if (_zombie.DATA != null && _zombie.DATA.bIsBoss) m_BossHpBar.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Anything that lets time run again (the pause popup's resume) also takes the freeze marker away.
        if (objFrozen != null && objFrozen.activeSelf && Time.timeScale != 0f) objFrozen.SetActive(false);
        if (!Input.GetKeyDown(Key.Space)) return;
        if (Time.timeScale != 0f)
        {
            fTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            objFrozen?.SetActive(true);
        }
        else
        {
            Time.timeScale = fTimeScale;
            objFrozen?.SetActive(false);
        }
    }
}
