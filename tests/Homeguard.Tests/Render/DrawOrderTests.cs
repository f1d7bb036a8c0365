/*
 * Compares SceneRenderer's sort on packed 64-bit keys with a plain comparison sort of the same
 * entries, and checks that TryPackKey refuses values it cannot pack.
 */
using Homeguard.Desktop.Rendering;

namespace Homeguard.Tests.Render;

public class DrawOrderTests
{
    /// <summary>
    /// The world's drawing order from packed numbers must be the order entry by entry: drawing order, then depth
    /// (deeper first; −0 and +0 alike), then atlas page, then place in the list.
    /// </summary>
    [Fact]
    public void Packed_keys_sort_as_order_depth_page_and_list_place()
    {
        // Holds exact duplicates, both zeros, the smallest floats and extreme orders. Among the
        // entries of order 5 the expected places are 1, 11, 0, 6, 3, 4, 5: depth 0.5 on page 0,
        // then on page 1, then the two zeros in list order, then -1.25.
        var entries = new (int Order, float Z, int Page)[]
        {
            (5, 0.5f, 1), (5, 0.5f, 0), (-3, 2f, 0), (5, -0f, 0), (5, 0f, 0), (5, -1.25f, 0), (5, 0.5f, 1), (30000, 0f, -1),
            (-32768, -3.4e38f, 2), (0, float.Epsilon, 0), (0, -float.Epsilon, 0), (5, 0.5f, 0), (0, 1e-30f, 3), (-1, 7f, 0),
        };
        int n = entries.Length;
        var keys = new ulong[n];
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            Assert.True(SceneRenderer.TryPackKey(entries[i].Order, entries[i].Z, entries[i].Page, out keys[i]));
            // Starts as the list order; SortPacked rearranges it along with the keys.
            order[i] = i;
        }
        SceneRenderer.SortPacked(keys, order, n);

        var expected = Enumerable.Range(0, n).ToList();
        // List.Sort is not stable, so the comparison must end with the list place. Depth compares
        // y with x to put larger values first, and -0 equals +0 there, so such a pair falls
        // through to the page.
        expected.Sort((a, b) =>
        {
            var x = entries[a];
            var y = entries[b];
            if (x.Order != y.Order) return x.Order.CompareTo(y.Order);
            if (x.Z != y.Z) return y.Z.CompareTo(x.Z);
            if (x.Page != y.Page) return x.Page.CompareTo(y.Page);
            return a.CompareTo(b);
        });
        Assert.Equal(expected, order);
    }

    [Theory]
    [InlineData(40000, 0f, 0)]
    [InlineData(0, float.NaN, 0)]
    [InlineData(0, 0f, 70000)]
    public void Values_that_do_not_fit_are_left_to_the_entry_by_entry_sort(int drawOrder, float z, int page)
    {
        // Each row has one value out of bounds and the rest at zero, so the refusal can only come
        // from that value.
        Assert.False(SceneRenderer.TryPackKey(drawOrder, z, page, out _));
    }
}
