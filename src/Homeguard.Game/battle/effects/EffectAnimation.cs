using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>
/// Restarts an effect's motion every time the effect is taken from its pool, gives it a random turn, size
/// and offset so that a row of identical blasts never looks stamped, and runs its fades and picture frames.
/// Fades and frames are kept here rather than in the clip so that a battle full of effects does not create
/// garbage every frame.
/// </summary>
public sealed class EffectAnimation : Behaviour
{
    private struct FadeTrack
    {
        public WorldRenderer Renderer;
        public float[] Times;
        public float[] Alphas;
    }

    private struct FrameTrack
    {
        public SpriteRenderer Renderer;
        public Sprite?[] Frames;
        public float Step;
    }

    // Every copy of an effect has the same keys: copies share one array of each, so a battle full of effects
    // reads a handful of arrays every frame instead of two per fade per copy.
    private static readonly HashSet<float[]> SharedKeys = new(new SameKeys());

    private sealed class SameKeys : IEqualityComparer<float[]>
    {
        public bool Equals(float[]? x, float[]? y) => x.AsSpan().SequenceEqual(y.AsSpan());

        public int GetHashCode(float[] keys)
        {
            var h = new HashCode();
            foreach (var k in keys) h.Add(BitConverter.SingleToInt32Bits(k));
            return h.ToHashCode();
        }
    }

    /// <summary>Animator with the motion clip (moves, turns, sizes), or none.</summary>
    public Animator? m_animator;
    public string strClip = "";

    /// <summary>Length of the fades in seconds; looping fades start over after it.</summary>
    public float fLength = 1f;
    public bool bLoop;

    /// <summary>Node turned to a random angle and size on each use (none: no turn).</summary>
    public Node? m_spin;

    /// <summary>Random size factor range of <see cref="m_spin"/> on each use.</summary>
    public float fMinScale = 1f, fMaxScale = 1f;

    /// <summary>Node shifted by a random offset within ±<see cref="vJitter"/> on each use (none: no shift).</summary>
    public Node? m_offset;
    public Vector2 vJitter;

    /// <summary>
    /// Seconds the effect lives after each enable (0: until something else ends it), and what happens then:
    /// parked and deactivated for its pool, or destroyed. Kept here rather than on a component of its own, so a
    /// burst of effects has one component fewer per copy to switch on, step and switch off.
    /// </summary>
    public float fLife;
    public TYPE eLifeEnd = TYPE.Active;
    private float _lifeLeft;

    private FadeTrack[] _fades = Array.Empty<FadeTrack>();
    private FrameTrack[] _frames = Array.Empty<FrameTrack>();
    private float _time;
    private AnimationClip? _clip;
    private Animator? _clipOf;
    private string? _clipName;
    private int _clipsVersion;

    /// <summary>Alpha keys (time, alpha) for a renderer, linearly interpolated and held at the ends.</summary>
    public void AddFade(WorldRenderer _renderer, params (float T, float A)[] _keys)
    {
        var t = new float[_keys.Length];
        var a = new float[_keys.Length];
        for (int i = 0; i < _keys.Length; i++) { t[i] = _keys[i].T; a[i] = _keys[i].A; }
        Array.Resize(ref _fades, _fades.Length + 1);
        _fades[^1] = new FadeTrack { Renderer = _renderer, Times = Shared(t), Alphas = Shared(a) };
    }

    private static float[] Shared(float[] keys)
    {
        lock (SharedKeys)
        {
            if (SharedKeys.TryGetValue(keys, out var shared)) return shared;
            SharedKeys.Add(keys);
            return keys;
        }
    }

    /// <summary>Pictures shown in turn, one every <paramref name="_step"/> seconds, round and round.</summary>
    public void AddFrames(SpriteRenderer _renderer, Sprite?[] _pictures, float _step)
    {
        Array.Resize(ref _frames, _frames.Length + 1);
        _frames[^1] = new FrameTrack { Renderer = _renderer, Frames = _pictures, Step = Math.Max(0.01f, _step) };
    }

    protected override void OnEnable()
    {
        if (m_spin != null)
        {
            m_spin.localRotation = Rng.Range(0f, 360f);
            float s = Rng.Range(fMinScale, fMaxScale);
            m_spin.localScale = new Vector3(s, s, 1f);
        }
        if (m_offset != null)
            m_offset.localPosition = new Vector3(Rng.Range(-vJitter.X, vJitter.X), Rng.Range(-vJitter.Y, vJitter.Y), m_offset.localPosition.Z);
        if (m_animator != null && strClip.Length > 0)
        {
            // The clip is looked up by name once; a pooled effect plays the same one at every use.
            if (_clipOf != m_animator || _clipName != strClip || _clipsVersion != m_animator.ClipsVersion)
            {
                _clip = m_animator.GetClip(strClip);
                _clipOf = m_animator;
                _clipName = strClip;
                _clipsVersion = m_animator.ClipsVersion;
            }
            if (_clip != null) m_animator.Play(_clip, 0f);
        }
        _time = 0f;
        _lifeLeft = fLife;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (fLife > 0f)
        {
            _lifeLeft -= Time.deltaTime;
            if (_lifeLeft <= 0f)
            {
                _lifeLeft = fLife;
                if (eLifeEnd == TYPE.Destroy) Destroy(node); // at the end of the frame: this frame still shows it
                else
                {
                    node.position = TheObjectPoolingManager.ParkedPosition;
                    node.SetActive(false);
                    return;
                }
            }
        }
        _time += Time.deltaTime;
        if (bLoop && fLength > 0f && _time >= fLength) _time %= fLength;
        Apply();
    }

    private void Apply()
    {
        var fades = _fades;
        for (int i = 0; i < fades.Length; i++)
        {
            ref readonly var f = ref fades[i];
            f.Renderer.color.a = Sample(f.Times, f.Alphas, _time);
        }
        var frames = _frames;
        for (int i = 0; i < frames.Length; i++)
        {
            ref readonly var f = ref frames[i];
            int n = f.Frames.Length;
            if (n == 0) continue;
            int k = (int)(_time / f.Step) % n;
            f.Renderer.sprite = f.Frames[k];
        }
    }

    private static float Sample(float[] times, float[] values, float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return values[i - 1] + (values[i] - values[i - 1]) * k;
    }
}
