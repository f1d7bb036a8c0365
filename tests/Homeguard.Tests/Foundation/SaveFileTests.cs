/*
 * Exercises the saved profile and the settings across program starts, using real files in a host's
 * data folder. A test usually starts the services on one HeadlessHost, changes or damages the
 * files, then opens a second host on the same folder to play the next start. What reached the disk
 * is checked by decoding the file, apart from the profile held in memory. Instance properties,
 * SettingsStore, the assets folder, the environment variable and TempStreamWrapper are static, so
 * tests that redirect the last three put them back in a finally block. The last two tests check
 * the cipher against the openssl command line in both directions.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class SaveFileTests
{
    /// <summary>
    /// Has to be the pass phrase the game encrypts with during the tests: the tests decrypt saved
    /// files with it directly, and HexKey takes the first 16 of its UTF-8 bytes as the AES-128 key
    /// for openssl.
    /// </summary>
    private const string Pass = "pebbleshadowq90817263";

    [Fact]
    public void First_start_writes_a_fresh_profile_with_one_record_per_key()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        Assert.Equal(1, SettingsStore.GetInt(TheDataManager.FirstTimeKey));
        Assert.True(host.Log.Contains(host.DataFolder + "/PlayerData.xml"));
        Assert.True(host.Log.Contains("SERIALZER: SAVE DONE!!!!"));

        // Reads the file back from disk, so the values below show what was written, not merely
        // what the manager holds in memory.
        var saved = PlayerDataFile.Decode(FoundationWorld.SavePath(host));
        Assert.Equal(200, saved.iGem);
        Assert.Equal(TheEnumManager.DIFFICUFT.easy, saved.CURRENT_DIFFICUFT);
        Assert.Equal(-1, saved.iCurrentDay);
        // These counts follow the sets of keys, one record for each, so adding a weapon, defense,
        // upgrade or support key means changing the number here.
        Assert.Equal(10, saved.LIST_WEAPON.Count);
        Assert.Equal(3, saved.LIST_DEFENSE.Count);
        Assert.Equal(20, saved.LIST_UPGRADE.Count);
        Assert.Equal(4, saved.LIST_SUPPORT.Count);
        var colt = saved.GetWeapon(TheEnumManager.WEAPON.colt_python)!;
        Assert.True(colt.bUnlocked && colt.bEquiped && colt.bIsDefaultGun);
        Assert.True(saved.GetDefense(TheEnumManager.DEFENSE.home)!.bEquiped);

        // The catalogue holds the very profile records, and the equipped list the default gun.
        var gun = TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.colt_python)!;
        // Same object, not just equal values: a change made through the catalogue's DATA is then
        // already in the profile when it is saved, which the reload test further down relies on
        // when it unlocks m134.
        Assert.Same(dm.THE_DATA_PLAYER.GetWeapon(TheEnumManager.WEAPON.colt_python), gun.DATA);
        Assert.Same(gun, Assert.Single(TheWeaponManager.Instance.LIST_EQUIPED_WEAPON));
        Assert.Same(dm.THE_DATA_PLAYER.GetSupport(TheEnumManager.SUPPORT.grenade), TheWeaponManager.Instance.GetSupport(TheEnumManager.SUPPORT.grenade)!.DATA);
    }

    [Theory]
    [InlineData(null)]                              // no settings file: a fresh install, or a lost file
    [InlineData("{\n  \"firsttime\": 1,\n  \"Sou")]   // cut off mid-write
    [InlineData("[1, 2]")]                          // JSON, but not a settings object
    public void Without_readable_settings_the_old_save_and_backup_are_kept_under_new_names(string? settings)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.iGem = 777;
        dm.SaveDataPlayer();           // 777 in the save file, 200 in the backup
        var settingsPath = Path.Combine(host.DataFolder, SettingsStore.FileName);
        if (settings == null) File.Delete(settingsPath);
        else File.WriteAllText(settingsPath, settings);

        // The second host opens the first one's folder and so finds its files. Expected errors are
        // announced before Start, because Start runs the frame in which they are logged.
        using var again = new HeadlessHost(host.DataFolder);
        again.ExpectError("Settings file unreadable (");
        again.ExpectError("SERIALZER: no first-start setting, so PlayerData.xml");
        var dm2 = FoundationWorld.Start(again);
        // The start gives a new profile with 200 gems, although a readable save with 777 was lying
        // there: without the first-start setting the old save is kept but not loaded.
        Assert.Equal(200, dm2.THE_DATA_PLAYER.iGem);
        Assert.Equal(200, PlayerDataFile.Decode(FoundationWorld.SavePath(host)).iGem);
        Assert.Equal(1, SettingsStore.GetInt(TheDataManager.FirstTimeKey));

        // This pattern does not match the backup's new name, which has ".bak" before ".old-", so
        // each Assert.Single counts one kind of file. The amounts prove which is which: 777 came
        // from the save, 200 from the backup.
        var old = Assert.Single(Directory.GetFiles(host.DataFolder, "PlayerData.xml.old-*"));
        Assert.Equal(777, PlayerDataFile.Decode(old).iGem);
        var oldBackup = Assert.Single(Directory.GetFiles(host.DataFolder, "PlayerData.xml.bak.old-*"));
        Assert.Equal(200, PlayerDataFile.Decode(oldBackup).iGem);
        Assert.Equal(2, again.Log.Lines.Count(l => l.IsError && l.Text.Contains("moved aside as")
            && (l.Text.EndsWith(old, StringComparison.Ordinal) || l.Text.EndsWith(oldBackup, StringComparison.Ordinal))));
        // A missing settings file leaves nothing to set aside, while an unreadable one must
        // survive with its text unchanged and be named at the end of the logged error.
        var corrupt = Directory.GetFiles(host.DataFolder, "settings.json.corrupt-*");
        if (settings == null) Assert.Empty(corrupt);
        else
        {
            Assert.Equal(settings, File.ReadAllText(Assert.Single(corrupt)));
            Assert.Contains(again.Log.Lines, l => l.IsError && l.Text.StartsWith("Settings file unreadable", StringComparison.Ordinal) && l.Text.EndsWith(corrupt[0], StringComparison.Ordinal));
        }

        // A third start with the settings now in place loads the new profile and moves nothing.
        using var third = new HeadlessHost(host.DataFolder);
        FoundationWorld.Start(third);
        Assert.Single(Directory.GetFiles(host.DataFolder, "PlayerData.xml.old-*"));
        Assert.DoesNotContain(third.Log.Lines, l => l.IsError);
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_copy_of_the_same_second()
    {
        using var host = new HeadlessHost();
        // The clock is held still because the new name carries the time to the second. Three moves
        // within one second then have to produce the plain name, "-1" and "-2".
        host.Clock.Now = new DateTime(2026, 12, 23, 10, 15, 0);
        var path = Path.Combine(host.DataFolder, "PlayerData.xml");
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The save path has to be written anew in each round, as the move before it took the
            // file away.
            File.WriteAllText(path, "copy " + i);
            names.Add(Path.GetFileName(PlayerDataFile.MoveAsideAll(path).Single().To));
        }
        Assert.Equal(new[] { "PlayerData.xml.old-20261223T101500", "PlayerData.xml.old-20261223T101500-1", "PlayerData.xml.old-20261223T101500-2" }, names);
        Assert.Equal("copy 0", File.ReadAllText(Path.Combine(host.DataFolder, names[0])));
    }

    /// <summary>
    /// The ways the pass phrase can be unusable: a config folder without homeguard.json, a
    /// homeguard.json without the savePassphrase field, and an environment value of 8 bytes where
    /// at least 16 are needed.
    /// </summary>
    public enum BrokenKey { ConfigMissing, FieldMissing, EnvironmentTooShort }

    [Theory]
    [InlineData(BrokenKey.ConfigMissing, "homeguard.json is missing")]
    [InlineData(BrokenKey.FieldMissing, "\"savePassphrase\"")]
    [InlineData(BrokenKey.EnvironmentTooShort, "HOMEGUARD_SAVE_PASSPHRASE is shorter than 16 bytes")]
    public void Without_a_usable_pass_phrase_every_file_in_the_data_folder_stays_as_it_is(BrokenKey broken, string named)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.iGem = 777;
        dm.SaveDataPlayer();
        var before = FoundationWorld.Snapshot(host.DataFolder);
        // Two saves have been made by now, so a backup exists; this line makes sure the
        // byte-for-byte check at the end covers it as well as the save file.
        Assert.Contains("PlayerData.xml.bak", before.Keys);

        var assets = Homeguard.Engine.Platform.AssetsFolder;
        // Lies beside the data folder, not in it, so creating and deleting it cannot disturb the
        // comparison with the snapshot. The GUID keeps separate runs from sharing a folder.
        var fakeAssets = Path.Combine(host.DataFolder, "..", "assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            FoundationWorld.InstallData();   // the designer data comes from the real assets
            if (broken != BrokenKey.EnvironmentTooShort)
            {
                Directory.CreateDirectory(Path.Combine(fakeAssets, "config"));
                if (broken == BrokenKey.FieldMissing) File.WriteAllText(Path.Combine(fakeAssets, "config", "homeguard.json"), "{ \"other\": 1 }");
                Homeguard.Engine.Platform.AssetsFolder = fakeAssets;
            }
            else Environment.SetEnvironmentVariable(TheEncryptionManager.EnvironmentVariable, "tooshort");

            using var again = new HeadlessHost(host.DataFolder);
            again.ExpectError("SERIALZER: the installation is incomplete, the save file is left alone: ");
            // The data was installed before the assets folder was swapped, so it must not be
            // installed again here, where the folder may hold no more than a config.
            var dm2 = FoundationWorld.Start(again, installData: false);
            Assert.Contains(named, dm2.StartupProblem);
            Assert.Contains(again.Log.Lines, l => l.IsError && l.Text.Contains(named));
            // An explicit save must be held back too, not only the one at startup: if these 5 gems
            // reached the disk, the snapshot comparison would fail.
            dm2.THE_DATA_PLAYER.iGem = 5;
            dm2.SaveDataPlayer();
        }
        finally
        {
            // These settings outlive the hosts, so they are undone even when an assertion fails.
            // The key is reset along with its sources, because the mended start below has to
            // decrypt the 777-gem file with the proper one.
            Homeguard.Engine.Platform.AssetsFolder = assets;
            Environment.SetEnvironmentVariable(TheEncryptionManager.EnvironmentVariable, null);
            TheEncryptionManager.ResetKey();
            if (Directory.Exists(fakeAssets)) Directory.Delete(fakeAssets, true);
        }
        FoundationWorld.AssertUnchanged(before, host.DataFolder);

        // Mended, the next start finds the player's profile where it was.
        using var mended = new HeadlessHost(host.DataFolder);
        Assert.Equal(777, FoundationWorld.Start(mended).THE_DATA_PLAYER.iGem);
    }

    [Fact]
    public void A_saved_profile_is_loaded_on_the_next_start_and_relinked()
    {
        using var host = new HeadlessHost(seed: 3);
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.iGem = 777;
        dm.THE_DATA_PLAYER.SetStar(0, 2);
        // The change is made through the catalogue, not the profile, so it reaches the file only
        // if DATA is the profile's own record.
        TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.m134)!.DATA.bUnlocked = true;
        dm.SaveDataPlayer();

        // A second run over the same data folder.
        using var again = new HeadlessHost(host.DataFolder);
        var dm2 = FoundationWorld.Start(again);
        Assert.True(again.Log.Contains("SERIALZER: GET PLAYER DATA DONE!"));
        Assert.Equal(777, dm2.THE_DATA_PLAYER.iGem);
        Assert.Equal(new[] { 2 }, dm2.THE_DATA_PLAYER.LIST_STAR);
        // Instance now belongs to the second start, so this reads the loaded record through the
        // new catalogue and shows that the two were linked again after loading.
        Assert.True(TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.m134)!.bUNLOCKED);
        // Still ten: completing the loaded profile must not add a second record for a key that
        // already has one.
        Assert.Equal(10, dm2.THE_DATA_PLAYER.LIST_WEAPON.Count);
    }

    [Fact]
    public void The_file_holds_only_base64_and_decrypts_to_the_xml_form()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.SetStar(0, 1);
        dm.SaveDataPlayer();
        var bytes = File.ReadAllBytes(FoundationWorld.SavePath(host));
        // The pattern leaves no room for a byte order mark or line breaks within the text. ASCII
        // decoding turns a byte above 127 into a question mark, which the pattern refuses as well.
        Assert.Matches(new Regex("^[A-Za-z0-9+/]+={0,2}$"), Encoding.ASCII.GetString(bytes));
        Assert.All(bytes, b => Assert.True(b < 128));

        var xml = TheEncryptionManager.DecryptData(Encoding.ASCII.GetString(bytes), Pass);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("ThePlayerData", root.Name.LocalName);
        Assert.Equal("", root.Name.NamespaceName);
        // Pins names and order of the elements as saved files carry them. Renaming a field of the
        // profile changes this list, and files already written would still hold the former name.
        Assert.Equal(new[] { "CURRENT_DIFFICUFT", "bFirstGame", "iCurrentLevel", "iGem", "LIST_STAR", "LIST_WEAPON", "LIST_DEFENSE",
            "LIST_UPGRADE", "LIST_SUPPORT", "iCurrentDay", "iCheckInDay", "iCheckInMonth", "iCheckInYear" },
            root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("easy", root.Element("CURRENT_DIFFICUFT")!.Value);
        Assert.Equal("-1", root.Element("iCurrentDay")!.Value);
        Assert.Equal("1", Assert.Single(root.Element("LIST_STAR")!.Elements("int")).Value);
        var gun = root.Element("LIST_WEAPON")!.Elements("WeData").First();
        Assert.Equal(new[] { "eWeapon", "eLevel", "bUnlocked", "bEquiped", "iCurrentAmmo", "iCurrentAmmoInMagazin", "bIsDefaultGun" },
            gun.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("colt_python", gun.Element("eWeapon")!.Value);
        Assert.Equal(new[] { "_support", "iCurrentValue" }, root.Element("LIST_SUPPORT")!.Elements("SuData").First().Elements().Select(e => e.Name.LocalName));

        // ThrowsAny accepts derived exception types too, so the test asks only for a cryptographic
        // failure and not for one particular class.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() =>
            TheEncryptionManager.DecryptData(Encoding.ASCII.GetString(bytes), "anotherpassphrase123"));
    }

    [Fact]
    public void A_gun_element_holding_m134_loads_as_value_6_and_absent_fields_keep_their_start_values()
    {
        // The document names a single field of the weapon and one of the profile. iCurrentDay must
        // come out as -1, the value a new profile starts with, and not as the integer default of
        // 0.
        var p = PlayerDataFile.FromXml("<?xml version=\"1.0\"?><ThePlayerData><iGem>5</iGem><LIST_WEAPON><WeData><eWeapon>m134</eWeapon></WeData></LIST_WEAPON></ThePlayerData>");
        Assert.Equal(6, (int)p.LIST_WEAPON[0].eWeapon);
        Assert.Equal(5, p.iGem);
        Assert.Equal(-1, p.iCurrentDay);
        // A name the enumeration lacks and a foreign root element both fail the whole read;
        // neither is skipped in favour of a start value.
        Assert.Throws<InvalidOperationException>(() => PlayerDataFile.FromXml("<ThePlayerData><CURRENT_DIFFICUFT>hard</CURRENT_DIFFICUFT></ThePlayerData>"));
        Assert.Throws<InvalidOperationException>(() => PlayerDataFile.FromXml("<Other/>"));
    }

    [Fact]
    public void A_document_with_a_dtd_is_refused()
    {
        // With the entity expanded this would read as a profile with 9999 gems, so the read has to
        // throw. Which exception it is does not matter to the test.
        const string xml = "<?xml version=\"1.0\"?><!DOCTYPE ThePlayerData [<!ENTITY x \"9999\">]><ThePlayerData><iGem>&x;</iGem></ThePlayerData>";
        Assert.ThrowsAny<Exception>(() => PlayerDataFile.FromXml(xml));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJDREVGR0hJSktMTU5PUA==")]   // decodes, but is no cipher text of ours
    [InlineData("")]
    public void An_unreadable_save_is_set_aside_and_the_backup_is_loaded(string garbage)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.iGem = 321;
        dm.SaveDataPlayer();          // the previous file (200 gems) becomes the backup
        dm.THE_DATA_PLAYER.iGem = 456;
        dm.SaveDataPlayer();          // backup now 321
        File.WriteAllText(FoundationWorld.SavePath(host), garbage);
        host.Clock.Now = new DateTime(2026, 12, 23, 10, 15, 0);

        using var again = new HeadlessHost(host.DataFolder);
        again.ExpectError("SERIALZER: save file unreadable");
        again.ExpectError("SERIALZER: LOADED THE BACKUP");
        // Set before Start, as the name of the file set aside is built from this clock and is
        // looked up literally below.
        again.Clock.Now = new DateTime(2026, 12, 23, 10, 15, 0);
        var dm2 = FoundationWorld.Start(again);
        // The backup is one save behind, so the player gets 321 back and the 456 of the damaged
        // file is lost.
        Assert.Equal(321, dm2.THE_DATA_PLAYER.iGem);
        var aside = Path.Combine(host.DataFolder, "PlayerData.xml.corrupt-20261223T101500");
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.Contains(again.Log.Lines, l => l.IsError && l.Text.Contains("set aside as") && l.Text.Contains("corrupt-20261223T101500"));
        Assert.Contains(again.Log.Lines, l => l.IsError && l.Text.Contains("LOADED THE BACKUP"));
        // The recovered profile is written back as the save file.
        Assert.Equal(321, PlayerDataFile.Decode(FoundationWorld.SavePath(host)).iGem);
    }

    [Fact]
    public void With_neither_file_readable_both_are_kept_aside_and_a_new_profile_starts()
    {
        using var host = new HeadlessHost();
        FoundationWorld.Start(host);
        var path = FoundationWorld.SavePath(host);
        File.WriteAllText(path, "broken");
        File.WriteAllText(PlayerDataFile.BackupPath(path), "broken too");

        using var again = new HeadlessHost(host.DataFolder);
        again.ExpectError("SERIALZER: save file unreadable");
        again.ExpectError("SERIALZER: backup unreadable");
        again.ExpectError("SERIALZER: NO READABLE SAVE FILE, STARTING A NEW PROFILE");
        var dm = FoundationWorld.Start(again);
        Assert.Equal(200, dm.THE_DATA_PLAYER.iGem);
        // The pattern takes in both the save and the backup. Sorting is needed because GetFiles
        // promises no order.
        var aside = Directory.GetFiles(host.DataFolder, "*.corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "broken", "broken too" }, aside);
        Assert.True(again.Log.Contains("SERIALZER: NO READABLE SAVE FILE, STARTING A NEW PROFILE"));
        Assert.Equal(200, PlayerDataFile.Decode(path).iGem);
    }

    /// <summary>
    /// Stands in for a disk that fills up: half of each block reaches the inner stream, then the
    /// write throws. A temporary file is thus left partly written, which the save has to clean up.
    /// Dispose is not overridden, so closing the inner stream remains the task of the code that
    /// opened it.
    /// </summary>
    private sealed class FailingStream : Stream
    {
        private readonly Stream _inner;
        public FailingStream(Stream inner) => _inner = inner;
        public override void Write(byte[] buffer, int offset, int count)
        {
            _inner.Write(buffer, offset, count / 2);
            throw new IOException("No space left on device");
        }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => _inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file_and_the_profile_and_the_next_save_succeeds()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var path = FoundationWorld.SavePath(host);
        dm.THE_DATA_PLAYER.iGem = 500;
        host.ExpectError("SERIALZER: SAVE FAILED, profile kept in memory");
        // The hook is static, so it is cleared in the finally block; left in place, it would break
        // later saves, including the one at the end of this test.
        PlayerDataFile.TempStreamWrapper = s => new FailingStream(s);
        try
        {
            dm.SaveDataPlayer();
        }
        finally
        {
            PlayerDataFile.TempStreamWrapper = null;
        }
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("SERIALZER: SAVE FAILED", StringComparison.Ordinal));
        // The old 200 gems are still in the save file, the partial temporary file is gone and
        // memory keeps the 500, so nothing is lost and the save can be tried again.
        Assert.Equal(200, PlayerDataFile.Decode(path).iGem);
        Assert.False(File.Exists(PlayerDataFile.TempPath(path)));
        Assert.Equal(500, dm.THE_DATA_PLAYER.iGem);

        dm.SaveDataPlayer();
        Assert.Equal(500, PlayerDataFile.Decode(path).iGem);
        // The backup holds 200, the last good save, which shows that the failed attempt did not
        // move the files on.
        Assert.Equal(200, PlayerDataFile.Decode(PlayerDataFile.BackupPath(path)).iGem);
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_refused_before_reading()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolder, "big.xml");
        // SetLength gives the file its size without writing any content. It is one byte over the
        // cap, the smallest size that must be refused, and the reason text shows that size was the
        // cause, not failed decoding.
        using (var fs = File.Create(path)) fs.SetLength(PlayerDataFile.MaxFileBytes + 1);
        Assert.False(PlayerDataFile.TryDecode(path, out _, out var reason));
        Assert.Contains("larger than", reason);
    }

    [Fact]
    public void Reset_clears_every_setting_and_starts_a_fresh_profile()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        SettingsStore.SetString("Sound", "off");
        SettingsStore.SetString("Music", "off");
        SettingsStore.SetString("LanguagePref", "zh");
        dm.THE_DATA_PLAYER.iGem = 1234;
        dm.THE_DATA_PLAYER.SetStar(0, 3);
        dm.SaveDataPlayer();

        dm.ResetGame();
        // The three settings are gone and only the first-start mark remains. It has to be there
        // after a reset, or the next start would treat the new save as one without settings and
        // move it aside.
        Assert.Equal(new[] { TheDataManager.FirstTimeKey }, SettingsStore.Keys.ToArray());
        Assert.Equal(200, dm.THE_DATA_PLAYER.iGem);
        Assert.Empty(dm.THE_DATA_PLAYER.LIST_STAR);
        Assert.Equal(200, PlayerDataFile.Decode(FoundationWorld.SavePath(host)).iGem);
        // The reset replaces the profile's contents while the catalogue lives on, so the catalogue
        // has to point at the new records; otherwise later changes to a gun would miss the save.
        Assert.Same(dm.THE_DATA_PLAYER.GetWeapon(TheEnumManager.WEAPON.colt_python), TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.colt_python)!.DATA);
    }

    [Fact]
    public void A_second_data_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        Scenes.Register("Other", () => new Node("Thing"));
        host.LoadScene("Other");
        Assert.Same(dm, TheDataManager.Instance);
        // Adds a second services node while the first is alive. Instance must still be the first
        // manager, and its node must not be the one destroyed.
        FoundationWorld.Start(host, installData: false);
        Assert.Same(dm, TheDataManager.Instance);
        Assert.False(dm.node.IsDestroyed);
    }

    // ---- an independent implementation of the cipher: the openssl command line

    private static string HexKey => Convert.ToHexString(Encoding.UTF8.GetBytes(Pass), 0, 16);

    /// <summary>
    /// Arguments are split at single spaces, so none may contain a space itself. Output and error
    /// text come back joined, which lets a failed run show its reason as the assertion message.
    /// </summary>
    private static (int code, string output) Run(string exe, string args, string input)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args.Split(' ')) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(input);
        // Closing the input marks its end; openssl would otherwise wait for more and the reads
        // below would not return.
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err);
    }

    [OpensslFact]
    public void Openssl_decrypts_a_file_written_by_the_game()
    {
        // Not null here: the attribute skips the test when no openssl was found on PATH.
        var openssl = OpensslFactAttribute.Path!;
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.iGem = 4242;
        dm.SaveDataPlayer();
        // -K passes the raw key in hex, so openssl derives nothing from a password, and -A makes
        // it take the base64 as one line, the way the game writes it.
        var (code, xml) = Run(openssl, "enc -d -aes-128-ecb -K " + HexKey + " -base64 -A", File.ReadAllText(FoundationWorld.SavePath(host)));
        Assert.True(code == 0, xml);
        Assert.Equal("4242", XDocument.Parse(xml).Root!.Element("iGem")!.Value);
    }

    [OpensslFact]
    public void The_game_loads_a_file_built_by_openssl_from_a_hand_written_document()
    {
        var openssl = OpensslFactAttribute.Path!;
        // Leaves out several fields and lists and is indented by hand, so it differs from what the
        // game writes itself and also tests how absent parts are filled in.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <ThePlayerData xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <CURRENT_DIFFICUFT>nightmare</CURRENT_DIFFICUFT>
              <iCurrentLevel>4</iCurrentLevel>
              <iGem>1500</iGem>
              <LIST_STAR><int>3</int><int>2</int></LIST_STAR>
              <LIST_WEAPON>
                <WeData><eWeapon>bazoka</eWeapon><eLevel>level_4</eLevel><bUnlocked>true</bUnlocked><bEquiped>true</bEquiped><iCurrentAmmo>9</iCurrentAmmo></WeData>
              </LIST_WEAPON>
              <iCurrentDay>2</iCurrentDay>
            </ThePlayerData>
            """;
        var (code, b64) = Run(openssl, "enc -e -aes-128-ecb -K " + HexKey + " -base64 -A", xml);
        Assert.True(code == 0, b64);

        using var host = new HeadlessHost();
        FoundationWorld.InstallData();
        // Both the first-start mark and the file must be in place before Start. Without the mark,
        // the start would move this save aside and create a new profile.
        SettingsStore.SetInt(TheDataManager.FirstTimeKey, 1);
        File.WriteAllText(FoundationWorld.SavePath(host), b64.Trim());
        var dm = FoundationWorld.Start(host, installData: false);
        var p = dm.THE_DATA_PLAYER;
        Assert.Equal(TheEnumManager.DIFFICUFT.nightmare, p.CURRENT_DIFFICUFT);
        Assert.Equal(1500, p.iGem);
        // The two list entries, 3 and 2, add up to 5.
        Assert.Equal(5, p.GetTotalStar());
        Assert.Equal(2, p.iCurrentDay);
        var bazoka = TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.bazoka)!;
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_4, bazoka.DATA.eLevel);
        // bEquiped is true in the document, so the start must have built the equipped list from
        // the loaded records and not from the default gun alone.
        Assert.Contains(bazoka, TheWeaponManager.Instance.LIST_EQUIPED_WEAPON);
    }
}
