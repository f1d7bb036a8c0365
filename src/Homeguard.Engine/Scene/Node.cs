using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// A scene object: name, tag, active flag, parent and ordered children, a transform
/// (local position, rotation about the viewing axis in degrees, scale) and components.
/// </summary>
public sealed class Node
{
    private static int _nextId;

    // Most nodes of a battle have no children or no components: until they get one they share an empty list, so
    // a walk over them (activation, deactivation, drawing) reads one list that stays in the cache instead of one
    // list per node.
    private static readonly List<Node> NoChildren = new(0);
    private static readonly List<Component> NoComponents = new(0);
    private List<Node> _children = NoChildren;
    private List<Component> _components = NoComponents;
    private bool _activeSelf = true;
    private bool _activeInScene;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Node(string name = "Node", Node? parent = null)
    {
        Id = ++_nextId;
        Name = name;
        // Must be set before SetParent below, which checks it. Outside a construction the node
        // starts active, and parenting it under an inactive node then turns it off.
        PendingWake = World.IsConstructing;
        _activeInScene = !PendingWake;
        World.RegisterNode(this);
        // Passing false keeps the local values, so a new node sits at its parent's origin.
        if (parent != null) SetParent(parent, false);
    }

    /// <summary>Place in the world's list of roots.</summary>
    internal int RootSlot = -1;

    /// <summary>
    /// Counts changes of the subtree's shape (children added, removed or reordered, components added) at this
    /// node or below it; <see cref="SubtreeWalk"/> keeps its flattened copy only while this stays the same.
    /// </summary>
    internal int ShapeVersion;

    /// <summary>This subtree in walk order, kept for switching it on and off again (pooled objects).</summary>
    internal SubtreeWalk? Walk;

    /// <summary>Tells this node and every node above it that the shape below them changed.</summary>
    private void ShapeChanged()
    {
        for (var n = this; n != null; n = n.Parent) n.ShapeVersion++;
    }

