namespace Homeguard.Foundation;

/// <summary>The price record.</summary>
public class PriceUnitConfig
{
    /// <summary>Authored; nothing reads it.</summary>
    public float fUnitPriceGem_Damage;
    /// <summary>Gems per point of defence, used by the defence upgrade price.</summary>
    public float fUnitPriceGem_Defense;
}
