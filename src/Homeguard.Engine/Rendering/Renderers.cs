using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Base of everything drawn in the world; sorted by order, then by depth (z: lower rows in front).</summary>
public abstract class WorldRenderer : Component
{
    public Color color = Color.White;

    /// <summary>Drawing layer; higher draws later. Within one order, larger z draws first.</summary>
    public int sortingOrder;

    internal override void EngineEnable() => RenderLists.World.Add(this);
    internal override void EngineDisable() => RenderLists.World.Remove(this);
}

/// <summary>Draws a picture centred on the node's pivot.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? sprite;
    public bool flipX, flipY;

    /// <summary>Share of the picture drawn from the left (1 = all), for bars drawn in the world.</summary>
    public float fillAmount = 1f;
}

/// <summary>Draws a polyline through world points.</summary>
public sealed class LineRenderer : WorldRenderer
{
    public readonly List<Vector2> points = new();
    public float width = 0.05f;
    public Color endColor = Color.White;
    public Sprite? sprite;

    public void SetPositions(ReadOnlySpan<Vector2> pts)
    {
        points.Clear();
        foreach (var p in pts) points.Add(p);
    }
}

/// <summary>Text in the world (floating damage numbers); size in world units.</summary>
public sealed class TextRenderer : WorldRenderer
{
    public string text = "";
    public float size = 0.4f;
    public TextAlign align = TextAlign.Center;
    public bool outline = true;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>What the renderer walks each frame: enabled world renderers and canvases.</summary>
public static class RenderLists
{
    public static readonly SlotList<WorldRenderer> World = new(Component.EngineSlotOf);
    public static readonly List<UiCanvas> Canvases = new();

    internal static void Reset()
    {
        World.Clear();
        Canvases.Clear();
    }
}
