using Engine.Scene;

namespace Benchmarks.Engine;

/// <summary>The cheapest useful update: turns its object a little each frame.</summary>
internal sealed class Spinner : Component
{
    protected override void OnUpdate() => Transform.LocalRotation += 90f * Time.DeltaTime;
}
