/*
 * Builds the keyframed animation sets for humanoid, dog, spider, flying and frog figures. Each
 * public builder takes the renderer paths to fade, keys nodes by path such as "Body/Torso/ArmF",
 * and returns new clips in the order move, attack, die, with idle and shoot added for humanoid
 * bosses and the frog. Living motion is played on "Body" and the nodes under it, while a death
 * turns and shifts the root "", so Restore can undo a death without touching the pose. Keys hold
 * absolute values, and a part stays as the last clip left it, so a clip has to key whatever an
 * earlier one may have displaced.
 */
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>The zombie clips per body plan. Every looping clip resets the fall and fade of "aniDie", so pooled figures come back whole.</summary>
internal static class ZombieClips
{
    /// <summary>
    /// Keys the root to no turn and no offset and each listed renderer to full alpha, at time 0. It
    /// changes the clip in place, so the chained result can be dropped. The builders also run it on
    /// the non-looping "aniShoot", but not on "aniDie", whose root and fade tracks do the opposite.
    /// </summary>
    private static void Restore(AnimationClip c, List<string> renderers)
    {
        c.Rotate("", (0, 0)).Move("", (0, 0, 0));
        foreach (var p in renderers) c.Fade(p, (0, 1));
    }

    /// <summary>
    /// Key times are shares of length, so a longer death also falls more slowly. With fallDeg -82,
    /// drop -0.1 and length 1.4 the figure lands at 0.49, rebounds to -77.08 degrees and -0.07 at
    /// 0.63, settles at 0.77 and is gone at 1.4.
    /// </summary>
    private static AnimationClip Die(List<string> renderers, float fallDeg, float drop, float length = 1.0f)
    {
        var c = new AnimationClip("aniDie", length, false)
            .Rotate("", (0, 0), (0.35f * length, fallDeg), (0.45f * length, fallDeg * 0.94f), (0.55f * length, fallDeg))
            .Move("", (0, 0, 0), (0.35f * length, 0.08f, drop), (0.45f * length, 0.08f, drop + 0.03f), (0.55f * length, 0.08f, drop));
        // The middle key holds alpha at 1 until the body has settled; without it the fade would
        // start together with the fall.
        foreach (var p in renderers) c.Fade(p, (0, 1), (0.55f * length, 1), (length, 0));
        return c;
    }

