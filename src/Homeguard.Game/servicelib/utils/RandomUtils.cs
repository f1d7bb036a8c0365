using Homeguard.Engine;

namespace QuillmarshLib.Scripts.Utils;

public static class RandomUtils
{
    /// <summary>One of the enumeration's declared values, each equally likely.</summary>
    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rng.Range(0, values.Length)];
    }
}
