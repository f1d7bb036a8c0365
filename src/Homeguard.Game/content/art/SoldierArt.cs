/*
 * Assembles the soldier from painted parts under a given root and gives him his animation clips.
 * Build creates the node tree, puts the animator on the root, adds the clips and returns a
 * SoldierRig with the nodes and renderers other code needs. The clips address parts by node path,
 * such as "Body/Torso/ArmF", so the names in Build and BuildClips have to match. Both also use the
 * joint positions worked out in the static fields, which keeps the clips' rest poses in line with
 * the built figure.
 */
using System.Numerics;
using Homeguard.Engine;
using static Homeguard.Content.ArtKit;

namespace Homeguard.Content;

/// <summary>The soldier: helmet, vest and boots, facing right, gun hand held out at shoulder height.</summary>
public static class SoldierArt
{
    /// <summary>
    /// These are picture names passed to Part, not node names; both arms and the throwing hand
    /// share one arm picture.
    /// </summary>
    public const string Head = "soldier_head", Torso = "soldier_torso", Arm = "soldier_arm", Leg = "soldier_leg", Hand = "soldier_hand";

    // picture sizes in pixels (100 per unit)
    public const int HeadW = 56, HeadH = 58, TorsoW = 60, TorsoH = 66, ArmW = 20, ArmH = 50, LegW = 24, LegH = 58;

    private static float U(int px) => px / 100f;

    /// <summary>
    /// Joint heights are fractions of the picture sizes: the hip is 0.88 × 0.58 = 0.51, the
    /// shoulder 0.72 × 0.66 = 0.475 and the reach 0.8 × 0.5 = 0.4. Static fields are set in the
    /// order they are written, so GunHand has to stay below ShoulderY and ArmReach or it would read
    /// zeros.
    /// </summary>
    public static readonly float Hip = 0.88f * U(LegH);
    private static readonly float ShoulderY = 0.72f * U(TorsoH);
    private static readonly float ArmReach = 0.8f * U(ArmH);

    /// <summary>Gun hand relative to the torso (the torso's pivot sits on the hip).</summary>
    public static readonly Vector2 GunHand = new(0.02f + ArmReach, ShoulderY - 0.02f);

    /// <summary>
    /// Made on the first Build and then shared by later soldiers, so changing a clip changes it for
    /// each of them.
    /// </summary>
    private static AnimationClip[]? _clips;

    public static SoldierRig Build(Node root)
    {
        var rig = new SoldierRig();
        var body = Empty("Body", root, 0, Hip);
        rig.Body = body;
        var dim = new Color(0.74f, 0.74f, 0.74f);
        Part("LegB", body, Leg, -0.04f, 0, 0.005f).GetComponent<SpriteRenderer>()!.color = dim;
        Part("LegF", body, Leg, 0.07f, 0, 0.003f);
        var torso = Part("Torso", body, Torso, 0, 0, 0);
        var armB = Part("ArmB", torso, Arm, -0.06f, ShoulderY, 0.006f);
        // An unrotated arm hangs straight down; 90 degrees points it forward to the right, so 72
        // is slightly lowered.
        armB.localRotation = 72;
        armB.GetComponent<SpriteRenderer>()!.color = dim;
        Part("Head", torso, Head, 0.03f, 0.84f * U(TorsoH), -0.001f);
        var armF = Part("ArmF", torso, Arm, 0.02f, ShoulderY, -0.003f);
        armF.localRotation = 90;
        rig.GunAnchor = Empty("GunAnchor", torso, GunHand.X, GunHand.Y, -0.004f);
        var throwHand = Part("ThrowHand", torso, Arm, -0.02f, ShoulderY, -0.005f);
        throwHand.localRotation = 200;
        rig.ThrowHand = throwHand;
        // The item sits at the end of the arm picture and starts without a sprite, ready for
        // whatever is thrown.
        var item = Part("Item", throwHand, null, 0, -ArmReach, -0.001f);
        rig.ThrowItem = item.AddComponent<SpriteRenderer>();
        rig.ThrowItem.sortingOrder = 0;

        // Body's parent is the root, so clip paths start with "Body".
        rig.Animator = body.Parent!.AddComponent<Animator>();
        foreach (var c in _clips ??= BuildClips()) rig.Animator.AddClip(c);
        // Collected once the figure is complete, so the thrown item's renderer is included; a gun
        // hung on GunAnchor afterwards is not.
        var list = new List<SpriteRenderer>();
        Collect(body, list);
        rig.Renderers = list.ToArray();
        rig.Animator.Play("idle");
        return rig;
    }

