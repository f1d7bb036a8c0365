namespace Homeguard.Content;

// The music: four loopable minor-key tracks. Each is composed bar by bar from a chord progression
// (pad, bass, arpeggio, drums and a lead drawn from the chord tones by a seeded generator), rendered
// with a few seconds of spare room, and the ringing tail is folded back onto the start so the loop
// point is seamless. Tracks are mixed well below the effects.
public static partial class SoundBook
{
    private enum MusicStyle { Calm, Driving, Gallop, Heavy }

    private sealed class Song
    {
        public required float Bpm;
        public required int Bars;
        public required MusicStyle Style;
        /// <summary>One chord per bar, repeating: the root first, then the upper tones (MIDI numbers).</summary>
        public required int[][] Chords;
        /// <summary>The scale the lead may step through (MIDI numbers, ascending).</summary>
        public required int[] Scale;

        public float Beat => 60f / Bpm;
        public float Bar => Beat * 4f;
        public float Seconds => Bar * Bars;
    }

    private const float MusicPeak = 0.42f;
    private const float MusicTail = 3f;

    private static readonly Song[] Songs =
    {
        // 1: the menu, calm. A minor: Am F C G Am F Dm E.
        new Song
        {
            Bpm = 76f, Bars = 16, Style = MusicStyle.Calm,
            Chords = new[] { Ch(57, 60, 64), Ch(53, 57, 60), Ch(48, 52, 55), Ch(55, 59, 62), Ch(57, 60, 64), Ch(53, 57, 60), Ch(50, 53, 57), Ch(52, 56, 59) },
            Scale = Scale(69, 0, 2, 3, 5, 7, 8, 11),
        },
        // 2: battle, driving. D minor: Dm Dm Bb C Dm Dm Gm A.
        new Song
        {
            Bpm = 140f, Bars = 24, Style = MusicStyle.Driving,
            Chords = new[] { Ch(50, 53, 57), Ch(50, 53, 57), Ch(46, 50, 53), Ch(48, 52, 55), Ch(50, 53, 57), Ch(50, 53, 57), Ch(43, 46, 50), Ch(45, 49, 52) },
            Scale = Scale(62, 0, 2, 3, 5, 7, 8, 10),
        },
        // 3: battle, galloping. E minor: Em C D B.
        new Song
        {
            Bpm = 128f, Bars = 24, Style = MusicStyle.Gallop,
            Chords = new[] { Ch(52, 55, 59), Ch(48, 52, 55), Ch(50, 54, 57), Ch(47, 51, 54) },
            Scale = Scale(64, 0, 2, 3, 5, 7, 8, 10),
        },
        // 4: battle, heavy and dark. C minor: Cm Ab Eb G.
        new Song
        {
            Bpm = 100f, Bars = 20, Style = MusicStyle.Heavy,
            Chords = new[] { Ch(48, 51, 55), Ch(44, 48, 51), Ch(51, 55, 58), Ch(43, 47, 50) },
            Scale = Scale(60, 0, 2, 3, 5, 7, 8, 11),
        },
    };

    private static int[] Ch(params int[] notes) => notes;

    /// <summary>Two octaves of a scale from <paramref name="root"/>.</summary>
    private static int[] Scale(int root, params int[] steps)
    {
        var s = new int[steps.Length * 2 + 1];
        for (int i = 0; i < steps.Length; i++)
        {
            s[i] = root + steps[i];
            s[i + steps.Length] = root + 12 + steps[i];
        }
        s[^1] = root + 24;
        return s;
    }

    private static IEnumerable<(string, float, float, Action<float[], uint>)> MusicRecipes()
    {
        for (int i = 0; i < Songs.Length; i++)
        {
            var song = Songs[i];
            yield return (TrackName(i + 1), song.Seconds, MusicPeak, (b, seed) => RenderSong(b, song, seed));
        }
    }

