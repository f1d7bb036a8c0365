using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// A named picture: its size in pixels, how many pixels make one world unit, its pivot (0…1 from the
/// bottom left) and an optional nine-slice border. What it looks like is content; the renderer keeps
/// its place in a texture atlas in <see cref="AtlasPage"/> and <see cref="AtlasRect"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, int border = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "sprite '" + name + "' needs a size above 0");
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels (0: the picture stretches as a whole).</summary>
    public int Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Atlas page index set by the renderer (−1 until packed).</summary>
    public int AtlasPage = -1;

    /// <summary>Pixel rectangle in the atlas page (x, y, w, h), set by the renderer.</summary>
    public (int X, int Y, int W, int H) AtlasRect;

    /// <summary>Every pixel fully opaque (known once the renderer has the pixels): what it covers need not be drawn.</summary>
    public bool Opaque;

    public override string ToString() => Name;
}

/// <summary>All pictures by name.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);
    private static readonly List<Sprite> All = new();

    public static Sprite Register(Sprite s)
    {
        if (ByName.TryGetValue(s.Name, out var existing)) return existing;
        ByName[s.Name] = s;
        All.Add(s);
        return s;
    }

    /// <summary>The picture with this name; an error line and none when there is no such picture.</summary>
    public static Sprite? Get(string name)
    {
        if (ByName.TryGetValue(name, out var s)) return s;
        Log.Error("No picture named '" + name + "'");
        return null;
    }

    public static bool TryGet(string name, out Sprite sprite) => ByName.TryGetValue(name, out sprite!);

    public static bool Contains(string name) => ByName.ContainsKey(name);

    public static IReadOnlyList<Sprite> List => All;

    public static void Clear()
    {
        ByName.Clear();
        All.Clear();
    }
}
