namespace Homeguard.Engine;

/// <summary>
/// Plays named clips on its node and the nodes below it, with named integer, bool and float
/// parameters and a speed. Rules pick a clip from the parameters; events call a listener by name.
/// A track that holds one value all along (a looping clip putting back what a death clip moved or faded) is
/// set when its clip starts playing and not again on the frames after: a crowd's clips are mostly such tracks.
/// </summary>
public sealed class Animator : Component
{
    private static readonly SlotList<Animator> Active = new(EngineSlotOf);

    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _params = new(StringComparer.Ordinal);
    private readonly List<(string Clip, Func<Animator, bool> When)> _rules = new();
    private readonly Dictionary<AnimationClip, Node?[]> _targets = new();
    private Node?[]? _currentTargets;
    // The clip whose targets were found last, and whether every one of them was.
    private AnimationClip? _targetsClip;
    private Node?[]? _lastTargets;
    private bool _targetsComplete;
    private float _time;
    private float _lastEventTime;

    public float speed = 1f;

    /// <summary>Runs on real time (popups that animate while the game is paused).</summary>
    public bool unscaledTime;

    /// <summary>Called with the event name when a clip passes one of its events.</summary>
    public Action<string>? onEvent;

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Time in the current clip as a share of its length (may exceed 1 for a held clip).</summary>
    public float NormalizedTime => CurrentClip == null ? 0 : _time / CurrentClip.Length;

    public bool IsPlaying(string clip) => CurrentClip != null && CurrentClip.Name == clip;

    /// <summary>True once a non-looping clip has reached its end.</summary>
    public bool IsFinished => CurrentClip != null && !CurrentClip.Loop && _time >= CurrentClip.Length;

    /// <summary>Goes up whenever a clip is added, so a clip looked up by name once can be reused until then.</summary>
    public int ClipsVersion { get; private set; }

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        ClipsVersion++;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>When the condition holds (checked each step, first rule wins), the clip plays.</summary>
    public Animator AddRule(string clip, Func<Animator, bool> when)
    {
        // The order of adding is the order of priority in Step.
        _rules.Add((clip, when));
        return this;
    }

    public void SetInteger(string name, int value) => _params[name] = value;
    /// <summary>
    /// The cast drops the fraction, so a float set to 2.9 reads as 2; a name never set reads as 0.
    /// </summary>
    public int GetInteger(string name) => _params.TryGetValue(name, out var v) ? (int)v : 0;
    public void SetFloat(string name, float value) => _params[name] = value;
    public float GetFloat(string name) => _params.TryGetValue(name, out var v) ? v : 0f;
    public void SetBool(string name, bool value) => _params[name] = value ? 1f : 0f;
    public bool GetBool(string name) => _params.TryGetValue(name, out var v) && v != 0f;

    /// <summary>Plays a clip by name from a share of its length; an unknown name plays nothing.</summary>
    public void Play(string clip, float normalizedTime = 0f)
    {
        if (_clips.TryGetValue(clip, out var c)) Play(c, normalizedTime);
    }

    /// <summary>The clip of that name, if the animator has one.</summary>
    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays one of this animator's own clips (see <see cref="GetClip"/>) from a share of its length, without looking it up by name.</summary>
    public void Play(AnimationClip c, float normalizedTime = 0f)
    {
        CurrentClip = c;
        _time = normalizedTime * c.Length;
        _lastEventTime = _time;
        _currentTargets = Targets(c);
        Apply(true);
    }

    /// <summary>
    /// The nodes keep their last values, and a rule that still holds starts its clip again in the
    /// next Step.
    /// </summary>
    public void Stop() => CurrentClip = null;

