using System.Text;
using Homeguard.Engine;
using QuillmarshLib.Utils;

namespace Game.Scripts.Extensions;

/// <summary>Small operations on lists, arrays and pair lists; random picks use the engine's shared source.</summary>
public static class CollectionExtensions
{
    public static int GetRandomIndex<T>(this ICollection<T> collection) => Rng.Range(0, collection.Count);

    public static T GetRandom<T>(this T[] array) => array[GetRandomIndex(array)];

    public static T GetRandomElement<T>(this IReadOnlyCollection<T> collection) =>
        collection.ElementAt(Rng.Range(0, collection.Count));

    /// <summary>Appends and returns the same list, so calls chain.</summary>
    public static List<T> AddR<T>(this List<T> list, T element)
    {
        list.Add(element);
        return list;
    }

    /// <summary>Removes the first equal element, if any, and returns the same list.</summary>
    public static List<T> RemoveR<T>(this List<T> list, T element)
    {
        list.Remove(element);
        return list;
    }

    public static T2? GetValue<T1, T2>(this IEnumerable<Pair<T1, T2>> pairs, T1 key)
    {
        foreach (var p in pairs)
            if (EqualityComparer<T1>.Default.Equals(p.Key, key)) return p.Value;
        return default;
    }

    public static bool HasValue<T1, T2>(this IEnumerable<Pair<T1, T2>> pairs, T1 key)
    {
        foreach (var p in pairs)
            if (EqualityComparer<T1>.Default.Equals(p.Key, key)) return true;
        return false;
    }

    public static bool TryGetValue<T1, T2>(this IEnumerable<Pair<T1, T2>> pairs, T1 key, out T2? result)
    {
        foreach (var p in pairs)
        {
            if (!EqualityComparer<T1>.Default.Equals(p.Key, key)) continue;
            result = p.Value;
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>Each element's text followed by the separator, so a non-empty result ends with it.</summary>
    public static string ToStringJoin<T>(this IEnumerable<T> sequence, string separator, Func<T, string>? customToString = null)
    {
        var sb = new StringBuilder();
        foreach (var item in sequence)
        {
            sb.Append(customToString != null ? customToString(item) : item?.ToString());
            sb.Append(separator);
        }
        return sb.ToString();
    }

    /// <summary>A new array: all of the first, then all of the second.</summary>
    public static T[] MargeArray<T>(this T[] array1, T[] array2) => MargeArray(array1, array2, array2.Length);

    /// <summary>A new array: all of the first, then the first <paramref name="length"/> elements of the second.</summary>
    public static T[] MargeArray<T>(this T[] array1, T[] array2, int length)
    {
        var result = new T[array1.Length + length];
        Array.Copy(array1, result, array1.Length);
        Array.Copy(array2, 0, result, array1.Length, length);
        return result;
    }

    /// <summary>In place: the first <paramref name="length2"/> elements of the second array go into the first from <paramref name="length1"/> on.</summary>
    public static T[] MargeArray<T>(this T[] array1, T[] array2, int length1, int length2)
    {
        Array.Copy(array2, 0, array1, length1, length2);
        return array1;
    }
}
