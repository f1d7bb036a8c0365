using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Desktop.Shots;

/// <summary>
/// What a shot's set-up can do before its frame is drawn: open scenes and popups, change the profile,
/// let game time pass and tap buttons. Runs on a fresh headless host (fixed 1/60 s frames, seeded chance,
/// a fresh data folder), so a shot looks the same on every run.
/// </summary>
internal sealed class ShotStage
{
    public ShotStage(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    /// <summary>The profile (after the first scene brought up the data manager).</summary>
    public ThePlayerData Profile => TheDataManager.Instance?.THE_DATA_PLAYER
        ?? throw new InvalidOperationException("no profile yet: open the menu first");

    /// <summary>Builds a scene now and runs its first frame.</summary>
    public ShotStage Scene(TheUiManager.SCENE scene)
    {
        Host.LoadScene(scene.ToString());
        return this;
    }

    /// <summary>Lets this much game time pass.</summary>
    public ShotStage Seconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Gives the profile <paramref name="stars"/>[i] stars on level i (level i + 1 is then open).</summary>
    public ShotStage Stars(params int[] stars)
    {
        Profile.LIST_STAR.Clear();
        Profile.LIST_STAR.AddRange(stars);
        // A profile with a star never has the new player's tutorial (it is spawned only at a star-less start).
        if (stars.Any(x => x > 0) && TheTutorialManager.Instance != null) Node.DestroyImmediate(TheTutorialManager.Instance.node);
        return this;
    }

    /// <summary>Takes every gift on show (the reward popup's receive button), as a player would.</summary>
    public ShotStage Gifts()
    {
        for (int i = 0; i < 10 && TheUiManager.Instance != null && TheUiManager.Instance.isShowing(TheUiManager.POP_UP.reward); i++)
        {
            Host.Click("buReceive");
            Host.Step(2);
        }
        return this;
    }

    /// <summary>Marks today's check-in as offered, so the map opens without the calendar.</summary>
    public ShotStage CheckedInToday()
    {
        var now = Clock.Now;
        Profile.iCheckInDay = now.Day;
        Profile.iCheckInMonth = now.Month;
        Profile.iCheckInYear = now.Year;
        return this;
    }

    /// <summary>Ads drawn as in the window (no load delays; an ad stays until closed), and the consent question when asked for.</summary>
    public ShotStage VisibleAds(bool askConsent = false)
    {
        var options = new Homeguard.Platform.LocalAdsOptions { InitDelay = 0f, LoadDelay = 0f };
        var ads = new Homeguard.Platform.LocalMobileAds(options);
        ads.Presenter = new Homeguard.Platform.AdOverlay(ads);
        Homeguard.Platform.AdPlatform.Ads = ads;
        var consent = new Homeguard.Platform.LocalConsent(askConsent);
        Homeguard.Platform.ConsentDialog.Attach(consent);
        Homeguard.Platform.AdPlatform.Consent = consent;
        return this;
    }

    public ShotStage Gems(int gems)
    {
        Profile.iGem = gems;
        return this;
    }

    /// <summary>The battle of a level (1-based) at a difficulty, from the menu, as the map would start it.</summary>
    public ShotStage Battle(int level, TheEnumManager.DIFFICUFT difficulty = TheEnumManager.DIFFICUFT.easy)
    {
        if (TheDataManager.Instance == null) Scene(TheUiManager.SCENE.Menu);
        Profile.iCurrentLevel = level - 1;
        Profile.CURRENT_DIFFICUFT = difficulty;
        return Scene(TheUiManager.SCENE.Gameplay);
    }

    /// <summary>Shoots the level's start sign so the waves begin.</summary>
    public ShotStage ShootSign()
    {
        var sign = World.FindNode("StartLevel") ?? throw new InvalidOperationException("no start sign in this scene");
        var p = sign.position;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new System.Numerics.Vector2(p.X, p.Y), 0.3f, 5);
        return this;
    }

    /// <summary>Ends the battle with this status (victory or game over) as the battle itself would.</summary>
    public ShotStage End(MainCode_Gameplay.GAME_STATUS status)
    {
        (MainCode_Gameplay.Instance ?? throw new InvalidOperationException("not in a battle")).SetGameStartus(status);
        return this;
    }

    public ShotStage Popup(TheUiManager.POP_UP popup)
    {
        (TheUiManager.Instance ?? throw new InvalidOperationException("no popup layer in this scene")).ShowPopup(popup);
        return this;
    }

    /// <summary>Taps the active button with this object name.</summary>
    public ShotStage Click(string button)
    {
        Host.Click(button);
        return this;
    }

    public ShotStage Key(Key key)
    {
        Host.PressKey(key);
        return this;
    }

    /// <summary>Anything else: runs code against the live game.</summary>
    public ShotStage Do(Action action)
    {
        action();
        return this;
    }
}
