/*
 * Turns one folder of JSON files into the game's typed records, refusing the whole set at the
 * first fault. Install drives the load: it opens each file as a DataNode, lets a reader build the
 * records, checks them against each other, and only then publishes them to DesignerData and
 * Resources. Zombies are read before levels, because each level is checked against their records.
 * Reading also fills the shared list Named with picture and template names, which
 * CheckNamedResources goes through afterwards, so that check belongs after Install.
 */
using System.Globalization;
using System.Text.Json;
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// Reads and checks the designer data files of one folder. Anything missing, malformed or inconsistent stops
/// the load with a <see cref="DesignerDataException"/> that names the file and the field.
/// </summary>
public static class DesignerDataLoader
{
    /// <summary>
    /// A prefix, not a whole key: Install appends the level number to it.
    /// </summary>
    public const string LevelConfigPath = ResourcePaths.LevelConfigs;
    public const string DefaultLevelConfigPath = ResourcePaths.DefaultLevelConfig;

    /// <summary>A picture or template the designer data names, with the file and field that name it.</summary>
    public readonly record struct NamedResource(string File, string Field, string Name, bool IsTemplate);

    /// <summary>
    /// Filled by Picture and Template as a side effect of reading, in reading order, and emptied
    /// when Install starts. NamedResources hands out this same list, so a caller that keeps it sees
    /// the next load replace its contents.
    /// </summary>
    private static readonly List<NamedResource> Named = new();

    /// <summary>Every picture and template the last load named (empty names are left out).</summary>
    public static IReadOnlyList<NamedResource> NamedResources => Named;

    /// <summary>Loads every file, publishes the records (<see cref="DesignerData"/>) and registers the level records as resources.</summary>
    public static void Install(string folder)
    {
        Named.Clear();
        var guns = ReadList(folder, "guns.json", ReadGun);
        var defenses = ReadList(folder, "defenses.json", ReadDefense);
        var supports = ReadList(folder, "supports.json", ReadSupport);
        var upgrades = ReadList(folder, "upgrades.json", ReadUpgrade);
        var zombies = ReadList(folder, "zombies.json", ReadZombie);
        var rewards = ReadList(folder, "rewards.json", ReadReward);
        var infos = ReadList(folder, "infogame.json", ReadInfo);
        var priceFile = Open(folder, "price.json");
        var price = ReadPrice(priceFile);
        // Files opened directly do not pass through ReadList, so the check for unread fields is
        // made here, once the reader has asked for every field it knows.
        priceFile.RequireEveryFieldRead();
        var game = Open(folder, "game.json");
        int total = game["TOTAL_LEVEL_IN_GAME"].Int(1, 1000);
        var mode = game["eMode"].Enum<TheDataManager.MODE>();
        game.RequireEveryFieldRead();

        // Once these six calls pass, each list holds exactly one record per member of its
        // enumeration. CheckDefenses leans on this, since it does not itself notice a missing
        // home.
        RequireEveryKey(guns, "guns.json", g => g.ORIGINAL_DATA.eWeapon);
        RequireEveryKey(defenses, "defenses.json", d => d.ORIGINAL_DATA.eDefense);
        RequireEveryKey(supports, "supports.json", s => s.ORIGINAL_DATA._support);
        RequireEveryKey(upgrades, "upgrades.json", u => u.ORIGINAL_DATA.eUpgrade);
        RequireEveryKey(zombies, "zombies.json", z => z.eZombie);
        RequireEveryKey(rewards, "rewards.json", r => r.eReward);
        CheckGuns(guns);
        CheckDefenses(defenses);
        // Platforms are not held to one record each; only android has to be present.
        if (FindInfo(infos, TheEnumManager.PLATFROM.android) == null)
            throw new DesignerDataException("infogame.json", "ePlatform", "no record for platform android");

        var levelsFile = Open(folder, "levels.json");
        // The default level carries the number 0, so its iLevel may be left out, but if present it
        // must be 0.
        var defaultLevel = ReadLevel(levelsFile["Level_default"], zombies, 0);
        var levelsNode = levelsFile["levels"];
        var levels = new List<LevelData>();
        // The count is taken before the new level is added, so the first item is expected to be
        // level 1 and the thirtieth level 30.
        foreach (var item in levelsNode.Items()) levels.Add(ReadLevel(item, zombies, levels.Count + 1));
        if (levels.Count != total)
            throw levelsNode.Fail("holds " + levels.Count + " levels, the game record (game.json TOTAL_LEVEL_IN_GAME) says " + total);
        // Must wait until both Level_default and the list have been read; any sooner, their unread
        // fields would be reported as unknown.
        levelsFile.RequireEveryFieldRead();

        // Nothing is published before this point, so a load that throws earlier leaves the
        // previous DesignerData and registered levels in place. Named is the exception, as it
        // changes during reading.
        DesignerData.Set(guns, defenses, supports, upgrades, zombies, rewards, infos, levels, defaultLevel, price, total, mode);
        // Index and level number differ by one: levels[0] is registered under the number 1.
        for (int i = 0; i < levels.Count; i++)
            Resources.Register(LevelConfigPath + (i + 1).ToString(CultureInfo.InvariantCulture), levels[i]);
        Resources.Register(DefaultLevelConfigPath, defaultLevel);
    }

