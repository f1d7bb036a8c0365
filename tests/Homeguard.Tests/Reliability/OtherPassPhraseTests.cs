/*
 * Checks what a start does when the save files on disk were written under a different pass phrase.
 * SaveUnderOldKey writes the files under a temporary key, Snapshot captures their bytes, and each
 * test then starts the game over that folder, in process or as a child process, and looks at what
 * was loaded and what was written. The in-process tests share the static
 * TheEncryptionManager.KEY_FOR_ENCRYPTION, so the key has to be set before a start and put back
 * with ResetKey afterwards.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Tests.Foundation;

namespace Homeguard.Tests.Reliability;

/// <summary>Save files written under another pass phrase are progress under the old key, not damage.</summary>
public class OtherPassPhraseTests
{
    private const string OldKey = "an-older-pass-phrase-2025";

    /// <summary>A played profile saved twice (save and backup) under the old pass phrase; returns the folder.</summary>
    private static void SaveUnderOldKey(HeadlessHost host)
    {
        // The data is installed here, which is why the tests that call this start with
        // installData: false.
        FoundationWorld.InstallData();
        TheEncryptionManager.KEY_FOR_ENCRYPTION = OldKey;
        SettingsStore.SetInt(TheDataManager.FirstTimeKey, 1);
        SettingsStore.Save();
        var path = FoundationWorld.SavePath(host);
        // The two writes carry different gem counts, so a later read of 900 proves that the newer
        // one was loaded.
        Assert.True(PlayerDataFile.Write(path, new ThePlayerData { iGem = 800 }));
        Assert.True(PlayerDataFile.Write(path, new ThePlayerData { iGem = 900 }));
        // From here on the files no longer match the key in force.
        TheEncryptionManager.ResetKey();
    }

    /// <summary>
    /// Keyed by file name, so comparing two snapshots shows a PlayerData file that was added or
    /// removed as well as changed bytes.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir, "PlayerData*").ToDictionary(Path.GetFileName, File.ReadAllBytes)!;

    [Fact]
    public void Another_pass_phrase_leaves_both_files_alone_and_saves_nothing()
    {
        using var host = new HeadlessHost();
        SaveUnderOldKey(host);
        var before = Snapshot(host.DataFolder);
        host.ExpectError("SERIALZER: the save pass phrase");

        var dm = FoundationWorld.Start(host, installData: false);
        Assert.NotNull(dm.StartupProblem);
        // Asks for a save outright after the refused start; the snapshot below must still be
        // equal, so this call may not write.
        dm.SaveDataPlayer();
        Assert.Equal(before, Snapshot(host.DataFolder));

        // With the old pass phrase back, the progress is all there.
        using var again = new HeadlessHost(host.DataFolder);
        FoundationWorld.InstallData();
        TheEncryptionManager.KEY_FOR_ENCRYPTION = OldKey;
        Assert.Equal(900, FoundationWorld.Start(again, installData: false).THE_DATA_PLAYER.iGem);
        TheEncryptionManager.ResetKey();
    }

    [Fact]
    public void A_damaged_save_beside_a_foreign_backup_is_still_damage()
    {
        using var host = new HeadlessHost();
        SaveUnderOldKey(host);
        // The backup keeps its old-key contents, so both files are unreadable but for different
        // reasons.
        File.WriteAllText(FoundationWorld.SavePath(host), "QUJD");   // whole Base64, but no whole cipher block
        host.ExpectError("SERIALZER: save file unreadable");
        host.ExpectError("SERIALZER: backup unreadable");
        host.ExpectError("SERIALZER: NO READABLE SAVE FILE");
        var dm = FoundationWorld.Start(host, installData: false);
        Assert.Null(dm.StartupProblem);
        // 200 is neither 800 nor 900: play goes on with a profile that took nothing from the
        // old-key files.
        Assert.Equal(200, dm.THE_DATA_PLAYER.iGem);
    }

    [Fact]
    public void The_game_started_with_another_pass_phrase_stops_with_code_3_and_a_message()
    {
        var data = GameProcess.NewFolder("passphrase");
        try
        {
            // A child process does not share this process's static key, so the phrase travels in
            // its environment.
            var old = new Dictionary<string, string> { [TheEncryptionManager.EnvironmentVariable] = OldKey };
            var first = GameProcess.Run(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data), environment: old);
            Assert.True(first.ExitCode == 0, first.Errors);
            var before = Snapshot(data);
            // Both files must exist here, or the comparison at the end would not cover the backup.
            Assert.Equal(2, before.Count);

            var other = new Dictionary<string, string> { [TheEncryptionManager.EnvironmentVariable] = "a-new-pass-phrase-2026" };
            var run = GameProcess.Run(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data), environment: other);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("does not open", run.Errors);
            Assert.Contains(TheEncryptionManager.EnvironmentVariable, run.Errors);
            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
