using System.Numerics;
using Homeguard.Engine;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Foundation;

/// <summary>
/// Owner of the player's profile and its save file, and of the game-wide designer data (rewards, prices,
/// platform records, level count, build mode). The first instance survives scene loads; later copies remove
/// their own object.
/// </summary>
public sealed class TheDataManager : Behaviour
{
    public enum MODE
    {
        Release = 0,
        Debug = 1,
    }

    public const string FirstTimeKey = "firsttime";
    public const string SaveFileName = "PlayerData.xml";
    public const string TutorialTemplatePath = ResourcePaths.Tutorial;

    private static MODE? _forcedMode;

    private static TheDataManager? _instance;

    public static TheDataManager? Instance => _instance;

    public List<InfoGame> LIST_INFO_GAME = new();
    public TemplateRef TutorialSystem = new(TutorialTemplatePath);
    public MODE eMode;
    public PriceUnitConfig PRICE_CONFIG = new();
    public int TOTAL_LEVEL_IN_GAME;
    public List<RewardData> LIST_REWARD = new();
    public ThePlayerData thisPlayerData = new();
    public string PATH_OF_PLAYER_DATA_XML = "";
    public InfoGame? GAME_INFO;

    private Node? _tutorialNode;
    private bool _initDone;

    public Template? prefabTUTORIAL_SYSTEM { get => TutorialSystem.Get(); set => TutorialSystem.Set(value); }

    /// <summary>The profile in memory.</summary>
    public ThePlayerData THE_DATA_PLAYER => thisPlayerData;

    /// <summary>Why the save file could not be used this run (the installation lacks a usable pass phrase), or null.</summary>
    public string? StartupProblem { get; private set; }

    /// <summary>Whether the profile has been loaded and linked this run.</summary>
    public bool IsInitialised => _initDone;

    /// <summary>Forces the build mode (the command line's debug switch); applies to the manager now and later.</summary>
    public static void ForceMode(MODE mode)
    {
        _forcedMode = mode;
        if (Instance != null) Instance.eMode = mode;
    }

