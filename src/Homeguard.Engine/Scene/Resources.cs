namespace Homeguard.Engine;

/// <summary>Things found by resource path: templates, data records, audio clips.</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Items = new(StringComparer.Ordinal);

    public static void Register(string path, object item) => Items[path] = item;

    /// <summary>The item at this path if it has the asked type, otherwise none.</summary>
    public static T? Load<T>(string path) where T : class => Items.TryGetValue(path, out var o) ? o as T : null;

    public static object? Load(string path) => Items.TryGetValue(path, out var o) ? o : null;

    public static bool Contains(string path) => Items.ContainsKey(path);

    public static void Clear() => Items.Clear();
}
