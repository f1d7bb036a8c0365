/*
 * Holds the recipe for one picture: the fixed size and placement values, plus a callback that
 * receives a PixelCanvas and paints on it.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>One named picture: its size, world scale, pivot, nine-slice border and how it is painted.</summary>
public sealed class PictureEntry
{
    public PictureEntry(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null, int border = 0)
    {
        Name = name;
        Width = width;
        Height = height;
        Paint = paint;
        PixelsPerUnit = pixelsPerUnit;
        // Leaving the pivot out means the centre, while an explicit zero vector is kept as given.
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }
    public int Border { get; }
    public Action<PixelCanvas> Paint { get; }
}
