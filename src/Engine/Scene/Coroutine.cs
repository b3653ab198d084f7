using System.Collections;

namespace Engine.Scene;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal IYieldInstruction? Waiting { get; set; }

    internal Coroutine? WaitingFor { get; set; }

    /// <summary>Seconds left of a <see cref="WaitForSeconds"/>, timed here so one wait object can be shared.</summary>
    internal double SecondsLeft { get; set; }

    internal bool SecondsUnscaled { get; set; }

    /// <summary>The frame in which the routine last stepped; it steps at most once a frame.</summary>
    internal long SteppedFrame { get; set; } = -1;
}
