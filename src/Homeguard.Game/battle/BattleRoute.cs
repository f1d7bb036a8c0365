using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The one way into a battle once the profile is loaded: the chosen level and difficulty are stored in the
/// profile as the map stores them (level n as n − 1), the profile is saved, and the battle scene loads at
/// the start of the next frame. The development route, the test kits and the benchmark all come through here.
/// </summary>
public static class BattleRoute
{
    /// <summary>Stores level <paramref name="level"/> (1-based) and the difficulty, saves, and asks for the battle scene.</summary>
    public static void Start(int level, TheEnumManager.DIFFICUFT difficulty)
    {
        var dm = TheDataManager.Instance;
        if (dm == null || !dm.IsInitialised)
        {
            Log.Error("Battle route: no profile is loaded; the battle starts with the stored level");
            Scenes.Load(BattleContent.SceneName);
            return;
        }
        int total = dm.TOTAL_LEVEL_IN_GAME;
        if (total > 0 && level > total)
        {
            Log.Error("Battle route: level " + level + " does not exist (the game has " + total + "); level " + total + " is used");
            level = total;
        }
        if (level < 1)
        {
            Log.Error("Battle route: level " + level + " does not exist; level 1 is used");
            level = 1;
        }
        var profile = dm.THE_DATA_PLAYER;
        profile.iCurrentLevel = level - 1;
        profile.CURRENT_DIFFICUFT = difficulty;
        dm.SaveDataPlayer();
        Scenes.Load(BattleContent.SceneName);
    }
}