    /// <summary>
    /// Body keys replace the node's position instead of adding to it, so hip is worked into each
    /// height; a hip of 0 would sink the body to its feet.
    /// </summary>
    public static AnimationClip[] Humanoid(ZombieLook l, float hip, List<string> r)
    {
        float s = l.Boss ? 2f : 1f;
        // Seconds per stride cycle. The boss test comes first, so the outfit changes the pace of
        // ordinary walkers only: 0.9 for Belly, 0.7 for Hoodie, 0.8 for the others.
        float T = l.Boss ? 0.9f : (l.Outfit == Outfit.Belly ? 0.9f : l.Outfit == Outfit.Hoodie ? 0.7f : 0.8f);
        float b = 0.025f * s;
        // The body rises twice per cycle, at a quarter and three quarters, about when the legs
        // pass each other, while each leg swings there and back once. First and last keys match on
        // every track, so the loop closes without a jump.
        var move = new AnimationClip("aniMove", T, true)
            .Move("Body", (0, 0, hip), (T * 0.25f, 0, hip + b), (T * 0.5f, 0, hip), (T * 0.75f, 0, hip + b), (T, 0, hip))
            .Rotate("Body/LegF", (0, -22), (T * 0.5f, 20), (T, -22))
            .Rotate("Body/LegB", (0, 20), (T * 0.5f, -22), (T, 20))
            .Rotate("Body/Torso", (0, 7), (T * 0.25f, 4), (T * 0.5f, 7), (T * 0.75f, 4), (T, 7))
            .Rotate("Body/Torso/ArmF", (0, -68), (T * 0.5f, -82), (T, -68))
            .Rotate("Body/Torso/ArmB", (0, -78), (T * 0.5f, -62), (T, -78))
            .Rotate("Body/Torso/Head", (0, 5), (T * 0.5f, -4), (T, 5));
        Restore(move, r);

        // Only the closing keys follow A. The keys between are fixed seconds, the latest at 0.48,
        // so a shorter A must stay above that to keep them in order.
        const float A = 0.7f;
        // "hit" fires at 0.42, where body, torso and front arm reach the strike pose; the back arm
        // follows at 0.48. The single leg keys replace the stride with a fixed stance.
        var attack = new AnimationClip("aniAttack", A, true)
            .Move("Body", (0, 0, hip), (0.3f, 0.03f * s, hip + 0.01f), (0.42f, -0.05f * s, hip - 0.01f), (A, 0, hip))
            .Rotate("Body/LegF", (0, -16))
            .Rotate("Body/LegB", (0, 14))
            .Rotate("Body/Torso", (0, 6), (0.3f, -6), (0.42f, 18), (A, 6))
            .Rotate("Body/Torso/ArmF", (0, -100), (0.3f, -160), (0.42f, -45), (A, -100))
            .Rotate("Body/Torso/ArmB", (0, -90), (0.34f, -150), (0.48f, -50), (A, -90))
            .Rotate("Body/Torso/Head", (0, 4), (0.3f, -6), (0.42f, 10), (A, 4))
            .Event(0.42f, "hit");
        Restore(attack, r);

        // The limb keys are fixed seconds and do not stretch with the length: they end at 0.3,
        // before the body lands at 0.35, or at 0.49 for a boss.
        var die = Die(r, -82, -0.05f * s, l.Boss ? 1.4f : 1.0f)
            .Rotate("Body/Torso/ArmF", (0, -70), (0.3f, 10))
            .Rotate("Body/Torso/ArmB", (0, -60), (0.3f, 20))
            .Rotate("Body/Torso/Head", (0, 0), (0.3f, 25));
        if (!l.Boss) return new[] { move, attack, die };

        var idle = new AnimationClip("aniIdle", 1.4f, true)
            .Move("Body", (0, 0, hip), (0.7f, 0, hip - 0.04f), (1.4f, 0, hip))
            .Rotate("Body/LegF", (0, -6))
            .Rotate("Body/LegB", (0, 6))
            .Rotate("Body/Torso", (0, 4), (0.7f, 7), (1.4f, 4))
            .Rotate("Body/Torso/ArmF", (0, -30), (0.7f, -38), (1.4f, -30))
            .Rotate("Body/Torso/ArmB", (0, -20), (0.7f, -28), (1.4f, -20))
            .Rotate("Body/Torso/Head", (0, 2), (0.7f, -3), (1.4f, 2));
        Restore(idle, r);

        // Both variants start and end on the first pose of "aniIdle" (torso 4, arms -30 and -20),
        // so the two clips join smoothly. Legs and head are not keyed and keep their previous
        // pose.
        AnimationClip shoot;
        // The shot leaves at 0.35, at the peak of the recoil: torso at -8, gun arm knocked from
        // -92 to -80 and level again by 0.5. The throw instead releases at 0.45, at the forward
        // end of the swing.
        if (l.Outfit == Outfit.Army)
        {
            // raise the gun arm level, kick back twice, lower it again
            shoot = new AnimationClip("aniShoot", 0.9f, false)
                .Move("Body", (0, 0, hip), (0.35f, 0.05f, hip), (0.5f, 0, hip), (0.9f, 0, hip))
                .Rotate("Body/Torso", (0, 4), (0.2f, -2), (0.35f, -8), (0.5f, -2), (0.9f, 4))
                .Rotate("Body/Torso/ArmF", (0, -30), (0.2f, -92), (0.35f, -80), (0.5f, -92), (0.75f, -92), (0.9f, -30))
                .Rotate("Body/Torso/ArmB", (0, -20), (0.2f, -70), (0.75f, -70), (0.9f, -20))
                .Event(0.35f, "shoot");
        }
        else
        {
            // wind up behind the head and hurl forward
            shoot = new AnimationClip("aniShoot", 0.9f, false)
                .Move("Body", (0, 0, hip), (0.3f, 0.08f, hip + 0.02f), (0.45f, -0.1f, hip - 0.02f), (0.9f, 0, hip))
                .Rotate("Body/Torso", (0, 4), (0.3f, -12), (0.45f, 16), (0.9f, 4))
                .Rotate("Body/Torso/ArmF", (0, -30), (0.3f, 160), (0.45f, -110), (0.6f, -70), (0.9f, -30))
                .Rotate("Body/Torso/ArmB", (0, -20), (0.3f, -80), (0.45f, -30), (0.9f, -20))
                .Event(0.45f, "shoot");
        }
        Restore(shoot, r);
        return new[] { move, attack, die, idle, shoot };
    }

