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
