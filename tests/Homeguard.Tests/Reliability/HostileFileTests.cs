/*
 * The file tests put a bad file into the data folder of a HeadlessHost, start the services or open
 * the store that reads it, and then check the values in memory, the error lines in the log and
 * what is left on disk. Errors a test provokes are announced with ExpectError before the step that
 * logs them. StartWith serves the tests that need a damaged but readable profile, MakeFifo and
 * NotFiles those whose path holds no ordinary file. The check-in date test needs no file and calls
 * ProfileCheck.Repair directly.
 */
using System.Diagnostics;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Tests.Foundation;

namespace Homeguard.Tests.Reliability;

/// <summary>Save and settings files that are damaged, oversized, linked elsewhere or not files at all.</summary>
public class HostileFileTests
{
    private const string Xsi = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"";

    /// <summary>Puts a save file holding this document in a fresh folder (not a first start) and starts the services.</summary>
    private static TheDataManager StartWith(HeadlessHost host, string profileXml)
    {
        // The order matters: the first-start flag and the save file must be in place before Start,
        // which loads the profile. The data is already installed here, so Start is told not to do
        // it again.
        host.ExpectError(ProfileCheck.LogPrefix);
        FoundationWorld.InstallData();
        SettingsStore.SetInt(TheDataManager.FirstTimeKey, 1);
        SettingsStore.Save();
        File.WriteAllText(FoundationWorld.SavePath(host), TheEncryptionManager.EncryptData(profileXml));
        return FoundationWorld.Start(host, installData: false);
    }

    private static string[] Damage(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.IsError && l.Text.StartsWith(ProfileCheck.LogPrefix, StringComparison.Ordinal)).Select(l => l.Text).ToArray();

    [Theory]
    [InlineData("LIST_WEAPON", "WeData")]
    [InlineData("LIST_DEFENSE", "DeData")]
    [InlineData("LIST_UPGRADE", "Updata")]
    [InlineData("LIST_SUPPORT", "SuData")]
    public void A_null_record_is_dropped_and_the_profile_is_linked(string list, string record)
    {
        using var host = new HeadlessHost();
        // The nil attribute makes the list hold a null entry rather than a record with default
        // values. The 777 gems show below that the rest of the profile survived.
        var dm = StartWith(host, "<ThePlayerData " + Xsi + "><iGem>777</iGem><" + list + "><" + record + " xsi:nil=\"true\"/></" + list + "></ThePlayerData>");

        Assert.Equal(777, dm.THE_DATA_PLAYER.iGem);
        Assert.Contains(Damage(host), l => l.Contains(list + " holds an empty " + record + " record, dropped"));
        // Linked: each catalogue record is the profile's record, and the repaired profile is saved whole.
        var wm = TheWeaponManager.Instance!;
        // Same compares references: with two equal copies, a change made through the catalogue
        // would not reach the profile that gets saved.
        Assert.All(wm.LIST_WEAPON, g => Assert.Same(dm.THE_DATA_PLAYER.GetWeapon(g.DATA.eWeapon), g.DATA));
        Assert.All(wm.LIST_SUPPORT, s => Assert.Same(dm.THE_DATA_PLAYER.GetSupport(s.DATA._support), s.DATA));
        Assert.NotEmpty(wm.LIST_EQUIPED_WEAPON);
        // Read back from disk, not memory. The document held one list with one null entry, so full
        // counts of 10, 20 and 4 mean that the missing records were filled in before the save.
        var saved = PlayerDataFile.Decode(FoundationWorld.SavePath(host));
        Assert.Equal(10, saved.LIST_WEAPON.Count);
        Assert.Equal(20, saved.LIST_UPGRADE.Count);
        Assert.Equal(4, saved.LIST_SUPPORT.Count);
    }

