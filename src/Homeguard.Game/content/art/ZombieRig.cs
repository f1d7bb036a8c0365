using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>A built zombie figure: the nodes and renderers game code drives.</summary>
public sealed class ZombieRig
{
    /// <summary>Root of the figure (child of the zombie's node; feet at its origin for walkers, centred for flyers).</summary>
    public Node Visual = null!;

    /// <summary>Middle of the body (hits, blood, damage numbers).</summary>
    public Node Center = null!;

    /// <summary>Where the ice block sits when the zombie is frozen.</summary>
    public Node FreezeAnchor = null!;

    /// <summary>Fill of the hit-point bar above the head; its x-scale is the remaining share. None for bosses.</summary>
    public Node? HpBar;

    /// <summary>Root of the hit-point bar (back and fill), to show or hide it as a whole.</summary>
    public Node? HpBarRoot;

    /// <summary>Where the item system draws a hat, a hand weapon and a shield; none where the kind cannot carry one.</summary>
    public SpriteRenderer? Hat, Weapon, Shield;

    /// <summary>Clips "aniMove", "aniAttack", "aniDie" (bosses also "aniIdle", "aniShoot").</summary>
    public Animator Animator = null!;

    /// <summary>Size of the body collider in world units (centred on <see cref="Center"/>).</summary>
    public Vector2 BodySize;

    /// <summary>Scale for the flame effect ("fx_fire_n") and the ice block ("fx_ice") on this kind.</summary>
    public Vector3 FireScale, FreezeScale;

    /// <summary>Where a shooter's bullets leave (flyers and bosses; the centre otherwise).</summary>
    public Node Muzzle = null!;

    /// <summary>Every renderer of the figure (for tints such as freeze or rage), items included.</summary>
    public SpriteRenderer[] Renderers = Array.Empty<SpriteRenderer>();

    /// <summary>The hit-point bar's renderers (back, fill).</summary>
    public SpriteRenderer[] HpRenderers = Array.Empty<SpriteRenderer>();

    /// <summary>Puts every part of the figure on one drawing layer; the hit-point bar goes just above it.</summary>
    public void SetSortingOrder(int order)
    {
        for (int i = 0; i < Renderers.Length; i++) Renderers[i].sortingOrder = order;
        for (int i = 0; i < HpRenderers.Length; i++) HpRenderers[i].sortingOrder = order + 1 + i;
    }

    /// <summary>Tints the body (not the items' alpha); white restores the painted colours.</summary>
    public void SetTint(Color tint)
    {
        for (int i = 0; i < Renderers.Length; i++)
        {
            var a = Renderers[i].color.a;
            Renderers[i].color = new Color(tint.r, tint.g, tint.b, a);
        }
    }
}
