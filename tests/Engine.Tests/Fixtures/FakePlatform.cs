using Engine.Hosting;
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Fixtures;

/// <summary>A window stand-in: frames of a fixed length, a focus script, and a close after a number of polls.</summary>
internal sealed class FakePlatform(float frame, int closeAfterPolls) : IPlatform
{
    private int polls;

    public HookLog? Log { get; set; }

    /// <summary>When set, each rendered frame draws the world into it.</summary>
    public Engine.Rendering.IRenderer2D? Renderer { get; set; }

    /// <summary>Poll numbers (1-based) during which the window is in the background.</summary>
    public HashSet<int> UnfocusedPolls { get; } = [];

    public Action<InputState>? OnPoll { get; set; }

    /// <summary>When set, the length of each poll's frame by poll number (1-based) instead of the fixed one.</summary>
    public Func<int, float>? FrameLength { get; set; }

    public List<(long Frame, string Path)> Screenshots { get; } = [];

    public int Renders { get; private set; }

    public bool Disposed { get; private set; }

    public bool CloseRequested => polls >= closeAfterPolls;

    public bool HasFocus => !UnfocusedPolls.Contains(polls);

    public float BeginFrame(InputState input)
    {
        polls++;
        OnPoll?.Invoke(input);
        return FrameLength?.Invoke(polls) ?? frame;
    }

    public void Render(World world)
    {
        Renders++;
        Log?.Add("render");
        if (Renderer is not null)
            world.Draw(Renderer);
    }

    public void SaveScreenshot(string path) => Screenshots.Add((World.Current!.Time.FrameCount, path));

    public void Dispose() => Disposed = true;
}
