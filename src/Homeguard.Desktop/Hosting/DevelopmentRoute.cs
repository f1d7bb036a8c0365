using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard.Desktop.Hosting;

/// <summary>The development routes of the command line: straight into a battle, debug mode.</summary>
internal static class DevelopmentRoute
{
    public static bool Apply(LaunchSettings s, out string error)
    {
        error = "";
        if (s.Level > 0)
            Log.Debug("Development route: level " + s.Level + ", " + LaunchSettings.DifficultyNames[Math.Max(0, s.Difficulty)]);
        return true;
    }
}