    public static AnimationClip[] Dog(float hip, List<string> r)
    {
        const float T = 0.6f;
        // Diagonal legs swing together as in a trot: LegFF with LegBB, LegFB with LegBF half a
        // cycle apart from them.
        var move = new AnimationClip("aniMove", T, true)
            .Move("Body", (0, 0, hip), (T * 0.25f, 0, hip + 0.04f), (T * 0.5f, 0, hip), (T * 0.75f, 0, hip + 0.04f), (T, 0, hip))
            .Rotate("Body", (0, 0), (T * 0.25f, 4), (T * 0.5f, 0), (T * 0.75f, -4), (T, 0))
            .Rotate("Body/LegFF", (0, -30), (T * 0.5f, 25), (T, -30))
            .Rotate("Body/LegFB", (0, 25), (T * 0.5f, -30), (T, 25))
            .Rotate("Body/LegBF", (0, 25), (T * 0.5f, -28), (T, 25))
            .Rotate("Body/LegBB", (0, -28), (T * 0.5f, 25), (T, -28))
            .Rotate("Body/Tail", (0, 30), (T * 0.5f, 5), (T, 30))
            .Rotate("Body/Head", (0, -4), (T * 0.5f, 4), (T, -4));
        Restore(move, r);
        const float A = 0.6f;
        // Keys every track that "aniMove" keys, so no leg, tail or head stays stuck in mid-stride
        // when the attack takes over.
        var attack = new AnimationClip("aniAttack", A, true)
            .Move("Body", (0, 0, hip), (0.25f, 0.06f, hip - 0.02f), (0.35f, -0.1f, hip + 0.03f), (A, 0, hip))
            .Rotate("Body", (0, 0), (0.25f, -6), (0.35f, 8), (A, 0))
            .Rotate("Body/Head", (0, 0), (0.25f, 10), (0.35f, -18), (A, 0))
            .Rotate("Body/LegFF", (0, -10))
            .Rotate("Body/LegFB", (0, 10))
            .Rotate("Body/LegBF", (0, 10))
            .Rotate("Body/LegBB", (0, -10))
            .Rotate("Body/Tail", (0, 40), (0.3f, 10), (A, 40))
            .Event(0.35f, "hit");
        Restore(attack, r);
        // The dog rolls almost onto its back. Turning about the feet would put the body below the
        // ground, so the positive drop of 0.55 lifts the root to make up for it.
        var die = Die(r, -170, 0.55f)
            .Rotate("Body/LegFF", (0, 0), (0.3f, -40))
            .Rotate("Body/LegBF", (0, 0), (0.3f, 40));
        return new[] { move, attack, die };
    }