    [Fact]
    public void Damaged_values_are_brought_into_range_with_one_line_each()
    {
        using var host = new HeadlessHost();
        host.Clock.Now = new DateTime(2026, 3, 10, 12, 0, 0);
        // With the two stars written in front this makes 502, so the list has to be cut to the
        // level count.
        var stars = string.Concat(Enumerable.Repeat("<int>2</int>", 500));
        var dm = StartWith(host, "<ThePlayerData>"
            + "<iCurrentLevel>99</iCurrentLevel><iGem>-50</iGem>"
            + "<LIST_STAR><int>7</int><int>-4</int>" + stars + "</LIST_STAR>"
            + "<LIST_WEAPON><WeData><eWeapon>m134</eWeapon><iCurrentAmmo>-3</iCurrentAmmo><iCurrentAmmoInMagazin>-1</iCurrentAmmoInMagazin><bUnlocked>true</bUnlocked></WeData>"
            + "<WeData><eWeapon>m134</eWeapon><iCurrentAmmo>900</iCurrentAmmo></WeData></LIST_WEAPON>"
            + "<LIST_SUPPORT><SuData><_support>grenade</_support><iCurrentValue>-9</iCurrentValue></SuData></LIST_SUPPORT>"
            + "<iCurrentDay>400</iCurrentDay><iCheckInDay>31</iCheckInDay><iCheckInMonth>2</iCheckInMonth><iCheckInYear>2026</iCheckInYear>"
            + "</ThePlayerData>");
        var p = dm.THE_DATA_PLAYER;
        int levels = dm.TOTAL_LEVEL_IN_GAME;

        Assert.Equal(0, p.iGem);
        Assert.Equal(levels, p.LIST_STAR.Count);
        // Stars are held to the range -1 to 3: 7 becomes 3, -4 becomes -1 and 2 stays.
        Assert.Equal(new[] { 3, -1, 2 }, p.LIST_STAR.Take(3));
        // The level index counts from 0, so 99 falls to levels - 1, while the check-in day below
        // may equal the reward count.
        Assert.Equal(levels - 1, p.iCurrentLevel);
        var m134 = p.GetWeapon(TheEnumManager.WEAPON.m134)!;
        Assert.True(m134.bUnlocked);                  // the first record is the one kept
        Assert.Equal(0, m134.iCurrentAmmo);
        Assert.Equal(0, m134.iCurrentAmmoInMagazin);
        Assert.Single(p.LIST_WEAPON, w => w.eWeapon == TheEnumManager.WEAPON.m134);
        Assert.Equal(0, p.GetSupport(TheEnumManager.SUPPORT.grenade)!.iCurrentValue);
        Assert.Equal(dm.LIST_REWARD.Count, p.iCurrentDay);
        Assert.Equal((10, 3, 2026), (p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));

        // One line per damaged value: gems, two stars, star list, level, duplicate gun, two ammo counts, support, day, date.
        var lines = Damage(host);
        Assert.Equal(11, lines.Length);
        Assert.Contains(lines, l => l.Contains("iGem -50 is negative, now 0"));
        Assert.Contains(lines, l => l.Contains("check-in date 31/2/2026 is no date"));
        // A whole profile loads without a single such line.
        using var again = new HeadlessHost(host.DataFolder);
        // The second load gets the same day, or the check-in date just repaired to 10 March could
        // count as one in the future.
        again.Clock.Now = host.Clock.Now;
        FoundationWorld.Start(again);
        Assert.True(Damage(again).Length == 0, string.Join("\n", Damage(again)));
    }

    [Theory]
    [InlineData(2026, 3, 11, -1, 0, 0, 0)]      // a date in the future, no check-in taken: back to none
    [InlineData(2027, 1, 1, 3, 10, 3, 2026)]    // a date in the future after check-ins: today, so the next waits a day
    [InlineData(2026, 13, 1, 3, 10, 3, 2026)]   // no such month
    public void An_impossible_check_in_date_is_repaired(int year, int month, int day, int currentDay, int d, int m, int y)
    {
        // Only the date and the day are set, so the single problem expected below comes from the
        // date. With iCurrentDay -1 the date goes back to 0/0/0; with 3 it becomes the date passed
        // in, 10/3/2026.
        var p = new ThePlayerData { iCheckInYear = year, iCheckInMonth = month, iCheckInDay = day, iCurrentDay = currentDay };
        var problems = ProfileCheck.Repair(p, 30, 36, new DateTime(2026, 3, 10));
        Assert.Single(problems);
        Assert.Equal((d, m, y), (p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));
    }

