using System.Numerics;
using Game.Scripts.Utils;
using Homeguard.Engine;

namespace Game.Scripts.Extensions;

/// <summary>Swizzles, component setters, rounding, lerps and a ray–plane meeting point for vectors.</summary>
public static class VectorExtensions
{
    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 SetY(this Vector2 v, float y) => new(v.X, y, 0f);
    public static Vector3 X0Z(this Vector3 v) => new(v.X, 0f, v.Z);
    public static Vector3 X0Y(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 YZ(this Vector3 v) => new(v.Y, v.Z);
    public static Vector2 ZX(this Vector3 v) => new(v.Z, v.X);
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 XY(this Vector4 v) => new(v.X, v.Y);
    public static Vector2 YZ(this Vector4 v) => new(v.Y, v.Z);
    public static Vector2 ZW(this Vector4 v) => new(v.Z, v.W);
    public static Vector2 WX(this Vector4 v) => new(v.W, v.X);

    /// <summary>Each component rounded half to even.</summary>
    public static Vector3 Round(this Vector3 v) => new(
        MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven), MathF.Round(v.Z, MidpointRounding.ToEven));

    public static Vector3 LerpTo(this Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static Vector3 LerpSmoothTo(this Vector3 a, Vector3 b, float t) => VectorUtils.SmoothLerp(a, b, t);
    public static Vector3 LerpSmoothestTo(this Vector3 a, Vector3 b, float t) => VectorUtils.SmoothestLerp(a, b, t);

    /// <summary>Adds an independent random amount from <paramref name="rangeMin"/> to <paramref name="rangeMax"/> on each axis.</summary>
    public static Vector3 AddRandom(this Vector3 v, float rangeMin, float rangeMax) =>
        v + new Vector3(Rng.Range(rangeMin, rangeMax), Rng.Range(rangeMin, rangeMax), Rng.Range(rangeMin, rangeMax));

    /// <summary>Where the ray meets the plane; the zero vector (and an error line) when it does not.</summary>
    public static Vector3 RayCast(this Plane plane, Vector3 rayOrigin, Vector3 rayDirection)
    {
        float denominator = Vector3.Dot(plane.Normal, rayDirection);
        if (MathF.Abs(denominator) > 1e-6f)
        {
            float t = -(Vector3.Dot(plane.Normal, rayOrigin) + plane.D) / denominator;
            if (t >= 0f) return rayOrigin + rayDirection * t;
        }
        Log.Error("ray cast did not hit the plane");
        return Vector3.Zero;
    }
}