    public static AnimationClip[] Spider(List<string> r)
    {
        const float T = 0.6f;
        var move = new AnimationClip("aniMove", T, true)
            .Move("Body", (0, 0, 0.3f), (T * 0.25f, 0, 0.33f), (T * 0.5f, 0, 0.3f), (T * 0.75f, 0, 0.33f), (T, 0, 0.3f))
            .Rotate("Body/Head", (0, 0), (T * 0.5f, 4), (T, 0));
        // Resting leg angles come from the art's own table, which needs at least four entries; the
        // swing is added around them.
        var rot = ZombieArt.SpiderLegRot;
        for (int i = 0; i < 4; i++)
        {
            // Neighbouring legs swing in opposite directions, and the back row runs against the
            // front. For i = 0 the front leg goes from rot + 12 to rot - 12, while its back
            // partner goes from rot - 20 to rot + 4.
            float sw = (i & 1) == 0 ? 12f : -12f;
            move.Rotate("Body/LegF" + i, (0, rot[i] + sw), (T * 0.5f, rot[i] - sw), (T, rot[i] + sw));
            float bRot = rot[i] + (i < 2 ? -8 : 8);
            move.Rotate("Body/LegB" + i, (0, bRot - sw), (T * 0.5f, bRot + sw), (T, bRot - sw));
        }
        Restore(move, r);
        const float A = 0.5f;
        // The angles of LegF0 and LegF1 are literals, not read from SpiderLegRot, so a change to
        // that table has to be matched here by hand.
        var attack = new AnimationClip("aniAttack", A, true)
            .Move("Body", (0, 0, 0.3f), (0.2f, 0.06f, 0.36f), (0.3f, -0.1f, 0.28f), (A, 0, 0.3f))
            .Rotate("Body", (0, 0), (0.2f, -8), (0.3f, 10), (A, 0))
            .Rotate("Body/LegF0", (0, 215), (0.2f, 240), (0.3f, 185), (A, 215))
            .Rotate("Body/LegF1", (0, 200), (0.2f, 225), (0.3f, 180), (A, 200))
            .Event(0.3f, "hit");
        Restore(attack, r);
        var die = Die(r, 180, 0.45f, 0.9f);
        return new[] { move, attack, die };
    }

