/*
 * Records requests instead of making sound. Track starts go both into a history that only grows
 * and into a table of current tracks keyed by output, which stopping clears and the query methods
 * read.
 */
namespace Homeguard.Engine;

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
        // An output without a track is left out, so a volume set before Play adds no entry and
        // does not make the output count as playing.
        if (_tracks.TryGetValue(output, out var t)) _tracks[output] = (t.Clip, t.Loop, volume);
    }

    /// <summary>
    /// No time passes here: a non-looping track also counts as playing until StopTrack removes it.
    /// </summary>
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
