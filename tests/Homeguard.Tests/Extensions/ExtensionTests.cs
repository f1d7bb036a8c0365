/*
 * Pins the results of the helpers for numbers, text, arrays, pair lists, vectors, ranges, nodes,
 * colliders and planes. Tests on plain values just call and compare. Those that work with nodes or
 * read the log create a HeadlessHost first, and where a helper is meant to log an error its text
 * is declared beforehand, because the host would otherwise throw on disposal.
 */
using System.Numerics;
using Game.Scripts.Extensions;
using Game.Scripts.Utils;
using Homeguard.Engine;
using QuillmarshLib.Utils;

namespace Homeguard.Tests.Extensions;

public class ExtensionTests
{
    /// <summary>
    /// The value is multiplied by mult, rounded and divided again: 0.125 with 10 is 1.25, rounds to
    /// 1 and gives 0.1. The halves 2.5, 3.5 and 0.5 go to their even neighbours 2, 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -2f)]
    [InlineData(0.125f, 10f, 0.1f)]
    [InlineData(0.5f, 1f, 0f)]
    public void Rounding_goes_half_to_even(float value, float mult, float expected)
    {
        Assert.Equal(expected, value.RoundMult(mult), 5);
        // The invariant culture fixes the decimal point, so RoundFormat may not follow the
        // machine's language settings.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), value.RoundFormat(mult));
    }

    /// <summary>
    /// The text has exactly the asked length: 1234 keeps its first two digits, while 7 and 5 are
    /// filled up on the left.
    /// </summary>
    [Theory]
    [InlineData(7f, 2, "07")]
    [InlineData(1234f, 2, "12")]
    [InlineData(5f, 3, "005")]
    public void TimeFormat_cuts_then_pads_with_zeros(float time, int length, string expected) =>
        Assert.Equal(expected, time.TimeFormat(length));

    [Fact]
    public void ToStringJoin_ends_with_the_separator_and_uses_the_custom_text()
    {
        Assert.Equal("1,2,3,", new[] { 1, 2, 3 }.ToStringJoin(","));
        Assert.Equal("", Array.Empty<int>().ToStringJoin(","));
        Assert.Equal("a1;a2;", new[] { 1, 2 }.ToStringJoin(";", i => "a" + i));
    }

