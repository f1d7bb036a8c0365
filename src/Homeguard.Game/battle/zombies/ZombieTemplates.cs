using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// The fourteen zombie templates, registered at "Zombies/" + kind: the painted figure with its clips, the
/// body collider the home's zone reacts to, the markers bullets and effects use, the item renderers, and the
/// behaviour (walkers here; flyers and bosses from the enemy content).
/// </summary>
public static class ZombieTemplates
{
    public const string Folder = ResourcePaths.Zombies;
    public const string ZombieTag = "Zombie";

    public static void RegisterAll()
    {
        foreach (TheEnumManager.ZOMBIE kind in Enum.GetValues<TheEnumManager.ZOMBIE>())
        {
            var k = kind;
            var template = new Template(Folder + k, () => Build(k));
            Resources.Register(Folder + k, template);
            var data = DesignerData.GetZombie(k);
            if (data != null && data.objPrefab == null) data.objPrefab = template;
        }
        // Levels whose boss link names no registered template fall back to the boss's own template.
        for (int i = 0; i < DesignerData.Levels.Count; i++) LinkBoss(DesignerData.Levels[i]);
        if (DesignerData.DefaultLevel != null) LinkBoss(DesignerData.DefaultLevel);
    }

    private static void LinkBoss(LevelData level)
    {
        if (level.eBoss == null || level.prefabBoss != null) return;
        level.prefabBoss = Resources.Load<Template>(Folder + level.eBoss.Value);
    }

    /// <summary>Builds one zombie of a kind, inactive behaviour wiring included.</summary>
    public static Node Build(TheEnumManager.ZOMBIE kind)
    {
        var root = new Node(kind.ToString()) { Tag = ZombieTag };
        var rig = ZombieArt.Build(kind.ToString(), root);
        rig.SetSortingOrder(10);

        var data = DesignerData.GetZombie(kind);
        bool flying = data?.bIsFlying ?? (kind == TheEnumManager.ZOMBIE.ruoi || kind == TheEnumManager.ZOMBIE.muoi);

        var body = root.AddComponent<BoxCollider2D>();
        var size = rig.BodySize;
        body.size = new Vector2(Math.Max(0.3f, size.X * 0.8f), Math.Max(0.3f, size.Y * 0.9f));
        body.offset = flying ? Vector2.Zero : new Vector2(0f, size.Y * 0.5f);

        var dress = root.AddComponent<ZombieDress>();
        dress.Body = rig.Renderers;

        var behaviour = EnemyContent.AddZombieBehaviour(kind, root);
        if (behaviour == null)
        {
            var walker = root.AddComponent<NormalZombie>();
            walker.aniMove = "aniMove";
            walker.aniAttack = "aniAttack";
            walker.aniDie = "aniDie";
            behaviour = walker;
        }

        behaviour.DATA = data ?? new ZombieData { eZombie = kind, strName = kind.ToString() };
        behaviour._tranOfCenter = rig.Center;
        behaviour._tranOfFreeze = rig.FreezeAnchor;
        behaviour._tranOfHpBar = rig.HpBar;
        behaviour._tranOfHpBarRoot = rig.HpBarRoot;
        behaviour.m_animator = rig.Animator;
        behaviour.sprItem_Hat = rig.Hat;
        behaviour.sprItem_Weapon = rig.Weapon;
        behaviour.sprItem_Shield = rig.Shield;
        behaviour.vScaleOfFire = rig.FireScale == Vector3.Zero ? Vector3.One : rig.FireScale;
        behaviour.vScaleOfFree = rig.FreezeScale == Vector3.Zero ? Vector3.One : rig.FreezeScale;
        return root;
    }
}
