namespace Homeguard.Content;

/// <summary>
/// Small building blocks for synthesised sound: a seeded noise source, oscillators, filters and
/// envelopes, all writing float samples at <see cref="SoundBook.SampleRate"/>.
/// </summary>
internal static class Synth
{
    public const float Tau = MathF.PI * 2f;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SoundBook.SampleRate));

    public static float Time(int i) => i / (float)SoundBook.SampleRate;

    /// <summary>Exponential decay: 1 at t = 0, 1/e after <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Linear attack of <paramref name="attack"/> s, then exponential decay.</summary>
    public static float AD(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, sustain at 1, release: a note held for <paramref name="hold"/> seconds.</summary>
    public static float ASR(float t, float attack, float hold, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        if (t < hold) return 1f;
        float r = (t - hold) / release;
        return r >= 1f ? 0f : 1f - r;
    }

    /// <summary>Smooth fade at both ends so a sound starts and stops without a click.</summary>
    public static void Fade(float[] b, float inSeconds, float outSeconds)
    {
        int fi = Math.Min(b.Length, Samples(inSeconds));
        int fo = Math.Min(b.Length, Samples(outSeconds));
        for (int i = 0; i < fi; i++) b[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= i / (float)fo;
    }

    /// <summary>Fades the last 5% of a voice's span to zero so a cut-off tail does not click.</summary>
    public static void FadeTail(float[] b, int start, int end)
    {
        int n = Math.Max(1, (end - start) / 20);
        for (int i = 0; i < n && end - 1 - i >= start; i++) b[end - 1 - i] *= i / (float)n;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] b, float peak)
    {
        float m = 0f;
        for (int i = 0; i < b.Length; i++) m = MathF.Max(m, MathF.Abs(b[i]));
        if (m < 1e-6f) return;
        float k = peak / m;
        for (int i = 0; i < b.Length; i++) b[i] *= k;
    }

    /// <summary>Soft saturation: rounds off peaks the way an overdriven speaker does.</summary>
    public static float Drive(float x, float amount) => MathF.Tanh(x * amount) / MathF.Tanh(amount);

    public static float Sine(float phase) => MathF.Sin(phase * Tau);

    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A stable hash of a name (string.GetHashCode changes per process).</summary>
    public static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h == 0 ? 1u : h;
    }
}

/// <summary>White noise from a xorshift generator: the same seed gives the same sound every run.</summary>
internal struct Noise
{
    private uint _s;

    public Noise(uint seed) { _s = seed == 0 ? 0x9E3779B9u : seed; }

    public float Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return (_s >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>An oscillator phase that follows a changing frequency without clicks.</summary>
internal struct Phase
{
    public float Value;

    public float Step(float hz)
    {
        float v = Value;
        Value += hz / SoundBook.SampleRate;
        if (Value >= 1f) Value -= MathF.Floor(Value);
        return v;
    }
}

/// <summary>One-pole low-pass (and its complement as a high-pass).</summary>
internal struct OnePole
{
    private float _y;

    public float Low(float x, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-Synth.Tau * cutoffHz / SoundBook.SampleRate);
        _y += a * (x - _y);
        return _y;
    }

    public float High(float x, float cutoffHz) => x - Low(x, cutoffHz);
}

/// <summary>
/// State-variable filter in its trapezoidal form (stable at any cutoff and resonance): low-pass,
/// band-pass and high-pass from one resonant core.
/// </summary>
internal struct Svf
{
    private float _ic1, _ic2, _low, _band, _high;
    private float _lastHz, _lastQ, _a1, _a2, _a3, _k;

    public float Band => _band;
    public float LowOut => _low;

    /// <summary>Runs one sample; <paramref name="q"/> from 0.5 (soft) to ~20 (ringing).</summary>
    public void Run(float x, float cutoffHz, float q)
    {
        // Coefficients follow a moving cutoff in small steps: a tangent per sample is the costliest
        // part of a sweep, and a 0.3% step is inaudible.
        if (MathF.Abs(cutoffHz - _lastHz) > _lastHz * 0.003f || q != _lastQ)
        {
            _lastHz = cutoffHz;
            _lastQ = q;
            float fc = Math.Clamp(cutoffHz, 10f, SoundBook.SampleRate * 0.45f);
            float g = MathF.Tan(MathF.PI * fc / SoundBook.SampleRate);
            _k = 1f / MathF.Max(0.05f, q);
            _a1 = 1f / (1f + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        _low = v2;
        _band = v1;
        _high = x - _k * v1 - v2;
    }

    public float LowPass(float x, float cutoffHz, float q = 0.707f)
    {
        Run(x, cutoffHz, q);
        return _low;
    }

    public float BandPass(float x, float cutoffHz, float q)
    {
        Run(x, cutoffHz, q);
        return _band;
    }

    public float HighPass(float x, float cutoffHz, float q = 0.707f)
    {
        Run(x, cutoffHz, q);
        return _high;
    }
}
