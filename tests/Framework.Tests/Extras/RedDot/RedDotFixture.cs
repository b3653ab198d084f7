using Framework.Extras.RedDot;

namespace Framework.Tests.Extras.RedDot;

/// <summary>Starts the red-dot tree for each test (its recount active from the first pass) and forgets every registration after it.</summary>
public abstract class RedDotFixture : FrameworkReset
{
    protected RedDotFixture()
    {
        Manager.Awake();
        Passes(1);
    }

    protected static RedDotManager Manager => RedDotManager.Instance;

    protected static IRedDotTreeNode Root => Manager.Root!;

    protected List<string> Heard { get; } = [];

    public override void Dispose()
    {
        base.Dispose();
        RedDotListenerHandler.Reset();
        RedDotInitializerHandler.Reset();
    }

    protected void Listen(IRedDotTreeNode node) =>
        node.AddModifyValueListener((n, pre) => Heard.Add($"{n.FullPath} {pre}->{n.Value}"));
}
