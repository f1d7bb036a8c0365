using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// Installs everything a designer would have authored: pictures, sounds, designer data, templates and
/// scenes. Hosts (the desktop executable, tests, benchmarks) call <see cref="Install"/> once after the
/// engine is set up and before the first scene is loaded.
/// </summary>
public static class GameContent
{
    public static void Install()
    {
        GameHost.Attach();
        SoundBook.RegisterAll();
        PictureBook.RegisterAll();
        FoundationContent.Install();
        QuillmarshLib.Scripts.Localization.LocaleTable.Install(FoundationContent.DataFolder);
        BattleContent.Install();
        ScreenContent.Install();
        // Every picture and template the designer data names must now exist.
        DesignerDataLoader.CheckNamedResources(Sprites.Contains, Resources.Contains);
        QuillmarshLib.Ads.AdsContent.Install();
    }
}
