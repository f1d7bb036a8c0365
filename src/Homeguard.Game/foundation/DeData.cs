namespace Homeguard.Foundation;

/// <summary>The player's own state of one home defence, stored in the profile.</summary>
public class DeData
{
    public TheEnumManager.DEFENSE eDefense;
    public TheEnumManager.ITEM_LEVEL eLevel;
    public bool bDefault;
    public bool bUnlocked;
    public bool bEquiped;
}
