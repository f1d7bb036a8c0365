using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A rectangle on a canvas: size in design units and a pivot (0…1 from the bottom left) at the node's position.</summary>
public abstract class UiElement : Component
{
    public Vector2 size = new(100, 100);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Whether a press can land on this element.</summary>
    public bool raycastTarget = true;

    /// <summary>Rectangle in canvas units (rotation ignored, scale applied).</summary>
    public void GetCanvasRect(out Vector2 min, out Vector2 max)
    {
        var t = node.WorldTransform;
        var o = t.Apply(Vector2.Zero);
        float w = size.X * t.ScaleX, h = size.Y * t.ScaleY;
        min = new Vector2(o.X - pivot.X * w, o.Y - pivot.Y * h);
        max = new Vector2(min.X + w, min.Y + h);
    }

    public Vector2 CanvasCenter
    {
        get
        {
            GetCanvasRect(out var min, out var max);
            return (min + max) * 0.5f;
        }
    }

    public bool ContainsCanvasPoint(Vector2 p)
    {
        GetCanvasRect(out var min, out var max);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}

/// <summary>A drawn element with a colour.</summary>
public abstract class UiGraphic : UiElement
{
    public Color color = Color.White;
}
