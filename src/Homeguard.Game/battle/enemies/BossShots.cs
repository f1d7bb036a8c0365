/*
 * Supplies the projectile templates that EnemyContent stores on a boss as it adds the boss
 * behaviour. The first request for a kind wraps one of the builder methods in a Template, and
 * later requests share that object through a static field. Each builder assembles a root node with
 * a body picture, sometimes a glow, and the behaviour whose settings drive the shot.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// The projectile each boss fires: the soldier a straight rocket with a smoke trail, the frog a stone lobbed
/// high onto the house with a dust trail, the mug boss a glob of slime lobbed on an arc.
/// </summary>
internal static class BossShots
{
    private static Template? _soldier, _frog, _mug;

    /// <summary>
    /// Any kind without its own arm, not just the mug boss, gets the slime template.
    /// </summary>
    public static Template For(TheEnumManager.ZOMBIE boss) => boss switch
    {
        TheEnumManager.ZOMBIE.boss_soldier => _soldier ??= new Template("boss_bullet_soldier", Rocket),
        TheEnumManager.ZOMBIE.boss_frog => _frog ??= new Template("boss_bullet_frog", Stone),
        _ => _mug ??= new Template("boss_bullet_mug", Slime),
    };

    private static Node Rocket()
    {
        var root = new Node("BulletBoss_Soldier");
        var body = Picture("Body", root, Pics.BossBulletSoldier, 1.5f);
        body.flipX = true;
        Glow(root, EffectLooks.FireDeep.WithAlpha(0.45f), 0.6f, 0.35f);
        var b = root.AddComponent<BulletBoss_Soldier>();
        b.fSpeed = 7f;
        return root;
    }

    private static Node Stone()
    {
        var root = new Node("BulletBoss_Frog");
        Picture("Body", root, Pics.BossBulletStone, 1.3f);
        var b = root.AddComponent<BulletBoss_Frog>();
        b.fSpeed = 1.0f;
        return root;
    }

    private static Node Slime()
    {
        var root = new Node("ZombieBullet_Bezier");
        Picture("Body", root, Pics.BossBulletFrog, 1.2f);
        Glow(root, Palette.Poison.WithAlpha(0.35f), 0.8f, 0f);
        var b = root.AddComponent<ZombieBullet_Bezier>();
        b.fSpeed = 0.9f;
        b.bDestroyOnLanding = true;
        return root;
    }

    /// <summary>
    /// The scale multiplies the picture's own size, so unlike a glow's width, a repainted picture
    /// of another size changes the shot's size.
    /// </summary>
    private static SpriteRenderer Picture(string name, Node parent, string picture, float scale)
    {
        var n = new Node(name, parent) { localScale = new Vector3(scale, scale, 1f) };
        var r = n.AddComponent<SpriteRenderer>();
        r.sprite = ArtKit.Picture(picture);
        r.sortingOrder = EffectLooks.OrderBurst;
        return r;
    }

    /// <summary>
    /// Width is in world units: a picture 1.2 units wide asked to be 0.6 gets scale 0.5, and a
    /// missing picture keeps scale 1. Body and glow share one sorting order, so only the 0.01 depth
    /// offset separates them.
    /// </summary>
    private static void Glow(Node parent, Color tint, float width, float x)
    {
        var n = new Node("Glow", parent) { localPosition = new Vector3(x, 0f, 0.01f) };
        var s = ArtKit.Picture(Pics.FxWhite);
        float k = s == null ? 1f : width / s.WorldSize.X;
        n.localScale = new Vector3(k, k, 1f);
        var r = n.AddComponent<SpriteRenderer>();
        r.sprite = s;
        r.sortingOrder = EffectLooks.OrderBurst;
        r.color = tint;
    }
}
