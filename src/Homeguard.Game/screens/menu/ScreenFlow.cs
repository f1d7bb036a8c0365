using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>Where the menu screens hand their scene changes and camera framing to the popup manager.</summary>
internal static class ScreenFlow
{
    public static void LoadScene(TheUiManager.SCENE scene)
    {
        Scenes.Load(scene.ToString());
    }

    public static void BindCamera()
    {
    }
}
