/*
 * Keeps one node's sound settings and hands all playback to the static Backend, which every output
 * shares and which identifies a track by the output instance. Volume and mute setters push the
 * effective volume to the backend at once, whereas clip and loop are read only when Play runs.
 */
namespace Homeguard.Engine;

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
        // Without a clip the backend is not called, so a track already started carries on.
        if (clip == null) return;
        Backend.PlayTrack(this, clip, loop, EffectiveVolume);
    }

    public void Stop() => Backend.StopTrack(this);

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (_mute) return;
        // The product is not clamped: volume 0.5 with scale 3 sends 1.5.
        Backend.PlayOneShot(oneShot, _volume * volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDestroy() => Backend.StopTrack(this);
}
