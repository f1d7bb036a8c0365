using System.Numerics;

namespace Game.Scripts.Utils;

public static class VectorUtils
{
    /// <summary>Whether every component lies within min…max, bounds included.</summary>
    public static bool IsClamped(Vector3 v, float min, float max) =>
        v.X >= min && v.X <= max && v.Y >= min && v.Y <= max && v.Z >= min && v.Z <= max;

    /// <summary>Lerp eased in and out (3t² − 2t³); the factor is clamped, so t outside 0…1 lands on an end.</summary>
    public static Vector3 SmoothLerp(Vector3 a, Vector3 b, float t)
    {
        float s = Math.Clamp(t * t * (3f - 2f * t), 0f, 1f);
        return a + (b - a) * s;
    }

    /// <summary>Lerp eased with 6t⁵ − 15t⁴ + 10t³, the factor clamped to 0…1.</summary>
    public static Vector3 SmoothestLerp(Vector3 a, Vector3 b, float t)
    {
        float s = Math.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);
        return a + (b - a) * s;
    }

    /// <summary>
    /// 24 directions of length <paramref name="radius"/>: each axis both ways, then for each other axis the two
    /// diagonals with it and the cross diagonal (so each diagonal comes once per ordered pair of axes).
    /// </summary>
    public static List<Vector3> GetVectorStar(float radius)
    {
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        var star = new List<Vector3>(24);
        for (int i = 0; i < 3; i++)
        {
            star.Add(axes[i]);
            star.Add(-axes[i]);
            for (int j = 0; j < 3; j++)
            {
                if (j == i) continue;
                var sum = Unit(axes[i] + axes[j]);
                star.Add(sum);
                star.Add(-sum);
                star.Add(Unit(axes[j] - axes[i]));
            }
        }
        for (int k = 0; k < star.Count; k++) star[k] *= radius;
        return star;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float l = v.Length();
        return l <= 1e-5f ? Vector3.Zero : v / l;
    }
}
