/*
 * Posts battle events through TheEventManager, or drives a component directly, and checks what the
 * player would see and hear: pooled effect nodes, one-shot sounds and the camera shake. The
 * battlefield tests each build their own EnemyField, which wires the pools, the effect manager and
 * the camera, and read the outcome from its pools, from the host's recorded sounds and from
 * EffectCamera.Instance. Where no step follows the post, the handler must have done its work
 * before the call returns. Time moves just when a test steps the host, so effect lives and shake
 * lengths are checked by stepping up to and past them.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle.Enemies;

public class EffectTests
{
    /// <summary>
    /// Both coordinates differ from zero, so an effect left at the origin would fail the checks
    /// that compare its place with this point.
    /// </summary>
    private static readonly Vector2 Impact = new(2f, -1f);

    [Fact]
    public void A_flame_gun_impact_shows_and_plays_nothing()
    {
        using var field = EnemyField.Create();
        // The count is taken before the shot, so a sound made while the field was set up cannot be
        // blamed on the impact.
        int sounds = field.Host.Audio.OneShots.Count;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.firegun, Impact, 1f, 40);
        // The step gives an effect or sound that is put off to the next frame its chance to appear
        // before the checks for nothing.
        field.Host.Step();
        Assert.Equal(0, field.ActiveEffects());
        Assert.Equal(sounds, field.Host.Audio.OneShots.Count);
        Assert.False(EffectCamera.Instance!.bAllowshaking);
    }

    [Theory]
    [InlineData(TheEnumManager.WEAPON.shotgun)]
    [InlineData(TheEnumManager.WEAPON.shotgun2barrel)]
    public void A_shotgun_impact_scatters_five_small_explosions_within_one_unit(TheEnumManager.WEAPON gun)
    {
        using var field = EnemyField.Create();
        TheEventManager.PostEvent_OnBulletCompleted(gun, Impact, 1f, 40);
        var bursts = field.ActiveIn(TheEnumManager.POOLING_OBJECT.exploison_bullet);
        Assert.Equal(5, bursts.Count);
        // The distance is measured in the plane, leaving out z. The small allowance covers float
        // rounding for a burst that lies nearly one full unit away.
        Assert.All(bursts, b => Assert.True(Vector2.Distance(new Vector2(b.position.X, b.position.Y), Impact) <= 1f + 1e-5f));
        // The total runs over every pool, so five here as well as five in the bullet pool means
        // that no other kind of effect came up.
        Assert.Equal(5, field.ActiveEffects());
    }

    [Theory]
    [InlineData(TheEnumManager.WEAPON.colt_python)]
    [InlineData(TheEnumManager.WEAPON.m134)]
    [InlineData(TheEnumManager.WEAPON.stun_gun)]
    public void Other_guns_show_one_small_explosion_on_the_point(TheEnumManager.WEAPON gun)
    {
        using var field = EnemyField.Create();
        TheEventManager.PostEvent_OnBulletCompleted(gun, Impact, 1f, 40);
        // Assert.Single both checks that there is exactly one and returns it, which lets the next
        // line compare its place.
        var burst = Assert.Single(field.ActiveIn(TheEnumManager.POOLING_OBJECT.exploison_bullet));
        Assert.Equal(Impact, new Vector2(burst.position.X, burst.position.Y));
        Assert.Equal(1, field.ActiveEffects());
    }

    [Fact]
    public void A_rocket_impact_blasts_booms_and_shakes()
    {
        using var field = EnemyField.Create();
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.bazoka, Impact, 2f, 200);
        Assert.Single(field.ActiveIn(TheEnumManager.POOLING_OBJECT.main_exploison));
        Assert.Equal(1, field.Sounds(TheSoundManager.SOUND.sfx_explosion_grenade));
        // A shake lasts 0.03 s for each step of its level, as the support test below computes it,
        // so a rocket gives the shortest one. The last argument is the number of decimals
        // compared.
        Assert.Equal(0.03f, EffectCamera.Instance!.shakeDuration, 5);
    }

    [Theory]
    [InlineData(TheEnumManager.SUPPORT.grenade, EffectCamera.LEVEL.level_3, new[] { TheSoundManager.SOUND.sfx_explosion_grenade })]
    [InlineData(TheEnumManager.SUPPORT.freeze, EffectCamera.LEVEL.level_1, new[] { TheSoundManager.SOUND.sfx_break, TheSoundManager.SOUND.sfx_explosion_freeze })]
    [InlineData(TheEnumManager.SUPPORT.poison, EffectCamera.LEVEL.level_1, new[] { TheSoundManager.SOUND.sfx_break })]
    [InlineData(TheEnumManager.SUPPORT.big_bomb, EffectCamera.LEVEL.level_6, new[] { TheSoundManager.SOUND.sfx_explosion_bigbomb })]
    public void Each_support_lands_with_its_blast_sounds_shake_and_extra(TheEnumManager.SUPPORT support, EffectCamera.LEVEL shake, TheSoundManager.SOUND[] sounds)
    {
        using var field = EnemyField.Create();
        int before = field.Host.Audio.OneShots.Count;
        TheEventManager.PostEvent_OnSupportCompleted(support, Impact);

        var blast = Assert.Single(field.ActiveIn(TheEnumManager.POOLING_OBJECT.main_exploison));
        Assert.Equal(Impact, new Vector2(blast.position.X, blast.position.Y));
        // Skipping the earlier sounds leaves those the landing added, in the order they were
        // played. The comparison keeps that order, so a freeze must play its break before its
        // explosion.
        var played = field.Host.Audio.OneShots.Skip(before).Select(s => s.Clip).ToArray();
        Assert.Equal(sounds.Select(s => s.ToString()).ToArray(), played);
        // The enum's number plus one is multiplied by 0.03 s. level_1 has the number 0, so it
        // gives 1 * 0.03 = 0.03 s.
        Assert.Equal(((int)shake + 1) * 0.03f, EffectCamera.Instance!.shakeDuration, 5);
        // The same two checks serve all rows: the freeze range must appear for a freeze and be
        // missing for the others, and the white node likewise for the big bomb.
        Assert.Equal(support == TheEnumManager.SUPPORT.freeze ? 1 : 0, field.ActiveIn(TheEnumManager.POOLING_OBJECT.freeze_range).Count);
        Assert.Equal(support == TheEnumManager.SUPPORT.big_bomb, World.RootNodes.Any(n => n.Name == "WhiteOfBigBomb"));
    }

    [Theory]
    [InlineData(TheEnumManager.ZOMBIE.boss_frog, TheEnumManager.POOLING_OBJECT.main_exploison, TheSoundManager.SOUND.sfx_explosion_grenade)]
    [InlineData(TheEnumManager.ZOMBIE.ruoi, TheEnumManager.POOLING_OBJECT.exploison_bullet, TheSoundManager.SOUND.sfx_zom_bullet_explosion)]
    [InlineData(TheEnumManager.ZOMBIE.muoi, TheEnumManager.POOLING_OBJECT.exploison_bullet, null)]
    public void A_zombie_shot_landing_shows_its_blast(TheEnumManager.ZOMBIE zombie, TheEnumManager.POOLING_OBJECT blast, TheSoundManager.SOUND? sound)
    {
        using var field = EnemyField.Create();
        int before = field.Host.Audio.OneShots.Count;
        TheEventManager.PostEvent_OnZombieBulletCompleted(zombie, new Vector2(-6f, 0f));
        Assert.Single(field.ActiveIn(blast));
        Assert.Equal(1, field.ActiveEffects());
        var played = field.Host.Audio.OneShots.Skip(before).Select(s => s.Clip).ToArray();
        // A row with null for its sound expects an empty list, so a kind that should land silently
        // fails if it plays anything.
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound.Value.ToString() }, played);
    }

    [Fact]
    public void A_second_shake_replaces_what_is_left_of_the_first()
    {
        using var field = EnemyField.Create();
        var shake = EffectCamera.Instance!;
        // The resting place is read before any shake starts, since the end of the test demands
        // that the camera returns to exactly this position.
        var rest = field.Camera.localPosition;
        shake.ShakingCamera(EffectCamera.LEVEL.level_6);
        field.Host.Step(6);
        Assert.True(shake.bAllowshaking);
        Assert.NotEqual(rest, field.Camera.localPosition);

        shake.ShakingCamera(EffectCamera.LEVEL.level_1);
        // If the new time were added to the old, or the longer of the two kept, this would read
        // more than 0.03.
        Assert.Equal(0.03f, shake.shakeDuration, 5);
        // 0.03 s of shake at half speed is 0.06 s of game time; the big shake had more than 0.2 s to go.
        field.Host.StepSeconds(0.1f);
        Assert.False(shake.bAllowshaking);
        Assert.Equal(rest, field.Camera.localPosition);
    }

    [Fact]
    public void A_shake_holds_still_while_the_battle_is_paused_and_goes_on_with_the_time()
    {
        using var field = EnemyField.Create();
        var shake = EffectCamera.Instance!;
        var rest = field.Camera.localPosition;
        shake.ShakingCamera(EffectCamera.LEVEL.level_6);
        // Two steps get the shake going, so the pause below catches it part way through.
        field.Host.Step(2);
        // Time.timeScale is static, so the finally block puts it back even when an assertion
        // inside the loop fails.
        Time.timeScale = 0f;
        try
        {
            var held = field.Camera.localPosition;
            for (int i = 0; i < 60; i++)
            {
                field.Host.Step();
                // The comparison is exact in each of the 60 frames, so a shake that still picked
                // new offsets while time stands still would fail at once.
                Assert.Equal(held, field.Camera.localPosition);
            }
            // The pause may hold the shake but not end it; otherwise there would be nothing left
            // to go on with afterwards.
            Assert.True(shake.bAllowshaking);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        field.Host.Step(2);
        Assert.NotEqual(rest, field.Camera.localPosition);
        // With levels numbered in a row from 0, level_6 is 6 * 0.03 = 0.18 s of shake, or 0.36 s
        // of game time at half speed, so 0.5 s is enough to finish it.
        field.Host.StepSeconds(0.5f);
        Assert.Equal(rest, field.Camera.localPosition);
    }

    /// <summary>
    /// Zero keeps its minus sign, and thousands get no separator.
    /// </summary>
    [Theory]
    [InlineData(25, "-25")]
    [InlineData(0, "-0")]
    [InlineData(1234, "-1234")]
    public void A_damage_number_reads_minus_the_damage(int damage, string text)
    {
        using var host = new HeadlessHost();
        var node = new Node("number");
        var value = node.AddComponent<TextValue>();
        // No template builds this node, so the text renderer is wired by hand before SetValue,
        // whose result is read back from it.
        value.m_TextMesh = node.AddComponent<TextRenderer>();
        value.SetValue(damage);
        Assert.Equal(text, value.m_TextMesh.text);
    }

    [Fact]
    public void Pooled_effects_go_back_to_their_pool_after_their_life_and_are_reused()
    {
        using var field = EnemyField.Create();
        var pool = field.Pools.GetObjectPooling(TheEnumManager.POOLING_OBJECT.exploison_bullet)!;
        // The size before the first shot is the yardstick: if copies were not returned, later
        // rounds would use up free ones and could make the pool grow.
        int size = pool.iTotalObject;
        for (int round = 0; round < 3; round++)
        {
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.ak47, Impact, 1f, 10);
            field.Host.StepSeconds(1f);
            Assert.Equal(0, field.ActiveEffects());
        }
        Assert.Equal(size, pool.iTotalObject);
        // The whole pool is checked, not just the copies that were used, so one left lying on the
        // field after its life would be found.
        Assert.All(pool.LIST_POOL, n => Assert.Equal(TheObjectPoolingManager.ParkedPosition, n!.position));
    }

    [Fact]
    public void A_dying_boss_leaves_a_burst_of_splashes_then_the_burst_is_gone()
    {
        using var field = EnemyField.Create();
        // The burst is made straight from its template, so no boss has to be spawned and killed
        // first.
        var burst = EffectContent.BigBlood!.Instantiate(new Vector3(5f, -1f, 0f));
        int number = burst.GetComponent<EffectBigBlood>()!.NumberOfBlood;
        int splashes = 0;
        for (int i = 0; i < 30; i++)
        {
            field.Host.Step();
            // The highest count of any frame is kept, because a splash may already be hidden again
            // when the loop ends.
            splashes = Math.Max(splashes, field.ActiveIn(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison).Count);
        }
        Assert.True(splashes >= 2);
        Assert.All(field.ActiveIn(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison), b =>
            Assert.True(Vector2.Distance(new Vector2(b.position.X, b.position.Y), new Vector2(5f, -1f)) <= 2f + 1e-4f));
        // The wait allows 0.2 s for each splash plus 0.2 s to spare: with a number of 5 it is 1.2
        // s, on top of the 30 frames already run.
        field.Host.StepSeconds(0.2f * number + 0.2f);
        // Each splash may cry with any of three sounds, so only their sum can be compared with the
        // number of splashes.
        int cries = field.Sounds(TheSoundManager.SOUND.sfx_zombie_die1) + field.Sounds(TheSoundManager.SOUND.sfx_zombie_die2) + field.Sounds(TheSoundManager.SOUND.sfx_zombie_die3);
        Assert.Equal(number, cries);
        Assert.True(burst.IsDestroyed);
    }
}
