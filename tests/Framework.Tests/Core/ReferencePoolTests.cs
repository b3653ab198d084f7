/*
 * Pins down the static reference pool: objects wait in one queue per concrete class, come back
 * oldest first and are cleared when released. Small probe classes make clearing and class
 * selection visible, and identity checks tell a reused object from a new one. The queues are
 * shared by the whole process, so the tests take back what they release, and the expected order
 * depends on no stray probes waiting. Recycleable collections go through the same pool by way of
 * Create and ReleaseSelf.
 */
using Xunit;
using Framework.Core;

namespace Framework.Tests.Core;

[Collection(FrameworkCollection.Name)]
public sealed class ReferencePoolTests
{
    /// <summary>
    /// Clear both resets Value and counts its calls, so a test can tell a missing clear from a
    /// repeated one.
    /// </summary>
    private sealed class Probe : IReference
    {
        public int Value { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Value = 0;
            Clears++;
        }
    }

    private sealed class OtherProbe : IReference
    {
        public void Clear() { }
    }

    private class BaseProbe : IReference
    {
        public void Clear() { }
    }

    /// <summary>
    /// Inherits Clear from a class that can be pooled itself, so an object's static type can differ
    /// from the class whose queue it belongs in.
    /// </summary>
    private sealed class DerivedProbe : BaseProbe;

    [Fact]
    public void Acquire_makes_new_objects_when_empty_and_returns_released_ones_oldest_first()
    {
        var first = ReferencePool.Acquire<Probe>();
        var second = ReferencePool.Acquire<Probe>();
        Assert.NotSame(first, second);
        first.Value = 1;
        second.Value = 2;

        ReferencePool.Release(first);
        ReferencePool.Release(second);

        var again1 = ReferencePool.Acquire<Probe>();
        var again2 = ReferencePool.Acquire<Probe>();
        Assert.Same(first, again1);
        Assert.Same(second, again2);
        Assert.Equal((0, 1), (again1.Value, again1.Clears));
        // Both released objects are out again, so the queue is empty and a third acquisition
        // builds a new one.
        Assert.NotSame(first, ReferencePool.Acquire<Probe>());
    }

    [Fact]
    public void Release_ignores_null_and_queues_by_concrete_class()
    {
        ReferencePool.Release(null);
        var other = new OtherProbe();
        other.ReleaseSelf();
        Assert.Same(other, ReferencePool.Acquire<OtherProbe>());
        // CountOf covers waiting objects only; the one just acquired no longer counts.
        Assert.Equal(0, ReferencePool.CountOf<OtherProbe>());

        // Released through a wider static type, objects still land in their own class's queue.
        IReference widened = new DerivedProbe();
        var derived = new DerivedProbe();
        ReferencePool.Release(widened);
        ReferencePool.Release<BaseProbe>(derived);
        Assert.Equal(0, ReferencePool.CountOf<BaseProbe>());
        Assert.Same(widened, ReferencePool.Acquire<DerivedProbe>());
        Assert.Same(derived, ReferencePool.Acquire<DerivedProbe>());
    }

    [Fact]
    public void ReleaseAll_releases_every_element_or_value_and_empties_the_container()
    {
        var list = new List<Probe> { new() { Value = 1 }, new() { Value = 2 } };
        // The list is emptied by ReleaseAll, so its elements are copied first to be inspected
        // afterwards.
        var items = list.ToArray();
        list.ReleaseAll();
        Assert.Empty(list);
        Assert.All(items, p => Assert.Equal((0, 1), (p.Value, p.Clears)));

        var map = new Dictionary<string, Probe> { ["a"] = new() { Value = 3 } };
        var value = map["a"];
        map.ReleaseAll();
        Assert.Empty(map);
        Assert.Equal(1, value.Clears);
        // The queue now holds the two list items and then the map value, in the order they were
        // released.
        Assert.Same(items[0], ReferencePool.Acquire<Probe>());
        Assert.Same(items[1], ReferencePool.Acquire<Probe>());
        Assert.Same(value, ReferencePool.Acquire<Probe>());
    }

