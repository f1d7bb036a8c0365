/*
 * Turns a zombie kind into a figure of nodes, renderers, anchors and clips, returned as a
 * ZombieRig. Build looks up the kind's ZombieLook, lets its body plan choose one of the builder
 * methods, then adds the animator, the renderer list and, for kinds that are not bosses, a health
 * bar. Each builder fills the same rig fields: muzzle, centre, freeze anchor, body size and effect
 * scales. Sizes come from picture pixels at 100 per unit or from fixed numbers. The only state
 * kept between calls is the clip cache, which relies on figures of one kind having identical node
 * trees.
 */
using System.Numerics;
using Homeguard.Engine;
using static Homeguard.Content.ArtKit;

namespace Homeguard.Content;

/// <summary>
/// Builds zombie figures out of painted parts so the animator can move them. Figures face left (the
/// home). Parts of one figure are layered by tiny z offsets, so figures on different rows never interleave.
/// Clips are built once per kind and shared by every figure of that kind.
/// </summary>
public static class ZombieArt
{
    /// <summary>
    /// Keyed by the kind's name and not by body plan, because two kinds with the same plan can
    /// differ in sizes and parts. Entries are never removed.
    /// </summary>
    private static readonly Dictionary<string, AnimationClip[]> ClipCache = new(StringComparer.Ordinal);

    private static float U(int px) => px / 100f;

    /// <summary>Builds the figure of a kind (a ZOMBIE member name) under <paramref name="root"/>.</summary>
    public static ZombieRig Build(string kind, Node root)
    {
        var look = ZombieLook.Of(kind);
        var rig = new ZombieRig();
        // Everything the clips move hangs under this node, so the root stays free for placing the
        // figure on the field.
        var visual = Empty("Visual", root, 0, 0);
        rig.Visual = visual;
        // There is no default case: a new plan needs a builder here and its own arm in Clips,
        // where an unlisted plan would get the flyer clips.
        switch (look.Plan)
        {
            case BodyPlan.Humanoid: BuildHumanoid(look, rig); break;
            case BodyPlan.Dog: BuildDog(look, rig); break;
            case BodyPlan.Spider: BuildSpider(look, rig); break;
            case BodyPlan.Fly:
            case BodyPlan.Mosquito: BuildFlyer(look, rig); break;
            case BodyPlan.Frog: BuildFrog(look, rig); break;
        }

        rig.Animator = visual.AddComponent<Animator>();
        // The body has to be complete by now, because Clips walks the nodes under Visual to gather
        // their paths.
        foreach (var clip in Clips(look, rig)) rig.Animator.AddClip(clip);

        var list = new List<SpriteRenderer>();
        // The health bar is built later and under the root, which keeps its renderers out of this
        // list and out of the clip paths.
        Collect(visual, list);
        rig.Renderers = list.ToArray();

        // Bosses get no bar here, so HpBarRoot, HpBar and HpRenderers are not assigned for them.
        if (!look.Boss)
        {
            // The bar floats 0.14 above the figure. Walkers have their origin at the feet, so the
            // full height counts; flyers have it at mid-body, so only half does: a fly 0.55 high
            // gets 0.275 + 0.14 = 0.415.
            float top = rig.BodySize.Y + (look.Plan is BodyPlan.Fly or BodyPlan.Mosquito ? -rig.BodySize.Y * 0.5f : 0f) + 0.14f;
            // The fill starts at x = 0 of its own node, and the whole bar is shifted left by 0.4
            // to sit over the figure.
            var hp = Empty("HpBar", root, -0.4f, top, -0.02f);
            var back = Part("HpBack", hp, Pics.ZombieHpBack, -0.02f, 0f, 0f);
            var fill = Part("HpFill", hp, Pics.ZombieHpFill, 0f, 0f, -0.001f);
            rig.HpBarRoot = hp;
            rig.HpBar = fill;
            rig.HpRenderers = new[] { back.GetComponent<SpriteRenderer>()!, fill.GetComponent<SpriteRenderer>()! };
        }
        // The clip set of each kind has to contain one named "aniMove".
        rig.Animator.Play("aniMove");
        return rig;
    }

