/*
 * Checks that the PushObj component sends its object back to the pool after a delay in game time,
 * and that the delay starts afresh when the object is handed out again. One host step is 1/16 s,
 * so delays are counted in steps.
 */
using System.Numerics;
using Engine.Scene;
using Framework.Pool;
using Xunit;

namespace Framework.Tests.Pool;

[Collection(FrameworkCollection.Name)]
public sealed class PushObjTests : IDisposable
{
    private const string Spark = "Prefabs/Test/Spark";
    private readonly PoolHost f = new();

    public PushObjTests() =>
        f.Assets.RegisterTemplate(Spark, _ =>
        {
            var spark = new SceneObject("spark");
            spark.AddComponent<PushObj>().temp = 0.5f;
            return spark;
        });

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    public void An_object_returns_itself_after_its_delay_on_the_game_clock(float timeScale, int frames)
    {
        // At full scale 0.5 s takes 8 steps of 1/16 s; at half scale a step adds 1/32 s, so it
        // takes 16.
        f.Host.Time.TimeScale = timeScale;
        var spark = f.Take(Spark);

        var parkedAfter = 0;
        for (var frame = 1; frame <= 40 && parkedAfter == 0; frame++)
        {
            f.Host.Step();
            if (!spark.ActiveSelf)
                parkedAfter = frame;
        }

        Assert.Equal(0.5f, spark.GetComponent<PushObj>()!.Time);
        Assert.Equal(frames, parkedAfter);
        Assert.Equal(1, PoolManager.Instance.ParkedCount(Spark));
        Assert.Equal(0, PoolManager.Instance.OutstandingTotal);
    }

    [Fact]
    public void An_object_parked_early_counts_its_whole_delay_again_when_handed_out_next()
    {
        var spark = f.Take(Spark);
        // Six steps use 0.375 s of the delay; had the rest carried over, the object would be gone
        // after two more.
        f.Host.Step(6);
        PoolManager.Instance.PushObj(spark.Name, spark);
        f.Host.Step(10);

        var push = spark.GetComponent<PushObj>()!;
        push.temp = 0.25f;
        Assert.Same(spark, PoolManager.Instance.GetObj(Spark, Vector3.Zero, Quaternion.Identity, null));
        Assert.Equal(0.25f, push.Time);
        // The new 0.25 s takes 4 steps, so the object is still out after 3 and parked after 5.
        f.Host.Step(3);
        Assert.True(spark.ActiveSelf);
        f.Host.Step(2);
        Assert.False(spark.ActiveSelf);
    }
}