    [Fact]
    public void MargeArray_joins_copies_a_prefix_or_fills_in_place()
    {
        int[] a = { 1, 2 }, b = { 3, 4, 5 };
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, a.MargeArray(b));
        // A single number limits how many elements of b are appended, here only the 3.
        Assert.Equal(new[] { 1, 2, 3 }, a.MargeArray(b, 1));
        var target = new int[5];
        // With two numbers the receiver itself is written: starting at index 1, two elements of b
        // go in, and the same array is returned.
        Assert.Same(target, target.MargeArray(b, 1, 2));
        Assert.Equal(new[] { 0, 3, 4, 0, 0 }, target);
    }

    [Fact]
    public void Pair_lists_answer_the_first_matching_key()
    {
        var pairs = new List<Pair<string, int>> { new("a", 1), new("b", 2), new("a", 3) };
        Assert.Equal(1, pairs.GetValue("a"));
        // A missing key gives the default value, which looks like a stored 0; HasValue and
        // TryGetValue tell the two apart.
        Assert.Equal(0, pairs.GetValue("z"));
        Assert.True(pairs.HasValue("b"));
        Assert.False(pairs.TryGetValue("z", out var missing));
        Assert.Equal(0, missing);
        Assert.True(pairs.TryGetValue("b", out var two));
        Assert.Equal(2, two);
    }

    [Fact]
    public void Smooth_lerps_clamp_their_factor_and_ease_through_the_middle()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(5, 6, 7);
        // The factor is clamped after easing, not before. Easing 2 gives 3 * 4 - 2 * 8 = -4, which
        // is clamped to 0, so the result is the start and not the end.
        Assert.Equal(a, VectorUtils.SmoothLerp(a, b, 2f));
        Assert.Equal((a + b) / 2, VectorUtils.SmoothLerp(a, b, 0.5f));
        Assert.Equal((a + b) / 2, a.LerpSmoothestTo(b, 0.5f));
        Assert.Equal(b, a.LerpTo(b, 3f));
        // The eased factor for 0.2 is 3 * 0.04 - 2 * 0.008 = 0.104.
        Assert.Equal(a + (b - a) * 0.104f, VectorUtils.SmoothLerp(a, b, 0.2f), new Vec3Near(1e-4f));
    }

    [Fact]
    public void The_vector_star_holds_24_scaled_directions_in_its_order()
    {
        var star = VectorUtils.GetVectorStar(2f);
        Assert.Equal(24, star.Count);
        // Each part of a diagonal of length 2, about 1.414.
        float d = 2f / MathF.Sqrt(2f);
        Assert.Equal(new Vector3(2, 0, 0), star[0]);
        // The first directions come in opposite pairs, so callers that use indexes depend on this
        // order.
        Assert.Equal(new Vector3(-2, 0, 0), star[1]);
        Assert.Equal(new Vector3(d, d, 0), star[2], new Vec3Near(1e-5f));
        Assert.Equal(new Vector3(-d, -d, 0), star[3], new Vec3Near(1e-5f));
        Assert.Equal(new Vector3(-d, d, 0), star[4], new Vec3Near(1e-5f));
        Assert.All(star, v => Assert.Equal(2f, v.Length(), 4));
    }

    [Fact]
    public void RangeFloat_evaluates_and_clamps_within_its_ends()
    {
        var r = new RangeFloat(2, 6);
        // Evaluate takes a share of the way from 2 to 6, so 0.5 gives 4, and shares outside 0 to 1
        // stop at the ends. Clamp takes a value on the scale itself.
        Assert.Equal(2f, r.Evaluate(-1));
        Assert.Equal(4f, r.Evaluate(0.5f));
        Assert.Equal(6f, r.Evaluate(2));
        Assert.Equal(6f, r.Clamp(7));
        Assert.Equal(4f, r.Range);
    }

    /// <summary>
    /// Mixes public fields with a property, and plain values with a node reference, so the copy
    /// test covers both ways of storing and both kinds of content.
    /// </summary>
    private sealed class Settings : Behaviour
    {
        public int Count;
        public string Label = "";
        public Node? Target;
        public float Speed { get; set; }
    }

    [Fact]
    public void Component_copies_take_values_but_not_references_to_other_objects()
    {
        using var host = new HeadlessHost();
        host.ExpectError("component elsewhere");
        var source = new Node("source").AddComponent<Settings>();
        source.Count = 7;
        source.Label = "seven";
        source.Speed = 1.5f;
        source.Target = new Node("elsewhere");
        var other = new Node("copy");

        var copy = (Settings)other.AddComponentCopy(source, allowMultipleInstances: false)!;
        Assert.Equal((7, "seven", 1.5f), (copy.Count, copy.Label, copy.Speed));
        // The reference to the other node is left out of the copy and reported as an error, which
        // is why the text was declared above.
        Assert.Null(copy.Target);
        Assert.True(host.Log.Contains("component elsewhere"));

        source.Count = 8;
        // When multiple instances are not allowed, the component already there is reused and its
        // values are overwritten, so Count goes from 7 to 8.
        Assert.Same(copy, other.AddComponentCopy(source, allowMultipleInstances: false));
        Assert.Equal(8, copy.Count);
        Assert.NotSame(copy, other.AddComponentCopy(source, allowMultipleInstances: true));
    }

    [Fact]
    public void Scene_objects_report_their_path_and_lose_their_children_at_once_when_asked()
    {
        using var host = new HeadlessHost();
        var root = new Node("Canvas");
        var panel = new Node("Panel", root);
        var button = new Node("Button", panel);
        new Node("Label", panel);
        Assert.Equal("/Canvas/Panel/Button", button.GetFullPathInScene());

        panel.DestroyAllChildren(immediately: true);
        // No step is run between the call and these checks; with immediately set, the children
        // must be gone before the next frame.
        Assert.Equal(0, panel.ChildCount);
        Assert.True(button.IsDestroyed);
        Assert.Same(panel.GetOrAddComponent<Settings>(), panel.GetOrAddComponent<Settings>());
    }

    [Fact]
    public void A_box_holds_points_strictly_inside_it_in_its_own_turned_space()
    {
        using var host = new HeadlessHost();
        var node = new Node("box") { localPosition = new Vector3(10, 0, 0), localRotation = 90f };
        var box = node.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 2);
        // Turned by 90 degrees, the 4 by 2 box reaches 1 unit to each side in x and 2 in y. So 1.9
        // up is inside, 1.9 to the right is outside, and exactly 2 up lies on the edge, which does
        // not count.
        Assert.True(box.ContainsPoint(new Vector3(10, 1.9f, 0)));
        Assert.False(box.ContainsPoint(new Vector3(11.9f, 0, 0)));
        Assert.False(box.ContainsPoint(new Vector3(10, 2f, 0)));
    }

    [Fact]
    public void A_ray_that_misses_the_plane_gives_zero_and_says_so()
    {
        using var host = new HeadlessHost();
        host.ExpectError("ray cast did not hit the plane");
        var ground = new Plane(Vector3.UnitY, 0f);
        Assert.Equal(new Vector3(3, 0, 0), ground.RayCast(new Vector3(3, 5, 0), -Vector3.UnitY));
        // Zero could also be a real hit at the origin, so only the logged error marks a miss.
        Assert.Equal(Vector3.Zero, ground.RayCast(new Vector3(3, 5, 0), Vector3.UnitY));
        Assert.True(host.Log.Contains("ray cast did not hit the plane"));
    }

    /// <summary>
    /// Compares vectors by distance, for results that carry rounding errors.
    /// </summary>
    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness cannot be hashed, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
