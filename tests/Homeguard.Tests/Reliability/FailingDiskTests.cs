/*
 * Checks what saving, settings and logging do when the disk refuses writes or flushes. Some tests
 * fail the disk inside the process, through static hooks on SafeFile and PlayerDataFile or through
 * a stream that throws; the hooks outlive a test, so they are cleared in finally blocks. Others
 * run the real executable, with strace injecting fsync errors or with /dev/full behind its log and
 * output, and judge it by its exit code, its log and the files it leaves.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Tests.Foundation;

namespace Homeguard.Tests.Reliability;

/// <summary>Flushes the disk refuses, a log on a full disk, and the real executable under both.</summary>
public class FailingDiskTests
{
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_failed_flush_fails_the_save_and_leaves_the_old_file(string which)
    {
        using var host = new HeadlessHost();
        host.ExpectError("SERIALZER: SAVE FAILED");
        host.ExpectError("Settings not saved");
        var dm = FoundationWorld.Start(host);
        var path = FoundationWorld.SavePath(host);
        dm.THE_DATA_PLAYER.iGem = 300;
        dm.SaveDataPlayer();
        // The good save with 300 gems is the reference: after the failed save the file must still
        // hold exactly these bytes.
        var before = File.ReadAllBytes(path);
        // The save just made may log its success, so the log is emptied before the check that no
        // success was reported.
        host.Log.Clear();

        dm.THE_DATA_PLAYER.iGem = 999;
        // Throws only for the flush this case names, so a refused file flush and a refused folder
        // flush are each tested alone.
        SafeFile.FlushHook = w => { if (w == which) throw new IOException("Input/output error"); };
        try
        {
            dm.SaveDataPlayer();
            SettingsStore.SetString("Sound", "off");
            SettingsStore.Save();
        }
        finally
        {
            SafeFile.FlushHook = null;
        }

        Assert.False(host.Log.Contains("SERIALZER: SAVE DONE!!!!"));
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("SERIALZER: SAVE FAILED", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("Settings not saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));
        // A failed save must also clear away its temporary file, for the profile and for the
        // settings.
        Assert.False(SafeFile.Exists(PlayerDataFile.TempPath(path)));
        Assert.False(SafeFile.Exists(Path.Combine(host.DataFolder, SettingsStore.FileName + ".tmp")));
        // The failed save does not roll back memory: the profile keeps 999 while the file still
        // holds 300.
        Assert.Equal(999, dm.THE_DATA_PLAYER.iGem);

        // The disk is well again: the next save point stores the profile kept in memory.
        dm.SaveDataPlayer();
        Assert.Equal(999, PlayerDataFile.Decode(path).iGem);
    }

    // With every flush failing (1+), or only the folder flushes (each save flushes its file, then its folder: 2+2).
    [TheoryNeedingTool("strace")]
    [InlineData("1+")]
    [InlineData("2+2")]
    public void Under_injected_fsync_errors_the_game_keeps_the_old_save_and_never_says_it_saved(string when)
    {
        var data = GameProcess.NewFolder("fsync");
        try
        {
            // A run without injected errors comes first, so the folder is set up and a failure
            // below can be put down to the injection.
            var first = GameProcess.Run(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data));
            Assert.True(first.ExitCode == 0, first.Errors);
            // A whole profile in bytes the game itself would not write (the document ends in a line break), so
            // any save that reached the disk shows.
            var path = Path.Combine(data, TheDataManager.SaveFileName);
            FoundationWorld.InstallData();
            var xml = PlayerDataFile.ToXml(new ThePlayerData { iGem = 4242 }) + "\n";
            var planted = System.Text.Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(xml));
            File.WriteAllBytes(path, planted);

            // The -f option follows the game's other threads too, and the trace itself is thrown
            // away. In the "when" part, 1+ fails every fsync from the first on, while 2+2 fails
            // the second, fourth, sixth and so on.
            var cmd = new List<string> { GameProcess.Tool("strace")!, "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO:when=" + when };
            cmd.AddRange(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data));
            var run = GameProcess.Run(cmd);

            Assert.True(run.ExitCode == 0, run.Errors);
            var log = File.ReadAllText(Path.Combine(data, "homeguard.log"));
            // The planted profile must have loaded, so the failure in the log belongs to saving
            // and not to reading.
            Assert.Contains("SERIALZER: GET PLAYER DATA DONE!", log);
            Assert.Contains("SERIALZER: SAVE FAILED", log);
            Assert.DoesNotContain("SERIALZER: SAVE DONE!!!!", log);
            Assert.Equal(planted, File.ReadAllBytes(path));
            Assert.False(File.Exists(PlayerDataFile.TempPath(path)));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_lines_and_the_frames_go_on()
    {
        // Writes to /dev/full fail with "no space left"; where the device does not exist there is
        // nothing to test.
        if (!File.Exists("/dev/full")) return;
        using var host = new HeadlessHost();
        host.ExpectError("noise");
        host.ExpectError("SERIALZER: SAVE FAILED");
        using var full = new FileLogSink("/dev/full");
        Log.AddSink(full);
        var dm = FoundationWorld.Start(host);
        var node = new Node("Noisy");
        node.AddComponent<ErrorEveryFrame>();
        host.Step(30);
        // A save's failure branch logs too, on the same full disk.
        PlayerDataFile.TempStreamWrapper = _ => throw new IOException("No space left on device");
        try { dm.SaveDataPlayer(); }
        finally { PlayerDataFile.TempStreamWrapper = null; }
        host.Step(30);

        // The component logs one error per frame, 30 + 30 = 60 in all. The failed save logs to the
        // same sink, so the dropped count may be higher, while "noise" alone is exactly 60 in the
        // host's log.
        Assert.True(full.Dropped >= 60);
        Assert.Equal(60, host.Log.Count("noise"));      // the other sinks still get every line
        Assert.True(host.Log.ContainsStart("SERIALZER: SAVE FAILED"));
    }

    /// <summary>
    /// A disk that starts full and refuses writes until Full is cleared. Overriding the array
    /// overload is enough, because in a class derived from MemoryStream the span overload ends up
    /// here as well.
    /// </summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full = true;
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void Once_the_disk_has_room_again_the_log_says_how_many_lines_were_lost()
    {
        var disk = new FillingDisk();
        var sink = new FileLogSink(disk);
        for (int i = 0; i < 3; i++) sink.Write(new LogLine(true, "lost " + i));
        disk.Full = false;
        // The first line that gets through is preceded by the notice about the 3 lost ones. The
        // count then goes back to 0, so "again" follows without a second notice.
        sink.Write(new LogLine(false, "back"));
        sink.Write(new LogLine(false, "again"));
        Assert.Equal("[error] 3 log line(s) could not be written and are lost\nback\nagain\n", System.Text.Encoding.UTF8.GetString(disk.ToArray()));
        Assert.Equal(0, sink.Dropped);
    }

    private sealed class ErrorEveryFrame : Behaviour
    {
        protected override void OnUpdate() => Log.Error("noise");
    }

    [Fact]
    public void With_its_log_and_its_output_on_a_full_disk_the_game_runs_to_its_end()
    {
        if (!File.Exists("/dev/full") || GameProcess.Tool("sh") == null) return;
        var data = GameProcess.NewFolder("full");
        try
        {
            // The link is in place before the game starts, so opening its log there leads to the
            // full device.
            File.CreateSymbolicLink(Path.Combine(data, "homeguard.log"), "/dev/full");
            // Single quotes keep an argument with spaces in one piece when sh reads the command.
            var game = string.Join(' ', GameProcess.Command("--headless", "--frames", "120", "--data-dir", data).Select(a => "'" + a + "'"));
            // Only the game's output goes to the full device. The echo is a separate command, so
            // the exit code still reaches this test.
            var run = GameProcess.Run(new[] { GameProcess.Tool("sh")!, "-c", game + " >/dev/full 2>/dev/full; echo \"exit $?\"" });
            Assert.Equal("exit 0", run.Output.Trim());
            // The data folder itself has room, so losing the log must not cost the save.
            Assert.True(File.Exists(Path.Combine(data, TheDataManager.SaveFileName)));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
