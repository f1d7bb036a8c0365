using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A 2D affine map (rotation, scale, translation) with a z offset carried along.</summary>
public readonly struct Affine
{
    public readonly float A, B, C, D, Tx, Ty, Tz, Sz;

    public Affine(float a, float b, float c, float d, float tx, float ty, float tz, float sz = 1f)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty; Tz = tz; Sz = sz;
    }

    public static Affine Identity => new(1, 0, 0, 1, 0, 0, 0);

    public static Affine Trs(Vector3 t, float degrees, Vector3 s)
    {
        if (degrees == 0f) return new Affine(s.X, 0, 0, s.Y, t.X, t.Y, t.Z, s.Z);
        float r = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Affine(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, t.X, t.Y, t.Z, s.Z);
    }

    /// <summary>Maps a point: x' = A·x + C·y + Tx, y' = B·x + D·y + Ty.</summary>
    public Vector3 Apply(Vector3 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty, Tz + p.Z * Sz);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public Vector2 ApplyVector(Vector2 v) => new(A * v.X + C * v.Y, B * v.X + D * v.Y);

    public static Affine operator *(Affine p, Affine l) => new(
        p.A * l.A + p.C * l.B, p.B * l.A + p.D * l.B,
        p.A * l.C + p.C * l.D, p.B * l.C + p.D * l.D,
        p.A * l.Tx + p.C * l.Ty + p.Tx, p.B * l.Tx + p.D * l.Ty + p.Ty,
        p.Tz + l.Tz * p.Sz, p.Sz * l.Sz);

    public Affine Inverse()
    {
        float det = A * D - B * C;
        if (det == 0f) return Identity;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        float sz = Sz == 0f ? 1f : Sz;
        return new Affine(ia, ib, ic, id, -(ia * Tx + ic * Ty), -(ib * Tx + id * Ty), -Tz / sz, 1f / sz);
    }

    /// <summary>Length of the mapped x axis (horizontal scale).</summary>
    public float ScaleX => MathF.Sqrt(A * A + B * B);

    /// <summary>Length of the mapped y axis (vertical scale).</summary>
    public float ScaleY => MathF.Sqrt(C * C + D * D);

    /// <summary>Rotation of the mapped x axis in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * Mathf.Rad2Deg;
}
