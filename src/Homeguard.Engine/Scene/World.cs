namespace Homeguard.Engine;

/// <summary>
/// The running world: every node, the frame loop and the lists the loop walks.
/// A frame: main-thread queue → input → pending scene load → started hooks → UI events →
/// frame hooks → timed calls → routines → late hooks → trigger contacts → deferred destroys.
/// </summary>
public static class World
{
    private static readonly SlotList<Node> Roots = new(static n => ref n.RootSlot);
    private static readonly List<Node> Constructed = new();
    private static readonly UpdateList Updates = new(false);
    private static readonly UpdateList LateUpdates = new(true);
    private static readonly List<Component> StartQueue = new();
    private static readonly List<Behaviour> Invokers = new();
    private static readonly List<Routine> AllRoutines = new();
    private static readonly List<Node> DestroyQueue = new();
    private static readonly Stack<List<Node>> ListPool = new();
    private static int _constructDepth;

    /// <summary>Raised after every frame step, before drawing (hosts use it for overlays and tools).</summary>
    public static event Action? FrameStepped;

    public static bool IsConstructing => _constructDepth > 0;
    public static IReadOnlyList<Node> RootNodes => Roots;
    public static int RoutineCount => AllRoutines.Count;

    // ------------------------------------------------------------ construction

    /// <summary>Nodes made between Begin and End wake up together at End, after their builder wired them.</summary>
    public static void BeginConstruction() => _constructDepth++;

    /// <summary>
    /// Only the outermost End wakes nodes: with two Begins the first End takes the depth from 2 to
    /// 1 and returns, the second reaches 0 and goes on.
    /// </summary>
    public static void EndConstruction()
    {
        if (_constructDepth == 0) throw new InvalidOperationException("EndConstruction without BeginConstruction");
        if (--_constructDepth > 0) return;
        // Picks nodes whose parent is not itself waiting. If A and its child B are both new, only
        // A is taken, and B is reached through A. This has to read PendingWake before the next
        // loop clears it.
        var tops = RentList();
        foreach (var n in Constructed)
            if (!n.IsDestroyed && (n.Parent == null || !n.Parent.PendingWake)) tops.Add(n);
        // CollectWaking skips pending nodes, so the flags must fall before Activate. Constructed
        // is emptied before any hook runs because a hook may open a construction of its own and
        // fill it again.
        foreach (var n in Constructed) n.PendingWake = false;
        Constructed.Clear();
        foreach (var n in tops)
            if (n.activeSelf && (n.Parent == null || n.Parent.activeInHierarchy)) Activate(n);
        ReturnList(tops);
    }

    internal static void RegisterNode(Node n)
    {
        if (n.PendingWake) Constructed.Add(n);
        // A new node counts as a root, pending or not, until RemoveRoot takes it out.
        Roots.Add(n);
    }

    internal static void AddRoot(Node n) => Roots.Add(n);
    internal static void RemoveRoot(Node n) => Roots.Remove(n);
    internal static int RootIndex(Node n) => Roots.IndexOf(n);

    // ------------------------------------------------------------ activation

    internal static void ChangeActive(Node n, bool active)
    {
        if (n.ActiveInSceneRaw == active) return;
        if (active) Activate(n);
        else Deactivate(n, true);
    }

