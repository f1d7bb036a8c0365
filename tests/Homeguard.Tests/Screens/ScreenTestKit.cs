using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Tests.Screens;

/// <summary>Starting the menu screens headless with a chosen profile.</summary>
internal static class ScreenTestKit
{
    /// <summary>Installs the game's content and opens the menu, which brings up the services and the profile.</summary>
    public static HeadlessHost StartAtMenu()
    {
        var host = new HeadlessHost();
        GameContent.Install();
        host.LoadScene("Menu");
        return host;
    }

    /// <summary>Switches every text to Chinese, the language the game's own texts are quoted in.</summary>
    public static void InChinese() => QuillmarshLib.Scripts.Localization.LocalizationManager.CurrentLanguage = "ChineseSimplified";

    public static ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    /// <summary>Gives the profile <paramref name="stars"/>[i] stars on level i and opens the map on it.</summary>
    public static MainCode_LevelSelection OpenMap(HeadlessHost host, params int[] stars)
    {
        var profile = Profile;
        profile.LIST_STAR.Clear();
        profile.LIST_STAR.AddRange(stars);
        host.LoadScene("LevelSelection");
        host.StepSeconds(0.1f); // the page is filled after a short real-time wait
        return MainCode_LevelSelection.Instance!;
    }

    /// <summary>Takes the new player's tutorial away, for tests about a screen's own rules.</summary>
    public static void WithoutTutorial()
    {
        var tutorial = TheTutorialManager.Instance;
        if (tutorial != null) Node.DestroyImmediate(tutorial.node);
    }

    /// <summary>Takes every gift the screen presents (a new player's first armoury visit gives a gun).</summary>
    public static void ReceiveGifts(HeadlessHost host)
    {
        for (int i = 0; i < 10 && TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward); i++)
        {
            host.Click("buReceive");
            host.Step(2);
        }
    }

    public static int[] Won(int levels, int stars = 1)
    {
        var a = new int[levels];
        Array.Fill(a, stars);
        return a;
    }

    public static ButtonLevel Level(MainCode_LevelSelection map, int indexOnPage) =>
        map.GROUP_LEVEL_BUTTONS!.GetChild(indexOnPage).GetComponent<ButtonLevel>()!;

    public static Node Find(string name) => World.FindNode(name, includeInactive: true)
        ?? throw new InvalidOperationException("no object named " + name);

    /// <summary>The note popup is on screen with this message.</summary>
    public static bool NoteShows(Note.NOTE note) =>
        TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.note) && Note.NOTE_CONTENT == note.ToString();

    public static bool NoteShowing => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.note);

    /// <summary>Taps a button at its centre through the event system (for buttons whose names repeat across screens).</summary>
    public static void Tap(HeadlessHost host, UiButton button) =>
        host.TapCanvas(button.node.GetComponent<UiElement>()!.CanvasCenter);

    /// <summary>The behaviour of a popup of the popup layer.</summary>
    public static T PopupOf<T>(TheUiManager.POP_UP popup) where T : class =>
        TheUiManager.Instance!.LIST_POP_UP[(int)popup].objPopup!.GetComponent<T>()!;

    public static int Plays(HeadlessHost host, TheSoundManager.SOUND sound)
    {
        int n = 0;
        foreach (var s in host.Audio.OneShots)
            if (s.Clip == sound.ToString()) n++;
        return n;
    }
}
