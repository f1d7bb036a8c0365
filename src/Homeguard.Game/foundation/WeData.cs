namespace Homeguard.Foundation;

/// <summary>The player's own state of one gun, stored in the profile.</summary>
public class WeData
{
    public TheEnumManager.WEAPON eWeapon;
    public TheEnumManager.ITEM_LEVEL eLevel;
    public bool bUnlocked;
    public bool bEquiped;
    /// <summary>Cartridges owned.</summary>
    public int iCurrentAmmo;
    public int iCurrentAmmoInMagazin;
    /// <summary>The starting gun, whose ammunition never runs out.</summary>
    public bool bIsDefaultGun;
}
