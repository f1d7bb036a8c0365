namespace Homeguard.Engine;

/// <summary>Scenes registered by name with a builder; a load replaces every non-surviving object at the start of the next frame.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _pending;

    /// <summary>Name of the scene built last.</summary>
    public static string ActiveName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and woken up.</summary>
    public static event Action<string>? Loaded;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException("no scene is registered as '" + name + "'", nameof(name));
        _pending = name;
    }

    public static bool IsLoadPending => _pending != null;

    internal static void ProcessPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Builds a scene at once (hosts use it for the first scene).</summary>
    public static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException("no scene is registered as '" + name + "'", nameof(name));
        World.DestroyForSceneLoad();
        ActiveName = name;
        World.BeginConstruction();
        try { build(); }
        finally { World.EndConstruction(); }
        Loaded?.Invoke(name);
    }

    internal static void Reset()
    {
        _pending = null;
        ActiveName = "";
        Loaded = null;
    }

    /// <summary>Forgets every registration (tests that register their own scenes).</summary>
    public static void ClearRegistrations() => Builders.Clear();
}
