namespace Homeguard.Engine;

/// <summary>A sound by name; how it is made is content (the backend asks the sound book for its samples).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds = 0f)
    {
        Name = name;
        Length = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; }

    /// <summary>Backend data (the loaded sound), set by the backend on first use.</summary>
    public object? BackendData;

    public override string ToString() => Name;
}

/// <summary>What plays sound: the desktop's audio device or a recorder.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, overlapping whatever plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts the output's track (a one-shot or loop), replacing its previous track.</summary>
    void PlayTrack(AudioOutput output, AudioClip clip, bool loop, float volume);

    void StopTrack(AudioOutput output);

    void SetTrackVolume(AudioOutput output, float volume);

    bool IsTrackPlaying(AudioOutput output);

    /// <summary>Called once per frame (streaming music is refilled here).</summary>
    void Update();
}

/// <summary>An audio output on a node: one track at a time plus overlapping one-shots; volume and mute.</summary>
public sealed class AudioOutput : Component
{
    private float _volume = 1f;
    private bool _mute;

    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();

    public AudioClip? clip;
    public bool loop;
    public bool playOnEnable;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend.SetTrackVolume(this, EffectiveVolume);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Backend.SetTrackVolume(this, EffectiveVolume);
        }
    }

    public float EffectiveVolume => _mute ? 0f : _volume;

    public bool isPlaying => Backend.IsTrackPlaying(this);

    public void Play()
    {
        if (clip == null) return;
        Backend.PlayTrack(this, clip, loop, EffectiveVolume);
    }

    public void Stop() => Backend.StopTrack(this);

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (_mute) return;
        Backend.PlayOneShot(oneShot, _volume * volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDestroy() => Backend.StopTrack(this);
}

/// <summary>Plays nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void PlayTrack(AudioOutput output, AudioClip clip, bool loop, float volume) { }
    public void StopTrack(AudioOutput output) { }
    public void SetTrackVolume(AudioOutput output, float volume) { }
    public bool IsTrackPlaying(AudioOutput output) => false;
    public void Update() { }
}

/// <summary>Remembers what was played, for tests and headless runs.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioOutput, (AudioClip Clip, bool Loop, float Volume)> _tracks = new();

    /// <summary>Every one-shot, in order: clip name and volume.</summary>
    public readonly List<(string Clip, float Volume)> OneShots = new();

    /// <summary>Every track start, in order.</summary>
    public readonly List<string> TracksStarted = new();

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

    public void PlayTrack(AudioOutput output, AudioClip clip, bool loop, float volume)
    {
        _tracks[output] = (clip, loop, volume);
        TracksStarted.Add(clip.Name);
    }

    public void StopTrack(AudioOutput output) => _tracks.Remove(output);

    public void SetTrackVolume(AudioOutput output, float volume)
    {
        if (_tracks.TryGetValue(output, out var t)) _tracks[output] = (t.Clip, t.Loop, volume);
    }

    public bool IsTrackPlaying(AudioOutput output) => _tracks.ContainsKey(output);

    public string? CurrentTrack(AudioOutput output) => _tracks.TryGetValue(output, out var t) ? t.Clip.Name : null;

    public float TrackVolume(AudioOutput output) => _tracks.TryGetValue(output, out var t) ? t.Volume : 0f;

    public int CountOf(string clip)
    {
        int n = 0;
        foreach (var s in OneShots) if (s.Clip == clip) n++;
        return n;
    }

    public void Update() { }
}
