using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The player's display choice, kept in the settings store under "Fullscreen" ("on" or "off"): the settings
/// popup's switch and the F11 key both go through <see cref="Toggle"/>, so either one is remembered.
/// </summary>
public static class DisplaySettings
{
    public const string SettingsKey = "Fullscreen";

    /// <summary>The stored choice, or none when the player never chose.</summary>
    public static bool? Stored => SettingsStore.GetString(SettingsKey, "") switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    public static void Toggle(IDisplayMode display) => Set(display, !display.Fullscreen);

    public static void Set(IDisplayMode display, bool fullscreen)
    {
        display.Fullscreen = fullscreen;
        SettingsStore.SetString(SettingsKey, fullscreen ? "on" : "off");
        SettingsStore.Save();
    }
}
