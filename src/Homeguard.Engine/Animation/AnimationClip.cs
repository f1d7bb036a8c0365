using System.Numerics;

namespace Homeguard.Engine;

/// <summary>What an animation track drives on its target node.</summary>
public enum AnimProperty
{
    Position,   // local x, y
    Rotation,   // local degrees
    Scale,      // local x, y
    Alpha,      // colour alpha of the target's renderer or image
    Tint,       // colour rgb of the target's renderer or image
    Picture,    // picture of the target's renderer or image (stepped)
    Active,     // node active when value.X > 0.5 (stepped)
}

/// <summary>One keyed curve: times in seconds, values linearly interpolated (pictures and activity step).</summary>
public sealed class AnimTrack
{
    public AnimTrack(string path, AnimProperty property, float[] times, Vector4[] values, Sprite?[]? pictures = null)
    {
        if (times.Length == 0) throw new ArgumentException("a track needs at least one key");
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        Pictures = pictures;
        bool same = true;
        for (int i = 1; i < values.Length && same; i++) same = values[i] == values[0];
        for (int i = 1; pictures != null && i < pictures.Length && same; i++) same = ReferenceEquals(pictures[i], pictures[0]);
        IsConstant = same;
    }

    /// <summary>Every key holds the same value: the track sets it when its clip starts and has nothing to change after.</summary>
    public bool IsConstant { get; }

    /// <summary>Slash path of the target below the animator's node; "" is the node itself.</summary>
    public string Path { get; }
    public AnimProperty Property { get; }
    public float[] Times { get; }
    public Vector4[] Values { get; }
    public Sprite?[]? Pictures { get; }

    public Vector4 Sample(float t)
    {
        if (t <= Times[0]) return Values[0];
        int last = Times.Length - 1;
        if (t >= Times[last]) return Values[last];
        int i = 1;
        while (Times[i] < t) i++;
        float span = Times[i] - Times[i - 1];
        float f = span <= 0 ? 1 : (t - Times[i - 1]) / span;
        return Vector4.Lerp(Values[i - 1], Values[i], f);
    }

    public int StepIndex(float t)
    {
        int idx = 0;
        for (int i = 0; i < Times.Length; i++) if (Times[i] <= t) idx = i;
        return idx;
    }
}

/// <summary>A named clip: tracks over a length, looping or held at its end, with named events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimTrack> _tracks = new();
    private readonly List<(float Time, string Name)> _events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "clip '" + name + "' needs a length above 0");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimTrack> Tracks => _tracks;
    public IReadOnlyList<(float Time, string Name)> Events => _events;

    /// <summary>The tracks as an array, for the animator's walk every frame.</summary>
    internal AnimTrack[] TrackArray { get; private set; } = Array.Empty<AnimTrack>();

    internal int EventCount => _events.Count;

    public AnimationClip Add(AnimTrack track)
    {
        _tracks.Add(track);
        TrackArray = _tracks.ToArray();
        return this;
    }

    /// <summary>Local position keys: (time, x, y).</summary>
    public AnimationClip Move(string path, params (float T, float X, float Y)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Position, Map(keys, k => k.T), Map(keys, k => new Vector4(k.X, k.Y, 0, 0))));

    /// <summary>Rotation keys in degrees.</summary>
    public AnimationClip Rotate(string path, params (float T, float Deg)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Rotation, Map(keys, k => k.T), Map(keys, k => new Vector4(k.Deg, 0, 0, 0))));

    /// <summary>Scale keys: (time, x, y).</summary>
    public AnimationClip Scale(string path, params (float T, float X, float Y)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Scale, Map(keys, k => k.T), Map(keys, k => new Vector4(k.X, k.Y, 1, 0))));

    public AnimationClip Fade(string path, params (float T, float A)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Alpha, Map(keys, k => k.T), Map(keys, k => new Vector4(k.A, 0, 0, 0))));

    public AnimationClip Tint(string path, params (float T, Color C)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Tint, Map(keys, k => k.T), Map(keys, k => new Vector4(k.C.r, k.C.g, k.C.b, k.C.a))));

    public AnimationClip Pictures(string path, params (float T, Sprite? S)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Picture, Map(keys, k => k.T), new Vector4[keys.Length], Map(keys, k => k.S)));

    public AnimationClip Activity(string path, params (float T, bool On)[] keys) =>
        Add(new AnimTrack(path, AnimProperty.Active, Map(keys, k => k.T), Map(keys, k => new Vector4(k.On ? 1 : 0, 0, 0, 0))));

    /// <summary>A named event raised when the clip's time passes this point.</summary>
    public AnimationClip Event(float time, string name)
    {
        _events.Add((time, name));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private static TOut[] Map<TIn, TOut>(TIn[] src, Func<TIn, TOut> f)
    {
        var r = new TOut[src.Length];
        for (int i = 0; i < src.Length; i++) r[i] = f(src[i]);
        return r;
    }
}
