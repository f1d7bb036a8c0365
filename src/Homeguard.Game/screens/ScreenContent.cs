using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>The menu and the level map: their scenes and layouts.</summary>
public static class ScreenContent
{
    public static void Install()
    {
        Scenes.Register(MenuScene.Name, MenuScene.Build);
        Scenes.Register(MapScene.Name, MapScene.Build);
        Scenes.Register(ArmouryScene.Name, ArmouryScene.Build);
        Scenes.Register(UpgradeScene.Name, UpgradeScene.Build);
        Screens.RewardScreens.Install();
        MenuPopups.Install();
        Screens.TutorialSystem.Register();
        // A link that found no browser or mail program says so on screen rather than only in the log.
        Homeguard.Platform.GuardedLinkOpener.Failed = _ => Screens.Note.Show(Screens.Note.NOTE.no_link);
    }
}
