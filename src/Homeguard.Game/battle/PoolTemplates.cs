using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// Which template fills the pool of each pooled kind, and how many copies a pool starts with. The battle's
/// pool manager builds one pool per registered key; a later registration for a key replaces the earlier one.
/// </summary>
public static class PoolTemplates
{
    private static readonly Dictionary<TheEnumManager.POOLING_OBJECT, (Template Template, int Size)> ByKey = new();

    public static void Register(TheEnumManager.POOLING_OBJECT key, Template template, int initialSize) =>
        ByKey[key] = (template, Math.Max(0, initialSize));

    public static bool TryGet(TheEnumManager.POOLING_OBJECT key, out Template template, out int initialSize)
    {
        if (ByKey.TryGetValue(key, out var e))
        {
            template = e.Template;
            initialSize = e.Size;
            return true;
        }
        template = null!;
        initialSize = 0;
        return false;
    }

    public static IEnumerable<TheEnumManager.POOLING_OBJECT> Keys => ByKey.Keys;
}
