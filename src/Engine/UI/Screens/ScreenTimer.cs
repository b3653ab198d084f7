namespace Engine.UI.Screens;

/// <summary>One declared timer of a bound screen: its method, interval, repeat flag and progress.</summary>
internal sealed class ScreenTimer(Action run, float interval, bool repeat)
{
    public float Progress { get; private set; }

    public bool Done { get; private set; }

    /// <summary>Adds the frame time; runs the method when the interval is reached.</summary>
    public void Advance(float delta)
    {
        if (Done)
            return;
        Progress += delta;
        if (Progress < interval)
            return;
        if (repeat)
            Progress = 0f;
        else
            Done = true;
        run();
    }
}
