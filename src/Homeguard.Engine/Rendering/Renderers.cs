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
