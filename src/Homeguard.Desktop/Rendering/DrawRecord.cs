using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// What one frame drew, for the render checks: the view-pixel bounds of every quad in drawing order and,
/// for every text, the quads of its glyphs (outline excluded), its colour and the clip it was drawn in.
/// Attached to a <see cref="Batch"/> only while a checked frame is drawn; the game's own frames record nothing.
/// </summary>
internal sealed class DrawRecord
{
    public struct Box
    {
        public float X0, Y0, X1, Y1;
        public byte Alpha;

        public readonly float Area => MathF.Max(0, X1 - X0) * MathF.Max(0, Y1 - Y0);

        public readonly float Overlap(in Box o) =>
            MathF.Max(0, MathF.Min(X1, o.X1) - MathF.Max(X0, o.X0)) * MathF.Max(0, MathF.Min(Y1, o.Y1) - MathF.Max(Y0, o.Y0));

        public readonly Box Intersect(in Box o) => new()
        {
            X0 = MathF.Max(X0, o.X0), Y0 = MathF.Max(Y0, o.Y0), X1 = MathF.Min(X1, o.X1), Y1 = MathF.Min(Y1, o.Y1), Alpha = Alpha,
        };
    }

    public sealed class Text
    {
        public string Content = "";
        public Rgba Color;
        public int FirstQuad, EndQuad;
        public Box Bounds, Clip;
    }

    public readonly List<Box> Quads = new();
    public readonly List<Text> Texts = new();

    /// <summary>What drew each quad (the renderer or UI element), for finding what changes between frames.</summary>
    public readonly List<object?> Sources = new();

    /// <summary>The renderer or element being drawn now.</summary>
    public object? Source;

    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        Sources.Clear();
        Source = null;
    }

    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, byte alpha)
    {
        Sources.Add(Source);
        Quads.Add(new Box
        {
            X0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)),
            Y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
            X1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)),
            Y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)),
            Alpha = alpha,
        });
    }

    /// <summary>Records a text whose glyph quads are those from <paramref name="firstQuad"/> to the last one drawn.</summary>
    public void AddText(ReadOnlySpan<char> content, Rgba color, int firstQuad, Box clip)
    {
        int end = Quads.Count;
        if (end <= firstQuad) return;
        var b = Quads[firstQuad];
        for (int i = firstQuad + 1; i < end; i++)
        {
            var q = Quads[i];
            b.X0 = MathF.Min(b.X0, q.X0); b.Y0 = MathF.Min(b.Y0, q.Y0);
            b.X1 = MathF.Max(b.X1, q.X1); b.Y1 = MathF.Max(b.Y1, q.Y1);
        }
        Texts.Add(new Text { Content = content.ToString(), Color = color, FirstQuad = firstQuad, EndQuad = end, Bounds = b, Clip = clip });
    }
}