    [Fact]
    public void Recycleable_collections_come_back_empty_as_the_same_object()
    {
        var list = RecycleableList<Probe>.Create();
        list.Add(new Probe());
        list.ReleaseSelf();
        var again = RecycleableList<Probe>.Create();
        Assert.Same(list, again);
        Assert.Empty(again);

        AssertRecycled(RecycleableDictionary<int, Probe>.Create(), d => d.Add(1, new Probe()), RecycleableDictionary<int, Probe>.Create);
        AssertRecycled(RecycleableHashSet<Probe>.Create(), s => s.Add(new Probe()), RecycleableHashSet<Probe>.Create);
        AssertRecycled(RecycleableQueue<Probe>.Create(), q => q.Enqueue(new Probe()), RecycleableQueue<Probe>.Create);
        AssertRecycled(RecycleableStack<Probe>.Create(), s => s.Push(new Probe()), RecycleableStack<Probe>.Create);
    }

    /// <summary>
    /// Fills, releases and recreates one collection. The constraints serve the steps: a class for
    /// the identity check, IReference for ReleaseSelf and IEnumerable for the emptiness check.
    /// Create must run after the release, or it would have nothing to reuse.
    /// </summary>
    private static void AssertRecycled<TCollection>(TCollection collection, Action<TCollection> fill, Func<TCollection> create)
        where TCollection : class, IReference, System.Collections.IEnumerable
    {
        fill(collection);
        collection.ReleaseSelf();
        var again = create();
        Assert.Same(collection, again);
        Assert.Empty(again);
    }

    [Fact]
    public void Releasing_an_object_that_is_already_waiting_fails_at_once_and_it_keeps_one_place_in_the_queue()
    {
        var probe = ReferencePool.Acquire<Probe>();
        ReferencePool.Release(probe);

        // The same object is released through its own type, through the interface and through
        // ReleaseSelf, and all three must be refused with the same message.
        foreach (var again in new Action[] { () => ReferencePool.Release(probe), () => ReferencePool.Release((IReference)probe), () => probe.ReleaseSelf() })
            Assert.Equal("引用 Probe 已经在池中，不能重复释放", Assert.Throws<InvalidOperationException>(again).Message);

        // The refused releases neither queued the probe again nor cleared it again, so both
        // numbers stay at 1.
        Assert.Equal((1, 1), (ReferencePool.CountOf<Probe>(), probe.Clears));
        Assert.Same(probe, ReferencePool.Acquire<Probe>());
        // A second place in the queue would hand the same probe to two owners here.
        Assert.NotSame(probe, ReferencePool.Acquire<Probe>());
        // Handed out again, it is the new owner's to release.
        ReferencePool.Release(probe);
        Assert.Same(probe, ReferencePool.Acquire<Probe>());
    }

    [Fact]
    public void Dropping_the_waiting_objects_makes_the_next_acquisitions_new_and_objects_handed_out_before_still_release()
    {
        // One object is handed out and the other is waiting when the pool is dropped, to cover
        // both situations.
        var held = ReferencePool.Acquire<OtherProbe>();
        var waiting = new OtherProbe();
        waiting.ReleaseSelf();

        ReferencePool.DropAll();

        Assert.Equal(0, ReferencePool.CountOf<OtherProbe>());
        Assert.NotSame(waiting, ReferencePool.Acquire<OtherProbe>());
        held.ReleaseSelf();
        // This does not count as a double release, because dropping the queue also ended the
        // object's waiting state.
        waiting.ReleaseSelf();
        Assert.Same(held, ReferencePool.Acquire<OtherProbe>());
        Assert.Same(waiting, ReferencePool.Acquire<OtherProbe>());
    }
}
