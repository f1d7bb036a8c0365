namespace Homeguard.Foundation;

/// <summary>The player's stock of one thrown support, stored in the profile.</summary>
public class SuData
{
    public TheEnumManager.SUPPORT _support;
    /// <summary>Items owned.</summary>
    public int iCurrentValue;
}
