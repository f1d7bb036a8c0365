using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// How each battle effect looks and moves: short layered bursts of the effect pictures, animated by one clip
/// that restarts whenever the effect is taken from its pool. Sizes are given in world units, so a picture
/// painted at another resolution still comes out the size the battle expects.
/// </summary>
internal static class EffectLooks
{
    // Drawing layers: ground stains under the zombies, bursts over them, numbers on top.
    public const int OrderGround = DrawOrder.Ground, OrderOnZombie = DrawOrder.OnZombie, OrderBurst = DrawOrder.Shots,
        OrderNumbers = DrawOrder.Numbers, OrderFlash = DrawOrder.Flash;

    public static readonly Color FireDeep = Palette.FireDeep, FireLight = Palette.FireLight;
    public static readonly Color Ice = Palette.Ice, BloodDark = Color.FromHex("#8E1B14");
    public static readonly Color SmokeGrey = Color.FromHex("#5C5750"), DamageRed = Color.FromHex("#FF5A3C");

    private static readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Forgets the built clips (their pictures belong to one installation of the content).</summary>
    public static void Reset() => Clips.Clear();

    private static AnimationClip Clip(string key, Func<AnimationClip> build)
    {
        if (!Clips.TryGetValue(key, out var c)) Clips[key] = c = build();
        return c;
    }

    // ------------------------------------------------------------------ building blocks