    private static void RenderSong(float[] loop, Song song, uint seed)
    {
        var ext = new float[loop.Length + Synth.Samples(MusicTail)];
        var rng = new Noise(seed);
        float bar = song.Bar, beat = song.Beat;
        int lastLead = song.Scale[song.Scale.Length / 2];

        for (int k = 0; k < song.Bars; k++)
        {
            var chord = song.Chords[k % song.Chords.Length];
            float t = k * bar;
            bool intro = k < 2;
            bool breakdown = song.Style != MusicStyle.Calm && k % 8 == 7;

            // Pad: the chord held for the bar, soft attack.
            for (int n = 0; n < chord.Length; n++)
                Pad(ext, t, bar, Synth.NoteHz(chord[n] + (song.Style == MusicStyle.Calm ? 12 : 0)), song.Style == MusicStyle.Calm ? 0.16f : 0.09f);

            // Bass.
            int root = chord[0] - 12;
            switch (song.Style)
            {
                case MusicStyle.Calm:
                    Bass(ext, t, beat * 1.9f, Synth.NoteHz(root), 0.5f, 500f);
                    Bass(ext, t + beat * 2f, beat * 1.9f, Synth.NoteHz(root + (k % 2 == 0 ? 7 : 0)), 0.4f, 500f);
                    break;
                case MusicStyle.Driving:
                    for (int e = 0; e < 8; e++)
                        Bass(ext, t + e * beat * 0.5f, beat * 0.42f, Synth.NoteHz(root + (e == 3 || e == 7 ? 12 : 0)), 0.55f, 900f);
                    break;
                case MusicStyle.Gallop:
                    for (int q = 0; q < 4; q++)
                    {
                        float qt = t + q * beat;
                        Bass(ext, qt, beat * 0.22f, Synth.NoteHz(root), 0.6f, 800f);
                        Bass(ext, qt + beat * 0.5f, beat * 0.2f, Synth.NoteHz(root), 0.45f, 800f);
                        Bass(ext, qt + beat * 0.75f, beat * 0.2f, Synth.NoteHz(root), 0.45f, 800f);
                    }
                    break;
                case MusicStyle.Heavy:
                    Bass(ext, t, beat * 1.45f, Synth.NoteHz(root), 0.7f, 600f);
                    Bass(ext, t + beat * 1.5f, beat * 0.45f, Synth.NoteHz(root), 0.5f, 600f);
                    Bass(ext, t + beat * 2f, beat * 1.9f, Synth.NoteHz(root + (k % 4 == 3 ? 1 : 0)), 0.6f, 600f);
                    break;
            }

            // Arpeggio over the chord tones.
            int steps = song.Style == MusicStyle.Calm ? 8 : song.Style == MusicStyle.Heavy ? 8 : 16;
            float step = bar / steps;
            if (!breakdown)
            {
                for (int a = 0; a < steps; a++)
                {
                    int idx = song.Style == MusicStyle.Gallop ? (a * 2) % (chord.Length + 1) : a % (chord.Length + 1);
                    int note = idx < chord.Length ? chord[idx] + 12 : chord[0] + 24;
                    float amp = song.Style == MusicStyle.Calm ? 0.22f : 0.13f;
                    Pluck(ext, t + a * step, step * 1.8f, Synth.NoteHz(note), a % 4 == 0 ? amp : amp * 0.7f);
                }
            }

            // Drums.
            if (song.Style == MusicStyle.Calm)
            {
                if (!intro) Kick(ext, t, 0.35f);
                if (!intro && k % 2 == 1) Hat(ext, t + beat * 2f, seed + (uint)k, 0.12f, 0.08f);
            }
            else if (!intro || k == 1)
            {
                for (int q = 0; q < 4; q++)
                {
                    float qt = t + q * beat;
                    bool back = q == 1 || q == 3;
                    if (song.Style == MusicStyle.Heavy)
                    {
                        if (q == 0 || (q == 2 && k % 2 == 1)) Kick(ext, qt, 0.9f);
                        if (q == 2) Snare(ext, qt, seed + (uint)(k * 4 + q), 0.7f);
                    }
                    else
                    {
                        if (!back || song.Style == MusicStyle.Driving) Kick(ext, qt, back ? 0.55f : 0.85f);
                        if (back && !breakdown) Snare(ext, qt, seed + (uint)(k * 4 + q), 0.6f);
                    }
                    Hat(ext, qt, seed + (uint)(k * 8 + q), 0.14f, 0.02f);
                    Hat(ext, qt + beat * 0.5f, seed + (uint)(k * 8 + q + 4), 0.2f, 0.025f);
                }
                if (breakdown) Snare(ext, t + beat * 3.5f, seed + 7u, 0.5f);
            }

            // Lead: from the third bar on, phrases of chord and scale tones; every fourth bar rests.
            if (k >= 2 && k % 4 != 3)
            {
                int notes = song.Style == MusicStyle.Calm ? 4 : song.Style == MusicStyle.Heavy ? 4 : 8;
                float len = bar / notes;
                for (int m = 0; m < notes; m++)
                {
                    if (m > 0 && rng.Unit() < 0.25f) continue;
                    int target;
                    if (m == 0)
                    {
                        // Land on a chord tone at the start of the bar.
                        int tone = chord[Math.Min(chord.Length - 1, (int)(rng.Unit() * chord.Length))];
                        target = Nearest(song.Scale, tone + 12, lastLead);
                    }
                    else
                    {
                        int pos = Array.IndexOf(song.Scale, lastLead);
                        if (pos < 0) pos = song.Scale.Length / 2;
                        int move = (int)(rng.Unit() * 5f) - 2;
                        pos = Math.Clamp(pos + move, 2, song.Scale.Length - 3);
                        target = song.Scale[pos];
                    }
                    lastLead = target;
                    bool held = m == notes - 1 || rng.Unit() < 0.3f;
                    Lead(ext, t + m * len, len * (held ? 0.95f : 0.6f), Synth.NoteHz(target),
                        song.Style == MusicStyle.Calm ? 0.24f : 0.2f, song.Style == MusicStyle.Calm ? 12f : 6f);
                }
            }
        }

        // Fold the ringing tail back over the start: the end of the loop flows into its beginning.
        Array.Copy(ext, loop, loop.Length);
        for (int i = loop.Length; i < ext.Length; i++) loop[(i - loop.Length) % loop.Length] += ext[i];
        for (int i = 0; i < loop.Length; i++) loop[i] = Synth.Drive(loop[i] * 0.6f, 1.2f);
    }

