/*
 * Builds the game's sound effects from code, as layers of small synthesised voices mixed into one
 * buffer of samples. EffectRecipes lists each effect with its name, length, peak and an action
 * that fills the buffer, given a seed. The action calls the voices below, and each voice turns its
 * start time into a sample index, adds its samples with += and stops at the buffer's end. Voices
 * can therefore overlap, and the buffer must start out silent. Oscillators, filters and noise are
 * created afresh per call, so the buffer is all that layers share. Gunshot, Strike and Tom finish
 * with a Thump, Sparkle scatters Bells and Debris scatters Knocks.
 */
namespace Homeguard.Content;

// The effects: short attacks, one clear colour per source. Each recipe writes raw samples; the book
// normalises them to the recipe's peak, so loudness between effects is set by that peak alone.
public static partial class SoundBook
{
    /// <summary>
    /// Yields name, length in seconds, peak and recipe. The recipes are only handed out here and
    /// run when the caller invokes them. Inside a recipe, levels matter only relative to each
    /// other, because the peak sets the final loudness. Layers that use noise take offsets of the
    /// seed (s + 1, s + 7) so that they do not repeat the same noise.
    /// </summary>
    private static IEnumerable<(string, float, float, Action<float[], uint>)> EffectRecipes()
    {
        // --- UI: crisp and quiet clicks, chimes and phrases.
        yield return ("ui_click_next", 0.09f, 0.32f, (b, s) => Blip(b, 0f, 1750f, 1250f, 0.018f, s));
        yield return ("ui_click_back", 0.09f, 0.30f, (b, s) => Blip(b, 0f, 1000f, 700f, 0.02f, s));
        yield return ("ui_purchase", 0.6f, 0.5f, (b, s) =>
        {
            Bell(b, 0.00f, Synth.NoteHz(88), 0.16f, 1f);   // E7
            Bell(b, 0.09f, Synth.NoteHz(95), 0.30f, 1f);   // B7
            Sparkle(b, 0.05f, 0.4f, s, 0.15f);
        });
        yield return ("ui_victory", 1.8f, 0.6f, (b, s) =>
        {
            int[] notes = { 60, 64, 67, 72 };               // C E G C, rising
            // Notes start 0.14 s apart, so the fourth lands at 3 × 0.14 = 0.42 s and is held. The
            // two chord notes and the sparkle below are placed at that same 0.42 s; a change of
            // step must move them too.
            for (int i = 0; i < notes.Length; i++)
                Brass(b, i * 0.14f, i == 3 ? 1.2f : 0.16f, Synth.NoteHz(notes[i]), 1f);
            Brass(b, 0.42f, 1.2f, Synth.NoteHz(76), 0.6f);  // E on top of the final chord
            Brass(b, 0.42f, 1.2f, Synth.NoteHz(67), 0.5f);
            Sparkle(b, 0.42f, 1.0f, s, 0.12f);
        });
        yield return ("ui_game_over", 2.2f, 0.55f, (b, s) =>
        {
            int[] notes = { 67, 65, 63, 60 };               // G F Eb C, falling in C minor
            float[] lengths = { 0.3f, 0.3f, 0.3f, 1.2f };
            float t = 0f;
            for (int i = 0; i < notes.Length; i++)
            {
                // Only the last, long note gets vibrato, 5 cents deep.
                Lead(b, t, lengths[i], Synth.NoteHz(notes[i]), 1f, i == 3 ? 5f : 0f);
                // Stepping by 95% of the length makes each note begin just before the previous
                // hold is over: starts fall at 0, 0.285, 0.57 and 0.855 s.
                t += lengths[i] * 0.95f;
            }
            // The bass C, an octave under the final note, enters at 0.9 s, just after that note
            // has begun at 0.855 s.
            Lead(b, 0.9f, 1.2f, Synth.NoteHz(48), 0.6f, 0f);
        });
        yield return ("ui_wood_board", 0.3f, 0.55f, (b, s) =>
        {
            Knock(b, 0.00f, 420f, 150f, s, 1f);
            Knock(b, 0.09f, 360f, 130f, s + 7, 0.7f);
        });
        yield return ("ui_upgrade", 0.8f, 0.5f, (b, s) =>
        {
            var ph = new Phase();
            var lp = new Svf();
            int n = Synth.Samples(0.45f);
            // Inline voices need both limits: n ends the sound, b.Length guards a buffer shorter
            // than that.
            for (int i = 0; i < n && i < b.Length; i++)
            {
                float t = Synth.Time(i);
                // Rises by equal ratios, not equal steps: 300 Hz at the start, about 735 Hz
                // halfway, 1800 Hz at 0.45 s. The bells at 0.42 s catch the top of the sweep.
                float hz = 300f * MathF.Pow(6f, t / 0.45f);
                b[i] += lp.LowPass(Synth.Square(ph.Step(hz), 0.3f), 2500f) * Synth.ASR(t, 0.01f, 0.38f, 0.07f) * 0.5f;
            }
            Bell(b, 0.42f, Synth.NoteHz(84), 0.3f, 1f);
            Bell(b, 0.42f, Synth.NoteHz(91), 0.3f, 0.6f);
            Sparkle(b, 0.4f, 0.35f, s, 0.2f);
        });
        yield return ("ui_equiped", 0.3f, 0.55f, (b, s) =>
        {
            MetalClick(b, 0.00f, 2600f, s, 1f);
            MetalClick(b, 0.07f, 1900f, s + 3, 0.9f);
            Thump(b, 0.07f, 160f, 90f, 0.05f, 0.6f);
        });
        yield return ("ui_cannot", 0.32f, 0.4f, (b, s) =>
        {
            Buzz(b, 0.00f, 0.11f, 233f);
            Buzz(b, 0.15f, 0.14f, 185f);
        });

        // --- Guns: a crack of filtered noise, a body thump and a tail, different for each gun.
        yield return ("sfx_gun_glock", 0.3f, 0.85f, (b, s) => Gunshot(b, 0f, s, 5200f, 0.012f, 190f, 0.03f, 0.06f, 2600f, 0.5f));
        yield return ("sfx_gun_ak", 0.4f, 0.9f, (b, s) => Gunshot(b, 0f, s, 3400f, 0.02f, 120f, 0.05f, 0.11f, 1800f, 0.9f));
        yield return ("sfx_gun_ar15", 0.32f, 0.88f, (b, s) => Gunshot(b, 0f, s, 4300f, 0.015f, 150f, 0.04f, 0.08f, 2300f, 0.7f));
        yield return ("sfx_gun_m16", 0.33f, 0.88f, (b, s) =>
        {
            Gunshot(b, 0f, s, 4800f, 0.014f, 165f, 0.04f, 0.08f, 2500f, 0.7f);
            Bell(b, 0.005f, 1320f, 0.05f, 0.12f);             // the short metallic ring of the bolt
        });
        yield return ("sfx_gun_shotgun", 0.7f, 0.95f, (b, s) =>
        {
            Gunshot(b, 0f, s, 2200f, 0.05f, 80f, 0.09f, 0.22f, 1200f, 1.3f);
            MetalClick(b, 0.42f, 1500f, s + 11, 0.18f);        // the pump
            MetalClick(b, 0.52f, 1200f, s + 12, 0.18f);
        });
        yield return ("sfx_gun_gunmachine", 0.36f, 0.85f, (b, s) =>
        {
            // Five shots start 0.055 s apart, the last at 0.22 s. Each runs up to 0.04 × 7 + 0.02
            // = 0.3 s, so they overlap into one burst. Every shot has its own seed, and the last
            // has more weight, which gives the burst a fuller end.
            for (int i = 0; i < 5; i++) Gunshot(b, i * 0.055f, s + (uint)i, 3800f, 0.01f, 140f, 0.025f, 0.04f, 2000f, i == 4 ? 0.8f : 0.55f);
        });
        yield return ("sfx_gun_firegun", 0.7f, 0.7f, (b, s) => Flame(b, 0f, 0.68f, s, 1f));
        yield return ("sfx_gun_electric", 0.6f, 0.75f, (b, s) =>
        {
            Crackle(b, 0f, 0.45f, s, 1f);
            var ph = new Phase();
            var lp = new OnePole();
            int n = Synth.Samples(0.5f);
            for (int i = 0; i < n && i < b.Length; i++)
            {
                float t = Synth.Time(i);
                // Falls by equal ratios from 2200 Hz to 6% of that, 132 Hz, at 0.5 s.
                float hz = 2200f * MathF.Pow(0.06f, t / 0.5f);
                b[i] += lp.Low(Synth.Saw(ph.Step(hz)), 5000f) * Synth.AD(t, 0.003f, 0.16f) * 0.45f;
            }
        });
        yield return ("sfx_gun_bazoka", 1.4f, 0.95f, (b, s) =>
        {
            Thump(b, 0f, 150f, 60f, 0.06f, 0.7f);
            Whoosh(b, 0.02f, 0.45f, 600f, 2400f, s, 0.7f);
            // The blast waits until 0.38 s because the whoosh, begun at 0.02 s, has faded out by
            // about 0.37 s: its envelope reaches zero at 77% of its 0.45 s.
            Boom(b, 0.38f, 0.95f, s + 5, 1f);
        });
        yield return ("sfx_reload", 0.32f, 0.5f, (b, s) =>
        {
            MetalClick(b, 0.00f, 3200f, s, 0.8f);
            MetalClick(b, 0.13f, 2400f, s + 1, 1f);
            Thump(b, 0.13f, 220f, 140f, 0.03f, 0.3f);
        });

        // --- Zombies: low filtered noise with a wobble, strikes that thud, deaths that gurgle.
        yield return ("sfx_zombie_gruzz_boss", 1.7f, 0.85f, (b, s) => Growl(b, 0f, 1.65f, 52f, 4.5f, 520f, s, 1f));
        yield return ("sfx_zombie_gruzz_1", 0.9f, 0.6f, (b, s) => Growl(b, 0f, 0.85f, 105f, 7f, 900f, s, 1f));
        yield return ("sfx_zombie_gruzz_2", 1.0f, 0.6f, (b, s) => Growl(b, 0f, 0.95f, 88f, 5.5f, 760f, s, 1f));
        yield return ("sfx_zombie_gruzz_3", 0.8f, 0.6f, (b, s) => Growl(b, 0f, 0.75f, 124f, 9f, 1100f, s, 1f));
        yield return ("sfx_zombie_gruzz_4", 1.1f, 0.6f, (b, s) => Growl(b, 0f, 1.05f, 76f, 4f, 680f, s, 1f));
        yield return ("sfx_zombie_gruzz_5", 0.9f, 0.6f, (b, s) =>
        {
            Growl(b, 0f, 0.45f, 115f, 8f, 950f, s, 1f);
            // Starts at 0.38 s, while the first growl is still fading towards its end at 0.45 s,
            // so there is no gap between them.
            Growl(b, 0.38f, 0.5f, 95f, 6f, 820f, s + 1, 0.9f);
        });
        yield return ("sfx_zom_attack_1", 0.4f, 0.8f, (b, s) => Strike(b, 0f, 95f, 900f, s, 1f));
        yield return ("sfx_zom_attack_2", 0.4f, 0.8f, (b, s) => Strike(b, 0f, 80f, 700f, s, 1f));
        yield return ("sfx_zom_attack_3", 0.45f, 0.8f, (b, s) =>
        {
            Strike(b, 0f, 110f, 1300f, s, 1f);
            Knock(b, 0.02f, 300f, 120f, s + 2, 0.5f);          // the board of the home answers
        });
        yield return ("sfx_zom_attack_4", 0.45f, 0.8f, (b, s) =>
        {
            Growl(b, 0f, 0.2f, 130f, 10f, 1000f, s, 0.5f);
            Strike(b, 0.08f, 70f, 600f, s + 1, 1f);
        });
        yield return ("sfx_zom_attack_5", 0.5f, 0.8f, (b, s) =>
        {
            Strike(b, 0f, 90f, 1000f, s, 0.8f);
            Strike(b, 0.16f, 75f, 800f, s + 1, 1f);
        });
        yield return ("sfx_zombie_die1", 0.9f, 0.7f, (b, s) =>
        {
            Groan(b, 0f, 0.7f, 140f, 60f, s, 1f);
            Splat(b, 0.05f, s + 1, 0.6f);
        });
        yield return ("sfx_zombie_die2", 1.0f, 0.7f, (b, s) =>
        {
            Groan(b, 0f, 0.85f, 115f, 45f, s, 1f);
            Splat(b, 0.3f, s + 1, 0.5f);
        });
        yield return ("sfx_zombie_die3", 0.8f, 0.7f, (b, s) =>
        {
            Splat(b, 0f, s, 0.9f);
            Groan(b, 0.05f, 0.6f, 165f, 80f, s + 1, 0.8f);
        });

        // --- Battle: the last-wave drum, flying and boss shots, throws and blasts.
        yield return ("sfx_drum", 2.4f, 0.95f, (b, s) =>
        {
            // A roll that speeds up and swells, closed by one big hit.
            float t = 0f, gap = 0.16f;
            // Counts the hits: its parity alternates the drum between 68 and 74 Hz, and its value
            // gives each hit its own seed.
            int k = 0;
            while (t < 1.5f)
            {
                // Loudness climbs with time from 0.35 to just under 0.8. The roll has about 20
                // hits, so their seeds stay clear of s + 99 and s + 100 used by the closing hit.
                Tom(b, t, 68f + (k % 2) * 6f, 0.35f + 0.45f * (t / 1.5f), s + (uint)k);
                // Moves on before the gap shrinks, so the first gap is the full 0.16 s: hits fall
                // at 0, 0.16, 0.304 and so on.
                t += gap;
                // Each gap is 90% of the last until the floor of 0.045 s, reached after about 1.2
                // s; from there the roll keeps an even speed.
                gap = MathF.Max(0.045f, gap * 0.9f);
                k++;
            }
            // Placed after the roll, whose last hit starts before 1.5 s. Its amplitude of 1.4 also
            // makes it ring longer, since Tom ties its decay to amp.
            Tom(b, 1.55f, 52f, 1.4f, s + 99);
            Boom(b, 1.55f, 0.8f, s + 100, 0.35f);
        });
        yield return ("sfx_zombie_ruoi_shot", 0.35f, 0.6f, (b, s) =>
        {
            Whoosh(b, 0f, 0.16f, 2500f, 700f, s, 0.6f);
            Bloop(b, 0.01f, 0.22f, 650f, 180f, 1f);
        });
        yield return ("sfx_zom_bullet_explosion", 0.45f, 0.7f, (b, s) =>
        {
            Splat(b, 0f, s, 1f);
            Thump(b, 0f, 180f, 70f, 0.07f, 0.6f);
        });
        yield return ("sfx_boss_shot_bullet", 0.5f, 0.85f, (b, s) => Gunshot(b, 0f, s, 1800f, 0.03f, 70f, 0.1f, 0.16f, 1100f, 1.2f));
        yield return ("sfx_boss_shot_fire", 0.8f, 0.8f, (b, s) =>
        {
            Thump(b, 0f, 120f, 50f, 0.1f, 0.7f);
            Flame(b, 0f, 0.75f, s, 1f);
            Whoosh(b, 0.05f, 0.5f, 400f, 1500f, s + 1, 0.5f);
        });
        yield return ("sfx_boss_shot_stone", 0.7f, 0.8f, (b, s) =>
        {
            Growl(b, 0f, 0.25f, 70f, 6f, 600f, s, 0.6f);       // the boss heaves
            Whoosh(b, 0.12f, 0.45f, 300f, 900f, s + 1, 0.8f);
            Thump(b, 0.12f, 110f, 45f, 0.08f, 0.8f);
        });
        yield return ("sfx_throw_big_bomb", 0.9f, 0.8f, (b, s) =>
        {
            Thump(b, 0f, 130f, 55f, 0.07f, 1f);
            var ph = new Phase();
            int n = Synth.Samples(0.8f);
            for (int i = 0; i < n && i < b.Length; i++)
            {
                float t = Synth.Time(i);
                // A whistle that climbs evenly from 900 to 2200 Hz over the 0.8 s. The hold and
                // release, 0.6 and 0.2 s, add up to that same length and should change with it.
                b[i] += Synth.Sine(ph.Step(900f + 1300f * (t / 0.8f))) * Synth.ASR(t, 0.08f, 0.6f, 0.2f) * 0.22f;
            }
            Whoosh(b, 0.02f, 0.55f, 500f, 1600f, s, 0.6f);
        });
        yield return ("sfx_throw", 0.4f, 0.55f, (b, s) => Whoosh(b, 0f, 0.36f, 500f, 1900f, s, 1f));
        yield return ("sfx_explosion_grenade", 1.3f, 0.95f, (b, s) => Boom(b, 0f, 1.25f, s, 1f));
        yield return ("sfx_explosion_bigbomb", 2.2f, 0.98f, (b, s) =>
        {
            Boom(b, 0f, 2.1f, s, 1f);
            Boom(b, 0.12f, 1.6f, s + 1, 0.6f);
            Thump(b, 0f, 70f, 28f, 0.5f, 1f);
            Debris(b, 0.35f, 1.4f, s + 2, 0.25f);
        });
        yield return ("sfx_explosion_freeze", 1.2f, 0.75f, (b, s) =>
        {
            Thump(b, 0f, 160f, 60f, 0.08f, 0.6f);
            var n = new Noise(s);
            var hp = new Svf();
            int len = Synth.Samples(0.7f);
            for (int i = 0; i < len && i < b.Length; i++)
                b[i] += hp.HighPass(n.Next(), 4000f) * Synth.AD(Synth.Time(i), 0.002f, 0.12f) * 0.6f;
            // Ice crystals: short high partials scattered over the first second.
            var r = new Noise(s + 1);
            // Each bell takes four draws from r, in argument order: start, pitch, decay, loudness.
            // Adding or reordering a draw changes the bells that follow for the same seed.
            for (int k = 0; k < 16; k++)
                Bell(b, 0.02f + r.Unit() * 0.8f, 2400f + r.Unit() * 3600f, 0.05f + r.Unit() * 0.1f, 0.25f + r.Unit() * 0.2f);
        });
        yield return ("sfx_break", 0.7f, 0.8f, (b, s) =>
        {
            // Something brittle bursts: a crack, then scattering bits.
            Gunshot(b, 0f, s, 3000f, 0.02f, 200f, 0.03f, 0.05f, 2500f, 0.5f);
            Debris(b, 0.03f, 0.6f, s + 1, 0.7f);
            Splat(b, 0.02f, s + 2, 0.4f);
        });
    }

