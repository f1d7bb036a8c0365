namespace Homeguard.Engine;

/// <summary>
/// A subtree flattened in walk order (each node before its children, children in order) with the components
/// of each node, for switching a pooled object on and off. The generic walk follows every node's child list
/// and component list, one object after another; a crowd's worth of deaths in one frame makes that thousands
/// of dependent reads of cold memory. Walking these arrays reads the same nodes and components, but their
/// places are known up front. Valid while the top node's <see cref="Node.ShapeVersion"/> is the one it was built
/// at; the active and enabled flags are read live, so switching parts on and off does not stale it.
/// </summary>
internal sealed class SubtreeWalk
{
    /// <summary>Four numbers per node: the end of its subtree, its parent's entry, its place among the parent's children, the start of its components.</summary>
    private const int Stride = 4;
    private const int EndAt = 0, ParentAt = 1, ChildAt = 2, CompsAt = 3;

    public int Version;
    public int NodeCount;

    /// <summary>Every component of the walk has had its created hook (or was destroyed): waking has none to run.</summary>
    public bool AllCreated;

    /// <summary>Walks in progress over this copy; it is not rebuilt in place while one is.</summary>
    public int Busy;

    public Node[] Nodes = Array.Empty<Node>();
    public Component[] Comps = Array.Empty<Component>();
    private int[] _info = Array.Empty<int>();
    private int _compCount;

    public int End(int entry) => _info[entry * Stride + EndAt];
    public int ParentOf(int entry) => _info[entry * Stride + ParentAt];
    public int ChildIndex(int entry) => _info[entry * Stride + ChildAt];
    public int CompStart(int entry) => _info[entry * Stride + CompsAt];

    /// <summary>Start of the components of the entry after <paramref name="entry"/> (the end of its own).</summary>
    public int CompEnd(int entry) => entry + 1 < NodeCount ? _info[(entry + 1) * Stride + CompsAt] : _compCount;

    /// <summary>Nodes and components in the subtree of <paramref name="top"/> now.</summary>
    public static void Measure(Node top, out int nodes, out int comps)
    {
        nodes = 1;
        comps = top.ComponentList.Count;
        for (int i = 0; i < top.ChildCount; i++)
        {
            Measure(top.GetChild(i), out int n, out int c);
            nodes += n;
            comps += c;
        }
    }

    private static int _sink;

    /// <summary>
    /// Reads every node and component of the walk once, each read independent of the others, so the processor
    /// fetches them from memory side by side; the walk that follows, whose steps depend on one another, then finds
    /// them in the cache instead of waiting for each in turn.
    /// </summary>
    public void Warm()
    {
        int s = 0;
        var nodes = Nodes;
        for (int i = 0; i < NodeCount; i++) s += nodes[i].ActiveInSceneRaw ? 1 : 0;
        var comps = Comps;
        for (int i = 0; i < _compCount; i++) s += comps[i].EnabledInScene ? 1 : 0;
        _sink = s;
    }

    /// <summary>Whether the subtree fits the arrays this copy already has.</summary>
    public bool Fits(int nodes, int comps) => nodes <= Nodes.Length && comps <= Comps.Length;

    /// <summary>Fills the arrays from the subtree as it is now; they must fit (<see cref="Fits"/>), or are made with some room to spare.</summary>
    public void Build(Node top, int nodes, int comps)
    {
        if (!Fits(nodes, comps))
        {
            // Room for a few more parts: an effect hung on a zombie for a while should not mean new arrays.
            Nodes = new Node[nodes + 4];
            Comps = new Component[comps + 4];
            _info = new int[(nodes + 4) * Stride];
        }
        NodeCount = 0;
        _compCount = 0;
        Add(top, -1, 0);
        Array.Clear(Nodes, NodeCount, Nodes.Length - NodeCount);
        Array.Clear(Comps, _compCount, Comps.Length - _compCount);
        Version = top.ShapeVersion;
        AllCreated = false;
    }

    /// <summary>Sets <see cref="AllCreated"/> when it holds.</summary>
    public void CheckAllCreated()
    {
        var comps = Comps;
        for (int i = 0; i < _compCount; i++)
            if (!comps[i].Created && !comps[i].Destroyed) return;
        AllCreated = true;
    }

    private void Add(Node n, int parent, int childIndex)
    {
        int entry = NodeCount++;
        Nodes[entry] = n;
        int at = entry * Stride;
        _info[at + ParentAt] = parent;
        _info[at + ChildAt] = childIndex;
        _info[at + CompsAt] = _compCount;
        var comps = n.ComponentList;
        for (int c = 0; c < comps.Count; c++) Comps[_compCount++] = comps[c];
        for (int i = 0; i < n.ChildCount; i++) Add(n.GetChild(i), entry, i);
        _info[at + EndAt] = NodeCount;
    }
}
