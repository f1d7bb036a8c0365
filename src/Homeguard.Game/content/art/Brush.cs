using System.Numerics;
using System.Runtime.CompilerServices;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>How a shape's paint combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Paint over.</summary>
    Over,
    /// <summary>Paint over, but only where the picture already has paint (shading, highlights, texture).</summary>
    Atop,
    /// <summary>Cut the shape out (holes, cracks).</summary>
    Erase,
    /// <summary>Paint behind what is there.</summary>
    Behind,
}

/// <summary>What a shape is filled with: one colour, a linear or a radial gradient.</summary>
public readonly struct Brush
{
    private readonly int _kind; // 0 solid, 1 linear, 2 radial
    private readonly Vector4 _c0, _c1;
    private readonly float _x0, _y0, _dx, _dy, _inv;

    private Brush(int kind, Color c0, Color c1, float x0, float y0, float dx, float dy, float inv)
    {
        _kind = kind;
        _c0 = Pre(c0);
        _c1 = Pre(c1);
        _x0 = x0; _y0 = y0; _dx = dx; _dy = dy; _inv = inv;
    }

    public static implicit operator Brush(Color c) => new(0, c, c, 0, 0, 0, 0, 0);

    /// <summary>From c0 at (x0, y0) to c1 at (x1, y1).</summary>
    public static Brush Linear(float x0, float y0, float x1, float y1, Color c0, Color c1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float l2 = dx * dx + dy * dy;
        return new Brush(1, c0, c1, x0, y0, dx, dy, l2 <= 0 ? 0 : 1f / l2);
    }

    /// <summary>Top-to-bottom gradient over a vertical span.</summary>
    public static Brush Vertical(float y0, float y1, Color top, Color bottom) => Linear(0, y0, 0, y1, top, bottom);

    /// <summary>From c0 at the centre to c1 at the radius.</summary>
    public static Brush Radial(float cx, float cy, float radius, Color c0, Color c1) =>
        new(2, c0, c1, cx, cy, 0, 0, radius <= 0 ? 0 : 1f / radius);

    internal static Vector4 Pre(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 At(float x, float y)
    {
        if (_kind == 0) return _c0;
        float t;
        if (_kind == 1) t = ((x - _x0) * _dx + (y - _y0) * _dy) * _inv;
        else
        {
            float ax = x - _x0, ay = y - _y0;
            t = MathF.Sqrt(ax * ax + ay * ay) * _inv;
        }
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return _c0 + (_c1 - _c0) * t;
    }
}