    /// <summary>
    /// Adds wing beats to a clip and returns it; length must equal the clip's own length, or the
    /// beats end early or overrun.
    /// </summary>
    private static AnimationClip Flap(AnimationClip c, float length)
    {
        // Rounding absorbs float error in the division. A length of 0.6 gives 12 steps, 13 keys
        // and six beats. Keep the count even, so that the loop starts and ends with wings up, and
        // above zero, since it divides the key times below.
        int n = (int)MathF.Round(length / 0.05f);
        var keysF = new (float, float)[n + 1];
        var keysB = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = length * i / n;
            bool up = (i & 1) == 0;
            keysF[i] = (t, up ? 28f : -18f);
            keysB[i] = (t, up ? 36f : -8f);
        }
        return c.Rotate("Body/WingF", keysF).Rotate("Body/WingB", keysB);
    }

    public static AnimationClip[] Flyer(List<string> r)
    {
        const float T = 0.6f;
        // Body heights swing around 0, not a hip height, because a flyer's root is at its centre.
        var move = Flap(new AnimationClip("aniMove", T, true)
            .Move("Body", (0, 0, 0), (T * 0.5f, 0, 0.07f), (T, 0, 0))
            .Rotate("Body", (0, -3), (T * 0.5f, 3), (T, -3)), T);
        Restore(move, r);
        const float A = 0.6f;
        var attack = Flap(new AnimationClip("aniAttack", A, true)
            .Move("Body", (0, 0, 0), (0.25f, 0.08f, 0.04f), (0.35f, -0.12f, -0.02f), (A, 0, 0))
            .Rotate("Body", (0, 0), (0.25f, -10), (0.35f, 14), (A, 0))
            .Event(0.35f, "hit"), A);
        Restore(attack, r);
        // Die is not used because a flyer drops out of the air: a small rise to 0.1, then down to
        // -1.4 while spinning 200 degrees. It still moves only the root, so Restore undoes it.
        var die = new AnimationClip("aniDie", 1.0f, false)
            .Rotate("", (0, 0), (0.5f, 200))
            .Move("", (0, 0, 0), (0.2f, 0, 0.1f), (1.0f, 0.1f, -1.4f));
        foreach (var p in r) die.Fade(p, (0, 1), (0.5f, 1), (1.0f, 0));
        return new[] { move, attack, die };
    }

    public static AnimationClip[] Frog(List<string> r)
    {
        const float T = 0.9f;
        const float hip = 0.2f;
        // One hop per cycle: stretched at the top (0.27), squashed on landing (0.495), then at
        // rest until 0.9. The lone jaw key shuts a mouth left open by another clip.
        var move = new AnimationClip("aniMove", T, true)
            .Move("Body", (0, 0, hip), (T * 0.3f, -0.05f, hip + 0.18f), (T * 0.55f, -0.08f, hip), (T, 0, hip))
            .Scale("Body", (0, 1, 1), (T * 0.15f, 1.05f, 0.92f), (T * 0.3f, 0.96f, 1.06f), (T * 0.55f, 1.06f, 0.93f), (T * 0.7f, 1, 1), (T, 1, 1))
            .Rotate("Body/LegB", (0, 0), (T * 0.3f, -25), (T * 0.55f, 0))
            .Rotate("Body/ArmF", (0, 0), (T * 0.3f, -30), (T * 0.55f, 5), (T, 0))
            .Rotate("Body/ArmB", (0, 0), (T * 0.3f, -25), (T * 0.55f, 5), (T, 0))
            .Rotate("Body/Head/Jaw", (0, 0));
        Restore(move, r);
        const float A = 0.8f;
        // The jaw is fully open at 0.42, just before the lunge lands its "hit" at 0.45.
        var attack = new AnimationClip("aniAttack", A, true)
            .Move("Body", (0, 0, hip), (0.3f, 0.1f, hip), (0.45f, -0.25f, hip + 0.05f), (A, 0, hip))
            .Scale("Body", (0, 1, 1))
            .Rotate("Body/Head", (0, 0), (0.3f, -8), (0.45f, 12), (A, 0))
            .Rotate("Body/Head/Jaw", (0, 0), (0.3f, 0), (0.42f, 28), (0.6f, 0))
            .Rotate("Body/ArmF", (0, 0), (0.3f, 20), (0.45f, -50), (A, 0))
            .Event(0.45f, "hit");
        Restore(attack, r);
        var idle = new AnimationClip("aniIdle", 1.6f, true)
            .Move("Body", (0, 0, hip))
            .Scale("Body", (0, 1, 1), (0.8f, 1.03f, 0.97f), (1.6f, 1, 1))
            .Rotate("Body/Head", (0, 0), (0.8f, 3), (1.6f, 0))
            .Rotate("Body/Head/Jaw", (0, 0), (0.8f, 6), (1.6f, 0));
        Restore(idle, r);
        // The mouth is widest, at 40 degrees, just as "shoot" fires, and stays partly open until
        // 0.7.
        var shoot = new AnimationClip("aniShoot", 0.9f, false)
            .Move("Body", (0, 0, hip), (0.3f, 0.08f, hip - 0.05f), (0.45f, -0.06f, hip + 0.04f), (0.9f, 0, hip))
            .Scale("Body", (0, 1, 1), (0.3f, 1.08f, 0.9f), (0.45f, 0.95f, 1.08f), (0.9f, 1, 1))
            .Rotate("Body/Head", (0, 0), (0.3f, -10), (0.45f, 14), (0.9f, 0))
            .Rotate("Body/Head/Jaw", (0, 0), (0.3f, 0), (0.45f, 40), (0.7f, 30), (0.9f, 0))
            .Event(0.45f, "shoot");
        Restore(shoot, r);
        // The body flattens at 0.5, as the fall ends at 0.49. Restore does not cover Body scale or
        // the jaw, so the other four frog clips each key both; a new clip must do the same.
        var die = Die(r, -30, -0.3f, 1.4f)
            .Scale("Body", (0, 1, 1), (0.5f, 1.15f, 0.7f))
            .Rotate("Body/Head/Jaw", (0, 0), (0.4f, 35));
        return new[] { move, attack, die, idle, shoot };
    }
}
