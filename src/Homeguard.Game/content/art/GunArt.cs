using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Size of a gun picture (pixels, 100 per unit), where the hand grips it and where the barrel ends (y from the bottom).</summary>
public readonly record struct GunLook(string Weapon, int W, int H, int GripX, int GripY, int MuzzleX, int MuzzleY)
{
    public Vector2 Pivot => new(GripX / (float)W, GripY / (float)H);
    public Vector2 Muzzle => new((MuzzleX - GripX) / 100f, (MuzzleY - GripY) / 100f);
}

/// <summary>Guns in the soldier's hand: the picture (a gloved hand holding the gun) and the barrel's end.</summary>
public static class GunArt
{
    public static readonly GunLook[] Looks =
    {
        new("colt_python", 84, 46, 18, 14, 82, 35),
        new("shotgun", 156, 40, 48, 12, 154, 27),
        new("shotgun2barrel", 146, 42, 44, 12, 144, 29),
        new("fn_p90", 116, 48, 44, 14, 114, 29),
        new("ak47", 156, 54, 56, 14, 154, 36),
        new("m16", 162, 50, 58, 14, 160, 34),
        new("m134", 176, 64, 54, 20, 174, 33),
        new("firegun", 156, 56, 52, 16, 154, 34),
        new("bazoka", 176, 52, 74, 14, 174, 32),
        new("stun_gun", 116, 52, 38, 14, 114, 32),
    };

    public static GunLook LookOf(string weapon)
    {
        foreach (var l in Looks) if (l.Weapon == weapon) return l;
        throw new ArgumentException("no gun named '" + weapon + "'", nameof(weapon));
    }

    /// <summary>Local offset of the barrel's end from the grip.</summary>
    public static Vector2 MuzzleOf(string weapon) => LookOf(weapon).Muzzle;

    /// <summary>Puts the gun picture under <paramref name="root"/> (grip at the root's origin, barrel to the right).</summary>
    public static GunRig Build(string weapon, Node root)
    {
        var look = LookOf(weapon);
        var hand = ArtKit.Part("Gun_" + weapon, root, Pics.Gun(weapon), 0, 0, -0.002f);
        return new GunRig { Hand = hand, Renderer = hand.GetComponent<SpriteRenderer>()!, Muzzle = look.Muzzle };
    }
}
