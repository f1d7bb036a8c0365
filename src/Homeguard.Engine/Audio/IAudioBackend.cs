namespace Homeguard.Engine;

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
