using System.Collections;
using System.Globalization;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The won-battle popup: stores the stars of the level, reveals them one by one on real time, then opens the
/// reward popup with the victory gems (the player receives them there) and offers the map (with the next
/// level chosen) or a replay.
/// </summary>
public class Victory : Behaviour
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UiButton? buContinue;
    public UiButton? buReplay;
    public UiButton? buLevelSelection;
    /// <summary>The like button: opens the store page.</summary>
    public UiButton? buRate;
    /// <summary>Whether the rate offer has been made during this showing.</summary>
    public bool bShowRate;
    public UiText? txtLevel;
    public UiText? txtGem;
    public List<UiImage> LIST_STAR = new();
    public Node? m_tranOfRay;
    public Vector3 vEuler;

    /// <summary>The victory-gem reward handed to the reward popup for this win (null until the reveal ends).</summary>
    public RewardData? REWARD;

    private bool _wired;
    private bool _done;
    private readonly WaitRealSeconds _w10 = new(1.0f), _w05 = new(0.5f), _w12 = new(1.2f);

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            Wire(buContinue);
            Wire(buReplay);
            Wire(buLevelSelection);
            Wire(buRate);
        }
        bShowRate = false;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        MusicManager.Instance?.Stop();
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_victory);
        StartRoutine(IeWin());
    }

    protected override void OnDisable()
    {
        // Closed by the scene change: the stars stored at the start of the reveal reach the save file.
        StopAllRoutines();
        TheDataManager.Instance?.SaveDataPlayer();
    }

    private void Wire(UiButton? b)
    {
        if (b != null) b.onClick.AddListener(() => SetButton(b));
    }

    protected override void OnUpdate()
    {
        if (m_tranOfRay == null) return;
        vEuler.Z -= 0.2f;
        m_tranOfRay.localRotation = vEuler.Z;
    }

    public IEnumerator IeWin()
    {
        _done = false;
        REWARD = null;
        SetButtonsReady(false);
        var data = TheDataManager.Instance;
        var player = data?.THE_DATA_PLAYER;
        int stars = data?.CalculateStar() ?? 1;
        int level = player?.iCurrentLevel ?? 0;
        GameTexts.Show(txtLevel, "common.level", level + 1);
        if (data != null && data.eMode == TheDataManager.MODE.Release)
        {
            // Saved at once: the stars are earned even if the game is closed during the reveal.
            player!.SetStar(level, stars);
            data.SaveDataPlayer();
        }
        for (int i = 0; i < LIST_STAR.Count; i++) LIST_STAR[i].node.SetActive(false);

        RewardData? reward = null;
        if (player != null && data != null)
        {
            int d = (int)player.CURRENT_DIFFICUFT;
            if (d >= 0 && d <= 2) reward = data.GetReward(TheEnumManager.REWARD.victory_gem_easy + d);
        }
        if (txtGem != null) txtGem.text = reward != null ? "+" + reward.GetVictoryGem().ToString(CultureInfo.InvariantCulture) : "";

        yield return _w10;
        if (stars >= 1 && stars <= 3)
        {
            var sounds = StarSounds;
            for (int i = 0; i < stars; i++)
            {
                yield return _w05;
                if (i < LIST_STAR.Count) LIST_STAR[i].node.SetActive(true);
                TheSoundManager.Instance?.PlaySound(sounds[i]);
            }
        }
        yield return _w12;

        SetButtonsReady(true);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        if (reward != null)
        {
            REWARD = reward;
            var ui = TheUiManager.Instance;
            if (ui != null)
            {
                ui.ShowPopup(TheUiManager.POP_UP.reward);
                VictoryRewardPopup.SetReward(reward);
            }
        }
        _done = true;
    }

    private static readonly TheSoundManager.SOUND[] StarSounds =
    {
        TheSoundManager.SOUND.sfx_gun_ak, TheSoundManager.SOUND.sfx_gun_ar15, TheSoundManager.SOUND.sfx_gun_shotgun,
    };

    /// <summary>Whether the stars are revealed and the reward popup opened.</summary>
    public bool IsDone => _done;

    private void SetButtonsReady(bool ready)
    {
        var c = ready ? Color.White : Grey;
        SetColor(buContinue, c);
        SetColor(buReplay, c);
        SetColor(buLevelSelection, c);
    }

    private static void SetColor(UiButton? b, Color c)
    {
        if (b == null) return;
        b.normalColor = c;
        if (b.targetGraphic != null) b.targetGraphic.color = c;
    }

    /// <summary>
    /// Moves the profile's choice to the level after the one just won (the last level stays chosen) and to the
    /// highest difficulty that level's stars open, as the map's difficulty popup preselects it.
    /// </summary>
    public static void ChooseNextLevel(ThePlayerData player, int totalLevels)
    {
        if (player.iCurrentLevel + 1 < totalLevels) player.iCurrentLevel += 1;
        int stars = player.GetStar(player.iCurrentLevel);
        player.CURRENT_DIFFICUFT = stars >= 2 ? TheEnumManager.DIFFICUFT.nightmare
            : stars == 1 ? TheEnumManager.DIFFICUFT.normal : TheEnumManager.DIFFICUFT.easy;
    }

    public void SetButton(UiButton _bu)
    {
        var ui = TheUiManager.Instance;
        var data = TheDataManager.Instance;
        var player = data?.THE_DATA_PLAYER;
        if (_bu == buRate)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            var info = data?.GAME_INFO;
            if (info != null) ui?.LoadLink(info.strLinkLike);
            LevelAnalytics.LogLevel(player);
            return;
        }
        if (!_done) return;
        MusicManager.Instance?.Play();
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (_bu == buContinue)
        {
            // After every fourth level the first continue offers the rate popup instead; the next one goes on.
            int level = player?.iCurrentLevel ?? 0;
            if (level >= 1 && (level + 1) % 4 == 0 && !bShowRate)
            {
                bShowRate = true;
                ui?.ShowPopup(TheUiManager.POP_UP.rate);
                return;
            }
            // Logged for the level just won, before the next one is chosen.
            LevelAnalytics.LogLevel(player);
            // On to the map, with the next level chosen at the difficulty the map would offer for it: the win
            // opens the next level, never a harder difficulty of it.
            if (player != null && data != null) ChooseNextLevel(player, data.TOTAL_LEVEL_IN_GAME);
            data?.SaveDataPlayer();
            QuillmarshLib.Ads.AdsManager.Instance.ShowInterstitial();
            ui?.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
        else if (_bu == buReplay)
        {
            ui?.LoadScene(TheUiManager.SCENE.Gameplay);
        }
        else if (_bu == buLevelSelection)
        {
            ui?.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
    }
}
