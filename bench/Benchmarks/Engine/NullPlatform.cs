using Engine.Hosting;
using Engine.Input;
using Engine.Scene;

namespace Benchmarks.Engine;

/// <summary>A window that never closes and renders each frame into a <see cref="NullRenderer"/>.</summary>
internal sealed class NullPlatform : IPlatform
{
    private readonly NullRenderer renderer = new();

    public bool CloseRequested => false;

    public bool HasFocus => true;

    public float BeginFrame(InputState input) => 1 / 120f;

    public void Render(World world) => world.Draw(renderer);

    public void SaveScreenshot(string path) { }

    public void Dispose() { }
}
