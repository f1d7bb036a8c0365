namespace QuillmarshLib.Utils;

/// <summary>A closed range of floats.</summary>
[Serializable]
public struct RangeFloat
{
    public float Min;
    public float Max;

    public RangeFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float Range => Max - Min;

    /// <summary>The point a share <paramref name="t"/> (clamped to 0…1) of the way from Min to Max.</summary>
    public readonly float Evaluate(float t) => Min + Math.Clamp(t, 0f, 1f) * (Max - Min);

    public readonly float Clamp(float v) => v < Min ? Min : v > Max ? Max : v;
}
