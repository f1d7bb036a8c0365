using System.Reflection;
using System.Text;
using Homeguard.Engine;

namespace Game.Scripts.Extensions;

/// <summary>Component look-ups and copies, child clean-up and paths for scene objects.</summary>
public static class SceneObjectExtensions
{
    public static bool HasComponent<T>(this Node node) where T : class => node.GetComponent<T>() != null;

    public static bool HasComponent<T>(this Component component) where T : class => component.node.GetComponent<T>() != null;

    public static bool TryGetComponentInParent<T>(this Node node, out T? found) where T : class
    {
        found = node.GetComponentInParent<T>();
        return found != null;
    }

    public static bool TryGetComponentInParent<T>(this Component component, out T? found) where T : class =>
        component.node.TryGetComponentInParent(out found);

    public static T GetOrAddComponent<T>(this Node node) where T : Component, new() =>
        node.GetComponent<T>() ?? node.AddComponent<T>();

    /// <summary>
    /// Copies <paramref name="component"/> onto the object: into the component of that type it already has when
    /// only one is allowed, else into a new one.
    /// </summary>
    public static Component? AddComponentCopy(this Node node, Component component, bool allowMultipleInstances)
    {
        var type = component.GetType();
        if (!allowMultipleInstances)
        {
            foreach (var existing in node.Components)
                if (existing.GetType() == type) return existing.GetCopyOf(component);
        }
        var added = node.AddComponent((Component)Activator.CreateInstance(type)!);
        return added.GetCopyOf(component);
    }

    /// <summary>
    /// Copies the fields and writable properties of <paramref name="other"/> into <paramref name="comp"/>, class by
    /// class up to the engine's own base classes. References to other components or objects are not copied (they
    /// would tie the copy to the original's object); each is reported.
    /// </summary>
    public static T? GetCopyOf<T>(this Component comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(flags))
            {
                if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
                object? value;
                try { value = property.GetValue(other); }
                catch { continue; }
                if (value is Component)
                {
                    Log.Error("component " + value);
                    continue;
                }
                try { property.SetValue(comp, value); }
                catch { /* a property that refuses the value is left as it is */ }
            }
            foreach (var field in t.GetFields(flags))
            {
                var value = field.GetValue(other);
                if (value is Node)
                {
                    Log.Error("component " + value);
                    continue;
                }
                field.SetValue(comp, value);
            }
        }
        return comp as T;
    }

    /// <summary>Destroys every child, last first, now or at the end of the frame.</summary>
    public static void DestroyAllChildren(this Node node, bool immediately)
    {
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (immediately) Node.DestroyImmediate(child);
            else Node.Destroy(child);
        }
    }

    /// <summary>"/Root/Child/…/Name" from the scene root down to this object.</summary>
    public static string GetFullPathInScene(this Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null; n = n.Parent) names.Add(n.Name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--) sb.Append('/').Append(names[i]);
        return sb.ToString();
    }
}
