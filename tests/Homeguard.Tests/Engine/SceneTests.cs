/*
 * Tests the node world through small scenes built by hand: deferred scene loading, composed and
 * cached transforms, resource lookup, and trigger contacts with ray queries. Each test opens its
 * own HeadlessHost first, because nodes, scenes and resources are registered in static state that
 * belongs to the current host. Frame-bound effects, such as a scene switch or a trigger callback,
 * show only after host.Step.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void Scene_load_replaces_everything_but_the_survivors_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        Scenes.Register("One", () =>
        {
            var keep = new Node("service");
            keep.MarkSurvivesSceneLoad();
            new Node("one-only");
        });
        Scenes.Register("Two", () => new Node("two-only"));
        host.LoadScene("One");
        // Only requests the switch; the old nodes stay until the following Step carries it out.
        Scenes.Load("Two");
        Assert.NotNull(World.FindNode("one-only")); // not before the next frame
        host.Step();
        Assert.Null(World.FindNode("one-only"));
        Assert.NotNull(World.FindNode("service"));
        Assert.NotNull(World.FindNode("two-only"));
        Assert.Equal("Two", Scenes.ActiveName);
        Assert.Throws<ArgumentException>(() => Scenes.Load("Nowhere"));
    }

    [Fact]
    public void Transform_of_a_walk_is_the_world_transform_exactly_and_a_new_walk_sees_moves()
    {
        using var host = new HeadlessHost();
        var root = new Node("r") { localPosition = new Vector3(1.3f, -0.7f, 0.2f), localRotation = 33f, localScale = new Vector3(1.5f, 0.8f, 1) };
        var mid = new Node("m", root) { localPosition = new Vector3(0.4f, 0.1f, -0.01f), localRotation = -71f };
        var a = new Node("a", mid) { localPosition = new Vector3(0.2f, 0.3f, 0), localScale = new Vector3(-1, 1, 1) };
        var b = new Node("b", mid) { localPosition = new Vector3(-0.2f, 0.05f, 0.03f), localRotation = 12f };
        // A pass number marks one walk: WorldTransformIn keeps a node's result for that number, so
        // a later change is seen only under a new number.
        int pass = Node.NewTransformPass();
        // Children come before their parents here, so a result may not depend on the parent having
        // been asked first; the comparison is exact, without tolerance.
        foreach (var n in new[] { a, b, mid, root }) Assert.Equal(n.WorldTransform, n.WorldTransformIn(pass));
        mid.localRotation = 5f;
        Assert.NotEqual(a.WorldTransform, a.WorldTransformIn(pass)); // the same walk keeps what it found
        pass = Node.NewTransformPass();
        Assert.Equal(a.WorldTransform, a.WorldTransformIn(pass));
        Assert.Equal(b.WorldTransform, b.WorldTransformIn(pass));
    }

    [Fact]
    public void World_position_rotation_and_scale_compose_through_parents()
    {
        using var host = new HeadlessHost();
        var parent = new Node("p") { localPosition = new Vector3(2, 1, 0), localRotation = 90, localScale = new Vector3(2, 2, 1) };
        var child = new Node("c", parent) { localPosition = new Vector3(1, 0, 0) };
        // Parent scale turns (1, 0) into (2, 0), the 90 degree turn makes it (0, 2), and the
        // parent's position (2, 1) gives (2, 3).
        var p = child.position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        // Setting the world position runs the same steps backwards: minus (2, 1) gives (-2, -1),
        // turned back by 90 degrees (-1, 2), halved (-0.5, 1).
        child.position = new Vector3(0, 0, 0);
        Assert.Equal(-0.5f, child.localPosition.X, 4);
        Assert.Equal(1f, child.localPosition.Y, 4);
        // Hanging a parent under its own child would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Resources_load_by_path_and_type()
    {
        using var host = new HeadlessHost();
        var t = new Template("Level_3", () => new Node("level"));
        Resources.Register("Levels/Level_3", t);
        Assert.Same(t, Resources.Load<Template>("Levels/Level_3"));
        Assert.Null(Resources.Load<Template>("Levels/Level_99"));
        // The path exists but holds a Template, and a type mismatch gives null just as an unknown
        // path does.
        Assert.Null(Resources.Load<string>("Levels/Level_3"));
    }

    private sealed class Toucher : Behaviour
    {
        public readonly List<string> Touched = new();
        protected override void OnTriggerEnter(Collider2D other) => Touched.Add(other.tag);
    }

    [Fact]
    public void Trigger_enter_fires_once_per_contact_and_ray_finds_the_collider()
    {
        using var host = new HeadlessHost();
        var zone = new Node("zone") { Tag = "Home", localPosition = new Vector3(-5.5f, 0, 0) };
        zone.AddComponent(new BoxCollider2D { size = new Vector2(1, 10) });
        var walker = new Node("walker") { Tag = "Zombie", localPosition = new Vector3(0, 0, 0) };
        walker.AddComponent(new CircleCollider2D { radius = 0.4f });
        var t = walker.AddComponent<Toucher>();
        host.Step();
        Assert.Empty(t.Touched);
        // The zone spans x from -6 to -5 and the circle now reaches from -5.6 to -4.8, so they
        // overlap.
        walker.localPosition = new Vector3(-5.2f, 0, 0);
        // Three frames inside the zone must still give one entry, as enter marks the start of a
        // contact.
        host.Step(3);
        Assert.Equal(new[] { "Home" }, t.Touched);
        // The zone is 10 high, so y = 4 lies inside it; at x = 3 below there is no collider.
        Assert.Equal("zone", Physics2D.Raycast(new Vector2(-5.5f, 4f))!.node.Name);
        Assert.Null(Physics2D.Raycast(new Vector2(3f, 4f)));
    }
}
