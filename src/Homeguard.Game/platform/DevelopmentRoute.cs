using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Platform;

/// <summary>
/// The development routes of the command line. --debug forces the data manager's debug mode before any
/// scene exists. --level/--difficulty wait until the data manager has loaded the profile (it comes with
/// the first scene), then go into the battle by <see cref="BattleRoute"/>.
/// </summary>
internal static class DevelopmentRoute
{
    private const int MaxWaitFrames = 600;
    private static int _level, _difficulty, _waited;

    public static void Apply(LaunchSettings s)
    {
        if (s.Debug)
        {
            TheDataManager.ForceMode(TheDataManager.MODE.Debug);
            Log.Debug("Development route: debug mode");
        }
        if (s.Level <= 0) return;
        _level = s.Level;
        _difficulty = Math.Max(0, s.Difficulty);
        _waited = 0;
        World.FrameStepped += AfterFrame;
    }

    private static void AfterFrame()
    {
        var dm = TheDataManager.Instance;
        if ((dm == null || !dm.IsInitialised) && ++_waited < MaxWaitFrames) return;
        World.FrameStepped -= AfterFrame;
        var difficulty = (TheEnumManager.DIFFICUFT)_difficulty;
        Log.Debug("Development route: level " + _level + ", " + difficulty);
        BattleRoute.Start(_level, difficulty);
    }
}
