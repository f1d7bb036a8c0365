using System.Globalization;

namespace Homeguard.Foundation;

/// <summary>
/// Where the game's resources are registered by name: one name a kind, shared by the content that registers
/// them and the behaviour code that loads them.
/// </summary>
public static class ResourcePaths
{
    /// <summary>Zombie templates: folder + the kind's member name.</summary>
    public const string Zombies = "Zombies/";

    /// <summary>Level templates (the battlefield): folder + the 1-based level.</summary>
    public const string Levels = "Levels/Level_";

    /// <summary>Level records of the designer data: folder + the 1-based level.</summary>
    public const string LevelConfigs = "Levels/Configs/Level_";

    /// <summary>The record used where a level has none of its own.</summary>
    public const string DefaultLevelConfig = "Levels/Configs/Level_default";

    /// <summary>The soldier's hand with a gun: folder + the gun's member name.</summary>
    public const string GunHands = "Weapons/Hand_";

    /// <summary>Defence templates: folder + the defence's member name.</summary>
    public const string Defenses = "Defenses/";

    /// <summary>Sound effects: folder + the sound's member name.</summary>
    public const string Sounds = "Sounds/";

    /// <summary>Music tracks: folder + the track's name.</summary>
    public const string Music = "Music/";

    public const string Tutorial = "Prefabs/TutorialSystem";

    public static string Level(int level) => Levels + level.ToString(CultureInfo.InvariantCulture);

    public static string LevelConfig(int level) => LevelConfigs + level.ToString(CultureInfo.InvariantCulture);
}
