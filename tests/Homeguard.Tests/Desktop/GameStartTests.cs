/*
 * Installs the game from LaunchSettings inside a HeadlessHost, then checks which scene
 * GameStart.FirstScene picks, or the problem it names, and whether the preview scene was
 * registered.
 */
using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard.Tests.Desktop;

public class GameStartTests
{
    [Theory]
    [InlineData(false, null, "Menu", null)]
    [InlineData(false, "EnemiesPreview", null, "no scene named 'EnemiesPreview'. Scenes: ")]
    [InlineData(true, "EnemiesPreview", "EnemiesPreview", null)]
    [InlineData(true, "Nowhere", null, "no scene named 'Nowhere'. Scenes: ")]
    public void The_preview_scene_is_registered_only_for_a_debug_start(bool debug, string? scene, string? first, string? error)
    {
        using var host = new HeadlessHost();
        var s = new LaunchSettings { Debug = debug, Scene = scene };
        GameStart.Install(s);
        var (opened, problem) = GameStart.FirstScene(s);
        Assert.Equal(first, opened);
        if (error == null) Assert.Null(problem);
        else
        {
            // Only the start is compared, as the message goes on to list scene names; Gameplay
            // must be among them.
            Assert.StartsWith(error, problem);
            Assert.Contains("Gameplay", problem);
        }
        Assert.Equal(debug, Scenes.IsRegistered("EnemiesPreview"));
    }
}
