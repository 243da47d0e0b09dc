/*
 * Checks that ObjectPool reuses released objects, runs its get and release callbacks and reports a
 * double release, and that ListPool returns lists emptied. The class joins the global log
 * collection because the double release is observed through the process-wide log.
 */
using Zel.Common.Tests.Logging;

namespace Zel.Common.Tests.Pools;

[Collection(GlobalLogCollection.Name)]
public class PoolTests
{
    private sealed class Item
    {
        public int Gets;
        public int Releases;
    }

    [Fact]
    public void Get_creates_only_when_no_free_object_and_reuses_released_ones()
    {
        var pool = new ObjectPool<Item>(i => i.Gets++, i => i.Releases++);
        Item a = pool.Get();
        Item b = pool.Get();
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.CountAll);
        Assert.Equal(2, pool.CountActive);

        pool.Release(a);
        Assert.Equal(1, pool.CountInactive);
        // Reuse leaves CountAll at 2, since it counts created objects. The get callback runs
        // again, so a ends with two gets and one release.
        Assert.Same(a, pool.Get());
        Assert.Equal(2, pool.CountAll);
        Assert.Equal((2, 1), (a.Gets, a.Releases));
        Assert.Equal((1, 0), (b.Gets, b.Releases));
    }

    [Fact]
    public void Releasing_twice_logs_and_does_not_hand_the_object_out_twice()
    {
        using var sink = new LogCapture();
        // A null get callback is accepted and skipped.
        var pool = new ObjectPool<Item>(null, i => i.Releases++);
        Item a = pool.Get();
        pool.Release(a);
        pool.Release(a);

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogChannel.Error, entry.Channel);
        Assert.Equal("Internal error. Trying to destroy object that is already released to pool.", entry.Message);
        Assert.Equal(1, a.Releases);
        Assert.Same(a, pool.Get());
        // Had the second release stored a again, this Get would return it too and two users would
        // share one object.
        Assert.NotSame(a, pool.Get());
    }

    [Fact]
    public void List_pool_hands_back_released_lists_empty()
    {
        List<string> list = ListPool<string>.Get();
        list.Add("x");
        ListPool<string>.Release(list);
        List<string> again = ListPool<string>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        // ListPool is static and outlives the test, so the list is given back.
        ListPool<string>.Release(again);
    }
}
