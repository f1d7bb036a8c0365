using System.Globalization;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;

namespace Homeguard.Screens;

/// <summary>The one analytics event of the game: a level completed at a difficulty ("Level_7_HARD").</summary>
public static class LevelAnalytics
{
    public const int LevelCount = 30;

    private static readonly string[] Words = { "EASY", "NORMAL", "HARD" };

    /// <summary>The event of a level (0-based index) and difficulty, or none outside levels 1–30 and the three difficulties.</summary>
    public static string? EventName(int levelIndex, TheEnumManager.DIFFICUFT difficulty)
    {
        int d = (int)difficulty;
        if (levelIndex < 0 || levelIndex >= LevelCount || d < 0 || d >= Words.Length) return null;
        return "Level_" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + "_" + Words[d];
    }

    /// <summary>Logs the event of the profile's current level and difficulty, if it names one.</summary>
    public static void LogLevel(ThePlayerData? profile)
    {
        if (profile == null) return;
        var name = EventName(profile.iCurrentLevel, profile.CURRENT_DIFFICUFT);
        if (name == null) return;
        if (profile.iCurrentLevel < 2)
            Log.Debug("Level " + (profile.iCurrentLevel + 1).ToString(CultureInfo.InvariantCulture) + " " + Words[(int)profile.CURRENT_DIFFICUFT]);
        AnalyticsService.Sdk.LogEvent(name);
    }
}
