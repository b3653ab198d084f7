/*
 * Exercises a tree of red-dot counters in which a leaf takes a value directly and a branch shows
 * the sum of its children. A test gets nodes by path or by indexer, which creates missing ones,
 * then changes leaves and runs frames through Passes or Timers.Update. Listeners write into the
 * shared Heard list, so its order shows when a change reached each level. A leaf reports at once
 * and each ancestor is recounted one frame after the level below it, so a test runs as many frames
 * as there are levels above the leaf before reading the root.
 */
using Framework.Core;
using Framework.Extras.RedDot;
using Tests.Shared;
using Xunit;

namespace Framework.Tests.Extras.RedDot;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the manager,
/// the timers and the node pool are static state.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class RedDotTreeTests : RedDotFixture
{
    [Fact]
    public void A_leaf_change_is_heard_at_once_and_climbs_one_level_per_frame()
    {
        var b = Manager.GetNode("A", "B");
        var a = b.Parent!;
        Listen(b);
        Listen(a);
        Listen(Root);

        b.Value = 3;
        Assert.Equal(["Root/A/B 0->3"], Heard);
        Passes(1);
        Assert.Equal(["Root/A/B 0->3", "Root/A 0->3"], Heard);
        Passes(1);
        Assert.Equal(["Root/A/B 0->3", "Root/A 0->3", "Root 0->3"], Heard);
        // With the root already recounted, a further frame has nothing left to climb and must stay
        // silent.
        Passes(1);
        Assert.Equal(3, Heard.Count);
    }

    [Fact]
    public void A_recount_tells_the_listeners_and_climbs_even_when_the_sum_did_not_change()
    {
        var a = Manager.GetNode("A");
        a["x"].Value = 2;
        Passes(2);
        Listen(a);
        Listen(Root);

        // x drops from 2 to 0 and the new child y rises from 0 to 2, so the sum is 0 + 2 = 2
        // again. The recount still reports 2->2 and goes on to the root, so a listener may not
        // take a call as proof that the value differs.
        a["x"].Value = 0;
        a["y"].Value = 2;
        Passes(2);

        Assert.Equal(["Root/A 2->2", "Root 2->2"], Heard);
    }

    [Fact]
    public void Only_leaves_take_values()
    {
        var a = Manager.GetNode("A");
        a["B"].Value = 2;
        Passes(1);

        Assert.Equal("仅可修改叶子节点的值", Assert.Throws<InvalidOperationException>(() => a.Value = 5).Message);
        a.Value = 2; // the value it already shows: nothing to change
        // Setting a flag asks a branch for a value of its own and is refused; clearing one is
        // allowed and goes down to the leaves.
        Assert.Throws<InvalidOperationException>(() => a.Flag = true);
    }

    [Fact]
    public void A_flag_sets_one_and_clearing_a_branch_clears_every_leaf_below_it()
    {
        var a = Manager.GetNode("A");
        a[0].Flag = true;
        a["B"]["C"].Value = 4;
        // C lies three levels below the root, so its 4 reaches B, A and the root on frames one,
        // two and three. A then shows 1 + 4 = 5.
        Passes(3);
        Assert.Equal((1, 5, true), (a[0].Value, a.Value, Root.Flag));

        a.Flag = false;
        Passes(3);
        Assert.Equal((0, 0, 0, false), (a[0].Value, a["B"]["C"].Value, a.Value, Root.Flag));
    }

    [Fact]
    public void Nodes_know_their_path_depth_index_and_kind()
    {
        var item = Manager.GetNode("Bag", "12");

        Assert.Equal("Root/Bag", Manager.GetNode("Bag").FullPath);
        Assert.Equal("Root/Bag/12", item.FullPath);
        Assert.Equal(["Root", "Bag", "12"], item.GetFullPath());
        Assert.Equal("Bag/12", RedDotExtensions.CombinePath("Bag", "12"));
        // The root has depth 0, so Bag/12 has depth 2. The index is the numeric reading of the
        // name, which is why the indexer with 12 finds the node created as "12".
        Assert.Equal((2, 12), (item.Depth, item.Index));
        Assert.Same(item, Manager.GetNode("Bag")[12]);
        Assert.Equal((RedDotNodeType.Root, RedDotNodeType.Branch, RedDotNodeType.Leaf), (Root.Type, item.Parent!.Type, item.Type));
        // TryGetChild only looks, unlike GetNode, so asking for Shop does not create it.
        Assert.True(Root.TryGetChild("Bag", out var bag) && bag!.ChildCount == 1);
        Assert.False(Root.TryGetChild("Shop", out _));
    }

    public static TheoryData<string, Action<IRedDotTreeNode>> LastChildRemovals => new()
    {
        { "the child removes itself", a => a["B"].RemoveSelf() },
        { "the parent removes the child by name", a => a.RemoveChild("B") },
        { "the parent removes all its children", a => a.RemoveChildren() },
    };

    [Theory]
    [MemberData(nameof(LastChildRemovals))]
    public void Removing_the_last_child_leaves_a_leaf_of_value_zero_and_the_change_climbs(string how, Action<IRedDotTreeNode> remove)
    {
        var a = Manager.GetNode("A");
        a["B"]["C"].Value = 2;
        Manager.GetNode("D").Value = 1;
        Passes(3);
        Assert.Equal((2, 3), (a.Value, Root.Value));
        // Counted once the nodes exist, so the rise of 2 checked below comes from B and C going
        // back to the pool together.
        var pooled = ReferencePool.CountOf<RedDotTreeNode>();
        Listen(a);

        remove(a);

        Assert.True(a.Type == RedDotNodeType.Leaf, how);
        // Without children A is a leaf again, so its drop is heard before any frame runs; only the
        // root waits for the recount.
        Assert.Equal(["Root/A 2->0"], Heard);
        Passes(2);
        Assert.Equal((0, 1), (a.Value, Root.Value));
        Assert.Equal(pooled + 2, ReferencePool.CountOf<RedDotTreeNode>());
        Assert.False(a.TryGetChild("B", out _));
    }

    [Fact]
    public void Removing_one_of_several_children_recounts_the_parent_on_the_next_frame()
    {
        var a = Manager.GetNode("A");
        a["B"].Value = 2;
        a["C"].Value = 5;
        Passes(2);

        a["C"].RemoveSelf();
        // Removal leaves the parent's old sum of 2 + 5 = 7 standing until the next frame recounts
        // it.
        Assert.Equal(7, a.Value);
        Passes(2);

        Assert.Equal((2, 2), (a.Value, Root.Value));
    }

    [Fact]
    public void A_node_given_back_to_the_pool_comes_out_as_new()
    {
        var b = Manager.GetNode("A", "B");
        b.Value = 3;
        Listen(b);
        b.AddCreateChildListener(_ => Heard.Add("created"));
        // Reading the path here means that one remembered from the old position would show up in
        // the check for Root/Z below.
        _ = b.FullPath;
        b.RemoveSelf();
        Heard.Clear();

        // Take nodes from the pool until the removed one comes out (others may wait before it).
        var taken = new List<RedDotTreeNode>();
        // The count is tested first because taken[^1] would throw on an empty list. The loop ends
        // when b itself comes out, so it relies on RemoveSelf having pooled it.
        while (taken.Count == 0 || !ReferenceEquals(taken[^1], b))
            taken.Add(RedDotTreeNode.Create());
        taken.RemoveAt(taken.Count - 1);
        taken.ForEach(ReferencePool.Release);
        Assert.Equal((string.Empty, 0, 0, 0, null), (b.Name, b.Value, b.Depth, b.ChildCount, b.Engine));

        b.Init("Z", Root, Manager.Engine);
        Assert.Equal("Root/Z", b.FullPath);
        b.Value = 1;
        b.GetOrAddChild("child");
        Assert.Empty(Heard);
        b.RemoveSelf();
    }

    [Fact]
    public void Listeners_by_depth_reach_every_node_that_many_levels_below()
    {
        var a = Manager.GetNode("A");
        _ = a["B"]["x"];
        _ = a["C"]["y"];
        // Kept in a variable so that the removal below passes the same delegate that was added.
        ModifyRedDotCallback callback = (n, _) => Heard.Add(n.FullPath);
        a.AddModifyValueListenerByDepth(2, callback);

        a["B"]["x"].Value = 1;
        a["C"]["y"].Value = 1;
        Assert.Equal(["Root/A/B/x", "Root/A/C/y"], Heard);

        a.RemoveModifyValueListenerByDepth(2, callback);
        a["B"]["x"].Value = 2;
        Assert.Equal(2, Heard.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.AddModifyValueListenerByDepth(-1, callback));
    }

    /// <summary>
    /// The cases are lambdas so that the manager is touched only when the test runs, not when the
    /// data is built.
    /// </summary>
    public static TheoryData<string, Func<IRedDotTreeNode>, Type, string> PathMisuse => new()
    {
        { "no path", () => Manager.GetNode(), typeof(ArgumentException), "路径为空" },
        { "an empty segment", () => Manager.GetNode("A", ""), typeof(ArgumentException), "路径中存在空字符串" },
        { "no root", () => { Manager.Shutdown(); return Manager.GetNode("A"); }, typeof(NullReferenceException), "根节点为空" },
    };

    [Theory]
    [MemberData(nameof(PathMisuse))]
    public void A_path_that_leads_nowhere_raises_at_once(string what, Func<IRedDotTreeNode> act, Type errorType, string message)
    {
        var error = Record.Exception(act);
        Assert.True(error?.GetType() == errorType, $"{what}: {error}");
        Assert.StartsWith(message, error!.Message, StringComparison.Ordinal);
        // In the case of "A" followed by an empty segment this shows that the path is checked
        // before any node is made. After Shutdown there is no root, and the null counts as not
        // found.
        Assert.False(Manager.Root?.TryGetChild("A", out _) ?? false);
    }

    [Fact]
    public void A_failing_listener_stops_the_recount_and_the_nodes_it_did_not_reach_are_recounted_next_frame()
    {
        var first = Manager.GetNode("P1");
        var second = Manager.GetNode("P2");
        first["leaf"].Value = 1;
        second["leaf"].Value = 1;
        var failOnce = true;
        first.AddModifyValueListener((_, _) =>
        {
            if (failOnce)
            {
                // Cleared before the throw, so the recount on the following frame gets through.
                failOnce = false;
                throw new InvalidOperationException("listener failed");
            }
        });

        Assert.Throws<InvalidOperationException>(() => Timers.Update(Frame));
        // P1 was recounted first and its listener threw, so P2 still shows 0 although its leaf is
        // 1.
        Assert.Equal(0, second.Value);
        Passes(1);
        Assert.Equal((1, 1), (first.Value, second.Value));
    }

    [Fact]
    public void Shutting_down_removes_the_whole_tree_and_a_new_start_begins_with_a_bare_root()
    {
        Manager.GetNode("A", "B").Value = 1;
        Manager.Shutdown();
        Assert.Null(Manager.Root);

        Manager.Awake();
        Assert.Equal((0, 0, "Root"), (Root.ChildCount, Root.Value, Root.FullPath));
    }

    [Fact]
    public void A_frame_that_recounts_a_thousand_node_tree_after_a_hundred_leaf_changes_allocates_nothing()
    {
        var leaves = new List<IRedDotTreeNode>();
        for (var a = 0; a < 9; a++)
        {
            for (var b = 0; b < 10; b++)
            {
                for (var c = 0; c < 10; c++)
                    leaves.Add(Root[a][b][c]);
            }
        }
        Assert.Equal(1 + 9 + 90 + 900, 1 + Root.ChildCount + Root.Children.Sum(n => n.ChildCount) + leaves.Count);
        var heard = 0;
        Root.AddModifyValueListener((_, _) => heard++);
        var value = 0;

        void Frame()
        {
            // Flips between 0 and 1, so each assignment below is a real change and not one the
            // setter ignores.
            value = 1 - value;
            // A step of 9 over 900 leaves changes 100 of them, spread over the branches.
            for (var i = 0; i < leaves.Count; i += 9)
                leaves[i].Value = value;
            Timers.Update(RedDotTreeTests.Frame);
        }

        // Ten unmeasured frames let buffers grow to their working size and fill the levels, so a
        // measured frame recounts all three at once.
        for (var i = 0; i < 10; i++)
            Frame();
        Assert.Equal(0, Allocations.Steady(20, Frame));
        Assert.True(heard > 0);
    }
}
