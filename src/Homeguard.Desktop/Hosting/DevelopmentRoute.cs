using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// The development routes of the command line. --debug forces the data manager's debug mode before any
/// scene exists. --level/--difficulty wait until the data manager has loaded the profile (it comes with
/// the first scene), store the choice there as the map would (level n as n − 1), save, and load the battle.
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
        if (dm == null || !dm.IsInitialised)
        {
            if (++_waited < MaxWaitFrames) return;
            World.FrameStepped -= AfterFrame;
            Log.Error("Development route: no data manager came up; the battle starts with the stored level");
            Scenes.Load("Gameplay");
            return;
        }
        World.FrameStepped -= AfterFrame;
        var total = dm.TOTAL_LEVEL_IN_GAME;
        if (total > 0 && _level > total)
        {
            Log.Error("Development route: level " + _level + " does not exist (the game has " + total + "); level " + total + " is used");
            _level = total;
        }
        var profile = dm.THE_DATA_PLAYER;
        profile.iCurrentLevel = _level - 1;
        profile.CURRENT_DIFFICUFT = (TheEnumManager.DIFFICUFT)_difficulty;
        dm.SaveDataPlayer();
        Log.Debug("Development route: level " + _level + ", " + profile.CURRENT_DIFFICUFT);
        Scenes.Load("Gameplay");
    }
}
