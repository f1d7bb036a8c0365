using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The app-wide services every menu scene starts with.</summary>
internal static class ScreenServices
{
    public static void Build()
    {
        var root = new Node("Services");
        root.AddComponent<TheDataManager>();
        SoundServices.Build(root);
    }
}
