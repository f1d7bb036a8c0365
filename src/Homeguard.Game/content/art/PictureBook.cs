using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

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

    // The picture objects outlive a reset of the engine's registry: the window's renderer packs the atlas
    // once and keeps each picture's place in its object, so a later install must register the same ones.
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The entry with this name, or none.</summary>
    public static PictureEntry? Find(string name) => ByName.TryGetValue(name, out var e) ? e : null;

    public static void Add(PictureEntry e)
    {
        if (!ByName.TryAdd(e.Name, e)) throw new ArgumentException("picture '" + e.Name + "' is added twice", nameof(e));
        All.Add(e);
        if (!Made.TryGetValue(e.Name, out var sprite) || sprite.Width != e.Width || sprite.Height != e.Height
            || sprite.PixelsPerUnit != e.PixelsPerUnit || sprite.Pivot != e.Pivot || sprite.Border != e.Border)
        {
            Made[e.Name] = sprite = new Sprite(e.Name, e.Width, e.Height, e.PixelsPerUnit, e.Pivot, e.Border);
        }
        Sprites.Register(sprite);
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
