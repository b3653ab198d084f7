using BenchmarkDotNet.Attributes;
using Framework.Extras.RedDot;
using Framework.Timer;

namespace Benchmarks.Framework;

/// <summary>
/// A red-dot tree of 1,000 nodes (root, 9 groups of 10 branches of 10 leaves) with 100 leaves changed:
/// the frame that recounts their parents, and the three frames until the change has reached the root.
/// </summary>
[MemoryDiagnoser]
public class RedDotBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(8);

    private readonly List<IRedDotTreeNode> changed = [];
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        RedDotManager.Instance.Awake();
        TimerManager.Instance.Update(Frame); // activates the recount
        var root = RedDotManager.Instance.Root!;
        var leaves = new List<IRedDotTreeNode>();
        for (var a = 0; a < 9; a++)
        {
            for (var b = 0; b < 10; b++)
            {
                for (var c = 0; c < 10; c++)
                    leaves.Add(root[a][b][c]);
            }
        }
        for (var i = 0; i < leaves.Count; i += 9)
            changed.Add(leaves[i]);
        root.AddModifyValueListener((_, _) => value += 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RedDotManager.Instance.Shutdown();
        TimerManager.Instance.Shutdown();
    }

    [Benchmark]
    public void HundredLeavesOneFrame()
    {
        Change();
        TimerManager.Instance.Update(Frame);
    }

    [Benchmark]
    public void HundredLeavesUntilTheRoot()
    {
        Change();
        TimerManager.Instance.Update(Frame);
        TimerManager.Instance.Update(Frame);
        TimerManager.Instance.Update(Frame);
    }

    private void Change()
    {
        value = 1 - value;
        foreach (var leaf in changed)
            leaf.Value = value;
    }
}
