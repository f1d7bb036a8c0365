/*
 * Stateless helpers that clamp, blend and step float values and convert between Vector2 and
 * Vector3.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Small float helpers used by game code.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// NaN fails both comparisons and is returned unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    /// <summary>
    /// Because t is clamped, Lerp(2, 6, 1.5) gives 6, not 8.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Moves from current towards target by at most maxStep, never overshooting.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        var d = target - current;
        float len = d.Length();
        // The zero test prevents a division by zero when the points coincide and maxStep is
        // negative.
        if (len <= maxStep || len == 0f) return target;
        return current + d / len * maxStep;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var d = target - current;
        float len = d.Length();
        // Here z counts towards the distance as well.
        if (len <= maxStep || len == 0f) return target;
        return current + d / len * maxStep;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 XYZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