    /// <summary>A node whose scale makes <paramref name="picture"/> <paramref name="width"/> units wide.</summary>
    private static Node Fit(string name, Node parent, string picture, float width, float x = 0f, float y = 0f, float z = 0f)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(x, y, z) };
        var s = ArtKit.Picture(picture);
        float k = s == null ? 1f : width / s.WorldSize.X;
        n.localScale = new Vector3(k, k, 1f);
        return n;
    }

    private static SpriteRenderer Pic(string name, Node parent, string picture, int order, Color tint, float x = 0f, float y = 0f, float z = 0f)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(x, y, z) };
        var r = n.AddComponent<SpriteRenderer>();
        r.sprite = ArtKit.Picture(picture);
        r.sortingOrder = order;
        r.color = tint;
        return r;
    }

    /// <summary>The root of an effect: its lifetime, animator and the clip restarted on every use.</summary>
    private static Node Root(string name, TYPE type, float life, AnimationClip? clip, float minScale = 1f, float maxScale = 1f)
    {
        var root = new Node(name);
        if (clip == null)
        {
            if (life > 0f)
            {
                var t = root.AddComponent<TimeLife>();
                t.eType = type;
                t.fTimeLife = life;
            }
            return root;
        }
        var a = root.AddComponent<Animator>();
        a.AddClip(clip);
        var e = root.AddComponent<EffectAnimation>();
        e.m_animator = a;
        e.strClip = clip.Name;
        e.fMinScale = minScale;
        e.fMaxScale = maxScale;
        e.fLength = clip.Length;
        e.bLoop = clip.Loop;
        // The effect's lifetime runs in its animation's own step, exactly as a lifetime component first in line would.
        e.fLife = life;
        e.eLifeEnd = type;
        return root;
    }

    /// <summary>Alpha keys for the renderer at <paramref name="path"/> below the effect's root.</summary>
    private static void Fade(Node root, string path, params (float T, float A)[] keys)
    {
        var n = path.Length == 0 ? root : root.Find(path);
        var r = n?.GetComponent<WorldRenderer>();
        var e = root.GetComponent<EffectAnimation>();
        if (r != null && e != null) e.AddFade(r, keys);
    }

    private static void SetSpin(Node root, Node spin)
    {
        var e = root.GetComponent<EffectAnimation>();
        if (e != null) e.m_spin = spin;
    }

    /// <summary>Even directions around the circle, turned a little so that sparks never line up with the axes.</summary>
    private static Vector2 Dir(int i, int n)
    {
        float a = (i + 0.37f) / n * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // ------------------------------------------------------------------ pooled effects

    /// <summary>A small impact: a flash and a puff of fire where a bullet ends.</summary>
    public static Node BulletImpact()
    {
        var clip = Clip("burst", () => new AnimationClip("burst", 0.32f, false)
            .Scale("Spin/Size/Burst", (0, 0.35f, 0.35f), (0.08f, 1, 1), (0.32f, 1.15f, 1.15f))
            .Scale("Spin/Glow/Flash", (0, 0.6f, 0.6f), (0.05f, 1.1f, 1.1f), (0.16f, 0.2f, 0.2f)));
        var root = Root("ExploisonBullet", TYPE.Active, 0.32f, clip, 0.8f, 1.2f);
        var spin = new Node("Spin", root);
        Pic("Burst", Fit("Size", spin, Pics.FxExplosionBullet, 0.75f), Pics.FxExplosionBullet, OrderBurst, Color.White);
        Pic("Flash", Fit("Glow", spin, Pics.FxWhite, 0.6f, 0, 0, -0.01f), Pics.FxWhite, OrderBurst + 1, FireLight);
        Fade(root, "Spin/Size/Burst", (0, 1), (0.14f, 1), (0.32f, 0));
        Fade(root, "Spin/Glow/Flash", (0, 1), (0.16f, 0));
        SetSpin(root, spin);
        return root;
    }

    /// <summary>A full blast: white-hot flash, fireball, flying sparks and a rising cloud of smoke.</summary>
    public static Node Explosion(string name, float k, TYPE type)
    {
        const int Sparks = 6;
        float life = 0.9f + 0.2f * (k - 1f);
        var clip = Clip("blast" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var c = new AnimationClip("blast", life, false)
                .Scale("Spin/Glow/Flash", (0, 0.3f, 0.3f), (0.06f, 1, 1), (0.2f, 0.4f, 0.4f))
                .Scale("Spin/Size/Ball", (0, 0.25f, 0.25f), (0.12f, 1, 1), (0.5f, 1.15f, 1.15f))
                .Move("Smoke", (0, 0, 0), (life, 0, 0.45f * k))
                .Scale("Smoke/Size/Puff", (0, 0.4f, 0.4f), (0.35f, 1, 1), (life, 1.35f, 1.35f));
            for (int i = 0; i < Sparks; i++)
            {
                var d = Dir(i, Sparks) * 1.3f * k;
                c.Move("Spark" + i, (0, 0, 0), (0.25f, d.X * 0.7f, d.Y * 0.7f + 0.15f * k), (0.5f, d.X, d.Y - 0.2f * k));
            }
            return c;
        });
        var root = Root(name, type, life, clip, 0.9f, 1.1f);
        var spin = new Node("Spin", root);
        Pic("Flash", Fit("Glow", spin, Pics.FxWhite, 2.4f * k, 0, 0, -0.02f), Pics.FxWhite, OrderBurst + 2, new Color(1f, 0.95f, 0.7f));
        Pic("Ball", Fit("Size", spin, Pics.FxExplosion, 2.2f * k, 0, 0, -0.01f), Pics.FxExplosion, OrderBurst + 1, Color.White);
        var smoke = new Node("Smoke", root);
        Pic("Puff", Fit("Size", smoke, Pics.SmokePuff, 2.4f * k), Pics.SmokePuff, OrderBurst, SmokeGrey.WithAlpha(0f));
        for (int i = 0; i < Sparks; i++)
        {
            var spark = Fit("Spark" + i, root, Pics.FxWhite, 0.2f * k, 0, 0, -0.03f);
            var r = spark.AddComponent<SpriteRenderer>();
            r.sprite = ArtKit.Picture(Pics.FxWhite);
            r.sortingOrder = OrderBurst + 3;
            r.color = i % 2 == 0 ? FireLight : FireDeep;
            Fade(root, "Spark" + i, (0, 1), (0.3f, 1), (0.5f, 0));
        }
        Fade(root, "Spin/Glow/Flash", (0, 1), (0.2f, 0));
        Fade(root, "Spin/Size/Ball", (0, 1), (0.3f, 1), (0.55f, 0));
        Fade(root, "Smoke/Size/Puff", (0, 0), (0.1f, 0.75f), (0.45f, 0.6f), (life, 0));
        SetSpin(root, spin);
        return root;
    }

    /// <summary>A stain of blood on the ground under the zombies.</summary>
    public static Node BloodStain(string name, string picture, float width, float life, TYPE type)
    {
        var clip = Clip("stain" + picture, () => new AnimationClip("stain", life, false)
            .Scale("Spin/Size/Stain", (0, 0.3f, 0.3f), (0.15f, 1, 1), (life, 1.05f, 1.05f)));
        var root = Root(name, type, life, clip, 0.8f, 1.2f);
        var spin = new Node("Spin", root);
        Pic("Stain", Fit("Size", spin, picture, width), picture, OrderGround, Color.White);
        Fade(root, "Spin/Size/Stain", (0, 1), (life * 0.65f, 0.9f), (life, 0));
        SetSpin(root, spin);
        return root;
    }

    /// <summary>A splash of blood with droplets thrown out of it.</summary>
    public static Node BloodBurst()
    {
        const int Drops = 5;
        var clip = Clip("splash", () =>
        {
            var c = new AnimationClip("splash", 0.5f, false)
                .Scale("Spin/Size/Burst", (0, 0.3f, 0.3f), (0.1f, 1, 1), (0.5f, 1.2f, 1.2f));
            for (int i = 0; i < Drops; i++)
            {
                var d = Dir(i, Drops) * 0.8f;
                c.Move("Drop" + i, (0, 0, 0), (0.2f, d.X * 0.5f, d.Y * 0.5f + 0.25f), (0.5f, d.X, d.Y - 0.35f));
            }
            return c;
        });
        var root = Root("ZombieBloodExploison", TYPE.Active, 0.5f, clip, 0.8f, 1.2f);
        var spin = new Node("Spin", root);
        Pic("Burst", Fit("Size", spin, Pics.FxBloodBurst, 1.2f), Pics.FxBloodBurst, OrderBurst + 1, Color.White);
        for (int i = 0; i < Drops; i++)
        {
            var drop = Fit("Drop" + i, root, Pics.FxWhite, 0.15f, 0, 0, -0.01f);
            var r = drop.AddComponent<SpriteRenderer>();
            r.sprite = ArtKit.Picture(Pics.FxWhite);
            r.sortingOrder = OrderBurst + 2;
            r.color = BloodDark;
            Fade(root, "Drop" + i, (0, 1), (0.35f, 1), (0.5f, 0));
        }
        Fade(root, "Spin/Size/Burst", (0, 1), (0.2f, 1), (0.5f, 0));
        SetSpin(root, spin);
        return root;
    }

    /// <summary>The ice block on a frozen zombie; the zombie sets its scale and takes it off again.</summary>
    public static Node IceBlock()
    {
        var clip = Clip("ice", () => new AnimationClip("ice", 0.3f, false)
            .Scale("Ice", (0, 0.5f, 0.5f), (0.12f, 1.08f, 1.08f), (0.3f, 1, 1))
            .Scale("Glint/Flash", (0, 1.5f, 1.5f), (0.3f, 0.2f, 0.2f)));
        var root = Root("EffectFreeze", TYPE.Active, 0f, clip);
        Pic("Ice", root, Pics.FxIce, OrderOnZombie + 1, Color.White);
        Pic("Flash", Fit("Glint", root, Pics.FxWhite, 0.6f, 0, 0, -0.01f), Pics.FxWhite, OrderOnZombie + 2, Ice);
        Fade(root, "Ice", (0, 0.4f), (0.1f, 0.92f));
        Fade(root, "Glint/Flash", (0, 0.9f), (0.3f, 0));
        return root;
    }

    /// <summary>The flame on a burning zombie: four flickering frames over a warm glow.</summary>
    public static Node Flame()
    {
        var clip = Clip("burn", () => new AnimationClip("burn", 0.4f, true)
            .Scale("Flame", (0, 1, 1), (0.2f, 1.06f, 0.95f), (0.4f, 1, 1)));
        var root = Root("FireOfEnemies", TYPE.Active, 0f, clip);
        var flame = Pic("Flame", root, Pics.FxFire(0), OrderOnZombie, Color.White, 0f, -0.3f);
        Pic("Light", Fit("Glow", root, Pics.FxWhite, 0.9f, 0, 0, 0.01f), Pics.FxWhite, OrderOnZombie, FireDeep.WithAlpha(0.35f));
        var frames = new Sprite?[4];
        for (int i = 0; i < frames.Length; i++) frames[i] = ArtKit.Picture(Pics.FxFire(i));
        root.GetComponent<EffectAnimation>()!.AddFrames(flame, frames, 0.1f);
        Fade(root, "Glow/Light", (0, 0.35f), (0.2f, 0.55f), (0.4f, 0.35f));
        return root;
    }

    /// <summary>The floating damage number: pops, rises and fades; a little sideways scatter keeps bursts readable.</summary>
    public static Node DamageNumber()
    {
        var clip = Clip("rise", () => new AnimationClip("rise", 0.75f, false)
            .Move("Jitter/Text", (0, 0, 0.1f), (0.75f, 0, 1.0f))
            .Scale("Jitter/Text", (0, 0.6f, 0.6f), (0.08f, 1.25f, 1.25f), (0.18f, 1, 1)));
        var root = Root("TextBlood", TYPE.Active, 0.75f, clip);
        var jitter = new Node("Jitter", root);
        var textNode = new Node("Text", jitter);
        var text = textNode.AddComponent<TextRenderer>();
        text.size = 0.42f;
        text.color = DamageRed;
        text.sortingOrder = OrderNumbers;
        text.outline = true;
        var value = root.AddComponent<TextValue>();
        value.m_TextMesh = text;
        var e = root.GetComponent<EffectAnimation>()!;
        e.m_offset = jitter;
        e.vJitter = new Vector2(0.25f, 0.1f);
        Fade(root, "Jitter/Text", (0, 1), (0.45f, 1), (0.75f, 0));
        return root;
    }

    /// <summary>The frost ring of a freeze bomb, as wide as the bomb reaches, with ice shards thrown out.</summary>
    public static Node FreezeRange()
    {
        const int Shards = 6;
        float range = TheWeaponManager.Instance?.GetSupport(TheEnumManager.SUPPORT.freeze)?.GetRange() ?? 2f;
        if (range <= 0f) range = 2f;
        var clip = Clip("ring", () =>
        {
            var c = new AnimationClip("ring", 1.0f, false)
                .Scale("Size/Ring", (0, 0.2f, 0.2f), (0.3f, 1, 1), (1.0f, 1.05f, 1.05f))
                .Scale("Glow/Flash", (0, 0.3f, 0.3f), (0.1f, 1, 1), (0.35f, 0.6f, 0.6f));
            for (int i = 0; i < Shards; i++)
            {
                var d = Dir(i, Shards);
                string p = "Shard" + i;
                c.Move(p, (0, 0, 0), (0.5f, d.X * 0.9f, d.Y * 0.5f + 0.2f), (0.8f, d.X * 1.1f, d.Y * 0.55f - 0.1f))
                 .Rotate(p, (0, 0), (0.8f, i % 2 == 0 ? 220 : -220));
            }
            return c;
        });
        var root = Root("FreezeRange", TYPE.Active, 1.0f, clip);
        Pic("Ring", Fit("Size", root, Pics.FxFreezeRange, 2f * range), Pics.FxFreezeRange, 7, Color.White);
        Pic("Flash", Fit("Glow", root, Pics.FxWhite, 1.6f * range, 0, 0, -0.01f), Pics.FxWhite, OrderBurst + 1, Ice);
        for (int i = 0; i < Shards; i++)
        {
            var shard = Fit("Shard" + i, root, Pics.FxIce, 0.3f, 0, 0, -0.02f);
            var r = shard.AddComponent<SpriteRenderer>();
            r.sprite = ArtKit.Picture(Pics.FxIce);
            r.sortingOrder = OrderBurst + 2;
            Fade(root, "Shard" + i, (0, 1), (0.55f, 1), (0.8f, 0));
        }
        Fade(root, "Size/Ring", (0, 1), (0.6f, 0.85f), (1.0f, 0));
        Fade(root, "Glow/Flash", (0, 0.9f), (0.35f, 0));
        return root;
    }

    /// <summary>A flying zombie's shot: a glowing glob that wobbles as it flies.</summary>
    public static Node ZombieShot()
    {
        var clip = Clip("wobble", () => new AnimationClip("wobble", 0.3f, true)
            .Scale("Ball", (0, 1, 1), (0.15f, 1.15f, 0.88f), (0.3f, 1, 1)));
        var root = Root("BulletOfZombie", TYPE.Active, 0f, clip);
        var ball = Pic("Ball", root, Pics.ZombieBullet, OrderBurst, Color.White);
        var trail = Fit("Trail", root, Pics.FxWhite, 0.4f, 0.14f, 0, 0.01f);
        var tr = trail.AddComponent<SpriteRenderer>();
        tr.sprite = ArtKit.Picture(Pics.FxWhite);
        tr.sortingOrder = OrderBurst;
        tr.color = Palette.Poison.WithAlpha(0.45f);
        Fade(root, "Trail", (0, 0.45f), (0.15f, 0.25f), (0.3f, 0.45f));
        var b = root.AddComponent<ZombieBullet>();
        b.fSpeed = 5f;
        b.m_SpriteRenderer = ball;
        return root;
    }

    // ------------------------------------------------------------------ one-off copies

    /// <summary>The handful of splashes around a dying boss.</summary>
    public static Node BigBlood()
    {
        var root = new Node("BigBlood");
        root.AddComponent<EffectBigBlood>().NumberOfBlood = 7;
        return root;
    }

    /// <summary>Fire on the weakened home, burning where the copy is placed; each stage is bigger than the last.</summary>
    public static Node HomeFire(int stage)
    {
        float s = stage switch { 1 => 0.7f, 2 => 0.9f, _ => 1.1f };
        var clip = Clip("homefire" + stage, () => new AnimationClip("flicker", 0.6f, true)
            .Scale("Place/Fire", (0, s, s), (0.15f, s * 1.05f, s * 0.95f), (0.35f, s * 0.97f, s * 1.06f), (0.6f, s, s)));
        var root = Root("FireOfHome" + stage, TYPE.Destroy, 0f, clip);
        var place = new Node("Place", root);
        var fire = Pic("Fire", place, Pics.HomeFire(stage), 5, Color.White);
        fire.node.localScale = new Vector3(s, s, 1f);
        Pic("Light", Fit("Glow", place, Pics.FxWhite, 2.4f * s, 0, 0.9f * s, 0.01f), Pics.FxWhite, 5, FireDeep.WithAlpha(0.3f));
        Fade(root, "Place/Glow/Light", (0, 0.3f), (0.3f, 0.5f), (0.6f, 0.3f));
        return root;
    }

    /// <summary>The white flash of the big bomb over the whole field.</summary>
    public static Node WhiteFlash()
    {
        var root = Root("WhiteOfBigBomb", TYPE.Destroy, 0.8f, Clip("whiteflash", () => new AnimationClip("whiteflash", 0.8f, false)));
        Pic("Flash", Fit("Size", root, Pics.FxWhite, 32f), Pics.FxWhite, OrderFlash, new Color(1, 1, 1, 0.95f));
        Fade(root, "Size/Flash", (0, 0.95f), (0.15f, 0.85f), (0.8f, 0));
        return root;
    }
}
