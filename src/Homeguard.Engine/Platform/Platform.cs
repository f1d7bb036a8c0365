namespace Homeguard.Engine;

/// <summary>The app's facilities outside the scene: data folder, link opener, version string.</summary>
public static class Platform
{
    /// <summary>The app's persistent data folder (save file, settings, log).</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Homeguard");

    /// <summary>Folder the shipped assets are read from.</summary>
    public static string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    public static string Version { get; set; } = "1.0.0";

    /// <summary>Set by the host: the game should end its loop (the window's close, or a scripted stop).</summary>
    public static bool QuitRequested { get; set; }

    public static void OpenURL(string url) => Links.Open(url);

    public static void Quit() => QuitRequested = true;
}