    /// <summary>
    /// Returns the root node with an empty path, so errors name fields as "eMode" or "[3].iPrice".
    /// Comments and trailing commas are accepted. A missing file and malformed JSON become a
    /// DesignerDataException; other read errors pass through unchanged.
    /// </summary>
    private static DataNode Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new DesignerDataException(file, "", "file missing (looked in " + folder + ")");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on return; without it, the first
            // read of the node would throw.
            return new DataNode(file, "", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new DesignerDataException(file, "line " + ((e.LineNumber ?? 0) + 1), "not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// The file's root must be a list; an empty one is accepted here and left to the later checks.
    /// </summary>
    private static List<T> ReadList<T>(string folder, string file, Func<DataNode, T> read)
    {
        var root = Open(folder, file);
        var list = new List<T>();
        foreach (var item in root.Items()) list.Add(read(item));
        // All nodes of a file share one record of the fields asked for, so a single call on the
        // root covers every item. It has to follow the loop, because it is the reader that marks
        // the fields.
        root.RequireEveryFieldRead();
        return list;
    }

    /// <summary>
    /// A required picture field must be present but may hold an empty text; an optional one may be
    /// missing too. Only non-empty names are recorded for the later check, so whether the picture
    /// exists is not tested here.
    /// </summary>
    private static PictureRef Picture(DataNode n, string field, bool optional = false)
    {
        var name = optional ? n.Str(field, "") : n[field].Str();
        if (name.Length > 0) Named.Add(new NamedResource(n.File, Field(n, field), name, false));
        return new PictureRef(name);
    }

    /// <summary>
    /// The field is always optional: leaving it out is no error and records nothing.
    /// </summary>
    private static TemplateRef Template(DataNode n, string field)
    {
        var path = n.Str(field, "");
        if (path.Length > 0) Named.Add(new NamedResource(n.File, Field(n, field), path, true));
        return new TemplateRef(path);
    }

    /// <summary>
    /// Builds the same path form DataNode uses in its own errors: node "[3]" with field "sprIcon"
    /// gives "[3].sprIcon", and a root node gives the bare field name.
    /// </summary>
    private static string Field(DataNode n, string field) => n.Path.Length == 0 ? field : n.Path + "." + field;

    /// <summary>
    /// Fails on the first picture or template the designer data names that the installed content does not
    /// have, naming the file and the field. Run once every picture and template is registered.
    /// </summary>
    public static void CheckNamedResources(Func<string, bool> pictureExists, Func<string, bool> templateExists)
    {
        foreach (var r in Named)
        {
            if (r.IsTemplate ? templateExists(r.Name) : pictureExists(r.Name)) continue;
            throw new DesignerDataException(r.File, r.Field, "no " + (r.IsTemplate ? "template" : "picture") + " named \"" + r.Name + "\"");
        }
    }

    /// <summary>
    /// Demands exactly one record per enumeration member, so adding a member means adding a record
    /// to the file. Duplicates are looked for first: records for A, B, A fail at "[2]", the place
    /// of the second A. Missing members are then reported without a field, as there is no place to
    /// point to.
    /// </summary>
    private static void RequireEveryKey<T, TKey>(List<T> records, string file, Func<T, TKey> key) where TKey : struct, Enum
    {
        var seen = new HashSet<TKey>();
        for (int i = 0; i < records.Count; i++)
            if (!seen.Add(key(records[i])))
                throw new DesignerDataException(file, "[" + i + "]", "a second record for " + key(records[i]));
        foreach (var k in Enum.GetValues<TKey>())
            if (!seen.Contains(k)) throw new DesignerDataException(file, "", "no record for " + k);
    }

    /// <summary>
    /// The key eWeapon stands beside ORIGINAL_DATA, not inside it; within it, the field would be
    /// refused as unknown. LIST_DAMAGE needs exactly 7 entries of at least 1, LIST_UPGRADE_PRICE
    /// exactly 6 of at least 0. A missing iBulletInEachGroup counts as 1.
    /// </summary>
    private static GunData ReadGun(DataNode n)
    {
        var o = n["ORIGINAL_DATA"];
        var g = new GunData
        {
            ORIGINAL_DATA = new WeData
            {
                eWeapon = n["eWeapon"].Enum<TheEnumManager.WEAPON>(),
                eLevel = o["eLevel"].Enum<TheEnumManager.ITEM_LEVEL>(),
                bUnlocked = o["bUnlocked"].Bool(),
                bEquiped = o["bEquiped"].Bool(),
                iCurrentAmmo = o["iCurrentAmmo"].Int(0),
                bIsDefaultGun = o["bIsDefaultGun"].Bool(),
            },
            strNAME = n["strNAME"].Str(false),
            PrefabHand = Template(n, "objPrefabHand"),
            IconPicture = Picture(n, "sprIcon"),
            IconGrayPicture = Picture(n, "sprIcon_gray", optional: true),
            ShellPicture = Picture(n, "spriteOfWeaponShell"),
            BulletPicture = Picture(n, "sprBullet"),
            vScaleOfBullet = n["vScaleOfBullet"].Vec2(),
            fRangeOfBullet = n["fRangeOfBullet"].Float(0f, 20f),
            fTimeloadOrBullet = n["fTimeloadOrBullet"].Float(0.01f, 10f),
            LIST_DAMAGE = n["LIST_DAMAGE"].IntList(7, 1),
            iBulletInEachGroup = n.Int("iBulletInEachGroup", 1, 0),
            iMaxAmmo = n["iMaxAmmo"].Int(0),
            iAmmoToBuy = n["iAmmoToBuy"].Int(0),
            iAmmoInMagazine = n["iAmmoInMagazine"].Int(1),
            iPriceToBuyAmmo = n["iPriceToBuyAmmo"].Int(0),
            bIsOnlyCoinUnlock = n["bIsOnlyCoinUnlock"].Bool(),
            iLevelToUnlock = n["iLevelToUnlock"].Int(0),
            iPriceToUnlock = n["iPriceToUnlock"].Int(0),
            LIST_UPGRADE_PRICE = n["LIST_UPGRADE_PRICE"].IntList(6, 0),
        };
        // Depends on two fields, so it cannot be a simple range on the read: the default gun may
        // have 0 here, any other gun needs 1 or more.
        if (!g.ORIGINAL_DATA.bIsDefaultGun && g.iAmmoToBuy < 1) throw n["iAmmoToBuy"].Fail("a gun that uses up ammunition must sell at least 1 cartridge a pack");
        return g;
    }

    /// <summary>
    /// Looks across the whole list for what ReadGun cannot see from one record: exactly one default
    /// gun, already unlocked and equipped. Neither none nor two will pass.
    /// </summary>
    private static void CheckGuns(List<GunData> guns)
    {
        int defaults = 0;
        foreach (var g in guns)
        {
            if (!g.ORIGINAL_DATA.bIsDefaultGun) continue;
            defaults++;
            if (!g.ORIGINAL_DATA.bUnlocked || !g.ORIGINAL_DATA.bEquiped)
                throw new DesignerDataException("guns.json", g.ORIGINAL_DATA.eWeapon + ".ORIGINAL_DATA", "the default gun must start unlocked and equipped");
        }
        if (defaults != 1) throw new DesignerDataException("guns.json", "ORIGINAL_DATA.bIsDefaultGun", "exactly one gun must be the default gun, found " + defaults);
    }

    /// <summary>
    /// Key texts such as "bjPrefab" and "iPriteToUnlock" are the file format and must match it
    /// letter for letter; changing one here makes existing files fail as missing or unknown fields.
    /// </summary>
    private static DefenseData ReadDefense(DataNode n)
    {
        var o = n["ORIGINAL_DATA"];
        return new DefenseData
        {
            ORIGINAL_DATA = new DeData
            {
                eDefense = n["eDefense"].Enum<TheEnumManager.DEFENSE>(),
                eLevel = o["eLevel"].Enum<TheEnumManager.ITEM_LEVEL>(),
                bDefault = o["bDefault"].Bool(),
                bUnlocked = o["bUnlocked"].Bool(),
                bEquiped = o["bEquiped"].Bool(),
            },
            strName = n["strName"].Str(false),
            Prefab = Template(n, "bjPrefab"),
            IconPicture = Picture(n, "sprIcon"),
            iBaseDefense = n["iBaseDefense"].Int(1),
            bIsOnlyCoinUnlock = n["bIsOnlyCoinUnlock"].Bool(),
            iLevelToUnlock = n["iLevelToUnlock"].Int(0),
            iPriteToUnlock = n["iPriteToUnlock"].Int(0),
        };
    }

    /// <summary>
    /// Only the home is checked; other defences may start in any state.
    /// </summary>
    private static void CheckDefenses(List<DefenseData> defenses)
    {
        foreach (var d in defenses)
        {
            if (d.ORIGINAL_DATA.eDefense != TheEnumManager.DEFENSE.home) continue;
            if (!d.ORIGINAL_DATA.bUnlocked || !d.ORIGINAL_DATA.bEquiped || !d.ORIGINAL_DATA.bDefault)
                throw new DesignerDataException("defenses.json", "home.ORIGINAL_DATA", "the home must start as the default, unlocked and equipped");
        }
    }

    private static SupportData ReadSupport(DataNode n) => new()
    {
        ORIGINAL_DATA = new SuData
        {
            _support = n["_support"].Enum<TheEnumManager.SUPPORT>(),
            iCurrentValue = n["ORIGINAL_DATA"]["iCurrentValue"].Int(0),
        },
        strName = n["strName"].Str(false),
        strContent = n["strContent"].Str(),
        iPrice = n["iPrice"].Int(0),
        IconPicture = Picture(n, "sprIcon"),
        iMaxValue = n["iMaxValue"].Int(1),
        fEffectTime = n["fEffectTime"].Float(0f, 60f),
        fRange = n["fRange"].Float(0f, 50f),
        iDamage = n["iDamage"].Int(0),
    };

    /// <summary>
    /// Unlike a gun's, the grey icon field must be present here, though its text may be empty.
    /// </summary>
    private static UpgradeData ReadUpgrade(DataNode n) => new()
    {
        ORIGINAL_DATA = new Updata
        {
            eUpgrade = n["eUpgrade"].Enum<TheEnumManager.KIND_OF_UPGRADE>(),
            bEquiped = n["ORIGINAL_DATA"]["bEquiped"].Bool(),
        },
        iStar = n["iStar"].Int(0),
        strName = n["strName"].Str(false),
        strContent = n["strContent"].Str(),
        IconPicture = Picture(n, "sprIcon"),
        IconGrayPicture = Picture(n, "sprIcon_gray"),
    };

    /// <summary>
    /// Speed, reload time and hit points have lower bounds above zero, while damage may be 0.
    /// ReadLevel later uses bIsBoss to tell bosses from ordinary kinds.
    /// </summary>
    private static ZombieData ReadZombie(DataNode n) => new()
    {
        eZombie = n["eZombie"].Enum<TheEnumManager.ZOMBIE>(),
        strName = n["strName"].Str(false),
        Prefab = Template(n, "objPrefab"),
        bIsFlying = n["bIsFlying"].Bool(),
        bIsBoss = n["bIsBoss"].Bool(),
        bCanShot = n["bCanShot"].Bool(),
        iHpBase = n["iHpBase"].Int(1),
        fSpeed = n["fSpeed"].Float(0.01f, 20f),
        fDamage = n["fDamage"].Float(0f, 10000f),
        fReloadAttackTime = n["fReloadAttackTime"].Float(0.05f, 60f),
    };

    private static RewardData ReadReward(DataNode n) => new()
    {
        eReward = n["eReward"].Enum<TheEnumManager.REWARD>(),
        IconPicture = Picture(n, "sprIcon"),
        iValue = n["iValue"].Int(0),
        strContent = n["strContent"].Str(false),
    };

    /// <summary>
    /// The fields from strAddress on, the logo and the test devices may be left out; the others
    /// must be present, and only NAME_GAME must not be empty.
    /// </summary>
    private static InfoGame ReadInfo(DataNode n)
    {
        var info = new InfoGame
        {
            ePlatform = n["ePlatform"].Enum<TheEnumManager.PLATFROM>(),
            NAME_GAME = n["NAME_GAME"].Str(false),
            strLinkMoreGame = n["strLinkMoreGame"].Str(),
            strLinkLike = n["strLinkLike"].Str(),
            strFacebook = n["strFacebook"].Str(),
            LogoPicture = Picture(n, "sprLogoPNG", optional: true),
            strEmailReport = n["strEmailReport"].Str(),
            strAddress = n.Str("strAddress", ""),
            strEmailContact = n.Str("strEmailContact", ""),
            strPublisherId = n.Str("strPublisherId", ""),
            strAdsBannerId = n.Str("strAdsBannerId", ""),
            strAdsInterstitialId = n.Str("strAdsInterstitialId", ""),
            strAdsRewardedId = n.Str("strAdsRewardedId", ""),
            strSecondAdsId = n.Str("strSecondAdsId", ""),
        };
        if (n.Has("LIST_TEST_DEVICE"))
            foreach (var d in n["LIST_TEST_DEVICE"].Items()) info.LIST_TEST_DEVICE.Add(d.Str());
        return info;
    }

    private static InfoGame? FindInfo(List<InfoGame> infos, TheEnumManager.PLATFROM platform)
    {
        foreach (var i in infos) if (i.ePlatform == platform) return i;
        return null;
    }

    private static PriceUnitConfig ReadPrice(DataNode n) => new()
    {
        fUnitPriceGem_Damage = n["fUnitPriceGem_Damage"].Float(0f),
        fUnitPriceGem_Defense = n["fUnitPriceGem_Defense"].Float(0f),
    };

    /// <summary>
    /// A missing iLevel takes the expected number, so the mismatch error arises only when the field
    /// is present and the node it names exists.
    /// </summary>
    private static LevelData ReadLevel(DataNode n, List<ZombieData> zombies, int expectedLevel)
    {
        var level = new LevelData
        {
            iLevel = n.Int("iLevel", expectedLevel),
            strTheme = n["strTheme"].Str(false),
            BackgroundPicture = Picture(n, "sprBackground"),
            BackgroundFramePicture = Picture(n, "sprBackgroundFrame"),
            iTotalWave = n["iTotalWave"].Int(1, 100),
            iConfigSpecialStatus = n["iConfigSpecialStatus"].Float(0f, 100f),
        };
        if (level.iLevel != expectedLevel) throw n["iLevel"].Fail("expected " + expectedLevel + " (levels are listed in order)");
        if (!BackgroundThemes.IsTheme(level.strTheme))
            throw n["strTheme"].Fail("\"" + level.strTheme + "\" is not a background theme (expected one of " + string.Join(", ", BackgroundThemes.All) + ")");

        // prefabBoss is asked for only inside this branch, so a level that gives it without an
        // eBoss is refused as having an unknown field. A null eBoss counts as absent.
        if (n.Has("eBoss"))
        {
            var boss = n["eBoss"].Enum<TheEnumManager.ZOMBIE>();
            var record = Find(zombies, boss);
            if (record == null || !record.bIsBoss) throw n["eBoss"].Fail(boss + " is not a boss in zombies.json");
            level.eBoss = boss;
            // Without its own prefabBoss, the level takes the template path from the boss's zombie
            // record. That path is not recorded again, since reading zombies.json already did so.
            level.PrefabBoss = n.Has("prefabBoss") ? Template(n, "prefabBoss") : new TemplateRef(record.Prefab.Path);
        }

        var list = n["LIST_ZOMBIE_IN_LEVEL"];
        // Counts entries whose kind is not a boss. A list of two bosses ends at 0 and fails below,
        // as does an empty list; one ordinary entry is enough.
        int ordinary = 0;
        foreach (var z in list.Items())
        {
            var entry = new LevelData.Zombie
            {
                ZOMBIE = z["ZOMBIE"].Enum<TheEnumManager.ZOMBIE>(),
                eHat = z["eHat"].Enum<TheEnumManager.HAT_OF_ZOMBIE>(),
                fPercent_HasHat = z["fPercent_HasHat"].Float(0f, 1f),
                eWeapon = z["eWeapon"].Enum<TheEnumManager.WEAPON_OF_ZOMBIE>(),
                fPercent_HasWeapon = z["fPercent_HasWeapon"].Float(0f, 1f),
                eShield = z["eShield"].Enum<TheEnumManager.SHIELD_OF_ZOMBIE>(),
                fPercent_HasShield = z["fPercent_HasShield"].Float(0f, 1f),
            };
            var record = Find(zombies, entry.ZOMBIE);
            if (record == null) throw z["ZOMBIE"].Fail("no record in zombies.json");
            if (!record.bIsBoss) ordinary++;
            level.LIST_ZOMBIE_IN_LEVEL.Add(entry);
        }
        if (ordinary == 0) throw list.Fail("needs at least one zombie kind that is not a boss");
        return level;
    }

    private static ZombieData? Find(List<ZombieData> zombies, TheEnumManager.ZOMBIE kind)
    {
        foreach (var z in zombies) if (z.eZombie == kind) return z;
        return null;
    }
}
