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

/// <summary>
/// Every named picture of the game, painted procedurally. <see cref="RegisterAll"/> registers each
/// picture's name and size with the engine (all a headless run needs); the desktop renderer calls
/// <see cref="PaintPixels"/> for each entry once at start-up and packs the results into atlases.
/// </summary>
public static partial class PictureBook
{
    private static readonly List<PictureEntry> All = new();

    public static IReadOnlyList<PictureEntry> Entries => All;

    private static readonly Dictionary<string, PictureEntry> ByName = new(StringComparer.Ordinal);

    /// <summary>The entry with this name, or none.</summary>
    public static PictureEntry? Find(string name) => ByName.TryGetValue(name, out var e) ? e : null;

    public static void Add(PictureEntry e)
    {
        if (!ByName.TryAdd(e.Name, e)) throw new ArgumentException("picture '" + e.Name + "' is added twice", nameof(e));
        All.Add(e);
        Sprites.Register(new Sprite(e.Name, e.Width, e.Height, e.PixelsPerUnit, e.Pivot, e.Border));
    }

    public static void RegisterAll()
    {
        All.Clear();
        ByName.Clear();
        RegisterEverything();
    }

    static partial void RegisterEverything();

    /// <summary>Paints one entry: RGBA bytes, straight alpha, rows from the top.</summary>
    public static byte[] PaintPixels(PictureEntry e)
    {
        var canvas = new PixelCanvas(e.Width, e.Height);
        e.Paint(canvas);
        return canvas.Pixels;
    }
}

/// <summary>An RGBA raster to paint a picture into (rows from the top, straight alpha).</summary>
public sealed partial class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new System.Numerics.Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The painted picture as RGBA bytes (straight alpha, rows from the top).</summary>
    public byte[] Pixels => ToBytes();
}
