using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>A gun in the hand: its node, renderer and barrel end.</summary>
public sealed class GunRig
{
    public Node Hand = null!;
    public SpriteRenderer Renderer = null!;

    /// <summary>Local offset of the barrel's end from the hand node (unscaled, unrotated).</summary>
    public Vector2 Muzzle;
}
