using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

/// <summary>
/// Trigger contacts found by the sorted sweep: enter callbacks in the same frames, and in the same order, as a
/// test of every pair gives them; and the engine's lists keep their order when items leave from the middle.
/// </summary>
public class ContactTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Log = new();
        protected override void OnTriggerEnter(Collider2D other) => Log.Add(node.Name + "<" + other.node.Name);
    }

    /// <summary>
    /// A listening unit box at the origin and a circle of radius 0.5 placed at x before each step ("x": the
    /// circle is destroyed, "off": deactivated); the steps in which an enter arrived.
    /// </summary>
    [Theory]
    // Crossing left to right: touches from x = -1 (edge to edge) to 1, one enter.
    [InlineData("crossing", "-3,-2,-1,0,1,2,3", "3")]
    // Grazing: edge to edge counts as touching; leaving and coming back is a second enter.
    [InlineData("grazing twice", "-1,-1.01,-1,-1.5", "1,3")]
    // Spawned inside: the first step reports it.
    [InlineData("spawned inside", "0,0,0", "1")]
    // Bounds overlap at the corner but the circle misses the box: no enter.
    [InlineData("corner miss", "-0.9", "")]
    // Destroyed inside, and a new one made in the same place: the new one enters.
    [InlineData("destroyed inside", "0,x,0", "1,3")]
    // Disabled inside for a step and enabled again: a new contact.
    [InlineData("disabled inside", "0,off,0", "1,3")]
    public void Enter_fires_in_the_frame_a_contact_begins(string name, string script, string expectedSteps)
    {
        using var host = new HeadlessHost();
        var zone = new Node("zone");
        zone.AddComponent(new BoxCollider2D { size = new Vector2(1, 1) });
        var listener = zone.AddComponent<Listener>();
        float y = name == "corner miss" ? 0.9f : 0f;
        Node? mover = null;
        var steps = new List<int>();
        var parts = script.Split(',');
        for (int i = 0; i < parts.Length; i++)
        {
            string p = parts[i];
            if (p == "x")
            {
                Node.Destroy(mover!);
                mover = null;
            }
            else if (p == "off") mover!.SetActive(false);
            else
            {
                float x = float.Parse(p, System.Globalization.CultureInfo.InvariantCulture);
                if (mover == null)
                {
                    mover = new Node("m");
                    mover.AddComponent(new CircleCollider2D { radius = 0.5f });
                }
                mover.SetActive(true);
                mover.localPosition = new Vector3(x, y, 0);
            }
            int before = listener.Log.Count;
            host.Step();
            if (listener.Log.Count > before) steps.Add(i + 1);
        }
        Assert.Equal(expectedSteps, string.Join(",", steps));
    }

    [Fact]
    public void Enters_of_one_frame_come_in_collider_order_and_only_where_a_side_listens()
    {
        using var host = new HeadlessHost();
        // Made in this order; the sweep sorts them by x the other way round.
        var right = new Node("right") { localPosition = new Vector3(4, 0, 0) };
        right.AddComponent(new BoxCollider2D { size = new Vector2(2, 2) });
        var lr = right.AddComponent<Listener>();
        var left = new Node("left") { localPosition = new Vector3(-4, 0, 0) };
        left.AddComponent(new BoxCollider2D { size = new Vector2(2, 2) });
        var ll = left.AddComponent<Listener>();
        var a = new Node("a") { localPosition = new Vector3(4, 0.5f, 0) };
        a.AddComponent(new CircleCollider2D { radius = 0.3f });
        var b = new Node("b") { localPosition = new Vector3(-4, 0.5f, 0) };
        b.AddComponent(new CircleCollider2D { radius = 0.3f });
        // Two silent colliders on top of each other: no listener, no pair kept.
        for (int i = 0; i < 2; i++) new Node("quiet" + i) { localPosition = new Vector3(0, 5, 0) }.AddComponent(new BoxCollider2D());
        var log = new List<string>();
        lr.Log = log;
        ll.Log = log;
        host.Step();
        Assert.Equal(new[] { "right<a", "left<b" }, log);
        Assert.Equal(2, Physics2D.TouchingCount);
        // The listeners now touch each other (one pair, both sides told) and a.
        log.Clear();
        left.localPosition = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new[] { "right<left", "left<right", "left<a" }, log);
    }

    private sealed class Item
    {
        public int Slot = -1;
        public string Name = "";
        public override string ToString() => Name;
    }

    [Fact]
    public void A_slot_list_keeps_the_order_of_the_rest_when_items_leave_from_the_middle()
    {
        var list = new SlotList<Item>(static i => ref i.Slot);
        var items = new List<Item>();
        for (int i = 0; i < 6; i++)
        {
            var it = new Item { Name = "i" + i };
            items.Add(it);
            list.Add(it);
        }
        list.Add(items[0]); // already in: not added twice
        Assert.True(list.Remove(items[1]));
        Assert.True(list.Remove(items[4]));
        Assert.False(list.Remove(items[4]));
        // A walk over raw entries sees holes, and items added during it.
        int seen = 0;
        for (int i = 0; i < list.RawCount; i++)
        {
            var it = list.RawAt(i);
            if (it == null) continue;
            seen++;
            if (it == items[2]) list.Add(items[1]);
        }
        Assert.Equal(5, seen);
        Assert.Equal("i0,i2,i3,i5,i1", string.Join(",", list));
        Assert.Equal(4, list.IndexOf(items[1]));
        Assert.Equal(2, list.IndexOf(items[3]));
        list.Clear();
        Assert.Equal(-1, items[0].Slot);
        Assert.Empty(list);
    }

    [Fact]
    public void A_slot_list_matches_a_plain_list_through_long_churn_with_handles_given_back_and_reused()
    {
        // Items leave and come back in bursts, some while holes are still open, so freed handles are handed out
        // again before and after the holes close; order, membership and positions must follow a plain list.
        var rng = new Random(7);
        var pool = new List<Item>();
        for (int i = 0; i < 40; i++) pool.Add(new Item { Name = "i" + i });
        var list = new SlotList<Item>(static i => ref i.Slot, 4);
        var model = new List<Item>();
        for (int round = 0; round < 400; round++)
        {
            var it = pool[rng.Next(pool.Count)];
            if (rng.Next(3) == 0)
            {
                Assert.Equal(model.Remove(it), list.Remove(it));
            }
            else
            {
                list.Add(it);
                if (!model.Contains(it)) model.Add(it);
            }
            if (rng.Next(5) == 0) list.Compact();
            var raw = new List<Item>();
            for (int i = 0; i < list.RawCount; i++)
                if (list.RawAt(i) is { } x) raw.Add(x);
            Assert.Equal(model, raw);
            if (rng.Next(4) == 0)
            {
                Assert.Equal(model, list.ToArray());
                foreach (var p in pool) Assert.Equal(model.IndexOf(p), list.IndexOf(p));
            }
            foreach (var p in pool) Assert.Equal(model.Contains(p), list.Contains(p));
        }
        list.Clear();
        Assert.All(pool, p => Assert.Equal(-1, p.Slot));
        list.Add(pool[3]);
        Assert.Equal(0, list.IndexOf(pool[3]));
    }

    [Fact]
    public void Draw_order_of_world_renderers_survives_removals_in_the_middle()
    {
        using var host = new HeadlessHost();
        var rs = new List<SpriteRenderer>();
        for (int i = 0; i < 5; i++) rs.Add(new Node("r" + i).AddComponent<SpriteRenderer>());
        rs[1].node.SetActive(false);
        Node.Destroy(rs[3].node);
        host.Step();
        rs[1].node.SetActive(true);
        var names = new List<string>();
        foreach (var r in RenderLists.World) names.Add(r.node.Name);
        Assert.Equal("r0,r2,r4,r1", string.Join(",", names));
    }
}
