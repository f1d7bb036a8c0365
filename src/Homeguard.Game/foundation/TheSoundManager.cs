using System.Collections;
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The app-wide effects player: plays short effects by name on its own audio output, remembers its
/// mute switch under "Sound" and goes quiet while a full-screen advertisement shows. Callers reach it
/// as <c>TheSoundManager.Instance?.PlaySound(...)</c>, so a scene without one simply stays silent.
/// </summary>
public sealed class TheSoundManager : Behaviour
{
    public enum SOUND
    {
        ui_click_next,
        ui_click_back,
        ui_purchase,
        ui_victory,
        ui_game_over,
        ui_wood_board,
        ui_upgrade,
        ui_equiped,
        ui_cannot,
        sfx_gun_glock,
        sfx_gun_ak,
        sfx_gun_ar15,
        sfx_gun_bazoka,
        sfx_gun_firegun,
        sfx_gun_gunmachine,
        sfx_gun_electric,
        sfx_gun_shotgun,
        sfx_gun_m16,
        sfx_reload,
        sfx_zombie_gruzz_boss,
        sfx_zombie_gruzz_1,
        sfx_zombie_gruzz_2,
        sfx_zombie_gruzz_3,
        sfx_zombie_gruzz_4,
        sfx_zombie_gruzz_5,
        sfx_zom_attack_1,
        sfx_zom_attack_2,
        sfx_zom_attack_3,
        sfx_zom_attack_4,
        sfx_zom_attack_5,
        sfx_drum,
        sfx_zombie_ruoi_shot,
        sfx_zom_bullet_explosion,
        sfx_boss_shot_bullet,
        sfx_boss_shot_fire,
        sfx_boss_shot_stone,
        sfx_throw_big_bomb,
        sfx_throw,
        sfx_explosion_grenade,
        sfx_explosion_bigbomb,
        sfx_explosion_freeze,
        sfx_break,
        sfx_zombie_die1,
        sfx_zombie_die2,
        sfx_zombie_die3,
    }

    /// <summary>One authored entry of the effects list.</summary>
    [Serializable]
    public struct SOUND_CONFIG
    {
        public SOUND eSound;
        public AudioClip? auAudioClip;

        public SOUND_CONFIG(SOUND sound, AudioClip? clip)
        {
            eSound = sound;
            auAudioClip = clip;
        }
    }

    /// <summary>The settings-store key of the effects mute switch.</summary>
    public const string SettingsKey = "Sound";

    /// <summary>The resource folder the effect clips are registered under.</summary>
    public const string ResourceFolder = ResourcePaths.Sounds;

    /// <summary>Number of <see cref="SOUND"/> values.</summary>
    public const int SoundCount = (int)SOUND.sfx_zombie_die3 + 1;

    private static readonly SOUND[] GunSounds =
    {
        SOUND.sfx_gun_glock,      // colt_python
        SOUND.sfx_gun_shotgun,    // shotgun
        SOUND.sfx_gun_shotgun,    // shotgun2barrel
        SOUND.sfx_gun_ar15,       // fn_p90
        SOUND.sfx_gun_ak,         // ak47
        SOUND.sfx_gun_m16,        // m16
        SOUND.sfx_gun_gunmachine, // m134
        SOUND.sfx_gun_firegun,    // firegun
        SOUND.sfx_gun_bazoka,     // bazoka
        SOUND.sfx_gun_electric,   // stun_gun
    };

    private static TheSoundManager? _instance;

    public static TheSoundManager? Instance => _instance;

    /// <summary>Entry i holds the clip of sound i (authored; see <see cref="AutoUpdateSoundToList"/>).</summary>
    public List<SOUND_CONFIG> LIST_SOUND = new(SoundCount);

    public AudioOutput? m_audioSource;

    public int _indexOfZombie;

    private bool _subscribed;

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this)) return;
        m_audioSource = GetComponent<AudioOutput>();
        if (m_audioSource == null) Log.Error("TheSoundManager: no audio output on " + node.Name);
        if (LIST_SOUND.Count == 0) AutoUpdateSoundToList();
        Mute = SettingsStore.GetString(SettingsKey, "") == "off";
    }

    protected override void OnEnable()
    {
        if (Instance != this || _subscribed) return;
        TheEventManager.OnAdsOpening += HandleAdsOpening;
        TheEventManager.OnAdsClosed += HandleAdsClosed;
        _subscribed = true;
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

    /// <summary>Effects muted; setting it stores "off" or "on" under "Sound" and flushes the settings.</summary>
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

    /// <summary>Plays entry number <paramref name="_sound"/> of <see cref="LIST_SOUND"/> once, over whatever plays.</summary>
    public void PlaySound(SOUND _sound)
    {
        if (Instance == null || m_audioSource == null) return;
        int i = (int)_sound;
        if ((uint)i >= (uint)LIST_SOUND.Count) return;
        var clip = LIST_SOUND[i].auAudioClip;
        if (clip == null) return;
        m_audioSource.PlayOneShot(clip);
    }

    /// <summary>Plays the sound after <paramref name="_timeDelay"/> seconds of real time.</summary>
    public void PlaySound(SOUND _sound, float _timeDelay)
    {
        if (Instance == null) return;
        if (!node.activeInHierarchy)
        {
            PlaySound(_sound);
            return;
        }
        StartRoutine(PlayDelayed(_sound, _timeDelay));
    }

    private IEnumerator PlayDelayed(SOUND sound, float delay)
    {
        yield return new WaitRealSeconds(delay);
        PlaySound(sound);
    }

    /// <summary>Plays the shot of a gun; a value outside the ten guns plays nothing.</summary>
    public void PlayGunSound(TheEnumManager.WEAPON _weapon)
    {
        int i = (int)_weapon;
        if ((uint)i >= (uint)GunSounds.Length) return;
        PlaySound(GunSounds[i]);
    }

    public void ZombieExplosion()
    {
        _indexOfZombie = Rng.Range(0, 3);
        PlaySound(SOUND.sfx_zombie_die1 + _indexOfZombie);
    }

    public void ZombieGruzz()
    {
        _indexOfZombie = Rng.Range(0, 5);
        PlaySound(SOUND.sfx_zombie_gruzz_1 + _indexOfZombie);
    }

    public void ZombieAttack()
    {
        _indexOfZombie = Rng.Range(0, 5);
        PlaySound(SOUND.sfx_zom_attack_1 + _indexOfZombie);
    }

    /// <summary>Rebuilds the list from the resources: for every sound in order, the clip at "Sounds/" + its name.</summary>
    public void AutoUpdateSoundToList()
    {
        LIST_SOUND.Clear();
        for (int i = 0; i < SoundCount; i++)
        {
            var s = (SOUND)i;
            var clip = Resources.Load<AudioClip>(ResourceFolder + s.ToString());
            if (clip == null) Log.Error("TheSoundManager: no clip at " + ResourceFolder + s);
            LIST_SOUND.Add(new SOUND_CONFIG(s, clip));
        }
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
