/*
 * Checks how pools hand out, take back and add copies, both for effect nodes and for zombies. The
 * first two tests add a small pool of probe nodes to the running manager, so that its count is
 * known exactly; the others look at the pools the battle itself built. A node copy is free when it
 * is not active in the hierarchy, while a zombie is taken once it is marked alive.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle;

public class PoolTests
{
    [Fact]
    public void A_pool_grows_one_copy_at_a_time_and_hands_back_freed_copies()
    {
        using var host = BattleWorld.Start();
        var pool = TheObjectPoolingManager.Instance!.AddPool(TheEnumManager.POOLING_OBJECT.main_exploison_small,
            new Template("probe", () => new Node("probe")), 3);
        pool.Init();
        var taken = new List<Node>();
        for (int i = 0; i < 4; i++)
        {
            var n = pool.GetObject()!;
            Assert.DoesNotContain(n, taken);
            // GetObject leaves switching on to the caller. Until that is done the copy still
            // counts as free and could be handed out again.
            n.SetActive(true);
            taken.Add(n);
        }
        // Three copies were made at the start, and the fourth request found none free, so exactly
        // one was added.
        Assert.Equal(4, pool.iTotalObject);
        taken[1].SetActive(false);
        Assert.Same(taken[1], pool.GetObject());

        // An object left active under an inactive parent is free too.
        var parent = new Node("parent");
        taken[2].SetParent(parent);
        parent.SetActive(false);
        // Copy 1 is switched on again so that copy 2, hidden by its parent, is the only free one
        // left.
        taken[1].SetActive(true);
        Assert.Same(taken[2], pool.GetObject());
        Assert.Equal(4, pool.iTotalObject);
    }

    /// <summary>The count of free copies the copies keep must be what looking at every copy finds, whatever happens to them.</summary>
    [Fact]
    public void The_free_count_follows_copies_taken_freed_hidden_under_a_parent_and_destroyed()
    {
        using var host = BattleWorld.Start();
        var pool = TheObjectPoolingManager.Instance!.AddPool(TheEnumManager.POOLING_OBJECT.main_exploison_small,
            new Template("probe", () => new Node("probe")), 3);
        pool.Init();
        // This is the slow but plain count, used to check the one the pool keeps up to date.
        int Scan() => pool.LIST_POOL.Count(n => n != null && !n.IsDestroyed && !n.activeInHierarchy);
        Assert.Equal(3, pool.FreeCount);
        var a = pool.GetObject()!;
        a.SetActive(true);
        var b = pool.GetObject()!;
        b.SetActive(true);
        Assert.Equal(Scan(), pool.FreeCount);
        var parent = new Node("parent");
        b.SetParent(parent);
        parent.SetActive(false);
        Assert.Equal(Scan(), pool.FreeCount);
        // One active and one free copy are destroyed, since the two must affect the count
        // differently: the first was not in it, the second has to leave it.
        Node.DestroyImmediate(a);
        Node.DestroyImmediate(pool.GetObject()!);
        Assert.Equal(Scan(), pool.FreeCount);
        Assert.Equal(0, pool.KeepFree(1, 5)); // b, hidden under its parent, is free
        // KeepFree returns how many copies it had to add: one is free, so a minimum of three takes
        // two more.
        Assert.Equal(2, pool.KeepFree(3, 5));
        Assert.Equal(3, pool.FreeCount);
        Assert.Equal(Scan(), pool.FreeCount);
    }

    [Fact]
    public void Every_requested_key_has_a_pool_and_unrequested_keys_have_none()
    {
        using var host = BattleWorld.Start();
        var manager = TheObjectPoolingManager.Instance!;
        foreach (var key in Homeguard.Content.BattleContent.RequestedPools)
            Assert.NotNull(manager.GetObjectPooling(key));
        Assert.Null(manager.GetObjectPooling(TheEnumManager.POOLING_OBJECT.bullet_bezier_of_zombie));
    }

    [Fact]
    public void Zombie_pools_start_with_ten_and_grow_when_all_are_alive()
    {
        using var host = BattleWorld.Start(arrange: () => BattleWorld.UseLevel(BattleWorld.Level(3)));
        var manager = TheZombieManager.Instance!;
        var unit = manager.LIST_POOL_OF_ZOMBIE[0];
        Assert.Equal(10, unit.CountZombie);
        for (int i = 0; i < 10; i++)
        {
            var z = manager.GetZombieInPool(TheEnumManager.ZOMBIE.zombie_1)!;
            // The nodes are not switched on here; being alive is what makes a zombie unavailable.
            z.ALIVE = true;
        }
        var extra = manager.GetZombieInPool(TheEnumManager.ZOMBIE.zombie_1)!;
        Assert.Equal(11, unit.CountZombie);
        Assert.Contains(extra, unit.LIST);
        // The level does not use this kind, so asking for it gives null rather than a new pool.
        Assert.Null(manager.GetZombieInPool(TheEnumManager.ZOMBIE.spider_yellow));
    }
}
