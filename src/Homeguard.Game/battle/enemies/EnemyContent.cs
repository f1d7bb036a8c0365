using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Behaviours of the kinds that fly or lead a wave.</summary>
public static class EnemyContent
{
    /// <summary>Adds the behaviour of a flying kind or a boss to its template's node; none for walkers.</summary>
    public static Zombie? AddZombieBehaviour(TheEnumManager.ZOMBIE kind, Node node)
    {
        switch (kind)
        {
            case TheEnumManager.ZOMBIE.ruoi:
            case TheEnumManager.ZOMBIE.muoi:
            {
                var f = node.AddComponent<FlyingZombie>();
                f.m_TranOfOriginalBulletPos = node.FindDeep("Muzzle");
                f.sprBullet = ArtKit.Picture(Pics.ZombieBullet);
                // The fly spits big green globs; the mosquito smaller, quicker-looking darts of the same stuff.
                f.vScaleOfBullet = kind == TheEnumManager.ZOMBIE.ruoi ? new Vector3(1.1f, 1.1f, 1f) : new Vector3(0.8f, 0.8f, 1f);
                return f;
            }
            case TheEnumManager.ZOMBIE.boss_mug:
            case TheEnumManager.ZOMBIE.boss_soldier:
            case TheEnumManager.ZOMBIE.boss_frog:
            {
                var b = node.AddComponent<ZombieBoss>();
                b.m_TranOfOriginalBulletPos = node.FindDeep("Muzzle");
                b.prefabBossBullet = BossShots.For(kind);
                b.aniWalk = "aniMove";
                b.aniIdie = "aniIdle";
                b.aniAttack = "aniShoot";
                return b;
            }
            default:
                return null;
        }
    }
}
