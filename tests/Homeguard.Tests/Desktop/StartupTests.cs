/*
 * Starts the whole program against a real save folder with an unusable pass phrase, and checks the
 * exit code, the exact message and that the folder's contents are unchanged.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Tests.Foundation;

namespace Homeguard.Tests.Desktop;

public class StartupTests
{
    [Fact]
    public void A_pass_phrase_too_short_stops_the_game_with_exit_3_and_the_data_folder_untouched()
    {
        string folder;
        // The host is disposed at the end of this block, before the snapshot is taken and Main
        // opens the same folder.
        using (var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "homeguard-start-" + Guid.NewGuid().ToString("N"))))
        {
            var dm = FoundationWorld.Start(host);
            dm.THE_DATA_PLAYER.iGem = 777;
            dm.SaveDataPlayer();
            SettingsStore.Save();
            folder = host.DataFolder;
        }
        var before = FoundationWorld.Snapshot(folder);
        // Makes sure the backup is part of the snapshot, so the later comparison covers it too.
        Assert.Contains("PlayerData.xml.bak", before.Keys);

        var err = new StringWriter();
        var console = Console.Error;
        int code;
        // This phrase is 15 bytes, one below the minimum of 16.
        Environment.SetEnvironmentVariable(TheEncryptionManager.EnvironmentVariable, "only15bytes....");
        // Follows each change of the variable, so a key from the earlier value is not carried
        // over.
        TheEncryptionManager.ResetKey();
        Console.SetError(err);
        try
        {
            code = global::Homeguard.Desktop.Program.Main(new[] { "--headless", "--frames", "3", "--data-dir", folder });
        }
        finally
        {
            Console.SetError(console);
            Environment.SetEnvironmentVariable(TheEncryptionManager.EnvironmentVariable, null);
            TheEncryptionManager.ResetKey();
        }

        Assert.Equal(3, code);
        Assert.Equal("homeguard: the installation is incomplete: the save pass phrase from environment variable HOMEGUARD_SAVE_PASSPHRASE is shorter than 16 bytes",
            err.ToString().Trim());
        FoundationWorld.AssertUnchanged(before, folder);
        Directory.Delete(folder, true);
    }
}
