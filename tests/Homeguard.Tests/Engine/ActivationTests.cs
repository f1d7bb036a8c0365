using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

/// <summary>
/// Switching a subtree off and on: hooks run node by node in walk order (each node before its children), even when
/// the hooks themselves change the subtree on the way; a pooled subtree is switched the same way every time.
/// </summary>
public class ActivationTests
{
    private sealed class Probe(List<string> log) : Behaviour
    {
        private readonly List<string> Log = log;
        public Action? WhenDisabled, WhenEnabled;

        protected override void OnEnable()
        {
            Log.Add("+" + node.Name);
            WhenEnabled?.Invoke();
        }

        protected override void OnDisable()
        {
            Log.Add("-" + node.Name);
            WhenDisabled?.Invoke();
        }
    }

    private static Probe Add(Node n, List<string> log) => n.AddComponent(new Probe(log));

    // root ─┬─ mid ─┬─ flame
    //       │       └─ leaf
    //       └─ tail
    private static (Node Root, Node Mid, Node Flame, Node Leaf, Node Tail, Probe RootProbe) Tree(List<string> log)
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var flame = new Node("flame", mid);
        var leaf = new Node("leaf", mid);
        var tail = new Node("tail", root);
        var rp = Add(root, log);
        foreach (var n in new[] { mid, flame, leaf, tail }) Add(n, log);
        return (root, mid, flame, leaf, tail, rp);
    }

    [Fact]
    public void A_pooled_subtree_switches_in_walk_order_every_time_and_sees_parts_added_in_between()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var t = Tree(log);
        for (int round = 0; round < 3; round++)
        {
            log.Clear();
            t.Root.SetActive(false);
            t.Root.SetActive(true);
            Assert.Equal(new[] { "-root", "-mid", "-flame", "-leaf", "-tail", "+root", "+mid", "+flame", "+leaf", "+tail" }, log);
        }
        // Shape changes while it is off: a child hung under it, a component added, a part switched off.
        t.Root.SetActive(false);
        var extra = new Node("extra", t.Leaf);
        Add(extra, log);
        Add(t.Tail, log);
        t.Mid.SetActive(false);
        log.Clear();
        t.Root.SetActive(true);
        Assert.Equal(new[] { "+root", "+tail", "+tail" }, log);
        t.Mid.SetActive(true);
        Assert.Equal(new[] { "+root", "+tail", "+tail", "+mid", "+flame", "+leaf", "+extra" }, log);
        Assert.True(extra.activeInHierarchy);
    }

    [Fact]
    public void A_hook_that_takes_a_part_out_or_switches_one_off_on_the_way_changes_the_rest_as_the_tree_now_is()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var t = Tree(log);
        // Like a burning zombie dropping its flame as it leaves: the flame becomes a root of its own, still active.
        t.RootProbe.WhenDisabled = () => t.Flame.SetParent(null, true);
        log.Clear();
        t.Root.SetActive(false);
        Assert.Equal(new[] { "-root", "-mid", "-leaf", "-tail" }, log);
        Assert.True(t.Flame.activeInHierarchy);

        // Put back while it is off, then switched off again from a hook half way: the tail goes at once, and not twice.
        t.Flame.SetParent(t.Mid, false);
        Assert.False(t.Flame.activeInHierarchy);
        t.Root.SetActive(true);
        t.RootProbe.WhenDisabled = () => t.Tail.SetActive(false);
        log.Clear();
        t.Root.SetActive(false);
        Assert.Equal(new[] { "-root", "-tail", "-mid", "-leaf", "-flame" }, log);

        // A hook that hangs a new part under a node already marked awake: the part wakes at once, and only once.
        t.RootProbe.WhenDisabled = null;
        t.Tail.SetActive(true);
        Node? late = null;
        t.RootProbe.WhenEnabled = () =>
        {
            if (late != null) return;
            late = new Node("late", t.Leaf);
            Add(late, log);
        };
        log.Clear();
        t.Root.SetActive(true);
        Assert.Equal(new[] { "+root", "+late", "+mid", "+leaf", "+flame", "+tail" }, log);
        Assert.All(new[] { t.Mid, t.Flame, t.Leaf, late!, t.Tail }, n => Assert.True(n.activeInHierarchy));
    }
}
