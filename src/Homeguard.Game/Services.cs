using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Content;

/// <summary>
/// The app-wide services every scene starts with: the data manager, the gun and upgrade catalogues, the
/// sound and music players and the popup manager with its popup layer. Each manager survives scene loads;
/// the copies a later scene builds find the first ones running and remove themselves.
/// </summary>
public static class Services
{
    public static Node Build()
    {
        var root = new Node("Services");
        new Node("DataManager", root).AddComponent<TheDataManager>();
        new Node("WeaponManager", root).AddComponent<TheWeaponManager>();
        new Node("UpgradeManager", root).AddComponent<TheUpgradeManager>();
        SoundServices.Build(root);
        BuildUiManager(root);
        return root;
    }

    private static void BuildUiManager(Node parent)
    {
        var node = new Node("UiManager", parent);
        // An earlier scene's manager keeps running: this copy would only remove itself, so skip its layer.
        if (Survivor.IsRunning(TheUiManager.Instance))
        {
            node.AddComponent<TheUiManager>();
            return;
        }
        var manager = node.AddComponent<TheUiManager>();
        node.AddComponent<EscapeKey>();
        var layer = new Node("PopupLayer", node);
        layer.AddComponent<UiCanvas>().sortingOrder = DrawOrder.PopupLayer;
        BattlePopups.Fill(manager, layer);
    }
}
