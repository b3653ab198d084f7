using System.Collections;
using System.Runtime.ExceptionServices;
using Engine.Diagnostics;

namespace Engine.Scene;

/// <summary>
/// Steps routines once per frame after the update pass. A routine yields null (next frame), an
/// <see cref="IYieldInstruction"/>, a nested <see cref="IEnumerator"/> (run to its end first) or a
/// <see cref="Coroutine"/> (wait for it). Routines stop when their component is disabled or destroyed.
/// </summary>
internal sealed class CoroutineRunner(World world)
{
    // Float frame lengths never add up exactly: 0.01 s twice falls a hair short of 0.02 s.
    private const double WaitTolerance = 1e-6;

    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> added = [];

    public int Count => running.Count + added.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The first step runs at once, as callers expect code before the first yield to run now.
        if (Advance(co))
            added.Add(co);
        return co;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Component owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner))
                co.IsDone = true;
        foreach (var co in added)
            if (ReferenceEquals(co.Owner, owner))
                co.IsDone = true;
    }

    public void Tick()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var write = 0;
        var i = 0;
        try
        {
            for (; i < running.Count; i++)
            {
                var co = running[i];
                if (!co.IsDone && co.SteppedFrame != world.Time.FrameCount && !IsWaiting(co))
                    Advance(co);
                if (!co.IsDone)
                    running[write++] = co;
            }
        }
        finally
        {
            // A rethrown error leaves the pass early: keep the routines not reached yet, once each.
            for (i++; i < running.Count; i++)
                if (!running[i].IsDone)
                    running[write++] = running[i];
            running.RemoveRange(write, running.Count - write);
        }
    }

    private bool IsWaiting(Coroutine co)
    {
        if (co.WaitingFor is { } other)
        {
            if (!other.IsDone)
                return true;
            co.WaitingFor = null;
        }
        if (co.SecondsLeft > 0)
        {
            co.SecondsLeft -= co.SecondsUnscaled ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
            if (co.SecondsLeft > WaitTolerance)
                return true;
            co.SecondsLeft = 0;
        }
        if (co.Waiting is { } wait)
        {
            bool keepWaiting;
            try
            {
                keepWaiting = wait.KeepWaiting(world.Time);
            }
            catch (Exception ex)
            {
                Fail(co, ex);
                return true;
            }
            if (keepWaiting)
                return true;
            co.Waiting = null;
        }
        return false;
    }

    /// <summary>Runs the routine to its next yield; false when it has ended.</summary>
    private bool Advance(Coroutine co)
    {
        co.SteppedFrame = world.Time.FrameCount;
        while (co.Stack.Count > 0)
        {
            bool moved;
            var top = co.Stack.Peek();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(co, ex);
                return false;
            }
            if (co.IsDone)
                return false;
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds seconds:
                    co.SecondsLeft = seconds.Seconds;
                    co.SecondsUnscaled = seconds.Unscaled;
                    return true;
                case IYieldInstruction wait:
                    co.Waiting = wait;
                    return true;
                case Coroutine other:
                    co.WaitingFor = other;
                    return true;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        co.IsDone = true;
        return false;
    }

    private void Fail(Coroutine co, Exception ex)
    {
        co.IsDone = true;
        if (world.RethrowComponentErrors)
            ExceptionDispatchInfo.Throw(ex);
        EngineLog.Error($"A routine of {co.Owner.GetType().Name} on '{co.Owner.Name}' failed: {ex}");
    }
}
