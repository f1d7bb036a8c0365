using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The game's named colours: zombies night-green and grey, the UI's warm wood, gems cyan-blue, stars gold,
/// and the colours of danger, ice, poison and fire. Pictures, figures and effects take these by name, so a
/// change of tone is made in one place.
/// </summary>
public static class Palette
{
    // zombies
    public static readonly Color ZombieSkin = Color.FromHex("#7FA66A");
    public static readonly Color ZombieShadow = Color.FromHex("#4E6B45");
    public static readonly Color ZombieRags = Color.FromHex("#6B5B4E");
    public static readonly Color ZombieEyes = Color.FromHex("#F2E14C");

    // wooden boards of the interface
    public static readonly Color Wood = Color.FromHex("#B9773E");
    public static readonly Color WoodDark = Color.FromHex("#8A5326");
    public static readonly Color WoodLight = Color.FromHex("#E0A86A");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");

    // gems and stars
    public static readonly Color GemLight = Color.FromHex("#3EC6F0");
    public static readonly Color GemDeep = Color.FromHex("#1B6FD1");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color GoldOutline = Color.FromHex("#B8860B");

    // what hurts, freezes, poisons and burns
    public static readonly Color Danger = Color.FromHex("#D9412B");
    public static readonly Color Ice = Color.FromHex("#9BE3FF");
    public static readonly Color Poison = Color.FromHex("#8BE04A");
    public static readonly Color FireDeep = Color.FromHex("#FF9A2E");
    public static readonly Color FireLight = Color.FromHex("#FFDD55");
}
