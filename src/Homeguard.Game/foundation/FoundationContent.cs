using Homeguard.Foundation;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Content;

/// <summary>Loads and validates the designer data and registers it as resources.</summary>
public static class FoundationContent
{
    /// <summary>The folder the designer data is read from.</summary>
    public static string DataFolder => Path.Combine(EnginePlatform.AssetsFolder, "data");

    /// <summary>Loads every designer data file; a missing or malformed record throws naming the file and the field.</summary>
    public static void Install() => DesignerDataLoader.Install(DataFolder);
}
