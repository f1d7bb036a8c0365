/*
 * Checks the sound book from two sides: that its clips can be loaded under the expected resource
 * paths, and that the samples behind them are usable audio. Loading needs a host and a call to
 * RegisterAll, while GetPcm is called here without either. The per-clip test gets its names from
 * AllClips and measures level, offset, clipping and the clip's two ends. The remaining tests cover
 * caching across threads and the difference between related sounds.
 */
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Sound;

public class SoundBookTests
{
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundBook.ClipNames) data.Add(n);
        return data;
    }

    [Fact]
    public void Every_sound_and_track_is_registered_under_its_resource_path()
    {
        using var host = new HeadlessHost();
        SoundBook.RegisterAll();
        // The path is built from the enum name, so renaming a sound without renaming its clip
        // fails here.
        foreach (var s in Enum.GetValues<TheSoundManager.SOUND>())
        {
            var clip = Resources.Load<AudioClip>("Sounds/" + s);
            Assert.True(clip != null, "no clip for " + s);
            Assert.Equal(s.ToString(), clip!.Name);
            Assert.True(clip.Length > 0.05f && clip.Length < 3f, s + " lasts " + clip.Length + " s");
        }
        for (int i = 1; i <= SoundBook.TrackCount; i++)
        {
            var track = Resources.Load<AudioClip>("Music/track_" + i);
            Assert.True(track != null, "no track " + i);
            Assert.InRange(track!.Length, 30f, 60f);
        }
        // The loops above only find missing clips. The sum also catches a surplus name in the book
        // that no enum value or track number stands for.
        Assert.Equal(TheSoundManager.SoundCount + SoundBook.TrackCount, SoundBook.ClipNames.Count);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_audible_without_clipping_and_matches_its_length(string name)
    {
        short[] pcm = SoundBook.GetPcm(name);
        bool music = SoundBook.IsMusic(name);
        // The cast cuts off a part sample, so a length one sample to either side is accepted.
        int expected = (int)(ClipLength(name) * SoundBook.SampleRate);
        Assert.InRange(pcm.Length, expected - 1, expected + 1);

        int peak = 0, atRail = 0;
        double sum = 0, mean = 0;
        foreach (short v in pcm)
        {
            // Widened to int first, because Math.Abs on a short of -32768 throws an overflow
            // exception.
            int a = Math.Abs((int)v);
            peak = Math.Max(peak, a);
            if (a >= 32700) atRail++;
            sum += (double)v * v;
            mean += v;
        }
        // RMS squares the samples, so both halves of a wave add up; the mean keeps the sign, so a
        // centred wave cancels to about 0. Both are scaled to 0..1 of full scale.
        double rms = Math.Sqrt(sum / pcm.Length) / 32767.0;
        mean /= pcm.Length * 32767.0;

        Assert.True(peak / 32767.0 > 0.25, name + " peak " + peak / 32767.0);
        Assert.True(rms > 0.015, name + " RMS " + rms);
        // Integer division allows one full-scale sample per whole thousand: 2500 samples may hold
        // 2, and fewer than 1000 none.
        Assert.True(atRail <= pcm.Length / 1000, name + " has " + atRail + " samples at full scale");
        Assert.True(Math.Abs(mean) < 0.05, name + " sits off centre by " + mean);
        if (music)
        {
            // Mixed under the effects, and the loop point does not jump.
            Assert.True(peak / 32767.0 < 0.6, name + " is as loud as an effect");
            // When the track loops, its first sample follows its last, so their distance is the
            // step heard at the seam.
            Assert.True(Math.Abs(pcm[^1] - pcm[0]) < 2500, name + " jumps at its loop point");
        }
        else
        {
            Assert.True(Math.Abs((int)pcm[0]) < 200 && Math.Abs((int)pcm[^1]) < 200, name + " starts or ends with a click");
        }
    }

    /// <summary>
    /// Takes the length from the registered clip rather than from the samples, so the two can
    /// disagree and be caught. The short-lived host is there for Resources.
    /// </summary>
    private static float ClipLength(string name)
    {
        using var host = new HeadlessHost();
        SoundBook.RegisterAll();
        var clip = Resources.Load<AudioClip>((SoundBook.IsMusic(name) ? "Music/" : "Sounds/") + name);
        return clip!.Length;
    }

    [Fact]
    public void Samples_are_cached_the_same_from_every_thread_and_unknown_names_are_empty()
    {
        var results = new short[8][];
        // Each call writes its own slot, so the array needs no lock. Assert.Same compares
        // references: equal samples in separate arrays would fail.
        Parallel.For(0, results.Length, i => results[i] = SoundBook.GetPcm("sfx_gun_ak"));
        foreach (var r in results) Assert.Same(results[0], r);
        Assert.True(SoundBook.IsReady("sfx_gun_ak"));
        Assert.Empty(SoundBook.GetPcm("no_such_sound"));
    }

    [Fact]
    public void Related_effects_sound_different_from_each_other()
    {
        // Five growls, five strikes and three deaths exist so that a crowd does not repeat one sample.
        string[][] families =
        {
            new[] { "sfx_zombie_gruzz_1", "sfx_zombie_gruzz_2", "sfx_zombie_gruzz_3", "sfx_zombie_gruzz_4", "sfx_zombie_gruzz_5" },
            new[] { "sfx_zom_attack_1", "sfx_zom_attack_2", "sfx_zom_attack_3", "sfx_zom_attack_4", "sfx_zom_attack_5" },
            new[] { "sfx_zombie_die1", "sfx_zombie_die2", "sfx_zombie_die3" },
            new[] { "track_1", "track_2", "track_3", "track_4" },
        };
        // Starting b at a + 1 compares each pair once and no clip with itself; a family of five
        // gives 10 pairs. Clips of different length count as different.
        foreach (var family in families)
            for (int a = 0; a < family.Length; a++)
                for (int b = a + 1; b < family.Length; b++)
                    Assert.False(SoundBook.GetPcm(family[a]).AsSpan().SequenceEqual(SoundBook.GetPcm(family[b])), family[a] + " equals " + family[b]);
    }
}
