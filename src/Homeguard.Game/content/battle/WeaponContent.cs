using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>The soldier, guns, bullets, defences and supports of the battle.</summary>
public static class WeaponContent
{
    /// <summary>Registers the pooled templates of shots and thrown supports.</summary>
    public static void Install()
    {
    }

    /// <summary>Builds the soldier with its gun rack and defence pool under the battle root.</summary>
    public static Node BuildSoldier(Node parent) => new Node("Soldier", parent);

    /// <summary>Fills the gun and support panels of the head-up display.</summary>
    public static void BuildHud(Node panelWeapon, Node panelSupport, Node hudCanvas)
    {
    }
}