    private static void Collect(Node n, List<SpriteRenderer> into)
    {
        var r = n.GetComponent<SpriteRenderer>();
        if (r != null) into.Add(r);
        for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i), into);
    }

    /// <summary>
    /// Makes a renderer with no sprite, so the slot shows nothing until an item's picture is
    /// assigned. It is part of the figure from the start, so the slot is in the renderer list and
    /// has a clip path.
    /// </summary>
    private static SpriteRenderer ItemSlot(string name, Node parent, float x, float y, float z, float rot = 0, float scale = 1)
    {
        var n = Empty(name, parent, x, y, z);
        n.localRotation = rot;
        n.localScale = new Vector3(scale, scale, 1);
        return n.AddComponent<SpriteRenderer>();
    }

    // ------------------------------------------------------------------ humanoid

    private readonly struct HumanoidJoints
    {
        public readonly float Hip, ShoulderX, ShoulderY, NeckX, NeckY, Hand, Top;

        /// <summary>
        /// Shoulder and neck are measured from the hip, and Hand is negative because it lies down
        /// the arm from the shoulder. Top is the full height from the ground: with a leg of 58,
        /// torso of 66 and head of 58 pixels it is 0.51 + 0.54 + 0.52 = 1.57.
        /// </summary>
        public HumanoidJoints(ZombieLook l)
        {
            Hip = 0.88f * U(l.LegH);
            ShoulderX = 0.02f * U(l.TorsoW);
            ShoulderY = 0.72f * U(l.TorsoH);
            NeckX = -0.06f * U(l.TorsoW);
            NeckY = 0.82f * U(l.TorsoH);
            Hand = -0.8f * U(l.ArmH);
            Top = Hip + NeckY + 0.9f * U(l.HeadH);
        }
    }

    private static void BuildHumanoid(ZombieLook l, ZombieRig rig)
    {
        var j = new HumanoidJoints(l);
        var body = Empty("Body", rig.Visual, 0, j.Hip);
        // The far leg and arm are darkened and given a larger z, so they read as lying behind the
        // torso.
        Part("LegB", body, l.Leg, 0.06f * U(l.TorsoW), 0, 0.005f).GetComponent<SpriteRenderer>()!.color = new Color(0.72f, 0.72f, 0.72f);
        Part("LegF", body, l.Leg, -0.1f * U(l.TorsoW), 0, 0.003f);
        var torso = Part("Torso", body, l.Torso, 0, 0, 0);
        var armB = Part("ArmB", torso, l.Arm, j.ShoulderX + 0.12f * U(l.TorsoW), j.ShoulderY, 0.006f);
        armB.GetComponent<SpriteRenderer>()!.color = new Color(0.72f, 0.72f, 0.72f);
        var head = Part("Head", torso, l.Head, j.NeckX, j.NeckY, -0.001f);
        var armF = Part("ArmF", torso, l.Arm, j.ShoulderX - 0.1f * U(l.TorsoW), j.ShoulderY, -0.003f);
        // Negative angles raise the hanging arms towards the left, the way the figure faces; the
        // torso's 6 degrees lean it forward the same way.
        armF.localRotation = -72;
        armB.localRotation = -64;
        torso.localRotation = 6;

        if (l.CarriesItems)
        {
            // Hat pictures fit a head 44 pixels wide at scale 1, so a head of 66 pixels gets a hat
            // 1.5 times as large.
            float hatScale = U(l.HeadW) / 0.44f;
            rig.Hat = ItemSlot("Hat", head, 0, 0.62f * U(l.HeadH), -0.0005f, 0, hatScale);
            // The slots hang on the part that carries them, so a hat follows the head and a weapon
            // the front hand without clip keys of their own.
            rig.Weapon = ItemSlot("Weapon", armF, 0, j.Hand, 0.001f, 90);
            rig.Shield = ItemSlot("Shield", torso, -0.46f * U(l.TorsoW), 0.36f * U(l.TorsoH), -0.004f);
        }

        Node muzzle;
        if (l.Kind == "boss_soldier")
        {
            // the heavy gun is held in the front hand and points forward when the arm is raised
            var gun = Part("Gun", armF, l.Extra, 0, j.Hand, -0.0005f);
            gun.localRotation = 90;
            muzzle = Empty("Muzzle", gun, 0f, U(150) * 0.8f);
        }
        else if (l.Kind == "boss_mug")
        {
            // The cleaver is only a picture in the hand; the muzzle stays on the arm at the same
            // point.
            var cleaver = Part("Cleaver", armF, l.Extra, 0, j.Hand, 0.001f);
            cleaver.localRotation = 90;
            muzzle = Empty("Muzzle", armF, 0, j.Hand);
        }
        else muzzle = Empty("Muzzle", armF, 0, j.Hand);

        rig.Muzzle = muzzle;
        rig.Center = Empty("Center", rig.Visual, 0, j.Top * 0.5f);
        rig.FreezeAnchor = Empty("FreezeAnchor", rig.Visual, 0, j.Top * 0.5f, -0.01f);
        float w = Math.Max(U(l.TorsoW), U(l.HeadW)) * 1.1f;
        rig.BodySize = new Vector2(w, j.Top);
        // The divisors 0.8 and 1.1 for fire, and 1.4 and 1.6 for freezing, recur in every builder,
        // so changing one means changing it in all five. The factors before them set how far the
        // effect reaches past the body.
        rig.FireScale = new Vector3(w * 1.3f / 0.8f, j.Top * 0.7f / 1.1f, 1);
        rig.FreezeScale = new Vector3(w * 1.6f / 1.4f, j.Top * 1.12f / 1.6f, 1);
    }

    // ------------------------------------------------------------------ dog

    private static void BuildDog(ZombieLook l, ZombieRig rig)
    {
        // Clips passes this same product to ZombieClips.Dog, so the two have to change together.
        float hip = 0.88f * U(l.LegH);
        float half = U(l.TorsoW) * 0.5f;
        var body = Empty("Body", rig.Visual, 0, hip);
        var shade = new Color(0.7f, 0.7f, 0.7f);
        // The look's arm picture serves as the front legs and its leg picture as the hind legs;
        // the farther pair is shaded.
        Part("LegFB", body, l.Arm, -half * 0.62f, 0.02f, 0.005f).GetComponent<SpriteRenderer>()!.color = shade;
        Part("LegBB", body, l.Leg, half * 0.62f, 0.04f, 0.005f).GetComponent<SpriteRenderer>()!.color = shade;
        var tail = Part("Tail", body, l.Extra, half * 0.9f, U(l.TorsoH) * 0.45f, 0.004f);
        tail.localRotation = 20;
        Part("Torso", body, l.Torso, 0, 0, 0);
        Part("LegFF", body, l.Arm, -half * 0.5f, 0.02f, -0.002f);
        Part("LegBF", body, l.Leg, half * 0.74f, 0.04f, -0.002f);
        var head = Part("Head", body, l.Head, -half * 0.92f, U(l.TorsoH) * 0.55f, -0.003f);
        float top = hip + U(l.TorsoH) * 0.55f + U(l.HeadH) * 0.8f;
        rig.Muzzle = Empty("Muzzle", head, -U(l.HeadW) * 0.4f, 0);
        rig.Center = Empty("Center", rig.Visual, 0, top * 0.5f);
        rig.FreezeAnchor = Empty("FreezeAnchor", rig.Visual, 0, top * 0.5f, -0.01f);
        // The head sticks out in front of the torso, so 0.6 of its width is added to the torso's
        // length.
        float w = U(l.TorsoW) + U(l.HeadW) * 0.6f;
        rig.BodySize = new Vector2(w, top);
        rig.FireScale = new Vector3(w / 0.8f, top * 0.8f / 1.1f, 1);
        rig.FreezeScale = new Vector3(w * 1.15f / 1.4f, top * 1.2f / 1.6f, 1);
    }

    // ------------------------------------------------------------------ spider

    private static readonly float[] SpiderLegX = { -0.1f, -0.04f, 0.03f, 0.09f };
    /// <summary>Rest angles of the four front legs; the back legs sit 8° further out, and the walk swings both about these.</summary>
    internal static readonly float[] SpiderLegRot = { 200f, 190f, -12f, -22f };

    private static void BuildSpider(ZombieLook l, ZombieRig rig)
    {
        float hip = 0.3f;
        var body = Empty("Body", rig.Visual, 0, hip);
        var shade = new Color(0.62f, 0.62f, 0.62f);
        for (int i = 0; i < 4; i++)
        {
            var leg = Part("LegB" + i, body, l.Leg, SpiderLegX[i], 0.02f, 0.006f);
            // The back legs lie closer to horizontal on both sides: on the left 200 becomes 192,
            // on the right -22 becomes -14.
            leg.localRotation = SpiderLegRot[i] + (i < 2 ? -8 : 8);
            leg.GetComponent<SpriteRenderer>()!.color = shade;
            // The first two legs point left, which turns their picture upside down; mirroring y
            // sets it upright again.
            if (i < 2) { leg.localScale = new Vector3(1, -1, 1); }
        }
        Part("Torso", body, l.Torso, 0.12f, 0.04f, 0.002f);
        var head = Part("Head", body, l.Head, -0.14f, 0.0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            var leg = Part("LegF" + i, body, l.Leg, SpiderLegX[i], 0f, -0.003f);
            leg.localRotation = SpiderLegRot[i];
            if (i < 2) { leg.localScale = new Vector3(1, -1, 1); }
        }
        float top = 0.68f;
        rig.Muzzle = Empty("Muzzle", head, -0.12f, 0);
        rig.Center = Empty("Center", rig.Visual, 0, hip);
        rig.FreezeAnchor = Empty("FreezeAnchor", rig.Visual, 0, top * 0.5f, -0.01f);
        rig.BodySize = new Vector2(0.85f, top);
        rig.FireScale = new Vector3(0.9f / 0.8f, top * 0.8f / 1.1f, 1);
        rig.FreezeScale = new Vector3(1.0f / 1.4f, 0.75f / 1.6f, 1);
    }

    // ------------------------------------------------------------------ flyers

    private static void BuildFlyer(ZombieLook l, ZombieRig rig)
    {
        // The body sits at the figure's origin instead of at hip height, which is why Build halves
        // the height when placing the bar.
        var body = Empty("Body", rig.Visual, 0, 0);
        bool fly = l.Plan == BodyPlan.Fly;
        var wingB = Part("WingB", body, l.Wing, 0.06f, 0.12f, 0.006f);
        wingB.GetComponent<SpriteRenderer>()!.color = new Color(0.8f, 0.8f, 0.8f, 0.85f);
        wingB.localRotation = 14;
        // Only the mosquito has this separate part. The cache is keyed by kind, so the fly's clips
        // are never built with a path to it.
        if (!fly) Part("Legs", body, l.Extra, 0.02f, -0.08f, 0.004f);
        Part("Torso", body, l.Torso, fly ? 0.1f : 0.14f, fly ? -0.02f : 0.0f, 0.002f);
        var head = Part("Head", body, l.Head, fly ? -0.2f : -0.18f, fly ? 0.02f : 0.04f, 0f);
        var wingF = Part("WingF", body, l.Wing, 0.02f, 0.14f, -0.004f);
        // The alpha below 1 lets the body show through the wings a little.
        wingF.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0.9f);
        rig.Muzzle = Empty("Muzzle", head, -0.16f, fly ? -0.04f : -0.06f);
        rig.Center = Empty("Center", rig.Visual, 0, 0);
        rig.FreezeAnchor = Empty("FreezeAnchor", rig.Visual, 0, 0, -0.01f);
        rig.BodySize = new Vector2(0.8f, fly ? 0.55f : 0.45f);
        rig.FireScale = new Vector3(0.8f / 0.8f, 0.5f / 1.1f, 1);
        rig.FreezeScale = new Vector3(0.95f / 1.4f, 0.7f / 1.6f, 1);
    }

    // ------------------------------------------------------------------ frog boss

    private static void BuildFrog(ZombieLook l, ZombieRig rig)
    {
        float hip = 0.2f;
        var body = Empty("Body", rig.Visual, 0, hip);
        Part("ArmB", body, l.Arm, -0.55f, 0.55f, 0.006f).GetComponent<SpriteRenderer>()!.color = new Color(0.7f, 0.7f, 0.7f);
        Part("Torso", body, l.Torso, 0.1f, 0, 0.002f);
        Part("LegB", body, l.Leg, 0.62f, -0.1f, 0f);
        var head = Part("Head", body, l.Head, -0.52f, 1.38f, -0.001f);
        var jaw = Part("Jaw", head, l.Extra, 0.25f, -0.18f, 0.001f);
        Part("ArmF", body, l.Arm, -0.78f, 0.5f, -0.003f);
        // The muzzle hangs on the jaw, which hangs on the head, so it moves with both when a clip
        // opens the mouth.
        rig.Muzzle = Empty("Muzzle", jaw, -0.7f, 0.05f);
        // Head height above the ground plus 0.8 of the head picture: a head 100 pixels high gives
        // 0.2 + 1.38 + 0.8 = 2.38. The centre is put at 45 percent of that, a little below the
        // middle.
        float top = hip + 1.38f + U(l.HeadH) * 0.8f;
        rig.Center = Empty("Center", rig.Visual, 0, top * 0.45f);
        rig.FreezeAnchor = Empty("FreezeAnchor", rig.Visual, 0, top * 0.45f, -0.01f);
        rig.BodySize = new Vector2(2.4f, top);
        rig.FireScale = new Vector3(2.6f / 0.8f, top * 0.7f / 1.1f, 1);
        rig.FreezeScale = new Vector3(2.9f / 1.4f, top * 1.05f / 1.6f, 1);
    }

    // ------------------------------------------------------------------ clips

    private static AnimationClip[] Clips(ZombieLook l, ZombieRig rig)
    {
        // On a hit the rig is not looked at; its paths matter only for the first figure of a kind.
        if (ClipCache.TryGetValue(l.Kind, out var c)) return c;
        var paths = new List<string>();
        CollectPaths(rig.Visual, "", paths);
        c = l.Plan switch
        {
            BodyPlan.Humanoid => ZombieClips.Humanoid(l, new HumanoidJoints(l).Hip, paths),
            BodyPlan.Dog => ZombieClips.Dog(0.88f * U(l.LegH), paths),
            BodyPlan.Spider => ZombieClips.Spider(paths),
            BodyPlan.Frog => ZombieClips.Frog(paths),
            _ => ZombieClips.Flyer(paths),
        };
        ClipCache[l.Kind] = c;
        return c;
    }

    /// <summary>
    /// Lists the paths of nodes that have a renderer, relative to Visual and joined with slashes,
    /// such as "Body/Torso/Head". Nodes without one, like Body or Muzzle, are left out, but their
    /// children are still visited with the full path.
    /// </summary>
    private static void CollectPaths(Node n, string prefix, List<string> into)
    {
        for (int i = 0; i < n.ChildCount; i++)
        {
            var child = n.GetChild(i);
            var path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            if (child.GetComponent<SpriteRenderer>() != null) into.Add(path);
            CollectPaths(child, path, into);
        }
    }
}
