using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard;

/// <summary>
/// The game's start-up sequence, for any host with a window or without: a clean state and the content, the
/// first scene and the development routes. The desktop executable only sets up its
/// backends (log, data folder, window, sound) around these calls.
/// </summary>
public static class GameStart
{
    /// <summary>The scene a start without --scene opens.</summary>
    public const string DefaultScene = MenuScene.Name;

    /// <summary>
    /// Resets every app-wide state and installs the content. With --debug the development scenes are
    /// registered too; a shipped start lists only the game's own. Throws (naming the file and field) when
    /// the designer data is broken.
    /// </summary>
    public static void Install(LaunchSettings s)
    {
        GameHost.Attach();
        HostState.Reset();
        GameContent.Install();
        if (s.Debug) EnemiesPreview.Register();
    }

    /// <summary>The first scene to open, or an error message naming the scenes there are.</summary>
    public static (string? Scene, string? Error) FirstScene(LaunchSettings s)
    {
        // The battle route starts where the data manager lives (the menu) and moves on once the profile is loaded.
        string first = s.Scene ?? DefaultScene;
        if (!Scenes.IsRegistered(first))
            return (null, "no scene named '" + first + "'. Scenes: " + string.Join(", ", Scenes.Names));
        if (s.Level > 0 && !Scenes.IsRegistered(BattleContent.SceneName))
            return (null, "--level needs the battle scene '" + BattleContent.SceneName + "', which this build lacks");
        return (first, null);
    }

    /// <summary>Arms the development routes (--debug, --level/--difficulty); they act as the first frames run.</summary>
    public static void ApplyRoutes(LaunchSettings s) => DevelopmentRoute.Apply(s);
}
