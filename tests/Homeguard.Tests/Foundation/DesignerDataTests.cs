/*
 * Checks the designer data from two sides: the shipped files must load with the expected counts
 * and level pattern, and damaged data must be refused with a message that names the file and the
 * field. Tests of good data install it through FoundationWorld and read DesignerData or Resources.
 * Tests of bad data work on a temporary copy of the folder, so the shipped files stay as they are,
 * and hand that copy to DesignerDataLoader.Install. Whether named pictures and templates exist is
 * a separate check, run after the install.
 */
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class DesignerDataTests
{
    [Fact]
    public void The_shipped_data_loads_with_every_record_the_game_looks_up()
    {
        using var host = new HeadlessHost();
        FoundationWorld.InstallData();
        Assert.Equal(10, DesignerData.Guns.Count);
        Assert.Equal(3, DesignerData.Defenses.Count);
        Assert.Equal(4, DesignerData.Supports.Count);
        Assert.Equal(20, DesignerData.Upgrades.Count);
        Assert.Equal(14, DesignerData.Zombies.Count);
        Assert.Equal(56, DesignerData.Rewards.Count);
        Assert.Equal(30, DesignerData.TotalLevelInGame);
        Assert.Equal(TheDataManager.MODE.Release, DesignerData.Mode);
        Assert.All(DesignerData.Guns, g => Assert.Equal(7, g.LIST_DAMAGE.Count));
        // Single also fails when no gun or more than one is marked as the default.
        var colt = DesignerData.Guns.Single(g => g.ORIGINAL_DATA.bIsDefaultGun);
        Assert.Equal(TheEnumManager.WEAPON.colt_python, colt.ORIGINAL_DATA.eWeapon);
        // Depends on the order of the enum: boss_mug and every value after it must be bosses, so
        // an ordinary zombie added behind them breaks this.
        Assert.All(DesignerData.Zombies, z => Assert.Equal(z.eZombie >= TheEnumManager.ZOMBIE.boss_mug, z.bIsBoss));
        Assert.All(DesignerData.Zombies, z => Assert.Equal(z.eZombie is TheEnumManager.ZOMBIE.ruoi or TheEnumManager.ZOMBIE.muoi, z.bIsFlying));
    }

    [Fact]
    public void Levels_are_resources_with_rising_waves_themes_and_a_boss_every_fifth_level()
    {
        using var host = new HeadlessHost();
        FoundationWorld.InstallData();
        string[] themes = { "graveyard", "city", "desert", "frozen", "swamp", "factory" };
        TheEnumManager.ZOMBIE[] bosses = { TheEnumManager.ZOMBIE.boss_mug, TheEnumManager.ZOMBIE.boss_soldier, TheEnumManager.ZOMBIE.boss_frog };
        int lastWaves = 0;
        for (int n = 1; n <= 30; n++)
        {
            var level = Resources.Load<LevelData>("Levels/Configs/Level_" + n);
            Assert.NotNull(level);
            // Whole-number division gives each theme five levels: 1 to 5 yield index 0, 6 starts
            // index 1, and 30 yields 29 / 5 = 5.
            Assert.Equal(themes[(n - 1) / 5], level.strTheme);
            Assert.Equal("bg_" + level.strTheme, level.BackgroundPicture.Name);
            // A level may have as many waves as the one before it but not fewer, within 3 to 10.
            Assert.InRange(level.iTotalWave, Math.Max(3, lastWaves), 10);
            lastWaves = level.iTotalWave;
            // The three bosses take turns: level 15 gives 15 / 5 - 1 = 2, boss_frog, and level 20
            // gives 3 % 3 = 0, boss_mug again. Other levels must have none.
            Assert.Equal(n % 5 == 0 ? bosses[(n / 5 - 1) % 3] : null, level.eBoss);
        }
        Assert.Equal(3, Resources.Load<LevelData>("Levels/Configs/Level_1")!.iTotalWave);
        // After the loop this holds the wave count of level 30, which must reach the upper limit.
        Assert.Equal(10, lastWaves);
        Assert.NotNull(Resources.Load<LevelData>("Levels/Configs/Level_default"));
        Assert.Null(Resources.Load<LevelData>("Levels/Configs/Level_31"));
    }

    [Fact]
    public void The_default_gun_beats_a_first_level_walker_in_three_or_four_shots()
    {
        using var host = new HeadlessHost();
        FoundationWorld.Start(host);
        var colt = TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.colt_python)!;
        var walker = DesignerData.GetZombie(TheEnumManager.ZOMBIE.zombie_1)!;
        int dmg = colt.GetDamage(TheEnumManager.ITEM_LEVEL.level_1);
        // Adding dmg - 1 rounds the division up, since a rest of health costs one more shot: 34
        // health at 10 damage would be 43 / 10 = 4.
        int shots = (walker.GetHp(1, 0) + dmg - 1) / dmg;
        Assert.InRange(shots, 3, 4);
    }

    /// <summary>
    /// The random part of the name keeps tests that run at the same time apart. The caller has to
    /// delete the folder.
    /// </summary>
    private static string CopyData()
    {
        var dir = Path.Combine(Path.GetTempPath(), "homeguard-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(FoundationContent.DataFolder)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        return dir;
    }

    // file, text to replace, replacement, words the message must hold
    [Theory]
    [InlineData("guns.json", "\"fTimeloadOrBullet\": 0.15,", "", "guns.json", "[0].fTimeloadOrBullet", "missing")]
    [InlineData("guns.json", "\"eWeapon\": \"shotgun\"", "\"eWeapon\": \"shotgunn\"", "guns.json", "[1].eWeapon", "shotgunn")]
    [InlineData("zombies.json", "\"iHpBase\": 34,", "\"iHpBase\": \"many\",", "zombies.json", "[0].iHpBase", "whole number")]
    [InlineData("levels.json", "\"ZOMBIE\": \"zombie_1\"", "\"ZOMBIE\": \"zombie_9\"", "levels.json", "LIST_ZOMBIE_IN_LEVEL[0].ZOMBIE", "zombie_9")]
    [InlineData("rewards.json", "\"eReward\": \"check_in_d36_gem\"", "\"eReward\": \"check_in_d35_poison\"", "rewards.json", "check_in_d35_poison", "second")]
    [InlineData("game.json", "30", "31", "levels.json", "levels", "31")]
    [InlineData("price.json", "{", "{{", "price.json", "line", "JSON")]
    [InlineData("guns.json", "\"strNAME\": \"Colt Python\",", "\"strNAMEE\": \"Colt\", \"strNAME\": \"Colt Python\",", "guns.json", "[0].strNAMEE", "unknown field (is the name misspelt?)")]
    [InlineData("price.json", "\"fUnitPriceGem_Defense\"", "\"fUnitPriceGem_Defence\": 1, \"fUnitPriceGem_Defense\"", "price.json", "fUnitPriceGem_Defence", "unknown field")]
    [InlineData("levels.json", "\"strTheme\": \"city\"", "\"strTheme\": \"moon\"", "levels.json", "levels[5].strTheme", "not a background theme")]
    public void A_bad_record_stops_the_load_naming_the_file_and_the_field(string file, string find, string replace, string inFile, string field, string detail)
    {
        using var host = new HeadlessHost();
        WithEditedCopy(file, find, replace, dir =>
        {
            var e = Assert.Throws<DesignerDataException>(() => DesignerDataLoader.Install(dir));
            // The file named may differ from the one edited: raising 30 to 31 in game.json is
            // reported against levels.json, whose levels no longer match the total.
            Assert.StartsWith(inFile + ": ", e.Message);
            // Indexes in the field path start at 0, so levels[5] is the sixth level, the first
            // with the city theme.
            Assert.Contains(field, e.Message);
            Assert.Contains(detail, e.Message);
        });
    }

    /// <summary>Runs <paramref name="check"/> on a copy of the shipped data with one text of one file replaced.</summary>
    private static void WithEditedCopy(string file, string find, string replace, Action<string> check)
    {
        // The copy is made before the try, so the finally block always has a folder to delete,
        // even when the check fails.
        var dir = CopyData();
        try
        {
            var path = Path.Combine(dir, file);
            var text = File.ReadAllText(path);
            // Guards the test case itself: if the shipped data no longer holds the text, the test
            // stops here instead of running on a position of -1.
            Assert.Contains(find, text);
            // Only the first match is replaced, so a short text such as "30" hits the first place
            // in the file where it occurs.
            int at = text.IndexOf(find, StringComparison.Ordinal);
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
            check(dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The changed names are well-formed text, so Install accepts them and the fault shows only
    /// when names are looked up.
    /// </summary>
    [Theory]
    [InlineData("supports.json", "\"sprIcon\": \"icon_support_grenade\"", "\"sprIcon\": \"icon_support_grenad\"", "supports.json: [0].sprIcon: no picture named \"icon_support_grenad\"")]
    [InlineData("zombies.json", "\"objPrefab\": \"Zombies/zombie_1\"", "\"objPrefab\": \"Zombies/zombie_one\"", "zombies.json: [0].objPrefab: no template named \"Zombies/zombie_one\"")]
    public void A_picture_or_template_the_data_names_must_exist(string file, string find, string replace, string message)
    {
        using var host = new HeadlessHost();
        WithEditedCopy(file, find, replace, dir =>
        {
            // The pictures and templates must be registered before the check, or the lookups would
            // reject names that are right.
            GameContent.Install();
            DesignerDataLoader.Install(dir);
            var e = Assert.Throws<DesignerDataException>(() => DesignerDataLoader.CheckNamedResources(Sprites.Contains, Resources.Contains));
            // Compares the whole message, so its form of file, record index, field and reason is
            // fixed here.
            Assert.Equal(message, e.Message);
        });
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var host = new HeadlessHost();
        var dir = CopyData();
        try
        {
            // Removed from the copy, which is still a complete data folder otherwise, so the
            // message can only be about this file.
            File.Delete(Path.Combine(dir, "supports.json"));
            var e = Assert.Throws<DesignerDataException>(() => DesignerDataLoader.Install(dir));
            Assert.StartsWith("supports.json: file missing", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
