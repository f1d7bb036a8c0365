using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// How a zombie comes into play, the same for the waves, the boss, the preview scene and the tests: a
/// parked, inactive copy of its kind's template; then placed (set up at its start point, dressed, given
/// fresh health) and switched on.
/// </summary>
public static class ZombieSpawn
{
    /// <summary>A parked, inactive copy of a template; null, with an error line, when it holds no zombie.</summary>
    public static Zombie? Make(Template template)
    {
        var n = template.Instantiate(Zombie.ParkedPosition, 0f);
        n.SetActive(false);
        var z = n.GetComponent<Zombie>();
        if (z == null) Log.Error("Zombie template " + template.Name + " has no zombie behaviour");
        return z;
    }

    /// <summary>
    /// Puts an inactive zombie into play at <paramref name="start"/>: set up there (special or not), dressed by
    /// <paramref name="dress"/> if given, with fresh health, then active.
    /// </summary>
    public static void Place(Zombie z, Vector2 start, bool special, Action<Zombie>? dress = null)
    {
        z.Init(start, special);
        dress?.Invoke(z);
        z.HEALTH = new ZombieHealth(z);
        z.node.SetActive(true);
    }

    /// <summary>A zombie of a kind from its registered template, placed at a point (the preview scene, tests).</summary>
    public static T? Spawn<T>(TheEnumManager.ZOMBIE kind, Vector2 start) where T : Zombie
    {
        var template = Resources.Load<Template>(ResourcePaths.Zombies + kind);
        if (template == null)
        {
            Log.Error("No zombie template for " + kind);
            return null;
        }
        var z = Make(template);
        if (z == null) return null;
        if (z is not T typed)
        {
            Log.Error("Zombie template " + template.Name + " holds no " + typeof(T).Name);
            return null;
        }
        Place(z, start, false);
        return typed;
    }

    /// <summary>
    /// A level's boss: built where it enters, under <paramref name="parent"/>, and set up there. Null, with an
    /// error line, when the template holds no zombie.
    /// </summary>
    public static Zombie? Boss(Template template, Vector2 start, Node? parent)
    {
        var bossNode = template.Instantiate(new Vector3(start.X, start.Y, 0f), 0f, parent);
        var boss = bossNode.GetComponent<Zombie>();
        if (boss == null)
        {
            Log.Error("Boss template " + template.Name + " has no zombie behaviour");
            return null;
        }
        boss.Init(start, false);
        boss.HEALTH = new ZombieHealth(boss);
        return boss;
    }
}