    /// <summary>The node of each track of the clip; a node not found yet is looked for again on the next play.</summary>
    private Node?[] Targets(AnimationClip c)
    {
        // A pooled effect plays its one clip at every use: its targets, once all found, are the same.
        if (ReferenceEquals(c, _targetsClip) && _targetsComplete) return _lastTargets!;
        if (!_targets.TryGetValue(c, out var t))
        {
            t = new Node?[c.TrackArray.Length];
            _targets[c] = t;
        }
        var tracks = c.TrackArray;
        bool complete = true;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] != null) continue;
            var path = tracks[i].Path;
            t[i] = path.Length == 0 ? node : node.Find(path);
            complete &= t[i] != null;
        }
        _targetsClip = c;
        _lastTargets = t;
        _targetsComplete = complete;
        return t;
    }

    internal void Step(float scaled, float real)
    {
        for (int i = 0; i < _rules.Count; i++)
        {
            if (!_rules[i].When(this)) continue;
            if (CurrentClip == null || CurrentClip.Name != _rules[i].Clip) Play(_rules[i].Clip);
            break;
        }
        if (CurrentClip == null) return;
        float dt = (unscaledTime ? real : scaled) * speed;
        if (dt == 0f) return;
        float before = _time;
        _time += dt;
        var clip = CurrentClip;
        if (clip.EventCount > 0 && onEvent != null) RaiseEvents(clip, before, _time);
        if (clip.Loop)
        {
            if (_time >= clip.Length) _time %= clip.Length;
        }
        Apply(false);
    }

    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        var evs = clip.Events;
        if (clip.Loop)
        {
            float start = from % clip.Length;
            float end = start + (to - from);
            for (int i = 0; i < evs.Count; i++)
            {
                float t = evs[i].Time;
                // The second test catches events beyond the wrap: with length 1, start 0.95 and
                // end 1.05, an event at 0.02 counts as 1.02 and is raised. An event is raised at
                // most once per step, in list order.
                if ((t > start && t <= end) || (t + clip.Length > start && t + clip.Length <= end)) onEvent!(evs[i].Name);
            }
        }
        else
        {
            for (int i = 0; i < evs.Count; i++)
            {
                float t = evs[i].Time;
                // The start is excluded and the end included, so an event on the border of two
                // steps is raised once; one at 0 is not raised when play starts at 0.
                if (t > from && t <= to) onEvent!(evs[i].Name);
            }
        }
    }

    private void Apply(bool starting)
    {
        var clip = CurrentClip!;
        var targets = _currentTargets!;
        float t = Math.Min(_time, clip.Length);
        var tracks = clip.TrackArray;
        for (int i = 0; i < tracks.Length; i++)
        {
            var n = targets[i];
            if (n == null) continue;
            var track = tracks[i];
            if (!starting && track.IsConstant) continue;
            switch (track.Property)
            {
                case AnimProperty.Position:
                {
                    var v = track.Sample(t);
                    var p = n.localPosition;
                    n.localPosition = new System.Numerics.Vector3(v.X, v.Y, p.Z);
                    break;
                }
                case AnimProperty.Rotation:
                    n.localRotation = track.Sample(t).X;
                    break;
                case AnimProperty.Scale:
                {
                    var v = track.Sample(t);
                    n.localScale = new System.Numerics.Vector3(v.X, v.Y, n.localScale.Z);
                    break;
                }
                case AnimProperty.Alpha:
                    SetAlpha(n, track.Sample(t).X);
                    break;
                case AnimProperty.Tint:
                    SetTint(n, track.Sample(t));
                    break;
                case AnimProperty.Picture:
                    SetPicture(n, track.Pictures![track.StepIndex(t)]);
                    break;
                case AnimProperty.Active:
                    n.SetActive(track.Values[track.StepIndex(t)].X > 0.5f);
                    break;
            }
        }
    }

    private static void SetAlpha(Node n, float a)
    {
        var comps = n.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is WorldRenderer w) w.color.a = a;
            else if (c is UiGraphic g) g.color.a = a;
        }
    }

    private static void SetTint(Node n, System.Numerics.Vector4 v)
    {
        var col = new Color(v.X, v.Y, v.Z, v.W);
        var comps = n.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is WorldRenderer w) w.color = col;
            else if (c is UiGraphic g) g.color = col;
        }
    }

    private static void SetPicture(Node n, Sprite? s)
    {
        var comps = n.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is SpriteRenderer r) r.sprite = s;
            else if (c is UiImage img) img.sprite = s;
        }
    }

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);

    internal static void StepAll(float scaled, float real)
    {
        // Animators enabled during the walk are stepped too; those disabled during it are skipped.
        for (int i = 0; i < Active.RawCount; i++) Active.RawAt(i)?.Step(scaled, real);
        Active.Compact();
    }

    internal static void ResetAll() => Active.Clear();
}