    // ------------------------------------------------------------------ voices

    /// <summary>The sample index of a start time.</summary>
    private static int Start(float t0) => (int)(t0 * SampleRate);

    /// <summary>A short pitched tick with a grain of noise.</summary>
    private static void Blip(float[] b, float t0, float fromHz, float toHz, float tau, uint seed)
    {
        var ph = new Phase();
        var n = new Noise(seed);
        int s0 = Start(t0);
        // Unlike the other voices this one has no end of its own and runs to the end of the
        // buffer, which suits the 0.09 s clicks that use it.
        for (int i = s0; i < b.Length; i++)
        {
            float t = Synth.Time(i - s0);
            // The pitch starts at fromHz and settles on toHz as the decay runs out. It shares tau
            // with the volume, so both fall together.
            float hz = toHz + (fromHz - toHz) * Synth.Decay(t, tau);
            b[i] += (Synth.Sine(ph.Step(hz)) * 0.85f + n.Next() * 0.15f * Synth.Decay(t, 0.003f)) * Synth.AD(t, 0.001f, tau);
        }
    }

    /// <summary>A bell-like tone: a sine with two inharmonic partials, each dying at its own rate.</summary>
    private static void Bell(float[] b, float t0, float hz, float tau, float amp)
    {
        // One phase per partial, because each advances at its own frequency on every sample.
        Phase p1 = new(), p2 = new(), p3 = new();
        int s0 = Start(t0);
        // Seven time constants: an exponential is down to about 0.001 of its start by then, so the
        // stop is not heard. A tau of 0.03 s gives 0.21 s.
        int end = Math.Min(b.Length, s0 + Synth.Samples(tau * 7f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // The ratios 2.76 and 5.4 are not whole numbers, which makes the tone metallic. The
            // upper partials die two and four times as fast, so the strike is bright and what
            // lingers is nearly a pure sine.
            float v = Synth.Sine(p1.Step(hz)) * Synth.AD(t, 0.002f, tau)
                    + 0.4f * Synth.Sine(p2.Step(hz * 2.76f)) * Synth.AD(t, 0.002f, tau * 0.5f)
                    + 0.2f * Synth.Sine(p3.Step(hz * 5.4f)) * Synth.AD(t, 0.001f, tau * 0.25f);
            b[i] += v * amp;
        }
    }

    /// <summary>Tiny random high pings: glitter over a chime.</summary>
    private static void Sparkle(float[] b, float t0, float length, uint seed, float amp)
    {
        // Supplies the start, pitch and loudness of every ping, so the seed fixes the whole
        // pattern. A ping rings for 0.21 s, so the last may sound past t0 + length.
        var r = new Noise(seed);
        for (int k = 0; k < 8; k++)
            Bell(b, t0 + r.Unit() * length, 3000f + r.Unit() * 3000f, 0.03f, amp * (0.5f + r.Unit() * 0.5f));
    }

    /// <summary>A brassy note: detuned saws through a filter that opens on the attack.</summary>
    private static void Brass(float[] b, float t0, float hold, float hz, float amp)
    {
        Phase p1 = new(), p2 = new();
        var lp = new Svf();
        int s0 = Start(t0);
        // The 0.25 s added here is the release given to ASR below; change one and the other must
        // follow, or the note is cut off.
        int end = Math.Min(b.Length, s0 + Synth.Samples(hold + 0.25f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float env = Synth.ASR(t, 0.02f, hold, 0.25f);
            // Vibrato of 0.4% at 5.5 Hz that grows to full depth over the first third of a second,
            // so short notes stay nearly steady.
            float vib = 1f + 0.004f * MathF.Sin(Synth.Tau * 5.5f * t) * MathF.Min(1f, t * 3f);
            // The second saw is 0.6% sharp, so the pair beats slowly and sounds thicker: at 500
            // Hz, three times a second.
            float x = Synth.Saw(p1.Step(hz * vib)) + Synth.Saw(p2.Step(hz * 1.006f * vib));
            // The filter follows the note, so high and low notes keep a similar colour. For 400 Hz
            // the cutoff starts at 7 × 400 + 600 = 3400 Hz and sinks towards 1400 Hz.
            float cutoff = hz * (2f + 5f * Synth.Decay(t, 0.12f)) + 600f;
            b[i] += lp.LowPass(x, cutoff, 1.2f) * env * amp * 0.5f;
        }
    }

    /// <summary>A soft lead: triangle plus a little square, with optional vibrato depth in cents.</summary>
    private static void Lead(float[] b, float t0, float hold, float hz, float amp, float vibratoCents)
    {
        Phase p1 = new(), p2 = new();
        var lp = new OnePole();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(hold + 0.2f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // An octave is 1200 cents, so 5 cents swing the pitch by a factor of at most
            // 2^(5/1200), about 1.003. With 0 cents the factor is exactly 1. The depth grows over
            // the first half second.
            float vib = MathF.Pow(2f, vibratoCents / 1200f * MathF.Sin(Synth.Tau * 5f * t) * MathF.Min(1f, t * 2f));
            float x = Synth.Triangle(p1.Step(hz * vib)) * 0.8f + Synth.Square(p2.Step(hz * vib)) * 0.2f;
            b[i] += lp.Low(x, 2200f) * Synth.ASR(t, 0.015f, hold, 0.2f) * amp;
        }
    }

    /// <summary>A knock on wood: a resonant band of noise and a low body.</summary>
    private static void Knock(float[] b, float t0, float bandHz, float bodyHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        var ph = new Phase();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.2f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // The noise band gives the hard contact and the sine the hollow body; the two
            // frequencies are set apart so a caller can tune the wood.
            float v = bp.BandPass(n.Next(), bandHz, 6f) * Synth.Decay(t, 0.03f) * 1.5f
                    + Synth.Sine(ph.Step(bodyHz)) * Synth.AD(t, 0.001f, 0.04f);
            b[i] += v * amp;
        }
    }

    /// <summary>A metal click: a bright noise tick with a ringing band.</summary>
    private static void MetalClick(float[] b, float t0, float ringHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.12f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // The tick itself is over in a few milliseconds. The ring comes from the band filter,
            // which goes on sounding after its input has died, so one filter must serve the whole
            // loop.
            float x = n.Next() * Synth.Decay(t, 0.002f);
            b[i] += (bp.BandPass(x, ringHz, 14f) * 3f * Synth.Decay(t, 0.025f) + x * 0.6f) * amp;
        }
    }

