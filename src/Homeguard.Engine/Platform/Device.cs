namespace Homeguard.Engine;

/// <summary>How the device is held, as a phone reports it (numbered as the platforms number them).</summary>
public enum DeviceOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    FaceUp = 5,
    FaceDown = 6,
}

/// <summary>Which way the screen is drawn; automatic rotation follows the device within what is allowed.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>
/// The device the game runs on. A desktop has no orientation sensor: the window's shape stands for it (a window
/// taller than wide is a phone held upright).
/// </summary>
public static class Device
{
    private static DeviceOrientation? _reported;

    /// <summary>The whole window in pixels (not only the 16:9 view); set by the host.</summary>
    public static int WindowWidth { get; set; } = 1920;
    public static int WindowHeight { get; set; } = 1080;

    /// <summary>The platform's name for the device's family ("desktop", "android", "ios").</summary>
    public static string PlatformName { get; set; } = "desktop";

    public static DeviceOrientation orientation
    {
        get => _reported ?? (WindowHeight > WindowWidth ? DeviceOrientation.Portrait : DeviceOrientation.LandscapeLeft);
        set => _reported = value;
    }

    /// <summary>The screen's drawing orientation and the rotations it may follow (a phone honours them; a desktop only records them).</summary>
    public static ScreenOrientation screenOrientation { get; set; } = ScreenOrientation.AutoRotation;
    public static bool autorotateToPortrait { get; set; } = true;
    public static bool autorotateToPortraitUpsideDown { get; set; } = true;
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; } = true;

    internal static void Reset()
    {
        _reported = null;
        WindowWidth = 1920;
        WindowHeight = 1080;
        PlatformName = "desktop";
        screenOrientation = ScreenOrientation.AutoRotation;
        autorotateToPortrait = autorotateToPortraitUpsideDown = autorotateToLandscapeLeft = autorotateToLandscapeRight = true;
    }
}