    private static void Activate(Node top)
    {
        var walk = WalkOf(top, true);
        if (walk != null)
        {
            walk.Busy++;
            try { ActivateWalk(top, walk); }
            finally { walk.Busy--; }
            return;
        }
        var nodes = RentList();
        CollectWaking(top, nodes);
        // Created hooks for the whole subtree first, so enable hooks see wired siblings.
        for (int i = 0; i < nodes.Count; i++) CreateFrom(nodes[i], 0);
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].activeInHierarchy) EnableFrom(nodes[i], 0);
        ReturnList(nodes);
    }

    /// <summary>
    /// The walk of <paramref name="top"/>, if it has one that matches its shape. A missing one is made only for a
    /// subtree with children and only when <paramref name="make"/> is set; a stale one is refreshed in place when
    /// it fits, or made anew when <paramref name="grow"/> is set. Never refreshed while a walk over it runs.
    /// </summary>
    private static SubtreeWalk? WalkOf(Node top, bool grow, bool make = false)
    {
        var w = top.Walk;
        if (w != null && w.Version == top.ShapeVersion) return w;
        if (top.ChildCount == 0) return null;
        if (w == null ? !make : w.Busy > 0) return null;
        SubtreeWalk.Measure(top, out int nodes, out int comps);
        if (w == null) top.Walk = w = new SubtreeWalk();
        else if (!w.Fits(nodes, comps) && !grow) return null;
        w.Build(top, nodes, comps);
        return w;
    }

    /// <summary>
    /// <see cref="Activate"/> over a walk: the same nodes woken in the same order, the same hooks in the same order.
    /// A hook that changes the subtree's shape makes the rest use the nodes' own lists, as the generic walk does.
    /// </summary>
    private static void ActivateWalk(Node top, SubtreeWalk walk)
    {
        int version = walk.Version;
        var all = walk.Nodes;
        int count = walk.NodeCount;
        int first = _wokenTop;
        walk.Warm();
        // No hooks run while the nodes are marked, so the shape cannot change in this loop.
        for (int k = 0; k < count;)
        {
            var n = all[k];
            if (n.ActiveInSceneRaw || !n.activeSelf || n.PendingWake)
            {
                k = walk.End(k);
                continue;
            }
            n.ActiveInSceneRaw = true;
            if (_wokenTop == _woken.Length) Array.Resize(ref _woken, _woken.Length * 2);
            _woken[_wokenTop++] = k;
            k++;
        }
        int last = _wokenTop;
        try
        {
            // Created hooks for the whole subtree first, so enable hooks see wired siblings. A pooled copy woken
            // before has nothing left to create.
            if (!walk.AllCreated)
            {
                for (int i = first; i < last; i++)
                {
                    int k = _woken[i];
                    if (top.ShapeVersion != version)
                    {
                        CreateFrom(all[k], 0);
                        continue;
                    }
                    int start = walk.CompStart(k), end = walk.CompEnd(k);
                    for (int at = start; at < end; at++)
                    {
                        var comp = walk.Comps[at];
                        if (comp.Created || comp.Destroyed) continue;
                        comp.Created = true;
                        Guard(comp, static x => x.OnCreate());
                        if (top.ShapeVersion != version)
                        {
                            CreateFrom(all[k], at - start + 1);
                            break;
                        }
                    }
                }
                if (top.ShapeVersion == version) walk.CheckAllCreated();
            }
            for (int i = first; i < last; i++)
            {
                int k = _woken[i];
                var n = all[k];
                if (!n.activeInHierarchy) continue;
                if (top.ShapeVersion != version)
                {
                    EnableFrom(n, 0);
                    continue;
                }
                int start = walk.CompStart(k), end = walk.CompEnd(k);
                for (int at = start; at < end; at++)
                {
                    var comp = walk.Comps[at];
                    if (!comp.enabled || comp.EnabledInScene || comp.Destroyed) continue;
                    EnableComponent(comp);
                    if (top.ShapeVersion != version)
                    {
                        EnableFrom(n, at - start + 1);
                        break;
                    }
                }
            }
        }
        finally
        {
            _wokenTop = first;
        }
    }

    /// <summary>The created hooks of a node's components from place <paramref name="from"/> on, on its own list (a hook changed the shape).</summary>
    private static void CreateFrom(Node n, int from)
    {
        var comps = n.ComponentList;
        for (int c = from; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp.Created || comp.Destroyed) continue;
            comp.Created = true;
            Guard(comp, static x => x.OnCreate());
        }
    }

    /// <summary>Enables a node's components from place <paramref name="from"/> on, on its own list (a hook changed the shape).</summary>
    private static void EnableFrom(Node n, int from)
    {
        var comps = n.ComponentList;
        for (int c = from; c < comps.Count; c++)
            if (comps[c].enabled && !comps[c].EnabledInScene && !comps[c].Destroyed) EnableComponent(comps[c]);
    }

    // Entries woken by the walks in progress (a hook may start another walk), as a stack.
    private static int[] _woken = new int[64];
    private static int _wokenTop;

    /// <summary>
    /// Lists parents before children and marks each node active on the way, so the whole subtree is
    /// marked before the first hook runs. A node that is already active, switched off or pending
    /// ends the descent there.
    /// </summary>
    private static void CollectWaking(Node n, List<Node> into)
    {
        if (n.ActiveInSceneRaw || !n.activeSelf || n.PendingWake) return;
        n.ActiveInSceneRaw = true;
        into.Add(n);
        for (int i = 0; i < n.ChildCount; i++) CollectWaking(n.GetChild(i), into);
    }

    /// <summary>Takes <paramref name="top"/> and its subtree out of the scene (a pooled object given back keeps a walk for the next time).</summary>
    private static void Deactivate(Node top, bool keepWalk)
    {
        if (!top.ActiveInSceneRaw) return;
        var walk = WalkOf(top, false, keepWalk);
        if (walk == null)
        {
            Deactivate(top);
            return;
        }
        walk.Busy++;
        try { DeactivateWalk(top, walk); }
        finally { walk.Busy--; }
    }

    /// <summary>
    /// <see cref="Deactivate(Node)"/> over a walk: the same nodes in the same order, the same hooks in the same
    /// order. When a hook changes the subtree's shape, the rest goes on exactly as the generic walk would from
    /// that point: the node's remaining components and its children, then each parent's later children.
    /// </summary>
    private static void DeactivateWalk(Node top, SubtreeWalk walk)
    {
        int version = walk.Version;
        var all = walk.Nodes;
        var comps = walk.Comps;
        int count = walk.NodeCount;
        walk.Warm();
        for (int k = 0; k < count;)
        {
            var n = all[k];
            if (!n.ActiveInSceneRaw)
            {
                k = walk.End(k);
                continue;
            }
            n.ActiveInSceneRaw = false;
            int start = walk.CompStart(k), end = walk.CompEnd(k);
            for (int c = start; c < end; c++)
            {
                var comp = comps[c];
                if (comp.EnabledInScene)
                {
                    DisableComponent(comp);
                    if (top.ShapeVersion != version)
                    {
                        if (comp is Behaviour stopped) stopped.StopScheduled();
                        FinishDeactivate(walk, k, c - start + 1);
                        return;
                    }
                }
                if (comp is Behaviour b) b.StopScheduled();
            }
            k++;
        }
    }

    /// <summary>The rest of a walk's deactivation on the nodes' own lists, from component <paramref name="nextComp"/> of entry <paramref name="entry"/>.</summary>
    private static void FinishDeactivate(SubtreeWalk walk, int entry, int nextComp)
    {
        var n = walk.Nodes[entry];
        var comps = n.ComponentList;
        for (int c = nextComp; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp.EnabledInScene) DisableComponent(comp);
            if (comp is Behaviour b) b.StopScheduled();
        }
        for (int i = 0; i < n.ChildCount; i++) Deactivate(n.GetChild(i));
        for (int k = entry; k > 0;)
        {
            int parent = walk.ParentOf(k);
            var p = walk.Nodes[parent];
            for (int i = walk.ChildIndex(k) + 1; i < p.ChildCount; i++) Deactivate(p.GetChild(i));
            k = parent;
        }
    }

    private static void Deactivate(Node n)
    {
        if (!n.ActiveInSceneRaw) return;
        n.ActiveInSceneRaw = false;
        var comps = n.ComponentList;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp.EnabledInScene) DisableComponent(comp);
            if (comp is Behaviour b) b.StopScheduled();
        }
        for (int i = 0; i < n.ChildCount; i++) Deactivate(n.GetChild(i));
    }

    internal static void EnableComponent(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.OnCreate());
            if (!c.node.activeInHierarchy || !c.enabled) return;
        }
        c.EnabledInScene = true;
        c.EngineEnable();
        if (c.Hooks.Update) Updates.Add(c);
        if (c.Hooks.LateUpdate) LateUpdates.Add(c);
        if (!c.Started && !c.InStartQueue)
        {
            c.InStartQueue = true;
            StartQueue.Add(c);
        }
        // Most components (every renderer) have no enable or disable hook of their own: no call for them.
        if (c.Hooks.Enable)
        {
            try { c.OnEnable(); }
            catch (Exception e) { HookFailed(c, e); }
        }
    }

    internal static void DisableComponent(Component c)
    {
        c.EnabledInScene = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        if (c.Hooks.Disable)
        {
            try { c.OnDisable(); }
            catch (Exception e) { HookFailed(c, e); }
        }
        c.EngineDisable();
    }

    internal static void ComponentAdded(Component c)
    {
        var n = c.node;
        // On a pending or inactive node nothing runs yet; Activate creates and enables the
        // component when the node wakes.
        if (n.PendingWake || !n.activeInHierarchy) return;
        c.Created = true;
        Guard(c, static x => x.OnCreate());
        if (c.enabled && n.activeInHierarchy && !c.EnabledInScene) EnableComponent(c);
    }

    private static void Guard(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { HookFailed(c, e); }
    }

    private static void HookFailed(Component c, Exception e) =>
        Log.Error(c.GetType().Name + " on '" + (c.Node?.Name ?? "?") + "' failed: " + e);

    // ------------------------------------------------------------ destroy

    internal static void DeferDestroy(Node n)
    {
        // The node stays in the scene until FlushDestroys; a repeated request is dropped.
        if (n.IsDestroyed || DestroyQueue.Contains(n)) return;
        DestroyQueue.Add(n);
    }

    /// <summary>Destroys at once: leaves the scene, runs destroyed hooks, detaches from its parent.</summary>
    internal static void DestroyNow(Node n)
    {
        if (n.IsDestroyed) return;
        // Disable hooks come before destroy hooks, while the node is still attached. Roots is
        // cleaned last, so an entry made by detaching would go too.
        Deactivate(n);
        RunDestroyHooks(n);
        if (n.Parent != null) n.SetParent(null, false);
        Roots.Remove(n);
    }

    private static void RunDestroyHooks(Node n)
    {
        n.IsDestroyed = true;
        var comps = n.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Created) Guard(c, static x => x.OnDestroy());
        }
        for (int i = 0; i < n.ChildCount; i++) RunDestroyHooks(n.GetChild(i));
    }

    // ------------------------------------------------------------ scheduling

    internal static void AddRoutine(Routine r) => AllRoutines.Add(r);

    internal static void AddInvoker(Behaviour b)
    {
        if (b.InInvokerList) return;
        b.InInvokerList = true;
        Invokers.Add(b);
    }

    // ------------------------------------------------------------ frame

    /// <summary>Runs one frame with the given real frame time in seconds.</summary>
    public static void Step(float realDelta)
    {
        MainThread.Drain();
        Input.BeginFrame();
        Time.Advance(realDelta);
        Scenes.ProcessPending();
        RunStarts();
        UiEvents.Process();

        int n = Updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Updates.At(i);
            if (c == null || !c.Started || !c.EnabledInScene) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { Log.Error(c.GetType().Name + " frame step failed: " + e); }
        }
        Updates.Compact();

        RunTimedCalls();
        RunRoutines();

        n = LateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = LateUpdates.At(i);
            if (c == null || !c.Started || !c.EnabledInScene) continue;
            try { c.OnLateUpdate(); }
            catch (Exception e) { Log.Error(c.GetType().Name + " late step failed: " + e); }
        }
        LateUpdates.Compact();

        Physics2D.Step();
        Animator.StepAll(Time.deltaTime, Time.unscaledDeltaTime);
        FlushDestroys();
        // Close the holes that this frame's removals left, so the lists never grow with what has gone.
        Roots.Compact();
        RenderLists.World.Compact();
        FrameStepped?.Invoke();
    }

    private static void RunStarts()
    {
        // Count is read again on each pass, so a component enabled by another's OnStart also
        // starts in this frame.
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var c = StartQueue[i];
            c.InStartQueue = false;
            if (c.Started || !c.EnabledInScene) continue;
            c.Started = true;
            Guard(c, static x => x.OnStart());
        }
        StartQueue.Clear();
    }

    private static void RunTimedCalls()
    {
        // Both counts are fixed, so behaviours and calls added by a running action wait for the
        // next frame.
        int count = Invokers.Count;
        for (int i = 0; i < count; i++)
        {
            var b = Invokers[i];
            var calls = b.Calls;
            if (calls == null) continue;
            int callCount = calls.Count;
            for (int k = 0; k < callCount; k++)
            {
                var call = calls[k];
                // A late repeating call catches up, at most 16 runs per frame. With DueAt 0.5,
                // Period 0.5 and time 1.75 it runs three times and is next due at 2.0. Runs beyond
                // the limit stay due for the next frame.
                int guard = 0;
                while (!call.Cancelled && Time.time >= call.DueAt && guard++ < 16)
                {
                    // Settled before the action runs, so a throwing single call is not repeated
                    // and a repeating one keeps its rhythm.
                    if (call.Period <= 0f) call.Cancelled = true;
                    else call.DueAt += call.Period;
                    try { call.Action(); }
                    catch (Exception e) { Log.Error(b.GetType().Name + "." + call.Name + " failed: " + e); }
                }
            }
            calls.RemoveAll(static c => c.Cancelled);
        }
        // Walks backwards because RemoveAt shifts later entries. Clearing the flag lets AddInvoker
        // list the behaviour again.
        for (int i = Invokers.Count - 1; i >= 0; i--)
        {
            var b = Invokers[i];
            if (b.Calls == null || b.Calls.Count == 0)
            {
                b.InInvokerList = false;
                Invokers.RemoveAt(i);
            }
        }
    }

    private static void RunRoutines()
    {
        int count = AllRoutines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = AllRoutines[i];
            if (r.IsDone) continue;
            if (!r.Ready()) continue;
            if (!r.Step()) r.Owner.Routines?.Remove(r);
        }
        AllRoutines.RemoveAll(static r => r.IsDone);
    }

    private static void FlushDestroys()
    {
        // Also reaches nodes queued by destroy hooks during this loop.
        for (int i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
    }

    // ------------------------------------------------------------ queries

    /// <summary>The first node with this name, searching active nodes first.</summary>
    public static Node? FindNode(string name, bool includeInactive = false)
    {
        // Goes depth first in root order, parent before children. With includeInactive the order
        // is the same, so an inactive node can be returned ahead of an active one.
        foreach (var r in Roots)
        {
            if (r.IsDestroyed) continue;
            var found = Search(r, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static Node? Search(Node n, string name, bool includeInactive)
    {
        // An inactive node hides its whole subtree from the search.
        if (!includeInactive && !n.activeInHierarchy) return null;
        if (n.Name == name) return n;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var f = Search(n.GetChild(i), name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every component of type T on nodes active in the scene.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots.ToArray())
            if (!r.IsDestroyed) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in Roots)
        {
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal static void DestroyForSceneLoad()
    {
        // Copied first because DestroyNow removes entries from Roots.
        var doomed = RentList();
        foreach (var r in Roots)
            if (!r.SurvivesSceneLoad) doomed.Add(r);
        foreach (var r in doomed) DestroyNow(r);
        ReturnList(doomed);
        DestroyQueue.Clear();
    }

    /// <summary>Removes every node and scheduled piece of work; used between test runs.</summary>
    public static void Reset()
    {
        foreach (var r in Roots.ToArray())
        {
            try { DestroyNow(r); } catch (Exception e) { Log.Error("reset: " + e.Message); }
        }
        Roots.Clear();
        Constructed.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        StartQueue.Clear();
        Invokers.Clear();
        AllRoutines.Clear();
        DestroyQueue.Clear();
        _constructDepth = 0;
        FrameStepped = null;
        MainThread.Clear();
        Time.Reset();
        Scenes.Reset();
        Physics2D.Reset();
        Animator.ResetAll();
        RenderLists.Reset();
        UiEvents.Reset();
        Input.Reset();
        Camera.ResetAll();
        Device.Reset();
    }

    private static List<Node> RentList() => ListPool.Count > 0 ? ListPool.Pop() : new List<Node>(16);

    private static void ReturnList(List<Node> l)
    {
        l.Clear();
        ListPool.Push(l);
    }
}

/// <summary>A list of components with hooks; removal during a walk leaves a hole closed afterwards.</summary>
internal sealed class UpdateList
{
    // One-field struct entries: storing into them needs no check of the item's type (see SlotList).
    private struct Entry
    {
        public Component? Item;
    }

    private Entry[] _items = new Entry[64];
    private int _count;
    private readonly bool _late;
    private int _holes;

    public UpdateList(bool late) { _late = late; }

    public int Count => _count;
    public Component? At(int i) => _items[i].Item;

    /// <summary>
    /// Returns the component's own index field by reference, one per list, so writes reach the
    /// component. A negative value means not listed.
    /// </summary>
    private ref int Slot(Component c) => ref _late ? ref c.LateSlot : ref c.UpdateSlot;

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        slot = _count;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++].Item = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        _items[slot].Item = null;
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        // Items before the first hole stay where they are: their slots are not written again.
        int w = 0;
        while (w < _count && _items[w].Item != null) w++;
        for (int r = w + 1; r < _count; r++)
        {
            var c = _items[r].Item;
            if (c == null) continue;
            _items[w].Item = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i].Item is { } c) Slot(c) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
