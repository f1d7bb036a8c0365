/*
 * Describes how the soldier's gun hands, shots, thrown supports and defences are put together from
 * nodes, pictures and behaviours. Most methods return a Template that pairs a name with a building
 * function; WeaponContent.Install registers these under pool keys or resource paths. Builders set
 * only what belongs to the kind, such as speed, draw order and clips, while target, damage and
 * range arrive with each shot. Hands are the most involved: BuildHand joins the picture, muzzle
 * flash, animator and gun behaviour, and adds the bolt or the rocket paths where the kind needs
 * them.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The gun hands of the ten guns, the player's projectiles, thrown supports and defence looks.</summary>
internal static class ArmsTemplates
{
    /// <summary>
    /// Draw orders shared by the builders; small offsets such as +1 or -1 place flashes and smoke
    /// relative to these layers.
    /// </summary>
    public const int OrderSoldier = DrawOrder.Soldier, OrderShots = DrawOrder.Shots, OrderDefense = DrawOrder.Defense;

    /// <summary>The kind of gun each weapon is.</summary>
    public static HandOfWeapon NewKind(TheEnumManager.WEAPON w) => w switch
    {
        TheEnumManager.WEAPON.shotgun or TheEnumManager.WEAPON.shotgun2barrel => new Gun_Shotgun(),
        TheEnumManager.WEAPON.firegun => new Gun_Fire(),
        TheEnumManager.WEAPON.bazoka => new Gun_Bazoka(),
        TheEnumManager.WEAPON.stun_gun => new Gun_Electric(),
        _ => new Gun_Normal(),
    };

    /// <summary>
    /// A missing picture gives null, and the renderer is then built without a sprite.
    /// </summary>
    private static Sprite? Pic(string name) => Sprites.TryGet(name, out var s) ? s : null;

    private static SpriteRenderer Picture(Node n, string picture, int order)
    {
        var r = n.AddComponent<SpriteRenderer>();
        r.sprite = Pic(picture);
        r.sortingOrder = order;
        return r;
    }

    // ------------------------------------------------------------------ gun hands

    private static Template? _electricLine;

    /// <summary>
    /// Built on first use and then kept, so the stun gun hands share one template;
    /// Gun_Electric.Init makes a separate copy of the bolt from it for each hand.
    /// </summary>
    public static Template ElectricLineTemplate => _electricLine ??= new Template("ElectricLine", () =>
    {
        var n = new Node("ElectricLine");
        var line = n.AddComponent<LineRenderer>();
        line.sortingOrder = OrderShots + 1;
        line.width = 0.34f;
        // The line starts switched off, so a fresh copy shows no bolt before a shot.
        line.enabled = false;
        var bolt = n.AddComponent<ElectricLine>();
        bolt.line_renderer = line;
        bolt.maThunder1 = new ElectricLine.Material
        {
            sprite = Pic(Pics.ElectricLineA), color = new Color(0.75f, 0.95f, 1f, 1f), endColor = new Color(0.55f, 0.85f, 1f, 0.9f), width = 0.36f,
        };
        bolt.maThunder2 = new ElectricLine.Material
        {
            sprite = Pic(Pics.ElectricLineB), color = new Color(0.92f, 0.85f, 1f, 1f), endColor = new Color(0.7f, 0.6f, 1f, 0.9f), width = 0.3f,
        };
        return n;
    });

    /// <summary>The hand of one gun: the picture in a gloved hand, its muzzle flash, kick and reload clips and its kind.</summary>
    public static Template Hand(TheEnumManager.WEAPON weapon) => new("Hand_" + weapon, () => BuildHand(weapon));

    private static Node BuildHand(TheEnumManager.WEAPON weapon)
    {
        string name = weapon.ToString();
        var hand = new Node("Hand_" + name);
        var kind = NewKind(weapon);
        // The clips below address this node by the name "Gun", so the name here and in the clips
        // must change together.
        var gun = new Node("Gun", hand);
        var rig = GunArt.Build(name, gun);
        rig.Renderer.sortingOrder = OrderSoldier;
        // The flash hangs under the gun, not the hand, so it follows the muzzle through kick and
        // reload; it is drawn one order above the gun.
        var beam = new Node("Beam", gun) { localPosition = new Vector3(rig.Muzzle.X, rig.Muzzle.Y, -0.01f) };
        var flash = Picture(beam, Pics.FxMuzzle, OrderSoldier + 1);
        if (weapon == TheEnumManager.WEAPON.firegun) flash.color = new Color(1f, 0.75f, 0.35f, 1f);
        else if (weapon == TheEnumManager.WEAPON.stun_gun) flash.color = new Color(0.7f, 0.9f, 1f, 1f);
        float flashScale = weapon switch
        {
            TheEnumManager.WEAPON.colt_python or TheEnumManager.WEAPON.stun_gun => 0.7f,
            TheEnumManager.WEAPON.shotgun or TheEnumManager.WEAPON.shotgun2barrel or TheEnumManager.WEAPON.bazoka => 1.25f,
            _ => 1f,
        };
        beam.localScale = new Vector3(flashScale, flashScale, 1f);

        var animator = hand.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("hold", 0.1f, false).Move("Gun", (0f, 0f, 0f)).Rotate("Gun", (0f, 0f)));
        // The colt_python kicks back half as far as the others, and shotguns and the bazooka lift
        // the muzzle by 7 instead of 3.
        float kick = weapon == TheEnumManager.WEAPON.colt_python ? 0.05f : 0.1f;
        float lift = weapon is TheEnumManager.WEAPON.shotgun or TheEnumManager.WEAPON.shotgun2barrel or TheEnumManager.WEAPON.bazoka ? 7f : 3f;
        // Each key begins with its time: the gun is furthest back and up at 0.03 s and at rest
        // again at 0.14 s, the length of the clip.
        animator.AddClip(new AnimationClip("shake", 0.14f, false)
            .Move("Gun", (0f, 0f, 0f), (0.03f, -kick, 0.01f), (0.14f, 0f, 0f))
            .Rotate("Gun", (0f, 0f), (0.03f, lift), (0.14f, 0f)));
        // This clip loops, so its first and last keys are equal; otherwise the gun would jump once
        // a second.
        animator.AddClip(new AnimationClip("reload", 1.0f, true)
            .Move("Gun", (0f, -0.04f, -0.06f), (0.5f, -0.05f, -0.08f), (1.0f, -0.04f, -0.06f))
            .Rotate("Gun", (0f, -32f), (0.25f, -38f), (0.5f, -30f), (0.75f, -38f), (1.0f, -32f)));
        // The reload pose holds for as long as IsShooting is false.
        animator.AddRule("reload", static a => !a.GetBool(HandOfWeapon.IsShooting));
        // Returns to rest only out of the reload clip; without the IsPlaying test the rule would
        // also cut the shake short.
        animator.AddRule("hold", static a => a.GetBool(HandOfWeapon.IsShooting) && a.IsPlaying("reload"));
        animator.Play("hold");

        hand.AddComponent(kind);
        kind.m_animator = animator;
        kind.objBeam = beam;
        // The flash starts hidden, so a hand taken out does not show one before its first shot.
        beam.SetActive(false);
        switch (kind)
        {
            case Gun_Electric electric:
                electric.objElectricLinePrefab = ElectricLineTemplate;
                break;
            case Gun_Bazoka bazooka:
                // Gun_Bazoka.UpdateRoad takes the far path for a target X above 5.7, the closer
                // one below 0.5 and the near one otherwise. For X = 7 the rocket passes P0 to P3,
                // and the target stands in for P4 at (13.6, 0). The groups must be direct children
                // of the hand, as KeepLevel moves only those to the hand's parent.
                bazooka.GROUP_PATH_FAR = Path("PathFar", hand, rig.Muzzle, (3.4f, 2.6f), (7.8f, 3.5f), (12.2f, 2.4f), (13.6f, 0f));
                bazooka.GROUP_PATH_NEAR = Path("PathNear", hand, rig.Muzzle, (3.2f, 1.9f), (7.2f, 1.8f), (10f, 0f));
                bazooka.GROUP_PATH_CLOSER = Path("PathCloser", hand, rig.Muzzle, (2.8f, 1.1f), (5f, 0f));
                break;
        }
        return hand;
    }

    /// <summary>A rocket path in hand coordinates: it leaves just inside the muzzle; its last point is replaced by the touch.</summary>
    private static Node Path(string name, Node hand, Vector2 muzzle, params (float X, float Y)[] points)
    {
        var group = new Node(name, hand);
        // UpdateRoad reads the points by child index, so the order of creation is the order of
        // flight, and P0 has to come first.
        new Node("P0", group) { localPosition = new Vector3(muzzle.X * 0.7f, muzzle.Y, 0f) };
        for (int i = 0; i < points.Length; i++)
            new Node("P" + (i + 1), group) { localPosition = new Vector3(points[i].X, points[i].Y, 0f) };
        return group;
    }

    // ------------------------------------------------------------------ projectiles

    public static Template Bullet(string name, string picture, float speed, float scale) => new(name, () =>
    {
        // Only look and speed are fixed here; the gun passes weapon, start, target and damage
        // through SetBullet before it activates the copy.
        var n = new Node(name) { localScale = new Vector3(scale, scale, 1f) };
        Picture(n, picture, OrderShots);
        n.AddComponent<Bullet>().fSpeed = speed;
        return n;
    });

    public static Template FireBlob() => new("bullet_fire", () =>
    {
        // No scale is given, since BulletFire sets it to 1 whenever the blob is enabled and grows
        // it from there; a reused blob thus starts small again.
        var n = new Node("bullet_fire");
        var r = Picture(n, Pics.BulletFire, OrderShots);
        r.color = new Color(1f, 1f, 1f, 0.92f);
        n.AddComponent<Bullet>().fSpeed = 10f;
        n.AddComponent<BulletFire>();
        return n;
    });

    public static Template Rocket() => new("bullet_of_bazoka", () =>
    {
        var n = new Node("bullet_of_bazoka");
        Picture(n, Pics.BulletBazoka, OrderShots);
        // The rocket gets no speed here; Gun_Bazoka hands it the path, range and damage through
        // Setup before activating it.
        n.AddComponent<BulletBazoka>();
        return n;
    });

    public static Template Smoke() => new("smock_of_bazoka", () =>
    {
        var n = new Node("smock_of_bazoka") { localScale = new Vector3(2f, 2f, 1f) };
        // Drawn one order below the shots, so that the rocket stays visible in front of its own
        // smoke.
        Picture(n, Pics.SmokePuff, OrderShots - 1);
        n.AddComponent<SmockOfBazoka>();
        return n;
    });

    // ------------------------------------------------------------------ supports

    public static Template Support(TheEnumManager.SUPPORT support, float speed, float high) => new("support_" + support, () =>
    {
        var n = new Node("support_" + support);
        // Picture and node name both come from the enum member. The pool key is separate: big_bomb
        // builds "support_big_bomb" but is registered under support_bigbom.
        Picture(n, Pics.Support(support.ToString()), OrderShots);
        var item = n.AddComponent<ItemOfSupport>();
        item.eSupport = support;
        item.fSpeed = speed;
        // WeaponContent.Install passes 0 for the big bomb, which drops straight down, and 2 for
        // the supports thrown from the hand.
        item.fHigh = high;
        return n;
    });

    // ------------------------------------------------------------------ defences

    /// <summary>Where each defence stands in front of the home (bottom centre of its picture).</summary>
    public static Vector3 DefensePlace(TheEnumManager.DEFENSE d) => d switch
    {
        TheEnumManager.DEFENSE.metal => new Vector3(-5.95f, -5.4f, 0f),
        TheEnumManager.DEFENSE.thorn => new Vector3(-5.45f, -5.4f, 0f),
        _ => new Vector3(-6.35f, -5.4f, 0f),
    };

    /// <summary>
    /// The enum's number is added to the base order, so defences with higher numbers are drawn over
    /// lower ones where they overlap, and renumbering the enum changes the layering.
    /// </summary>
    public static int DefenseOrder(TheEnumManager.DEFENSE d) => OrderDefense + (int)d;

    /// <summary>The look of a defence on the field; the copy's root stays at the origin, the picture at its place.</summary>
    public static Template Defense(TheEnumManager.DEFENSE d) => new("Defense_" + d, () => BuildDefense(d, null));

    /// <summary>
    /// Serves two callers: the template passes no parent, while WeaponContent.BuildSoldier builds
    /// the home defence directly under the battle root.
    /// </summary>
    public static Node BuildDefense(TheEnumManager.DEFENSE d, Node? parent)
    {
        var root = new Node("Defense_" + d, parent);
        // The offset is on the child, so a copy placed at the origin shows the defence at its
        // proper spot.
        var look = new Node("Look", root) { localPosition = DefensePlace(d) };
        Picture(look, Pics.Defense(d.ToString()), DefenseOrder(d));
        return root;
    }
}