    /// <summary>A refusal: a dull square note.</summary>
    private static void Buzz(float[] b, float t0, float hold, float hz)
    {
        var ph = new Phase();
        var lp = new OnePole();
        int s0 = Start(t0);
        // The extra 0.03 s matches the release passed to ASR.
        int end = Math.Min(b.Length, s0 + Synth.Samples(hold + 0.03f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            b[i] += lp.Low(Synth.Square(ph.Step(hz)), 1400f) * Synth.ASR(t, 0.004f, hold, 0.03f);
        }
    }

    /// <summary>A low sine whose pitch falls: the body of a shot, a launch, a blast.</summary>
    private static void Thump(float[] b, float t0, float fromHz, float toHz, float tau, float amp)
    {
        var ph = new Phase();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(tau * 7f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // The pitch falls faster than the volume, at 0.6 of tau, so most of the drop is heard
            // while the sound is still loud.
            float hz = toHz + (fromHz - toHz) * Synth.Decay(t, tau * 0.6f);
            b[i] += Synth.Sine(ph.Step(hz)) * Synth.AD(t, 0.002f, tau) * amp;
        }
    }

    /// <summary>
    /// A gunshot: a crack of high-passed noise (<paramref name="crackHz"/>, <paramref name="crackTau"/>),
    /// a falling body thump and a low-passed noise tail; <paramref name="weight"/> scales body and tail.
    /// </summary>
    private static void Gunshot(float[] b, float t0, uint seed, float crackHz, float crackTau, float bodyHz, float bodyTau,
        float tailTau, float tailHz, float weight)
    {
        var n = new Noise(seed);
        var hp = new Svf();
        var lp = new Svf();
        int s0 = Start(t0);
        // The tail alone sets how long the noise runs; crackTau should stay below tailTau, or the
        // crack is cut short.
        int end = Math.Min(b.Length, s0 + Synth.Samples(tailTau * 7f + 0.02f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // One draw feeds both filters, so crack and tail are two parts of the same burst.
            float x = n.Next();
            // The cutoff is half of crackHz: 5200 gives 2600 Hz. Weight is left out here, so a
            // heavier gun gains body and tail but no more crack.
            float crack = hp.HighPass(x, crackHz * 0.5f) * Synth.AD(t, 0.0005f, crackTau) * 1.4f;
            // The cutoff starts 2000 Hz above tailHz and drops to it quickly, so the tail darkens
            // as it fades.
            float tail = lp.LowPass(x, tailHz + 2000f * Synth.Decay(t, 0.02f)) * Synth.AD(t, 0.002f, tailTau) * 0.9f * weight;
            b[i] += Synth.Drive(crack + tail, 1.6f);
        }
        // The body is mixed in after the loop and so does not pass through Drive with the noise.
        // It falls from 2.2 × bodyHz: for 190 Hz, from 418 Hz down to 190 Hz.
        Thump(b, t0, bodyHz * 2.2f, bodyHz, bodyTau, 0.8f * weight);
    }

    /// <summary>A blast: a low noise roar, a falling sub thump and a crackling edge.</summary>
    private static void Boom(float[] b, float t0, float length, uint seed, float amp)
    {
        var n = new Noise(seed);
        var lp = new Svf();
        var lp2 = new OnePole();
        var ph = new Phase();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        // The decay scales with the length, so about 3.6 time constants fit in, and only about 2.2
        // for the slower rumble. The blast is thus not yet silent at its end, hence the FadeTail
        // after the loop.
        float tau = length * 0.28f;
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float x = n.Next();
            float roar = lp.LowPass(x, 200f + 2400f * Synth.Decay(t, 0.06f), 0.9f) * Synth.AD(t, 0.003f, tau) * 1.3f;
            // So little of the noise lies under 90 Hz that the rumble needs the factor 3 to be
            // heard beside the roar.
            float rumble = lp2.Low(x, 90f) * Synth.AD(t, 0.02f, tau * 1.6f) * 3f;
            float sub = Synth.Sine(ph.Step(38f + 80f * Synth.Decay(t, 0.08f))) * Synth.AD(t, 0.004f, tau * 0.8f) * 0.9f;
            float edge = x * Synth.Decay(t, 0.012f) * 0.6f;
            // amp comes after Drive, so it changes the loudness and leaves the grit as it is.
            b[i] += Synth.Drive(roar + rumble + sub + edge, 1.5f) * amp;
        }
        Synth.FadeTail(b, s0, end);
    }

    /// <summary>Air moving: band-passed noise whose band sweeps from one frequency to another.</summary>
    private static void Whoosh(float[] b, float t0, float length, float fromHz, float toHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            // Progress from 0 to just under 1, measured against the clamped end: if the buffer is
            // shorter than the voice, the sweep is squeezed to fit instead of cut.
            float u = (i - s0) / (float)(end - s0);
            // Moves by equal ratios, so both frequencies must be above zero. From 500 to 1900 Hz
            // the middle is about 975 Hz.
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            // Peaks at u = 0.38 and stays at zero from u = 0.77, so the last quarter is silent and
            // the sweep fades before it gets to toHz. Going from 500 to 1900 Hz it dies near 1400
            // Hz.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f));
            b[i] += bp.BandPass(n.Next(), hz, 2.2f) * env * env * amp * 1.8f;
        }
    }

