using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle;

/// <summary>Starts the real battle scene headless and offers the few moves the battle tests share.</summary>
internal static class BattleWorld
{
    /// <summary>
    /// Installs the game's content, lets <paramref name="arrange"/> replace designer data, and loads the
    /// battle for a level (1-based) and difficulty.
    /// </summary>
    public static HeadlessHost Start(int level = 1, TheEnumManager.DIFFICUFT difficulty = TheEnumManager.DIFFICUFT.easy,
        Action? arrange = null)
    {
        var host = new HeadlessHost();
        GameContent.Install();
        arrange?.Invoke();
        host.LoadScene(BattleContent.SceneName);
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        if (player.iCurrentLevel != level - 1 || player.CURRENT_DIFFICUFT != difficulty)
        {
            // Into the chosen battle the way the game goes there: the next frame loads it.
            BattleRoute.Start(level, difficulty);
            host.Step();
        }
        host.Step(2);
        return host;
    }

    /// <summary>A level record of a single walker kind with the given waves and optional boss.</summary>
    public static LevelData Level(int waves, TheEnumManager.ZOMBIE kind = TheEnumManager.ZOMBIE.zombie_1,
        TheEnumManager.ZOMBIE? boss = null, float special = -1)
    {
        var data = new LevelData { iLevel = 1, iTotalWave = waves, iConfigSpecialStatus = special };
        data.LIST_ZOMBIE_IN_LEVEL.Add(new LevelData.Zombie { ZOMBIE = kind });
        if (boss != null)
        {
            data.eBoss = boss;
            data.LIST_ZOMBIE_IN_LEVEL.Add(new LevelData.Zombie { ZOMBIE = boss.Value });
            data.prefabBoss = Resources.Load<Template>(ZombieTemplates.Folder + boss.Value);
        }
        return data;
    }

    /// <summary>Makes level 1 use <paramref name="data"/>.</summary>
    public static void UseLevel(LevelData data) => Resources.Register("Levels/Configs/Level_1", data);

    public static MainCode_Gameplay Game => MainCode_Gameplay.Instance!;
    public static TheLevel TheLevelNow => TheLevel.Instance!;

    /// <summary>Shoots the level-start sign so the waves begin.</summary>
    public static void ShootSign()
    {
        var sign = World.FindNode("StartLevel")!;
        var p = sign.position;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(p.X, p.Y), 0.3f, 5);
    }

    /// <summary>Every zombie on the field now.</summary>
    public static List<Zombie> Living()
    {
        var all = World.FindAll<Zombie>();
        var alive = new List<Zombie>();
        foreach (var z in all) if (z.ALIVE && z.node.activeInHierarchy) alive.Add(z);
        return alive;
    }

    /// <summary>Kills every living zombie with a bullet event on its centre.</summary>
    public static void KillAll()
    {
        foreach (var z in Living())
        {
            var c = z._tranOfCenter.position;
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(c.X, c.Y), 0.01f, 1_000_000);
        }
    }
}
