using System.Numerics;
using System.Reflection;

namespace Homeguard.Engine;

/// <summary>
/// Something attached to a node. Hooks run in this order: created (once, the first time the node is
/// active in the scene), enabled, started (once, before the first frame step), every frame, disabled,
/// destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node node => _node ?? throw new InvalidOperationException(GetType().Name + " is not attached to a node yet");

    internal Node? Node { get => _node; set => _node = value; }

    /// <summary>The node's transform (the node itself).</summary>
    public Node transform => node;

    internal bool Created, Started, EnabledInScene, Destroyed, InStartQueue;
    internal int UpdateSlot = -1, LateSlot = -1;

    /// <summary>Place in the one engine list the component belongs to (renderers, animators or colliders).</summary>
    internal int EngineSlot = -1;

    internal static ref int EngineSlotOf(Component c) => ref c.EngineSlot;
    internal readonly HookInfo Hooks;

    protected Component()
    {
        Hooks = HookInfo.For(GetType());
    }

    /// <summary>A disabled component keeps its state but receives no enable, frame or trigger hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node == null || !_node.activeInHierarchy || _node.PendingWake) return;
            if (value) World.EnableComponent(this);
            else World.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on a node that is active in the scene.</summary>
    public bool isActiveAndEnabled => EnabledInScene;

    public string name => node.Name;
    public string tag => node.Tag;
    public bool CompareTag(string t) => node.Tag == t;

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => node.GetComponentInChildren<T>(includeInactive);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another trigger collider started to overlap one of this node's colliders.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Engine-side registration (renderers, colliders, canvases); runs before OnEnable.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine-side unregistration; runs after OnDisable.</summary>
    internal virtual void EngineDisable() { }

    // Conveniences shared by all components.
    public static Node Instantiate(Template template, Vector3 position, float rotation = 0f, Node? parent = null)
        => template.Instantiate(position, rotation, parent);

    public static void Destroy(Node target) => World.DeferDestroy(target);
}

/// <summary>Which hooks a component type overrides; looked up once per type.</summary>
internal sealed class HookInfo
{
    private static readonly Dictionary<Type, HookInfo> Cache = new();
    private static readonly object Gate = new();

    public bool Update, LateUpdate, Trigger, Enable, Disable;

    public static HookInfo For(Type t)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(t, out var info)) return info;
            info = new HookInfo
            {
                Update = Overrides(t, nameof(Component.OnUpdate)),
                LateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
                Trigger = Overrides(t, nameof(Component.OnTriggerEnter)),
                Enable = Overrides(t, nameof(Component.OnEnable)),
                Disable = Overrides(t, nameof(Component.OnDisable)),
            };
            Cache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
