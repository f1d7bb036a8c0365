/*
 * Describes shapes by their distance to the outline, so that one fill loop can draw them all.
 * PixelCanvas.Fill calls Bounds once to pick the pixels to visit, then Distance at their centres,
 * and turns values near zero into smooth edges. The shapes are readonly structs passed through a
 * generic parameter, which spares boxing them as IShape.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>A signed distance in pixels (negative inside) and the box to scan.</summary>
public interface IShape
{
    float Distance(float x, float y);
    /// <summary>
    /// The box must enclose the whole outline, since Fill looks no further than this plus its own
    /// padding.
    /// </summary>
    void Bounds(out float x0, out float y0, out float x1, out float y1);
}

public readonly struct CircleShape : IShape
{
    private readonly float _cx, _cy, _r;
    public CircleShape(float cx, float cy, float r) { _cx = cx; _cy = cy; _r = r; }
    public float Distance(float x, float y) { float dx = x - _cx, dy = y - _cy; return MathF.Sqrt(dx * dx + dy * dy) - _r; }
    public void Bounds(out float x0, out float y0, out float x1, out float y1) { x0 = _cx - _r; y0 = _cy - _r; x1 = _cx + _r; y1 = _cy + _r; }
}

public readonly struct EllipseShape : IShape
{
    private readonly float _cx, _cy, _rx, _ry, _cos, _sin, _m;
    public EllipseShape(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        // The minimum radius keeps the divisions in Distance away from zero.
        _cx = cx; _cy = cy; _rx = Math.Max(rx, 0.01f); _ry = Math.Max(ry, 0.01f);
        float a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a); _sin = MathF.Sin(a);
        _m = Math.Min(_rx, _ry);
    }
    public float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        // Turns the point into the ellipse's own axes and scales it so that the outline lies where
        // k is 1.
        float u = (dx * _cos + dy * _sin) / _rx, v = (-dx * _sin + dy * _cos) / _ry;
        float k = MathF.Sqrt(u * u + v * v);
        // At the centre g drops to zero, so the short radius stands in for the quotient.
        if (k < 1e-4f) return -_m;
        float g = MathF.Sqrt(u * u / (_rx * _rx) + v * v / (_ry * _ry));
        // An estimate that is good near the outline and exact on the axes: radii 10 and 5 with a
        // point at (12, 0) give 0.2 * 1.2 / 0.12 = 2.
        return (k - 1) * k / g;
    }
    public void Bounds(out float x0, out float y0, out float x1, out float y1)
    {
        // A square of the longer radius holds the ellipse at any rotation.
        float r = Math.Max(_rx, _ry);
        x0 = _cx - r; y0 = _cy - r; x1 = _cx + r; y1 = _cy + r;
    }
}

public readonly struct RoundRectShape : IShape
{
    private readonly float _cx, _cy, _hw, _hh, _r;
    public RoundRectShape(float x, float y, float w, float h, float radius)
    {
        _hw = w * 0.5f; _hh = h * 0.5f; _cx = x + _hw; _cy = y + _hh;
        // The radius is capped at half the shorter side, so a 20 by 10 box asking for 8 gets 5 and
        // becomes a pill.
        _r = Math.Min(radius, Math.Min(_hw, _hh));
    }
    public float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - _cx) - _hw + _r, qy = MathF.Abs(y - _cy) - _hh + _r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The root measures points beyond the inner box, the second term is the negative depth
        // within it, and taking off _r rounds the corners.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
    public void Bounds(out float x0, out float y0, out float x1, out float y1) { x0 = _cx - _hw; y0 = _cy - _hh; x1 = _cx + _hw; y1 = _cy + _hh; }
}

/// <summary>A thick line with round ends whose half-width goes from r0 to r1 (a tapered capsule).</summary>
public readonly struct CapsuleShape : IShape
{
    private readonly float _ax, _ay, _bx, _by, _r0, _r1;
    public CapsuleShape(float ax, float ay, float bx, float by, float r0, float r1) { _ax = ax; _ay = ay; _bx = bx; _by = by; _r0 = r0; _r1 = r1; }
    public float Distance(float x, float y)
    {
        float px = x - _ax, py = y - _ay, dx = _bx - _ax, dy = _by - _ay;
        float l2 = dx * dx + dy * dy;
        // Position of the nearest point along the centre line, 0 at a and 1 at b. A zero-length
        // line uses 0 and becomes a circle of radius _r0.
        float t = l2 <= 0 ? 0 : Math.Clamp((px * dx + py * dy) / l2, 0, 1);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - (_r0 + (_r1 - _r0) * t);
    }
    public void Bounds(out float x0, out float y0, out float x1, out float y1)
    {
        float r = Math.Max(_r0, _r1);
        x0 = Math.Min(_ax, _bx) - r; y0 = Math.Min(_ay, _by) - r; x1 = Math.Max(_ax, _bx) + r; y1 = Math.Max(_ay, _by) + r;
    }
}

/// <summary>A closed polygon (any winding); distance to the nearest edge, negative inside (even-odd).</summary>
public readonly struct PolygonShape : IShape
{
    /// <summary>
    /// Holds the caller's array itself, so changing that array changes the shape.
    /// </summary>
    private readonly float[] _p;
    public PolygonShape(params float[] xy) { _p = xy; }
    public float Distance(float x, float y)
    {
        var p = _p;
        int n = p.Length / 2;
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, which closes the polygon without repeating the
        // first.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = p[2 * i], yi = p[2 * i + 1], xj = p[2 * j], yj = p[2 * j + 1];
            float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
            float l2 = ex * ex + ey * ey;
            float t = l2 <= 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / l2, 0, 1);
            float qx = wx - ex * t, qy = wy - ey * t;
            float d = qx * qx + qy * qy;
            if (d < best) best = d;
            // Counts edges crossed by a ray towards larger x; an odd count means inside. The first
            // test rejects level edges, so the division cannot be by zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        // Squared distances are compared in the loop, leaving one root at the end.
        float dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }
    public void Bounds(out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
        for (int i = 0; i < _p.Length; i += 2)
        {
            // Points are read in pairs, so the array length must be even.
            x0 = Math.Min(x0, _p[i]); x1 = Math.Max(x1, _p[i]);
            y0 = Math.Min(y0, _p[i + 1]); y1 = Math.Max(y1, _p[i + 1]);
        }
    }
}
