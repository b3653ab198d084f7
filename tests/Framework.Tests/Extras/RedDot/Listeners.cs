/*
 * Listener and initializer classes for the red-dot registration tests. BadgeListener and
 * BadgeInitializer are valid and leave traces that a test can read: recorded changes, a call count
 * or a node value. Each of the others breaks one rule for attributed methods, so that registering
 * it must fail with the message for that rule.
 */
using Framework.Extras.RedDot;

namespace Framework.Tests.Extras.RedDot;

/// <summary>Hears the grandchildren of Root/A, and the shop's third item through a static method.</summary>
public sealed class BadgeListener
{
    /// <summary>
    /// Shared by all instances, as a static method has no instance list to write to; it must be
    /// cleared before each test.
    /// </summary>
    public static List<string> StaticHeard { get; } = [];

    public List<string> Heard { get; } = [];

    /// <summary>
    /// The path mixes a name with an index: 3 stands for the node named "3", and depth 0 means that
    /// node itself, Root/Shop/3.
    /// </summary>
    [RedDotListener(nameof(OnStatic), 0, "Shop", 3)]
    private static void OnStatic(IRedDotTreeNode node, int preValue) => StaticHeard.Add($"{node.FullPath} {preValue}->{node.Value}");

    /// <summary>
    /// Depth 2 counts levels below Root/A, so Root/A/old/before is heard.
    /// </summary>
    [RedDotListener(nameof(OnGrandchild), 2, "A")]
    private void OnGrandchild(IRedDotTreeNode node, int preValue) => Heard.Add($"{node.FullPath} {preValue}->{node.Value}");
}

public sealed class MissingMethodListener
{
    [RedDotListener("Nowhere", 0, "A")]
    public void OnA(IRedDotTreeNode node, int preValue)
    {
    }
}

public sealed class UnmarkedTargetListener
{
    /// <summary>
    /// The marker sits on OnA but names Unmarked, which has the right parameters and lacks only a
    /// marker of its own.
    /// </summary>
    [RedDotListener(nameof(Unmarked), 0, "A")]
    public void OnA(IRedDotTreeNode node, int preValue)
    {
    }

    public void Unmarked(IRedDotTreeNode node, int preValue)
    {
    }
}

public sealed class OneParameterListener
{
    [RedDotListener(nameof(OnA), 0, "A")]
    public void OnA(IRedDotTreeNode node)
    {
    }
}

public sealed class TextFirstListener
{
    [RedDotListener(nameof(OnA), 0, "A")]
    public void OnA(string node, int preValue)
    {
    }
}

public sealed class LongSecondListener
{
    /// <summary>
    /// A long could hold any int value, yet the parameter type has to be Int32 itself.
    /// </summary>
    [RedDotListener(nameof(OnA), 0, "A")]
    public void OnA(IRedDotTreeNode node, long preValue)
    {
    }
}

/// <summary>Fills the tree when the manager starts: an instance method and a static one.</summary>
public sealed class BadgeInitializer
{
    public static int StaticCalls { get; set; }

    [RedDotInitializer(nameof(FillMail))]
    private void FillMail() => RedDotManager.Instance.GetNode("Mail", "0").Value = 2;

    [RedDotInitializer(nameof(CountStart))]
    private static void CountStart() => StaticCalls++;
}

public sealed class MissingInitializer
{
    [RedDotInitializer("Nowhere")]
    public void Fill()
    {
    }
}

public sealed class UnmarkedInitializer
{
    [RedDotInitializer(nameof(Unmarked))]
    public void Fill()
    {
    }

    public void Unmarked()
    {
    }
}

public sealed class ParameterInitializer
{
    [RedDotInitializer(nameof(Fill))]
    public void Fill(int count)
    {
    }
}
