using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>A built soldier figure.</summary>
public sealed class SoldierRig
{
    /// <summary>The hip node; the figure stands on the root's origin.</summary>
    public Node Body = null!;

    /// <summary>Where the gun hand sits; put the gun picture (<see cref="GunArt.Build"/>) under it.</summary>
    public Node GunAnchor = null!;

    /// <summary>The throwing hand (hidden by game code until a throw); its picture holds the support.</summary>
    public Node ThrowHand = null!;

    /// <summary>Renderer of the thrown support's picture in the throwing hand.</summary>
    public SpriteRenderer ThrowItem = null!;

    /// <summary>Clips "idle", "shooting", "walk", "throw".</summary>
    public Animator Animator = null!;

    public SpriteRenderer[] Renderers = Array.Empty<SpriteRenderer>();

    public void SetSortingOrder(int order)
    {
        for (int i = 0; i < Renderers.Length; i++) Renderers[i].sortingOrder = order;
    }
}
