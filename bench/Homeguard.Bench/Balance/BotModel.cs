namespace Homeguard.Bench.Balance;

/// <summary>How a bench player plays: how fast it reacts, how well it aims, what it shoots first, which guns and supports it uses.</summary>
internal sealed class BotModel
{
    public string Name = "";
    /// <summary>Seconds between deciding on a new target and the pointer being on it.</summary>
    public float Reaction;
    /// <summary>Spread of the aim point around the target's centre (world units, per axis).</summary>
    public float AimSigma;
    /// <summary>Shoots the most urgent zombie (at the wall, flying, the boss) instead of the nearest.</summary>
    public bool Prioritise;
    public GunUse Guns;
    public SupportUse Supports;
    /// <summary>Shoots the sign and then does nothing.</summary>
    public bool DoesNothing;
    /// <summary>Shops between battles by damage per gem (the others keep the gear they are given).</summary>
    public bool Shops;

    public enum GunUse { FreeGunOnly, WhenPressed, AlwaysBest, BoughtFirst }

    public enum SupportUse { None, Few, Full }

    public static readonly BotModel Casual = new()
    {
        Name = "casual", Reaction = 0.75f, AimSigma = 0.9f, Prioritise = false, Guns = GunUse.FreeGunOnly, Supports = SupportUse.Few,
    };

    public static readonly BotModel Good = new()
    {
        Name = "good", Reaction = 0.2f, AimSigma = 0.25f, Prioritise = true, Guns = GunUse.WhenPressed, Supports = SupportUse.Full, Shops = true,
    };

    public static readonly BotModel Perfect = new()
    {
        Name = "perfect", Reaction = 0f, AimSigma = 0f, Prioritise = true, Guns = GunUse.AlwaysBest, Supports = SupportUse.Full,
    };

    /// <summary>Fires the one bought gun it carries all battle long (measures what a gun's cartridge is worth).</summary>
    public static readonly BotModel Trial = new()
    {
        Name = "trial", Reaction = 0f, AimSigma = 0f, Prioritise = true, Guns = GunUse.BoughtFirst, Supports = SupportUse.None,
    };

    public static readonly BotModel Idle = new()
    {
        Name = "idle", DoesNothing = true, Guns = GunUse.FreeGunOnly, Supports = SupportUse.None,
    };

    public static readonly BotModel[] All = { Casual, Good, Perfect, Trial, Idle };

    public static BotModel Named(string name)
    {
        foreach (var m in All) if (m.Name == name) return m;
        throw new ArgumentException("no player model named '" + name + "'");
    }
}
