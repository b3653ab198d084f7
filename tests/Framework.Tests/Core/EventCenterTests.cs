/*
 * Drives the string-keyed event center through its shared Instance, adding listeners under a name,
 * triggering them with or without a value and removing them singly or by name. Callbacks append to
 * one list, and comparing it shows what ran and in which order. The center outlives a test object,
 * so Dispose clears it after each test.
 */
using Xunit;
using Framework.Core;

namespace Framework.Tests.Core;

[Collection(FrameworkCollection.Name)]
public sealed class EventCenterTests : IDisposable
{
    private readonly List<string> calls = [];

    public void Dispose() => EventCenter.Instance.Clear();

    [Fact]
    public void Listeners_run_in_order_and_removal_takes_them_out()
    {
        var center = EventCenter.Instance;
        Action first = () => calls.Add("first");
        center.AddEventListener("open", first);
        center.AddEventListener("open", () => calls.Add("second"));
        center.AddEventListener<int>("score", v => calls.Add($"score {v}"));

        center.EventTrigger("open");
        center.EventTrigger("score", 7);
        // Removal needs the same delegate, which is why it is kept in first. The second lambda
        // stays, so the next trigger adds one more "second".
        center.RemoveEventListener("open", first);
        center.EventTrigger("open");
        center.EventTrigger("nobody");

        Assert.Equal(["first", "second", "score 7", "second"], calls);
    }

    [Fact]
    public void A_name_whose_listeners_were_all_removed_triggers_nothing()
    {
        var center = EventCenter.Instance;
        center.AddEventListener("open", () => calls.Add("open"));
        center.AddEventListener<int>("score", v => calls.Add("score"));
        center.RemoveEventListener("open");
        center.RemoveEventListener("score");

        center.EventTrigger("open");
        center.EventTrigger("score", 1);
        center.Clear();
        center.EventTrigger("open");

        Assert.Empty(calls);
    }

    [Fact]
    public void Using_a_name_with_the_other_argument_kind_is_a_clear_error()
    {
        EventCenter.Instance.AddEventListener<int>("score", _ => { });
        // The name holds an int listener, so triggering it without a value throws.
        var error = Assert.Throws<InvalidOperationException>(() => EventCenter.Instance.EventTrigger("score"));
        Assert.Contains("score", error.Message);
    }
}