    [Fact]
    public void The_game_writes_no_save_file_it_would_refuse_to_read()
    {
        using var host = new HeadlessHost();
        host.ExpectError("SERIALZER: SAVE FAILED");
        FoundationWorld.Start(host);
        var path = FoundationWorld.SavePath(host);

        // Just under the cap: written, and read back whole.
        var big = new ThePlayerData();
        big.LIST_STAR.AddRange(Enumerable.Repeat(3, 250_000));
        // Checks the premise: if the cap or the format changed so that 250,000 stars no longer
        // fit, the test stops here with a clear cause.
        Assert.True(PlayerDataFile.Encode(big).Length <= PlayerDataFile.MaxFileBytes);
        Assert.True(PlayerDataFile.Write(path, big));
        Assert.Equal(250_000, PlayerDataFile.Decode(path).LIST_STAR.Count);

        // Over it: refused before anything is written, the file on disk stays readable.
        big.LIST_STAR.AddRange(Enumerable.Repeat(3, 50_000));
        // The list now has 300,000 stars. Write reports the refusal by returning false, and the
        // old count of 250,000 below shows that the earlier file was kept.
        Assert.False(PlayerDataFile.Write(path, big));
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("SERIALZER: SAVE FAILED", StringComparison.Ordinal) && l.Text.Contains("larger than"));
        Assert.Equal(250_000, PlayerDataFile.Decode(path).LIST_STAR.Count);
        Assert.False(SafeFile.Exists(PlayerDataFile.TempPath(path)));
    }

    [Theory]
    [InlineData("PlayerData.xml.tmp")]
    [InlineData("settings.json.tmp")]
    public void A_temporary_file_that_is_a_link_is_replaced_and_its_target_untouched(string tmpName)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var victim = Path.Combine(host.DataFolder, "victim.txt");
        File.WriteAllText(victim, "precious");
        var tmp = Path.Combine(host.DataFolder, tmpName);
        // The link is laid after Start so that the saves below are the ones to meet it. Both files
        // are saved in either case; a write that followed the link would overwrite victim.txt.
        File.CreateSymbolicLink(tmp, victim);

        dm.THE_DATA_PLAYER.iGem = 4321;
        dm.SaveDataPlayer();
        SettingsStore.SetString("Sound", "off");
        SettingsStore.Save();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(SafeFile.Exists(tmp));
        Assert.Equal(4321, PlayerDataFile.Decode(FoundationWorld.SavePath(host)).iGem);
        SettingsStore.Open(host.DataFolder);
        Assert.Equal("off", SettingsStore.GetString("Sound"));
    }

    private static void MakeFifo(string path)
    {
        // A missing tool throws, so the test fails instead of passing without a FIFO.
        var mkfifo = GameProcess.Tool("mkfifo") ?? throw new InvalidOperationException("mkfifo is missing");
        using var p = Process.Start(mkfifo, new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// The switches below know fifo and folder by name and treat any other text as the link, so a
    /// new kind needs its own case there.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "link to /dev/zero", "fifo", "folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_save_file_that_is_not_a_regular_file_is_refused_at_once_and_never_followed(string kind)
    {
        using var host = new HeadlessHost();
        host.ExpectError("SERIALZER: save file unreadable");
        host.ExpectError("SERIALZER: LOADED THE BACKUP");
        // The folder keeps the save path occupied, so saving fails in that case alone; for the
        // other kinds such an error stays unexpected.
        if (kind == "folder") host.ExpectError("SERIALZER: SAVE FAILED");
        FoundationWorld.InstallData();
        SettingsStore.SetInt(TheDataManager.FirstTimeKey, 1);
        var path = FoundationWorld.SavePath(host);
        // The backup is a whole profile: start-up goes on with it.
        File.WriteAllBytes(PlayerDataFile.BackupPath(path), PlayerDataFile.Encode(new ThePlayerData { iGem = 909 }));
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Reading /dev/zero never reaches an end, so a loader that followed the link and read
            // it all would not return.
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        // A FIFO nobody writes to would hang a plain open: the start must end well within this time.
        var start = Task.Run(() => FoundationWorld.Start(host, installData: false));
        // The start runs on its own task because a blocked open cannot be timed from the thread it
        // blocks. Wait gives false after 60 seconds and throws if the start itself failed.
        Assert.True(start.Wait(TimeSpan.FromSeconds(60)), "start-up hung on the save file");
        var dm = start.Result;

        // Only the backup holds 909 gems, so this proves which file was loaded.
        Assert.Equal(909, dm.THE_DATA_PLAYER.iGem);
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.Contains("not a regular file"));
        // A folder stays where it is (the saves then fail and say so); anything else is set aside and replaced.
        if (kind == "folder") return;
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.Contains("set aside as"));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(path));
        Assert.Equal(909, PlayerDataFile.Decode(path).iGem);
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_settings_file_that_is_not_a_regular_file_is_refused(string kind)
    {
        using var host = new HeadlessHost();
        host.ExpectError("Settings file unreadable (");
        var path = Path.Combine(host.DataFolder, SettingsStore.FileName);
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        var open = Task.Run(() => SettingsStore.Open(host.DataFolder));
        Assert.True(open.Wait(TimeSpan.FromSeconds(60)), "opening the settings hung");
        // No backup is laid out for the settings: a refused file leaves the store empty.
        Assert.Empty(SettingsStore.Keys);
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.Contains("not a regular file"));
    }

    [Fact]
    public void A_lone_surrogate_in_the_settings_is_dropped_on_load_and_refused_on_set()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Settings: dropped");
        host.ExpectError("Settings: refused");
        var path = Path.Combine(host.DataFolder, SettingsStore.FileName);
        // The doubled backslashes put JSON escapes in the file, so its bytes are plain ASCII and
        // the bad text appears only once parsed. One lone surrogate is a value, the other a key:
        // two entries dropped, two log lines.
        File.WriteAllText(path, "{\"LanguagePref\":\"\\ud800\",\"\\udfff\":1,\"Sound\":\"off\",\"firsttime\":1}");
        SettingsStore.Open(host.DataFolder);
        Assert.Equal(new[] { "Sound", "firsttime" }, SettingsStore.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
        Assert.Equal(2, host.Log.Lines.Count(l => l.IsError && l.Text.Contains("not valid Unicode")));

        // Here the string really holds the lone surrogate, which has no valid UTF-8 form, and NaN
        // is no JSON number. Both must be refused when set, since one such value kept could make
        // the whole save fail.
        SettingsStore.SetString("Music", "\ud800");
        SettingsStore.SetFloat("Volume", float.NaN);
        SettingsStore.SetString("LanguagePref", "zh");
        SettingsStore.Save();
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.StartsWith("Settings not saved", StringComparison.Ordinal));

        SettingsStore.Open(host.DataFolder);
        Assert.Equal(new[] { "LanguagePref", "Sound", "firsttime" }, SettingsStore.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
        Assert.Equal("zh", SettingsStore.GetString("LanguagePref"));
    }
}
