namespace Homeguard.Engine;

/// <summary>Opens links outside the game (a browser, the mail program).</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>Remembers the links it was asked to open (headless runs and tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}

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