    /// <summary>Created inside a construction (scene build or template copy) that has not finished yet.</summary>
    internal bool PendingWake { get; set; }

    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's own walks (no interface call per item).</summary>
    internal List<Component> ComponentList => _components;
    public int ChildCount => _children.Count;
    public Node GetChild(int i) => _children[i];
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a root).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active: only then do its behaviours run.</summary>
    public bool activeInHierarchy => _activeInScene;

    internal bool ActiveInSceneRaw { get => _activeInScene; set => _activeInScene = value; }

    public void MarkSurvivesSceneLoad()
    {
        // Marks the root as it is at this moment; the flag does not follow this node if it later
        // moves to another tree.
        Root.SurvivesSceneLoad = true;
    }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    public int SiblingIndex => Parent == null ? World.RootIndex(this) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent.ShapeChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ---------------------------------------------------------------- transform

    public Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about the viewing axis, degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World transform as a 2D affine map; z passes through as an offset.</summary>
    public Affine WorldTransform
    {
        get
        {
            var local = Affine.Trs(_localPosition, _localRotation, _localScale);
            // The order matters: the local map applies first, then the parent's. Each read costs
            // one multiplication per ancestor.
            return Parent == null ? local : Parent.WorldTransform * local;
        }
    }

    private static int _lastTransformPass;
    private int _transformPass;
    private Affine _passWorld;

    /// <summary>Starts a walk in which <see cref="WorldTransformIn"/> may reuse what it worked out.</summary>
    public static int NewTransformPass()
    {
        if (++_lastTransformPass == 0) _lastTransformPass = 1;
        return _lastTransformPass;
    }

    /// <summary>
    /// <see cref="WorldTransform"/>, worked out once per node within one walk: a walk over many nodes of the same
    /// hierarchies (the renderer's, over every part of every zombie) multiplies each parent in once instead of once
    /// per part below it. The result is the same number for number. Valid only while nothing moves during the
    /// walk; each walk takes a new pass from <see cref="NewTransformPass"/>.
    /// </summary>
    public Affine WorldTransformIn(int pass)
    {
        if (_transformPass == pass) return _passWorld;
        var local = Affine.Trs(_localPosition, _localRotation, _localScale);
        var world = Parent == null ? local : Parent.WorldTransformIn(pass) * local;
        _passWorld = world;
        _transformPass = pass;
        return world;
    }

    /// <summary>
    /// Under a parent at x 10 with scale 2, local x 3 reads as 16, and setting 16 stores (16 - 10)
    /// / 2 = 3. If the parent's x or y scale is 0, Inverse yields the identity and the value is
    /// stored unchanged.
    /// </summary>
    public Vector3 position
    {
        get => Parent == null ? _localPosition : Parent.WorldTransform.Apply(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.WorldTransform.Inverse().Apply(value);
    }

    /// <summary>
    /// A plain sum of angles that is not wrapped, so 350 under 20 reads 370. Scales, negative ones
    /// included, play no part.
    /// </summary>
    public float rotation
    {
        get => Parent == null ? _localRotation : Parent.rotation + _localRotation;
        set => _localRotation = Parent == null ? value : value - Parent.rotation;
    }

    /// <summary>Product of the scales up to the root.</summary>
    public Vector3 lossyScale => Parent == null ? _localScale : Parent.lossyScale * _localScale;

    /// <summary>The local +x axis in world space (the way the node faces).</summary>
    public Vector2 right
    {
        get
        {
            float r = rotation * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    // ---------------------------------------------------------------- hierarchy

    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (parent == this) throw new InvalidOperationException("a node cannot be its own parent");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a node cannot be parented under its own child");
        if (parent == Parent) return;
        Vector3 worldPos = position;
        float worldRot = rotation;
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.ShapeChanged();
        }
        else World.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Node>();
            parent._children.Add(this);
            parent.ShapeChanged();
        }
        else World.AddRoot(this);
        if (keepWorldPosition)
        {
            position = worldPos;
            rotation = worldRot;
        }
        if (PendingWake) return;
        World.ChangeActive(this, _activeSelf && (parent == null || parent._activeInScene));
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed) throw new InvalidOperationException("node '" + Name + "' was destroyed; it cannot be activated");
        if (_activeSelf == value) return;
        // Stored even when a parent is inactive or the node is pending; the call below then passes
        // false under an inactive parent, and the stored switch counts once that parent wakes.
        _activeSelf = value;
        if (PendingWake) return;
        World.ChangeActive(this, value && (Parent == null || Parent._activeInScene));
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public Node? Find(string path)
    {
        // Walks the path a segment at a time without splitting it, so lookups make no garbage.
        Node current = this;
        // For "Body/Head" the first pass takes "Body" and moves start to 5; the second finds no
        // slash, takes "Head" and returns.
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Node? next = null;
            // The first child with the name wins, and there is no backtracking: with two children
            // named "Body", only the first is searched for "Head".
            foreach (var c in current._children)
                if (part.SequenceEqual(c.Name.AsSpan())) { next = c; break; }
            if (next == null || slash < 0) return next;
            current = next;
            start = slash + 1;
        }
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Node? FindDeep(string name)
    {
        // A child's whole branch is searched before its next sibling, and this node's own name is
        // not tested.
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.Node != null) throw new InvalidOperationException("component already belongs to a node");
        c.Node = this;
        if (ReferenceEquals(_components, NoComponents)) _components = new List<Component>();
        _components.Add(c);
        ShapeChanged();
        World.ComponentAdded(c);
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface or base class, and
    /// disabled components count too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the result is false, although the signature does not show it.
        component = c!;
        return c != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A node still pending is not active in the scene, so during a construction its components
        // are found only with includeInactive.
        if (includeInactive || _activeInScene)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Stops the whole branch, as nodes below an inactive one are inactive too. Matches are
        // appended, so the caller clears the list if it reuses one.
        if (!includeInactive && !_activeInScene) return;
        foreach (var c in _components) if (c is T t) into.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this node itself and ignores whether nodes are active.
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the node at the end of the frame.</summary>
    public static void Destroy(Node node) => World.DeferDestroy(node);

    /// <summary>Destroys at once instead of at the end of the frame: hooks run now and it leaves its parent.</summary>
    public static void DestroyImmediate(Node node) => World.DestroyNow(node);

    public override string ToString() => Name;
}
