/*
 * Silent default backend of AudioOutput: it ignores every request and reports no track as playing,
 * so outputs work before a real one is set.
 */
namespace Homeguard.Engine;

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