    /// <summary>Drops a forced mode, so the next manager takes the designer's value again.</summary>
    public static void ClearForcedMode() => _forcedMode = null;

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this)) return;

        if (LIST_INFO_GAME.Count == 0) LIST_INFO_GAME.AddRange(DesignerData.InfoGames);
        if (LIST_REWARD.Count == 0) LIST_REWARD.AddRange(DesignerData.Rewards);
        if (TOTAL_LEVEL_IN_GAME == 0) TOTAL_LEVEL_IN_GAME = DesignerData.TotalLevelInGame;
        PRICE_CONFIG = DesignerData.Price;
        eMode = _forcedMode ?? DesignerData.Mode;
        GAME_INFO = GetInfoGame(TheEnumManager.PLATFROM.android);
    }

    // The profile is built on the first enable rather than at the first frame: every behaviour of the
    // scene has been created by then, the catalogues included, and none has started yet, so no screen can
    // read the profile before it is loaded.
    protected override void OnEnable()
    {
        if (Instance == this && !_initDone) Init();
    }

    protected override void OnDestroy()
    {
        Survivor.Release(ref _instance, this);
    }

    /// <summary>Builds the profile: loads or creates it, links the catalogues, saves, and starts the tutorial for a new player.</summary>
    public void Init()
    {
        _initDone = true;
        thisPlayerData = new ThePlayerData();
        StartupProblem = TheEncryptionManager.KeyProblem();
        if (StartupProblem != null)
        {
            // Without the pass phrase no save file can be judged: every file in the data folder stays as it
            // is, the empty path suppresses every save, and the profile lives in memory only.
            Log.Error("SERIALZER: the installation is incomplete, the save file is left alone: " + StartupProblem);
            PATH_OF_PLAYER_DATA_XML = "";
        }
        else
        {
            PATH_OF_PLAYER_DATA_XML = SavePath();
            LoadDataPlayer();
        }
        TheWeaponManager.Instance?.Init();
        int upgradesBefore = thisPlayerData.LIST_UPGRADE.Count;
        TheUpgradeManager.Instance?.Init();
        // The weapon catalogue saved before the upgrade records were linked; store the new ones too.
        if (thisPlayerData.LIST_UPGRADE.Count != upgradesBefore) SaveDataPlayer();
        if (thisPlayerData.GetTotalStar() == 0) SpawnTutorial();
    }

    private static string SavePath() => EnginePlatform.DataFolder + "/" + SaveFileName;

    private void SpawnTutorial()
    {
        var template = prefabTUTORIAL_SYSTEM;
        if (template == null) return;
        _tutorialNode = template.Instantiate(new Vector3(0f, 0f, -2f));
    }

    public void LoadDataPlayer()
    {
        if (SettingsStore.GetInt(FirstTimeKey, 0) == 0)
        {
            SettingsStore.SetInt(FirstTimeKey, 1);
            SettingsStore.Save();
            // A fresh install never inherits a save file. What is found is kept under another name, not
            // deleted: a lost or damaged settings file looks just like a fresh install.
            try
            {
                foreach (var (from, to) in PlayerDataFile.MoveAsideAll(PATH_OF_PLAYER_DATA_XML))
                    Log.Error("SERIALZER: no first-start setting, so " + Path.GetFileName(from) + " is left from an earlier install: moved aside as " + to);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Starting on top of a file that could not be moved would overwrite it: keep it and start in memory.
                Log.Error("SERIALZER: could not move the old save file aside, this run saves nothing: " + e.Message);
                PATH_OF_PLAYER_DATA_XML = "";
                return;
            }
        }

        Log.Debug(PATH_OF_PLAYER_DATA_XML);

        // Files another pass phrase wrote are the player's progress under the old key: setting them aside and
        // starting afresh would save a new profile over the name the old key can still open. Leave all alone.
        var otherKey = PlayerDataFile.OtherPassPhraseProblem(PATH_OF_PLAYER_DATA_XML);
        if (otherKey != null)
        {
            StartupProblem = otherKey;
            Log.Error("SERIALZER: " + otherKey);
            PATH_OF_PLAYER_DATA_XML = "";
            return;
        }

        if (SafeFile.Exists(PATH_OF_PLAYER_DATA_XML) || SafeFile.Exists(PlayerDataFile.BackupPath(PATH_OF_PLAYER_DATA_XML)))
        {
            var loaded = DeserialzerPlayerData();
            if (loaded != null)
            {
                thisPlayerData = loaded;
                return;
            }
            Log.Error("SERIALZER: NO READABLE SAVE FILE, STARTING A NEW PROFILE");
            thisPlayerData = new ThePlayerData();
        }
        SaveDataPlayer();
    }

    /// <summary>Writes the profile to the save file; a failure keeps the profile in memory and the old file intact.</summary>
    public void SaveDataPlayer()
    {
        if (string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML)) return;
        if (PlayerDataFile.Write(PATH_OF_PLAYER_DATA_XML, thisPlayerData)) Log.Debug("SERIALZER: SAVE DONE!!!!");
    }

    /// <summary>
    /// Reads the profile. An unreadable save file is set aside and the backup tried; null when no readable
    /// file is left. Every step is logged.
    /// </summary>
    public ThePlayerData? DeserialzerPlayerData()
    {
        var path = PATH_OF_PLAYER_DATA_XML;
        var backup = PlayerDataFile.BackupPath(path);
        if (!SafeFile.Exists(path) && !SafeFile.Exists(backup))
        {
            Log.Debug("SERIALZER: NO FILE EXITS");
            return null;
        }

        if (SafeFile.Exists(path))
        {
            if (PlayerDataFile.TryDecode(path, out var data, out var reason))
            {
                Log.Debug("SERIALZER: GET PLAYER DATA DONE!");
                return Checked(data!);
            }
            SetAside(path, "save file", reason);
        }
        else
        {
            Log.Error("SERIALZER: SAVE FILE MISSING, TRYING THE BACKUP " + backup);
        }

        if (SafeFile.Exists(backup))
        {
            if (PlayerDataFile.TryDecode(backup, out var data, out var reason))
            {
                Log.Error("SERIALZER: LOADED THE BACKUP " + backup);
                Log.Debug("SERIALZER: GET PLAYER DATA DONE!");
                return Checked(data!);
            }
            SetAside(backup, "backup", reason);
        }
        return null;
    }

    // A decoded profile is the player's progress: damaged values are brought into range, one error line each.
    private ThePlayerData Checked(ThePlayerData data)
    {
        foreach (var problem in ProfileCheck.Repair(data, TOTAL_LEVEL_IN_GAME, LIST_REWARD.Count, Clock.Now))
            Log.Error(ProfileCheck.LogPrefix + problem);
        return data;
    }

    private static void SetAside(string path, string what, string reason)
    {
        try
        {
            var moved = PlayerDataFile.SetAside(path);
            Log.Error("SERIALZER: " + what + " unreadable (" + reason + "), set aside as " + moved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SERIALZER: " + what + " unreadable (" + reason + ") and could not be set aside: " + e.Message);
        }
    }

    /// <summary>
    /// Clears every setting and the save file and builds a fresh profile. Changing scene is the caller's part
    /// (the screens go back to the menu through <c>ScreenFlow.ResetGame</c>).
    /// </summary>
    public void ResetGame()
    {
        // At once, not at the end of the frame: Init below spawns the fresh profile's tutorial, which must
        // become the one in charge (a dying old one would take the new one's place away when it goes).
        if (_tutorialNode != null && !_tutorialNode.IsDestroyed) Node.DestroyImmediate(_tutorialNode);
        _tutorialNode = null;
        SettingsStore.DeleteAll();
        SettingsStore.Save();
        try { PlayerDataFile.DeleteAll(SavePath()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SERIALZER: could not delete the save file: " + e.Message);
        }
        Init();
    }

    /// <summary>Stars of the battle just finished: difficulty + 1, or −1 for an unknown difficulty.</summary>
    public int CalculateStar()
    {
        var d = thisPlayerData.CURRENT_DIFFICUFT;
        return d is >= TheEnumManager.DIFFICUFT.easy and <= TheEnumManager.DIFFICUFT.nightmare ? (int)d + 1 : -1;
    }

    public RewardData? GetReward(TheEnumManager.REWARD _reward)
    {
        for (int i = 0; i < LIST_REWARD.Count; i++)
            if (LIST_REWARD[i].eReward == _reward) return LIST_REWARD[i];
        return null;
    }

    public InfoGame? GetInfoGame(TheEnumManager.PLATFROM _platform)
    {
        for (int i = 0; i < LIST_INFO_GAME.Count; i++)
            if (LIST_INFO_GAME[i].ePlatform == _platform) return LIST_INFO_GAME[i];
        return null;
    }
}
