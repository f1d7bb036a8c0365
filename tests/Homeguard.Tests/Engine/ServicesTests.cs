/*
 * Tests the engine services that game code leans on: the settings store on disk, the queue that
 * brings work to the frame thread, and the Animator. Settings tests reopen the store on the host's
 * data folder so that values must come from the file. Animator tests set host.FrameTime to a
 * quarter second where they step, which makes the expected angles easy to work out.
 */
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class ServicesTests
{
    [Fact]
    public void Settings_store_survives_a_reopen_and_delete_all_empties_it()
    {
        using var host = new HeadlessHost();
        SettingsStore.SetString("Sound", "off");
        SettingsStore.SetInt("firsttime", 1);
        SettingsStore.SetFloat("volume", 0.25f);
        SettingsStore.Save();
        // No temporary file may remain beside the settings once Save has returned.
        Assert.False(File.Exists(Path.Combine(host.DataFolder, SettingsStore.FileName + ".tmp")));
        SettingsStore.Open(host.DataFolder);
        Assert.Equal("off", SettingsStore.GetString("Sound"));
        Assert.Equal(1, SettingsStore.GetInt("firsttime"));
        Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
        SettingsStore.DeleteAll();
        // DeleteAll is followed by Save so that the reopened file, and not just the memory, is
        // shown to be empty.
        SettingsStore.Save();
        SettingsStore.Open(host.DataFolder);
        Assert.False(SettingsStore.HasKey("Sound"));
    }

    [Fact]
    public void Broken_settings_file_starts_empty_with_an_error_line()
    {
        using var host = new HeadlessHost();
        // Needed because the host would otherwise fail on Dispose for the error that this test
        // provokes.
        host.ExpectError("Settings file unreadable");
        File.WriteAllText(Path.Combine(host.DataFolder, SettingsStore.FileName), "{ not json");
        SettingsStore.Open(host.DataFolder);
        Assert.False(SettingsStore.HasKey("Sound"));
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("Settings file unreadable"));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        int ranOn = -1;
        await Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // Posting only queues the action; it has not run on the worker thread.
        Assert.Equal(-1, ranOn);
        // Read after the await, since the test may resume on a different thread; the one that
        // calls Step is what counts.
        int frameThread = Environment.CurrentManagedThreadId;
        host.Step();
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void Animator_plays_named_clips_with_speed_and_raises_events()
    {
        using var host = new HeadlessHost();
        var n = new Node("z");
        var arm = new Node("arm", n);
        var anim = n.AddComponent<Animator>();
        var events = new List<string>();
        anim.onEvent = events.Add;
        anim.AddClip(new AnimationClip("aniMove", 1f, true).Rotate("arm", (0f, 0f), (1f, 90f)).Event(0.5f, "step"));
        anim.Play("aniMove");
        host.FrameTime = 0.25f;
        host.Step();
        // A quarter of the one-second turn from 0 to 90 degrees is 22.5.
        Assert.Equal(22.5f, arm.localRotation, 3);
        // Speed 0 freezes the clip at 0.25 seconds, so four more frames leave the arm where it is.
        anim.speed = 0f;
        host.Step(4);
        Assert.Equal(22.5f, arm.localRotation, 3);
        anim.speed = 1f;
        // Two frames move the clip from 0.25 to 0.75 seconds, past the event at 0.5 once.
        host.Step(2);
        Assert.Equal(new[] { "step" }, events);
        anim.Play("missing"); // unknown clips play nothing
        Assert.Equal("aniMove", anim.CurrentClip!.Name);
    }

    [Fact]
    public void A_track_that_holds_one_value_is_set_when_its_clip_starts_and_moving_tracks_every_frame()
    {
        using var host = new HeadlessHost();
        var n = new Node("z");
        var arm = new Node("arm", n);
        var body = new Node("body", n);
        var anim = n.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("aniMove", 1f, true).Rotate("arm", (0f, 0f), (1f, 90f)).Rotate("body", (0f, 0f), (1f, 0f)));
        // Both keys of the body track are 0, so a value of 40 makes the write at the clip's start
        // visible.
        body.localRotation = 40f;
        anim.Play("aniMove");
        // Checked before any Step: Play itself applies the held value.
        Assert.Equal(0f, body.localRotation);
        host.FrameTime = 0.25f;
        body.localRotation = 15f; // changed while the clip plays: the held track leaves it
        host.Step();
        Assert.Equal(22.5f, arm.localRotation, 3);
        Assert.Equal(15f, body.localRotation);
        anim.Play("aniMove"); // a new start sets it again
        Assert.Equal(0f, body.localRotation);
    }

    [Fact]
    public void Animator_finds_a_track_node_made_after_the_clip_first_played()
    {
        using var host = new HeadlessHost();
        var n = new Node("z");
        var anim = n.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("aniShow", 1f, false).Move("Body/Head", (0f, 0f, 0f), (1f, 2f, 0f)));
        anim.Play("aniShow"); // the head is not there yet
        var head = new Node("Head", new Node("Body", n));
        // Starts at 1, the end of the clip, so the last key's x of 2 shows without a frame,
        // provided the path is looked up again after the earlier miss.
        anim.Play("aniShow", 1f);
        Assert.Equal(2f, head.localPosition.X, 3);
        Assert.Same(head, n.Find("Body/Head"));
        Assert.Null(n.Find("Body/Head/Eye"));
        // An empty path segment matches nothing; it is not skipped over to reach the head.
        Assert.Null(n.Find("Body//Head"));
    }
}
