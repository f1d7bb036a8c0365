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

    private int _sortingOrder;
    private bool _listed;

    /// <summary>
    /// The drawing order. A canvas is usually enabled by AddComponent before its order is set, so a change
    /// re-sorts the drawing list at once; otherwise it would draw at order 0 until some other canvas came.
    /// </summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_listed) SortCanvases();
        }
    }

    internal override void EngineEnable()
    {
        RenderLists.Canvases.Add(this);
        _listed = true;
        SortCanvases();
    }

    internal override void EngineDisable()
    {
        RenderLists.Canvases.Remove(this);
        _listed = false;
    }

    /// <summary>Re-sorts the drawing list (a change of <see cref="sortingOrder"/> does it by itself).</summary>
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
