using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Builds the two app-wide sound players under a scene's services object.</summary>
public static class SoundServices
{
    /// <summary>
    /// Adds "SoundManager" (audio output + <see cref="TheSoundManager"/>, which fills its effects list from
    /// the registered clips when it wakes as the first one) and "MusicManager" (looping audio output +
    /// <see cref="MusicManager"/> with every registered track) under <paramref name="parent"/>. When the
    /// managers already exist from an earlier scene, these copies remove themselves as they wake.
    /// </summary>
    public static void Build(Node parent)
    {
        var soundNode = new Node("SoundManager", parent);
        soundNode.AddComponent<AudioOutput>();
        soundNode.AddComponent<TheSoundManager>();

        var musicNode = new Node("MusicManager", parent);
        var output = musicNode.AddComponent<AudioOutput>();
        output.loop = true;
        var music = musicNode.AddComponent<MusicManager>();
        // An earlier scene's player keeps running: this copy would only remove itself, so skip its tracks.
        if (Survivor.IsRunning(MusicManager.Instance)) return;
        for (int i = 1; i <= SoundBook.TrackCount; i++)
        {
            var track = Resources.Load<AudioClip>(SoundBook.MusicFolder + SoundBook.TrackName(i));
            if (track != null) music.LIST_SOUND_TRACK.Add(track);
        }
    }
}
