using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>Where the menu screens hand their scene changes and camera framing to the popup manager.</summary>
internal static class ScreenFlow
{
    /// <summary>Changes scene behind the popup manager's fade; without a manager the scene loads at once.</summary>
    public static void LoadScene(TheUiManager.SCENE scene)
    {
        var ui = TheUiManager.Instance;
        if (ui != null)
        {
            ui.LoadScene(scene);
            return;
        }
        Scenes.Load(scene.ToString());
    }

    /// <summary>The player's confirmed reset: a fresh profile and settings, then back to the menu.</summary>
    public static void ResetGame()
    {
        TheDataManager.Instance?.ResetGame();
        LoadScene(TheUiManager.SCENE.Menu);
    }

    /// <summary>Binds the popup layer to this scene's main camera.</summary>
    public static void BindCamera()
    {
        var cam = Camera.main;
        if (cam != null) TheUiManager.Instance?.SetCameraForPopupCanvas(cam);
    }
}
