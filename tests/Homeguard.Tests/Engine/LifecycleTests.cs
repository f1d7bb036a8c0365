/*
 * Pins down when nodes and their components receive lifecycle hooks, and how a node's own active
 * flag combines with its parents'. Probe components write their hooks to a journal while the
 * HeadlessHost is stepped by hand, and comparing the whole journal checks order and count
 * together. Templates are used where a tree must be fully built before any hook runs.
 */
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_once_each_across_deactivation_and_destroy()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var n = new Node("a");
        var p = n.AddComponent(new Probe { Journal = journal });
        host.Step(2);
        // Switching off and on again before the next step gives one disable and one enable, but no
        // second start.
        n.SetActive(false);
        n.SetActive(true);
        host.Step();
        Node.Destroy(n);
        Assert.False(n.IsDestroyed); // deferred to the frame's end
        host.Step();
        Assert.True(n.IsDestroyed);
        Assert.Equal(new[] { "p:create", "p:enable", "p:start", "p:update", "p:disable", "p:enable", "p:disable", "p:destroy" }, journal);
        // Two steps, one after reactivation and one in the destroying frame make four.
        Assert.Equal(4, p.Frames); // the frame that destroys still steps the object
    }

    [Fact]
    public void Object_built_inactive_wakes_only_when_activated_and_children_follow_their_parent()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var t = new Template("t", () =>
        {
            var root = new Node("root");
            root.AddComponent(new Probe { Journal = journal, Tag = "root" });
            var child = new Node("child", root);
            child.AddComponent(new Probe { Journal = journal, Tag = "child" });
            // Switched off inside the builder, so that Instantiate returns a tree whose hooks have
            // not run; the empty journal after a step confirms it.
            root.SetActive(false);
            return root;
        });
        var r = t.Instantiate(default);
        host.Step();
        Assert.Empty(journal);
        r.SetActive(true);
        // Every created hook of the tree runs before any enable hook.
        Assert.Equal(new[] { "root:create", "child:create", "root:enable", "child:enable" }, journal);
        journal.Clear();
        var child = r.Find("child")!;
        r.SetActive(false);
        // The parent's switch leaves the child's own flag alone, yet the child still gets its
        // disable hook because it is no longer active in the hierarchy.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "root:disable", "child:disable" }, journal);
        journal.Clear();
        // With its own flag off the child stays asleep when the parent wakes, so only the root
        // reports enable.
        child.SetActive(false);
        r.SetActive(true);
        Assert.Equal(new[] { "root:enable" }, journal);
    }

    [Fact]
    public void An_object_active_itself_under_an_inactive_parent_is_not_active_in_the_scene()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var pooled = new Node("pooled", parent);
        parent.SetActive(false);
        Assert.True(pooled.activeSelf);
        Assert.False(pooled.activeInHierarchy);
        // Leaving the inactive parent is enough to make the node active, as its own flag was never
        // cleared.
        pooled.SetParent(null);
        Assert.True(pooled.activeInHierarchy);
    }

    [Fact]
    public void Builder_wires_fields_before_created_hook_runs()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        var t = new Template("t", () =>
        {
            var n = new Node("n");
            var w = n.AddComponent<Wired>();
            w.Value = "wired";
            // Assigned after AddComponent, so this only works if the created hook waits for the
            // builder to return. Had it run earlier, OnCreated would be null and seen would stay
            // null.
            w.OnCreated = v => seen = v;
            return n;
        });
        t.Instantiate(default);
        Assert.Equal("wired", seen);
    }

    private sealed class Wired : Behaviour
    {
        public string Value = "";
        public Action<string>? OnCreated;
        protected override void OnCreate() => OnCreated?.Invoke(Value);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_and_enable_runs_its_start_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var n = new Node("a");
        // Disabled before it is added: the created hook still runs on the active node, but enable
        // and start wait for the flag.
        var p = new Probe { Journal = journal, enabled = false };
        n.AddComponent(p);
        host.Step(3);
        Assert.Equal(new[] { "p:create" }, journal);
        p.enabled = true;
        host.Step(2);
        Assert.Equal(new[] { "p:create", "p:enable", "p:start", "p:update" }, journal);
        // The three steps taken while disabled are not counted.
        Assert.Equal(2, p.Frames);
    }
}
