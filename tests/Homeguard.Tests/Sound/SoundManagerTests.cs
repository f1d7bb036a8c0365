/*
 * Runs the sound and music managers in a headless host and reads the result from the host's audio
 * record and the settings store. Start registers the sounds and two scenes, lets the test prepare
 * settings, and loads the first scene, which builds both managers. Effects show up in OneShots,
 * while music shows up in TracksStarted and TrackVolume. The managers are reached through their
 * static Instance, which is null until a scene has built them and again after the sound manager is
 * destroyed.
 */
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// Both scenes build the same services, so loading the second one puts a second pair of
    /// managers beside the first.
    /// </summary>
    private const string SceneA = "SoundTestA";
    private const string SceneB = "SoundTestB";

    /// <summary>A host with the sound book and two scenes that each carry the sound services.</summary>
    private static HeadlessHost Start(Action? beforeLoad = null)
    {
        var host = new HeadlessHost();
        SoundBook.RegisterAll();
        Scenes.Register(SceneA, () => SoundServices.Build(new Node("Services")));
        Scenes.Register(SceneB, () => SoundServices.Build(new Node("Services")));
        // Runs after the host exists but before the scene loads, so settings written here are what
        // the managers find when they come up.
        beforeLoad?.Invoke();
        host.LoadScene(SceneA);
        return host;
    }

    /// <summary>
    /// Looks up Instance on each use, so a test that destroys the manager must keep the output in a
    /// variable beforehand.
    /// </summary>
    private static AudioOutput Effects => TheSoundManager.Instance!.m_audioSource!;
    private static AudioOutput Music => MusicManager.Instance!.m_audioSource!;

    [Fact]
    public void First_run_comes_up_unmuted_stores_on_and_starts_a_track()
    {
        using var host = Start();
        Assert.False(TheSoundManager.Instance!.Mute);
        Assert.False(MusicManager.Instance!.Mute);
        Assert.Equal("on", SettingsStore.GetString("Sound"));
        Assert.Equal("on", SettingsStore.GetString("Music"));
        Assert.Single(host.Audio.TracksStarted);
        // Only the prefix is checked, so any of the tracks may be the one that starts.
        Assert.StartsWith("track_", host.Audio.CurrentTrack(Music));

        // The switches are flushed to the settings file, so they survive a restart.
        SettingsStore.Open(host.DataFolder);
        Assert.Equal("on", SettingsStore.GetString("Music"));
    }

    /// <summary>
    /// The comparison respects case, so OFF counts as not muted. Whatever was stored is then
    /// normalised: OFF, 0 and the empty text all end up as on.
    /// </summary>
    [Theory]
    [InlineData("off", true)]
    [InlineData("OFF", false)]
    [InlineData("on", false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    public void Only_the_exact_text_off_mutes(string stored, bool muted)
    {
        using var host = Start(() =>
        {
            SettingsStore.SetString("Sound", stored);
            SettingsStore.SetString("Music", stored);
        });
        Assert.Equal(muted, TheSoundManager.Instance!.Mute);
        Assert.Equal(muted, MusicManager.Instance!.Mute);
        Assert.Equal(muted ? "off" : "on", SettingsStore.GetString("Sound"));
        Assert.Equal(muted ? "off" : "on", SettingsStore.GetString("Music"));

        TheSoundManager.Instance.PlaySound(TheSoundManager.SOUND.ui_click_next);
        // Muting works differently for the two outputs: a muted effect is not played at all, while
        // the music track stays current at volume 0.
        Assert.Equal(muted ? 0 : 1, host.Audio.CountOf("ui_click_next"));
        Assert.Equal(muted ? 0f : 1f, host.Audio.TrackVolume(Music));
    }

    [Fact]
    public void Mute_switches_store_their_state_and_silence_their_output()
    {
        using var host = Start();
        TheSoundManager.Instance!.Mute = true;
        MusicManager.Instance!.Mute = true;
        Assert.Equal("off", SettingsStore.GetString("Sound"));
        Assert.Equal("off", SettingsStore.GetString("Music"));
        Assert.Equal(0f, host.Audio.TrackVolume(Music));
        TheSoundManager.Instance.PlaySound(TheSoundManager.SOUND.ui_purchase);
        Assert.Empty(host.Audio.OneShots);

        TheSoundManager.Instance.Mute = false;
        TheSoundManager.Instance.PlaySound(TheSoundManager.SOUND.ui_purchase);
        // The count is 1, not 2: the effect asked for while muted was dropped, not kept for later.
        Assert.Equal(1, host.Audio.CountOf("ui_purchase"));
    }

    [Fact]
    public void The_list_holds_every_sound_in_order_and_play_goes_by_position()
    {
        using var host = Start();
        var list = TheSoundManager.Instance!.LIST_SOUND;
        // The count and the position of sfx_drum are fixed numbers on purpose of this check:
        // PlaySound uses the enum value as list index, so a sound inserted in the middle shifts
        // all that follow.
        Assert.Equal(45, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal((TheSoundManager.SOUND)i, list[i].eSound);
            Assert.Equal(((TheSoundManager.SOUND)i).ToString(), list[i].auAudioClip!.Name);
        }
        Assert.Equal(30, (int)TheSoundManager.SOUND.sfx_drum);

        // Entry 30 plays for sfx_drum whatever its eSound field claims.
        list[30] = new TheSoundManager.SOUND_CONFIG(TheSoundManager.SOUND.ui_click_next, new AudioClip("authored_drum"));
        TheSoundManager.Instance.PlaySound(TheSoundManager.SOUND.sfx_drum);
        Assert.Equal(new[] { "authored_drum" }, host.Audio.OneShots.Select(o => o.Clip));
    }

    [Fact]
    public void Effects_overlap_and_a_delayed_one_waits_real_time()
    {
        using var host = Start();
        var sm = TheSoundManager.Instance!;
        sm.PlaySound(TheSoundManager.SOUND.sfx_gun_ak);
        sm.PlaySound(TheSoundManager.SOUND.sfx_gun_ak);
        Assert.Equal(2, host.Audio.CountOf("sfx_gun_ak"));

        Time.timeScale = 0f; // a popup is open: the delay still runs out
        sm.PlaySound(TheSoundManager.SOUND.ui_victory, 0.5f);
        // The delay is 0.5 s: after 0.4 s nothing may have played, and after 0.6 s in total the
        // sound must have.
        host.StepSeconds(0.4f);
        Assert.Equal(0, host.Audio.CountOf("ui_victory"));
        host.StepSeconds(0.2f);
        Assert.Equal(1, host.Audio.CountOf("ui_victory"));
    }

    [Theory]
    [InlineData(nameof(TheSoundManager.ZombieExplosion), "sfx_zombie_die", 3)]
    [InlineData(nameof(TheSoundManager.ZombieGruzz), "sfx_zombie_gruzz_", 5)]
    [InlineData(nameof(TheSoundManager.ZombieAttack), "sfx_zom_attack_", 5)]
    public void Random_zombie_sounds_cover_their_family_and_remember_the_draw(string method, string prefix, int count)
    {
        using var host = Start();
        var sm = TheSoundManager.Instance!;
        var seen = new HashSet<string>();
        // With five clips drawn evenly, the chance that 200 draws miss one of them is far below
        // one in a billion, so the final count is dependable despite the randomness.
        for (int i = 0; i < 200; i++)
        {
            switch (method)
            {
                case nameof(TheSoundManager.ZombieExplosion): sm.ZombieExplosion(); break;
                case nameof(TheSoundManager.ZombieGruzz): sm.ZombieGruzz(); break;
                default: sm.ZombieAttack(); break;
            }
            // The remembered index counts from 0 and the clip names from 1: index 2 belongs to
            // sfx_zombie_gruzz_3.
            Assert.Equal(prefix + (sm._indexOfZombie + 1), host.Audio.OneShots[^1].Clip);
            seen.Add(host.Audio.OneShots[^1].Clip);
        }
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void Play_keeps_a_playing_track_and_stop_then_play_starts_a_new_one()
    {
        using var host = Start();
        var mm = MusicManager.Instance!;
        Assert.Equal(4, mm.LIST_SOUND_TRACK.Count);
        string first = host.Audio.CurrentTrack(Music)!;
        // Play does nothing while a track is running, so the number of started tracks stays at 1.
        mm.Play();
        mm.Play();
        Assert.Single(host.Audio.TracksStarted);
        Assert.Equal(first, host.Audio.CurrentTrack(Music));

        mm.Stop();
        Assert.False(Music.isPlaying);
        mm.Play();
        Assert.Equal(2, host.Audio.TracksStarted.Count);
        Assert.True(Music.isPlaying);

        // PlayHard starts a track even though one is playing, which is what sets it apart from
        // Play.
        mm.PlayHard();
        Assert.Equal(3, host.Audio.TracksStarted.Count);
        Assert.True(Music.loop);
    }

    [Fact]
    public void An_ad_silences_both_outputs_and_closing_it_does_not_unmute()
    {
        using var host = Start();
        // Muted before the ad so that the test can tell the two apart: the ad moves the volume of
        // the output, and Mute is a separate switch that has to outlast it.
        MusicManager.Instance!.Mute = true;
        var sm = TheSoundManager.Instance!;

        PostAds(opening: true);
        Assert.Equal(0f, Effects.volume);
        Assert.Equal(0f, Music.volume);
        Assert.True(MusicManager.Instance.Mute);

        PostAds(opening: false);
        Assert.Equal(1f, Effects.volume);
        Assert.Equal(1f, Music.volume);
        Assert.True(MusicManager.Instance.Mute);
        // The output's own volume is back at 1, but the track is still heard at 0 because Mute is
        // on.
        Assert.Equal(0f, host.Audio.TrackVolume(Music));
        sm.PlaySound(TheSoundManager.SOUND.ui_click_back);
        Assert.Equal(1f, host.Audio.OneShots[^1].Volume);
    }

    private static void PostAds(bool opening)
    {
        if (opening) TheEventManager.PostEvent_OnAdsOpening();
        else TheEventManager.PostEvent_OnAdsClosed();
    }

    /// <summary>
    /// Several guns borrow a shot: both shotguns share one clip and colt_python uses the glock's.
    /// The two cast numbers must play nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData(TheEnumManager.WEAPON.colt_python, "sfx_gun_glock")]
    [InlineData(TheEnumManager.WEAPON.shotgun, "sfx_gun_shotgun")]
    [InlineData(TheEnumManager.WEAPON.shotgun2barrel, "sfx_gun_shotgun")]
    [InlineData(TheEnumManager.WEAPON.fn_p90, "sfx_gun_ar15")]
    [InlineData(TheEnumManager.WEAPON.ak47, "sfx_gun_ak")]
    [InlineData(TheEnumManager.WEAPON.m16, "sfx_gun_m16")]
    [InlineData(TheEnumManager.WEAPON.m134, "sfx_gun_gunmachine")]
    [InlineData(TheEnumManager.WEAPON.firegun, "sfx_gun_firegun")]
    [InlineData(TheEnumManager.WEAPON.bazoka, "sfx_gun_bazoka")]
    [InlineData(TheEnumManager.WEAPON.stun_gun, "sfx_gun_electric")]
    [InlineData((TheEnumManager.WEAPON)10, null)]
    [InlineData((TheEnumManager.WEAPON)(-1), null)]
    public void Each_gun_plays_its_own_shot(TheEnumManager.WEAPON weapon, string? sound)
    {
        using var host = Start();
        TheSoundManager.Instance!.PlayGunSound(weapon);
        if (sound == null) Assert.Empty(host.Audio.OneShots);
        else Assert.Equal(sound, Assert.Single(host.Audio.OneShots).Clip);
    }

    [Fact]
    public void A_destroyed_manager_stops_listening_to_ads()
    {
        using var host = Start();
        var sm = TheSoundManager.Instance!;
        // Kept in a variable because Effects would go through Instance, which is null once the
        // manager is gone.
        var output = Effects;
        Node.Destroy(sm.node);
        host.Step();
        Assert.Null(TheSoundManager.Instance);
        TheEventManager.PostEvent_OnAdsOpening();
        // A manager that was still subscribed would have set this to 0, as the ad test shows.
        Assert.Equal(1f, output.volume);
    }

    [Fact]
    public void The_first_managers_survive_scene_loads_and_later_copies_remove_themselves()
    {
        using var host = Start();
        var sm = TheSoundManager.Instance!;
        var mm = MusicManager.Instance!;
        Scenes.Load(SceneB);
        // A few frames for the load to finish and the new scene's copies to remove themselves
        // before anything is counted.
        host.Step(3);
        Assert.Same(sm, TheSoundManager.Instance);
        Assert.Same(mm, MusicManager.Instance);
        Assert.False(sm.node.IsDestroyed);
        Assert.Equal(1, CountNodes("SoundManager"));
        Assert.Equal(1, CountNodes("MusicManager"));
        // The music is not restarted by the new scene's copy.
        Assert.Single(host.Audio.TracksStarted);
    }

    /// <summary>
    /// Counts living nodes of that name, both as roots and below them. A root adds at most 2:
    /// itself and the one node FindDeep returns, where the comparison with root prevents counting
    /// the same node twice.
    /// </summary>
    private static int CountNodes(string name)
    {
        int n = 0;
        foreach (var root in World.RootNodes)
        {
            if (root.Name == name && !root.IsDestroyed) n++;
            if (root.FindDeep(name) is { IsDestroyed: false } deep && deep != root) n++;
        }
        return n;
    }

    [Fact]
    public void Without_a_sound_manager_nothing_plays_and_nothing_throws()
    {
        // No scene is loaded, so no manager was ever built. Callers are expected to use the
        // null-conditional call, which then skips the sound.
        using var host = new HeadlessHost();
        Assert.Null(TheSoundManager.Instance);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        Assert.Empty(host.Audio.OneShots);
    }
}