    /// <summary>
    /// Depth first, parents before children, including nodes whose renderer has no sprite.
    /// </summary>
    private static void Collect(Node n, List<SpriteRenderer> into)
    {
        var r = n.GetComponent<SpriteRenderer>();
        if (r != null) into.Add(r);
        for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i), into);
    }

    private static AnimationClip[] BuildClips()
    {
        float h = Hip;
        float gx = GunHand.X, gy = GunHand.Y;
        // First and last keys are equal, so the loop repeats without a jump. The single leg keys
        // straighten the legs after a walk.
        var idle = new AnimationClip("idle", 1.8f, true)
            .Move("Body", (0, 0, h), (0.9f, 0, h - 0.015f), (1.8f, 0, h))
            .Rotate("Body/LegF", (0, 0)).Rotate("Body/LegB", (0, 0))
            .Rotate("Body/Torso", (0, 0), (0.9f, 1.2f), (1.8f, 0))
            .Rotate("Body/Torso/Head", (0, 0), (0.9f, -2f), (1.8f, 0))
            .Rotate("Body/Torso/ArmF", (0, 90), (0.9f, 88), (1.8f, 90))
            .Rotate("Body/Torso/ArmB", (0, 72), (0.9f, 70), (1.8f, 72))
            .Move("Body/Torso/GunAnchor", (0, gx, gy), (0.9f, gx, gy - 0.012f), (1.8f, gx, gy));
        // The gun jumps back 0.07 within 0.03 seconds and takes the rest of the 0.16 to return to
        // its rest position.
        var shooting = new AnimationClip("shooting", 0.16f, false)
            .Move("Body", (0, 0, h))
            .Move("Body/Torso/GunAnchor", (0, gx, gy), (0.03f, gx - 0.07f, gy + 0.015f), (0.16f, gx, gy))
            .Rotate("Body/Torso/ArmF", (0, 90), (0.03f, 84), (0.16f, 90))
            .Rotate("Body/Torso/ArmB", (0, 72), (0.03f, 66), (0.16f, 72))
            .Rotate("Body/Torso", (0, 0), (0.03f, 3), (0.16f, 0))
            .Rotate("Body/Torso/Head", (0, 0), (0.03f, 2), (0.16f, 0));
        const float T = 0.6f;
        // The legs swing in opposite phase, and the body is highest at a quarter and three
        // quarters of the cycle, when the legs pass each other.
        var walk = new AnimationClip("walk", T, true)
            .Move("Body", (0, 0, h), (T * 0.25f, 0, h + 0.03f), (T * 0.5f, 0, h), (T * 0.75f, 0, h + 0.03f), (T, 0, h))
            .Rotate("Body/LegF", (0, 20), (T * 0.5f, -20), (T, 20))
            .Rotate("Body/LegB", (0, -20), (T * 0.5f, 20), (T, -20))
            .Rotate("Body/Torso", (0, 0))
            .Rotate("Body/Torso/ArmF", (0, 90))
            .Rotate("Body/Torso/ArmB", (0, 72))
            .Move("Body/Torso/GunAnchor", (0, gx, gy), (T * 0.25f, gx, gy + 0.01f), (T * 0.5f, gx, gy), (T * 0.75f, gx, gy + 0.01f), (T, gx, gy));
        // The arm draws back to 215, then swings forward; the event fires at 0.3 seconds, exactly
        // when it reaches 95 and points almost straight ahead.
        var thr = new AnimationClip("throw", 0.5f, false)
            .Move("Body", (0, 0, h))
            .Rotate("Body/Torso/ThrowHand", (0, 200), (0.18f, 215), (0.3f, 95), (0.5f, 60))
            .Rotate("Body/Torso", (0, 0), (0.18f, 8), (0.3f, -8), (0.5f, 0))
            .Rotate("Body/Torso/ArmF", (0, 90), (0.18f, 100), (0.3f, 80), (0.5f, 90))
            .Event(0.3f, "throw");
        return new[] { idle, shooting, walk, thr };
    }
}