    /// <summary>The note of <paramref name="scale"/> (any octave of <paramref name="tone"/>) closest to <paramref name="near"/>.</summary>
    private static int Nearest(int[] scale, int tone, int near)
    {
        int best = scale[scale.Length / 2], bestDist = int.MaxValue;
        foreach (int s in scale)
        {
            if ((s - tone) % 12 != 0) continue;
            int d = Math.Abs(s - near);
            if (d < bestDist) { best = s; bestDist = d; }
        }
        return best;
    }

    /// <summary>A warm pad: two detuned saws, low-passed, with slow attack and release.</summary>
    private static void Pad(float[] b, float t0, float hold, float hz, float amp)
    {
        Phase p1 = new(), p2 = new();
        var lp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(hold + 0.6f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float x = Synth.Saw(p1.Step(hz * 0.997f)) + Synth.Saw(p2.Step(hz * 1.004f));
            b[i] += lp.LowPass(x, 1100f + 300f * MathF.Sin(Synth.Tau * 0.25f * t), 0.8f) * Synth.ASR(t, 0.35f, hold, 0.6f) * amp;
        }
    }

    /// <summary>A bass note: saw and square, low-passed with a short filter pluck.</summary>
    private static void Bass(float[] b, float t0, float hold, float hz, float amp, float cutoff)
    {
        var ph = new Phase();
        var lp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(hold + 0.05f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float p = ph.Step(hz);
            float x = Synth.Saw(p) * 0.6f + Synth.Square(p) * 0.4f;
            b[i] += lp.LowPass(x, cutoff * (0.6f + 1.2f * Synth.Decay(t, 0.06f)), 1.4f) * Synth.ASR(t, 0.005f, hold, 0.05f) * amp;
        }
    }

    /// <summary>A plucked note: a bright triangle-square mix that dies fast.</summary>
    private static void Pluck(float[] b, float t0, float length, float hz, float amp)
    {
        var ph = new Phase();
        var lp = new OnePole();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float p = ph.Step(hz);
            float x = Synth.Triangle(p) * 0.7f + Synth.Square(p, 0.25f) * 0.3f;
            b[i] += lp.Low(x, 900f + 3500f * Synth.Decay(t, 0.04f)) * Synth.AD(t, 0.002f, length * 0.3f) * amp;
        }
        Synth.FadeTail(b, s0, end);
    }

    private static void Kick(float[] b, float t0, float amp) => Thump(b, t0, 150f, 48f, 0.11f, amp);

    private static void Snare(float[] b, float t0, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.25f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            b[i] += (bp.BandPass(n.Next(), 2200f, 0.9f) * 1.3f) * Synth.AD(t, 0.001f, 0.06f) * amp;
        }
        Thump(b, t0, 260f, 180f, 0.05f, amp * 0.5f);
    }

    private static void Hat(float[] b, float t0, uint seed, float amp, float tau)
    {
        var n = new Noise(seed);
        var hp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(tau * 6f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            b[i] += hp.HighPass(n.Next(), 4500f) * Synth.AD(t, 0.0005f, tau) * amp;
        }
    }
}
