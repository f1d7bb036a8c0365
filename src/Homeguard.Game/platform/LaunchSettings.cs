namespace Homeguard.Platform;

/// <summary>
/// What the command line asked for, checked before anything starts: where the data lives, how the
/// window opens, and the development routes (a scene by name, a battle by level and difficulty).
/// </summary>
public sealed class LaunchSettings
{
    /// <summary>Number of levels the development route accepts (the shipped campaign).</summary>
    public const int LevelCount = 30;

    /// <summary>Difficulty names in the order of their numbers (easy = 0).</summary>
    public static readonly string[] DifficultyNames = { "easy", "normal", "nightmare" };

    public string DataFolder { get; set; } = DefaultDataFolder();
    public bool Fullscreen { get; set; }

    /// <summary>--windowed was given: the stored full-screen choice is not applied.</summary>
    public bool Windowed { get; set; }
    public bool Headless { get; set; }
    public int Frames { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>File the window rewrites every frame with the scene, popups and buttons (for scripts driving it).</summary>
    public string? TraceUiFile { get; set; }
    public float ScreenshotAfter { get; set; }

    /// <summary>True when --after was given on the command line (it means nothing without --screenshot).</summary>
    public bool ScreenshotAfterGiven { get; set; }
    public string? Scene { get; set; }

    /// <summary>1-based level of the development route into a battle; 0 when none.</summary>
    public int Level { get; set; }

    /// <summary>Difficulty number of the development route (0 easy, 1 normal, 2 nightmare); −1 when none.</summary>
    public int Difficulty { get; set; } = -1;

    public bool Debug { get; set; }

    /// <summary>No ads in this run (no banner, interstitial or app-open ad; rewards come without a video).</summary>
    public bool NoAds { get; set; }

    /// <summary>Share of ad loads that fill, 0 to 1; null keeps the settings' value or the default.</summary>
    public float? AdsFillRate { get; set; }

    /// <summary>Seconds an ad takes to load; null keeps the settings' value or the default.</summary>
    public float? AdsDelay { get; set; }

    /// <summary>The per-user data folder: ~/.local/share/Homeguard on Linux (or under XDG_DATA_HOME),
    /// ~/Library/Application Support/Homeguard on macOS, %LOCALAPPDATA%\Homeguard on Windows.</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, "Homeguard");
    }

    /// <summary>Difficulty number for a name (case-insensitive), or −1.</summary>
    public static int ParseDifficulty(string? name)
    {
        if (name == null) return -1;
        for (int i = 0; i < DifficultyNames.Length; i++)
            if (string.Equals(DifficultyNames[i], name.Trim(), StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Every problem with the combination of options, one message each; empty when all is well.</summary>
    public List<string> Validate(bool windowedAsked)
    {
        var errors = new List<string>();
        if (Fullscreen && windowedAsked) errors.Add("--fullscreen and --windowed cannot be used together");
        if (Headless && Frames <= 0) errors.Add("--headless needs --frames N with N above 0");
        if (!Headless && Frames > 0) errors.Add("--frames is only used with --headless");
        if (Headless && TraceUiFile != null) errors.Add("--trace-ui describes the window; it cannot be used with --headless");
        if (Headless && ScreenshotFile != null) errors.Add("--screenshot needs a window; it cannot be used with --headless");
        if (ScreenshotFile != null && string.IsNullOrWhiteSpace(ScreenshotFile)) errors.Add("--screenshot needs a file name");
        if (ScreenshotFile != null && !ScreenshotFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) errors.Add("--screenshot writes a PNG: the file name must end in .png");
        if (ScreenshotAfterGiven && ScreenshotFile == null) errors.Add("--after is the time before --screenshot; it needs --screenshot FILE");
        if (ScreenshotAfter < 0 || float.IsNaN(ScreenshotAfter) || float.IsInfinity(ScreenshotAfter)) errors.Add("--after must be 0 seconds or more");
        if (Level != 0 && (Level < 1 || Level > LevelCount)) errors.Add("--level must be between 1 and " + LevelCount);
        if (Difficulty >= 0 && Level == 0) errors.Add("--difficulty needs --level");
        if (Level != 0 && Scene != null && Scene != Content.BattleContent.SceneName) errors.Add("--level opens the battle; it cannot be combined with --scene " + Scene);
        if (AdsFillRate is { } fill && !(fill >= 0f && fill <= 1f)) errors.Add("--ads-fill-rate must be between 0 and 1");
        if (AdsDelay is { } delay && !(delay >= 0f && delay <= 60f)) errors.Add("--ads-delay must be between 0 and 60 seconds");
        if (string.IsNullOrWhiteSpace(DataFolder)) errors.Add("--data-dir needs a folder");
        return errors;
    }
}
