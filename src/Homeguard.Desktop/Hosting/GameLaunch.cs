namespace Homeguard.Desktop.Hosting;

/// <summary>What the game's preparation came to: the first scene to open, or the exit code of a refused start.</summary>
internal readonly record struct GameLaunch(string? FirstScene, int? Code)
{
    public static GameLaunch Start(string firstScene) => new(firstScene, null);

    public static GameLaunch Refused(int code) => new(null, code);
}
