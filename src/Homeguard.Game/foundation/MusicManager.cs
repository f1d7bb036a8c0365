using Game.Scripts.Extensions;
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The app-wide music player: one background track at a time, picked at random from its list, on its
/// own audio output; remembers its mute switch under "Music" and goes quiet during full-screen ads.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>The settings-store key of the music mute switch.</summary>
    public const string SettingsKey = "Music";

    private static MusicManager? _instance;

    public static MusicManager? Instance => _instance;

    /// <summary>The tracks to choose from (authored).</summary>
    public List<AudioClip> LIST_SOUND_TRACK = new(4);

    public AudioOutput? m_audioSource;

    private bool _subscribed;
    private bool _started;

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this)) return;
        m_audioSource = GetComponent<AudioOutput>();
        if (m_audioSource == null) Log.Error("MusicManager: no audio output on " + node.Name);
    }

    protected override void OnEnable()
    {
        if (Instance != this || _subscribed) return;
        TheEventManager.OnAdsOpening += HandleAdsOpening;
        TheEventManager.OnAdsClosed += HandleAdsClosed;
        _subscribed = true;
    }

    protected override void OnStart()
    {
        if (Instance != this || _started) return;
        _started = true;
        Mute = SettingsStore.GetString(SettingsKey, "") == "off";
        Play();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        TheEventManager.OnAdsOpening -= HandleAdsOpening;
        TheEventManager.OnAdsClosed -= HandleAdsClosed;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        OnDisable();
        Survivor.Release(ref _instance, this);
    }

    /// <summary>Music muted; setting it stores "off" or "on" under "Music" and flushes the settings.</summary>
    public bool Mute
    {
        get => m_audioSource != null && m_audioSource.mute;
        set
        {
            if (m_audioSource != null) m_audioSource.mute = value;
            SettingsStore.SetString(SettingsKey, value ? "off" : "on");
            SettingsStore.Save();
        }
    }

    /// <summary>Starts a random track unless one is already playing.</summary>
    public void Play()
    {
        if (m_audioSource == null || m_audioSource.isPlaying) return;
        PlayHard();
    }

    /// <summary>Always restarts with a random track.</summary>
    public void PlayHard()
    {
        if (m_audioSource == null || LIST_SOUND_TRACK.Count == 0) return;
        int i = LIST_SOUND_TRACK.GetRandomIndex();
        m_audioSource.Stop();
        m_audioSource.clip = LIST_SOUND_TRACK[i];
        m_audioSource.Play();
    }

    public void Stop()
    {
        if (m_audioSource != null) m_audioSource.Stop();
    }

    public void HandleAdsOpening()
    {
        if (m_audioSource != null) m_audioSource.volume = 0f;
    }

    public void HandleAdsClosed()
    {
        if (m_audioSource != null) m_audioSource.volume = 1f;
    }
}
