using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// Root of a UI layer in design units: 1920 × 1080, origin at the centre, y up. Canvases draw over the
/// world in ascending <see cref="sortingOrder"/> (the popup layer uses 200); widgets in sibling order.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public int sortingOrder;

    internal override void EngineEnable()
    {
        RenderLists.Canvases.Add(this);
        SortCanvases();
    }

    internal override void EngineDisable() => RenderLists.Canvases.Remove(this);

    /// <summary>Call after changing <see cref="sortingOrder"/> of an enabled canvas.</summary>
    public static void SortCanvases()
    {
        var l = RenderLists.Canvases;
        for (int i = 1; i < l.Count; i++)
        {
            var c = l[i];
            int j = i - 1;
            while (j >= 0 && l[j].sortingOrder > c.sortingOrder)
            {
                l[j + 1] = l[j];
                j--;
            }
            l[j + 1] = c;
        }
    }
}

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

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A picture; with a fill amount below 1 only that share is drawn (bars, timers).</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sets the rectangle to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) size = new Vector2(sprite.Width, sprite.Height);
    }
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>A text in the element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        raycastTarget = false;
    }

    public string text = "";
    public float fontSize = 36f;
    public TextAlign align = TextAlign.Center;
    public VerticalAlign verticalAlign = VerticalAlign.Middle;
    public Color outlineColor = new(0, 0, 0, 0.75f);
    public float outlineWidth = 2f;
}
