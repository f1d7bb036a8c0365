namespace Homeguard.Battle;

/// <summary>What <see cref="TimeLife"/> does with its object when the time is up.</summary>
public enum TYPE
{
    /// <summary>The object is destroyed (one-off copies of a template).</summary>
    Destroy = 0,

    /// <summary>The object is deactivated, which hands it back to its pool.</summary>
    Active = 1,
}
