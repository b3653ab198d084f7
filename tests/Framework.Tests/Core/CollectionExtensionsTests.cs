/*
 * Checks the collection helpers on small inputs, with emphasis on edge cases: missing or empty
 * sources, lazy evaluation, repeated keys and queues that grow while they are drained.
 */
using Xunit;
using Framework.Core;

namespace Framework.Tests.Core;

public sealed class CollectionExtensionsTests
{
    /// <summary>
    /// The Where cases have no ready count, so the answer must come from enumerating; the last one
    /// yields only 2, after two items are rejected.
    /// </summary>
    public static TheoryData<IEnumerable<int>?, bool> EmptinessCases => new()
    {
        { null, true },
        { Array.Empty<int>(), true },
        { Enumerable.Range(0, 0).Where(i => i > 0), true },
        { new[] { 1 }, false },
        { Enumerable.Range(0, 3).Where(i => i > 1), false },
    };

    [Theory]
    [MemberData(nameof(EmptinessCases))]
    public void IsNullOrEmpty_is_true_only_for_missing_or_empty_sequences(IEnumerable<int>? source, bool expected) =>
        Assert.Equal(expected, source.IsNullOrEmpty());

    [Fact]
    public void Any_hands_out_the_first_match_or_the_default()
    {
        int[] values = [1, 4, 6];
        Assert.True(values.Any(v => v % 2 == 0, out var found));
        // 6 matches as well, so this fixes the result to the first match.
        Assert.Equal(4, found);
        Assert.False(values.Any(v => v > 10, out var missing));
        Assert.Equal(0, missing);
    }

    [Fact]
    public void AsTuples_is_lazy_and_yields_every_pair()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };
        var tuples = map.AsTuples();
        // Added after AsTuples but before enumeration, so b appears only if the map is read late.
        map["b"] = 2;
        Assert.Equal([("a", 1), ("b", 2)], tuples.ToArray());
    }

    [Fact]
    public void ToSortedList_orders_by_the_comparer_and_rejects_repeated_keys()
    {
        string[] words = ["bb", "a", "ccc"];
        // The swapped comparison sorts the longest word first.
        var byLength = words.ToSortedList(w => w.Length, w => w, Comparer<int>.Create((x, y) => y.CompareTo(x)));
        Assert.Equal(["ccc", "bb", "a"], byLength.Values);
        // Both words have length 1 and so share a key.
        Assert.Throws<ArgumentException>(() => new[] { "x", "y" }.ToSortedList(w => w.Length, w => w, null));
    }

    [Fact]
    public void DequeueAll_drains_in_order_including_items_the_action_enqueues()
    {
        var queue = new Queue<int>();
        queue.EnqueueAll(new HashSet<int> { 1, 2 });
        queue.EnqueueAll(Enumerable.Range(3, 1));
        var seen = new List<int>();
        queue.DequeueAll(i =>
        {
            seen.Add(i);
            // The 10 joins behind 2 and 3, which are still waiting, and is handled in the same
            // call.
            if (i == 1)
                queue.Enqueue(10);
        });
        Assert.Equal([1, 2, 3, 10], seen);
        Assert.Empty(queue);

        queue.DequeueAll(_ => Assert.Fail("an empty queue calls nothing"));
        // The queue is empty here, so the null check cannot depend on there being an item to
        // handle.
        Assert.Throws<ArgumentNullException>(() => queue.DequeueAll(null!));
    }
}