    /// <summary>A flame: hissing high noise that flutters.</summary>
    private static void Flame(float[] b, float t0, float length, uint seed, float amp)
    {
        var n = new Noise(seed);
        var hp = new Svf();
        var lp = new OnePole();
        var flutter = new OnePole();
        // The flutter has its own noise, so its slow swell does not follow the hiss.
        var fn = new Noise(seed + 17);
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // Flutter level from 0.6 upwards. Noise smoothed at 18 Hz is weak, hence the factor 6,
            // and the cap of 1.4 below stops a strong swing from sticking out.
            float f = 0.6f + 0.4f * MathF.Abs(flutter.Low(fn.Next(), 18f)) * 6f;
            float x = n.Next();
            float hiss = hp.HighPass(x, 2800f) * 0.7f + lp.Low(x, 700f) * 0.9f;
            // The release is a fixed 0.2 s, so length must be greater than 0.2.
            b[i] += hiss * MathF.Min(f, 1.4f) * Synth.ASR(t, 0.03f, length - 0.2f, 0.2f) * amp;
        }
    }

    /// <summary>Electric crackle: sparse random snaps that ring briefly.</summary>
    private static void Crackle(float[] b, float t0, float length, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        float spark = 0f;
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // With Unit spread evenly over 0 to 1, a snap starts on average once in 250 samples.
            // It sets the level to 1 instead of adding to it, so close snaps do not pile up.
            if (n.Unit() < 0.004f) spark = 1f;
            // Halves the level in about 86 samples. This and the chance above count samples, not
            // seconds, so they depend on the sample rate.
            spark *= 0.992f;
            float x = n.Next() * spark;
            b[i] += (bp.BandPass(x, 3500f, 3f) * 2f + x) * Synth.AD(t, 0.002f, length * 0.5f) * amp;
        }
    }

    /// <summary>A growl: a buzzing low voice (a pulse wave through a wobbling formant) with breath noise.</summary>
    private static void Growl(float[] b, float t0, float length, float hz, float wobbleHz, float formantHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var jitter = new OnePole();
        var ph = new Phase();
        Svf f1 = new(), f2 = new();
        var breath = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float u = (i - s0) / (float)(end - s0);
            float wob = MathF.Sin(Synth.Tau * wobbleHz * t);
            // Three things move the pitch: the regular wobble by 12%, slow random jitter that
            // roughens it, and a slide from 110% to 90% of hz over the length.
            float pitch = hz * (1f + 0.12f * wob + 0.5f * jitter.Low(n.Next(), 30f)) * (1.1f - 0.2f * u);
            // Step advances the phase and Value reads it again for the pulse, which keeps both
            // waves locked together. A second Step here would advance the phase twice per sample.
            float src = Synth.Saw(ph.Step(pitch)) * 0.7f + Synth.Square(ph.Value, 0.2f) * 0.3f;
            // The same wobble moves the formant by 25%, so pitch and vowel open and close
            // together: 900 Hz swings between 675 and 1125 Hz.
            float formant = formantHz * (1f + 0.25f * wob);
            // Each band has its own filter because a filter carries state from sample to sample.
            float voice = f1.BandPass(src, formant, 3f) + 0.6f * f2.BandPass(src, formant * 2.3f, 4f);
            float air = breath.BandPass(n.Next(), formant * 1.5f, 1.5f) * 0.6f;
            // Hold and release are 0.7 and 0.3 of the length, so the fade ends where the loop
            // does.
            float env = Synth.ASR(t, 0.05f, length * 0.7f, length * 0.3f);
            b[i] += Synth.Drive(voice * 1.6f + air, 2f) * env * amp;
        }
    }

    /// <summary>A dying groan: a voice that sinks from one pitch to another and fades.</summary>
    private static void Groan(float[] b, float t0, float length, float fromHz, float toHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var ph = new Phase();
        var f1 = new Svf();
        var breath = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            float u = (i - s0) / (float)(end - s0);
            // Sinks by equal ratios, 140 to 60 Hz passing about 92 Hz halfway, with a 3% tremble
            // at 11 Hz on top.
            float hz = fromHz * MathF.Pow(toHz / fromHz, u) * (1f + 0.03f * MathF.Sin(Synth.Tau * 11f * t));
            float src = Synth.Saw(ph.Step(hz));
            // The formant drops from 700 to 400 Hz as the voice sinks, like a mouth closing.
            float voice = f1.BandPass(src, 700f - 300f * u, 2.5f) * 1.8f;
            float air = breath.BandPass(n.Next(), 1100f, 1.2f) * 0.35f;
            b[i] += Synth.Drive(voice + air, 1.8f) * Synth.ASR(t, 0.03f, length * 0.55f, length * 0.45f) * amp;
        }
    }

    /// <summary>A wet splat: a burst of mid noise with a falling band.</summary>
    private static void Splat(float[] b, float t0, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.3f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            // The band drops quickly from 1800 Hz towards 300 Hz, which gives the wet sound.
            float hz = 300f + 1500f * Synth.Decay(t, 0.05f);
            b[i] += bp.BandPass(n.Next(), hz, 2.5f) * Synth.AD(t, 0.002f, 0.06f) * 2.2f * amp;
        }
    }

    /// <summary>A strike on the home: a heavy thud with a crunchy noise burst.</summary>
    private static void Strike(float[] b, float t0, float bodyHz, float crunchHz, uint seed, float amp)
    {
        var n = new Noise(seed);
        var bp = new Svf();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.3f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            b[i] += Synth.Drive(bp.BandPass(n.Next(), crunchHz, 1.5f) * Synth.AD(t, 0.001f, 0.035f) * 2.5f, 2f) * amp;
        }
        // The thud falls from twice bodyHz to 0.7 of it, 190 to 66.5 Hz for 95. It runs for 0.42
        // s, longer than the 0.3 s of crunch, so it decides how long the strike lasts.
        Thump(b, t0, bodyHz * 2f, bodyHz * 0.7f, 0.06f, amp);
    }

    /// <summary>A drum hit: a tuned membrane with a noise slap.</summary>
    private static void Tom(float[] b, float t0, float hz, float amp, uint seed)
    {
        var n = new Noise(seed);
        var lp = new OnePole();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(0.1f));
        for (int i = s0; i < end; i++)
        {
            float t = Synth.Time(i - s0);
            b[i] += lp.Low(n.Next(), 1800f) * Synth.AD(t, 0.001f, 0.02f) * amp * 0.8f;
        }
        // A harder hit also rings longer: tau is 0.155 s at amp 0.35 and 0.26 s at amp 1.4.
        Thump(b, t0, hz * 1.8f, hz, 0.12f + amp * 0.1f, amp);
    }

    /// <summary>A bubbling drop: a sine that falls in pitch.</summary>
    private static void Bloop(float[] b, float t0, float length, float fromHz, float toHz, float amp)
    {
        var ph = new Phase();
        int s0 = Start(t0);
        int end = Math.Min(b.Length, s0 + Synth.Samples(length));
        for (int i = s0; i < end; i++)
        {
            float u = (i - s0) / (float)(end - s0);
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            // u × length is the time in seconds while the whole voice fits in the buffer; if it
            // does not, the envelope is squeezed along with the glide.
            b[i] += Synth.Sine(ph.Step(hz)) * Synth.AD(u * length, 0.005f, length * 0.35f) * amp;
        }
    }

    /// <summary>Bits falling after a blast: scattered small clicks.</summary>
    private static void Debris(float[] b, float t0, float length, uint seed, float amp)
    {
        var r = new Noise(seed);
        for (int k = 0; k < 22; k++)
        {
            // The power crowds the bits towards the start: a draw of 0.5 lands at 0.33 of the
            // length, which is 0.46 s into 1.4 s.
            float t = t0 + length * MathF.Pow(r.Unit(), 1.6f);
            // The last factor fades bits by how late they fall, 0.67 for that same draw and near
            // zero at the end. It divides by length, which must not be zero.
            Knock(b, t, 900f + r.Unit() * 2500f, 200f + r.Unit() * 300f, seed + (uint)k, amp * (0.3f + 0.7f * r.Unit()) * (1f - (t - t0) / length));
        }
    }
}
