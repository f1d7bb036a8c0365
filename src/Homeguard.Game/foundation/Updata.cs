namespace Homeguard.Foundation;

/// <summary>Whether one permanent upgrade is switched on, stored in the profile.</summary>
public class Updata
{
    public TheEnumManager.KIND_OF_UPGRADE eUpgrade;
    public bool bEquiped;
}
