using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A trigger shape on a node; its tag is the node's tag.</summary>
public abstract class Collider2D : Component
{
    internal int PhysicsId;

    // The contact search's per-step working state: bounds, place in the collider list, and whether the
    // collider is in the search's sorted array.
    internal Vector2 BoundsMin, BoundsMax;
    internal int ListIndex;
    internal bool Swept;
    public Vector2 offset;
    public bool isTrigger = true;

    /// <summary>Centre in world space.</summary>
    public Vector2 WorldCenter => node.WorldTransform.Apply(offset);

    /// <summary>World-space bounds (min, max), used for the broad test.</summary>
    public abstract void GetBounds(out Vector2 min, out Vector2 max);

    public abstract bool ContainsPoint(Vector2 p);

    internal override void EngineEnable() => Physics2D.Add(this);
    internal override void EngineDisable() => Physics2D.Remove(this);
}

/// <summary>An axis-aligned box (rotation is ignored; scale applies).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var t = node.WorldTransform;
        var c = t.Apply(offset);
        var half = new Vector2(size.X * t.ScaleX, size.Y * t.ScaleY) * 0.5f;
        min = c - half;
        max = c + half;
    }

    public override bool ContainsPoint(Vector2 p)
    {
        GetBounds(out var min, out var max);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}

/// <summary>A circle; the larger of the two scales applies to the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var t = node.WorldTransform;
            return radius * MathF.Max(t.ScaleX, t.ScaleY);
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        min = c - new Vector2(r, r);
        max = c + new Vector2(r, r);
    }

    public override bool ContainsPoint(Vector2 p) => Vector2.DistanceSquared(p, WorldCenter) <= WorldRadius * WorldRadius;
}
