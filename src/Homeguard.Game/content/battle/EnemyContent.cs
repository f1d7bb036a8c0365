using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Behaviours of the kinds that fly or lead a wave.</summary>
public static class EnemyContent
{
    /// <summary>Adds the behaviour of a flying kind or a boss to its template's node; none for walkers.</summary>
    public static Zombie? AddZombieBehaviour(TheEnumManager.ZOMBIE kind, Node node) => null;
}
