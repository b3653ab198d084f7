using System.Collections;
using Engine.Diagnostics;

namespace Engine.Scene;

/// <summary>
/// Steps routines once per frame after the update pass. A routine yields null (next frame), an
/// <see cref="IYieldInstruction"/>, a nested <see cref="IEnumerator"/> (run to its end first) or a
/// <see cref="Coroutine"/> (wait for it). Routines stop when their component is disabled or destroyed.
/// </summary>
internal sealed class CoroutineRunner(World world)
{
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
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsDone && !IsWaiting(co))
                Advance(co);
            if (!co.IsDone)
                running[write++] = co;
        }
        running.RemoveRange(write, running.Count - write);
    }

    private bool IsWaiting(Coroutine co)
    {
        if (co.WaitingFor is { } other)
        {
            if (!other.IsDone)
                return true;
            co.WaitingFor = null;
        }
        if (co.Waiting is { } wait)
        {
            if (wait.KeepWaiting(world.Time))
                return true;
            co.Waiting = null;
        }
        return false;
    }

    /// <summary>Runs the routine to its next yield; false when it has ended.</summary>
    private bool Advance(Coroutine co)
    {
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
                co.IsDone = true;
                if (world.RethrowComponentErrors)
                    throw;
                EngineLog.Error($"A routine of {co.Owner.GetType().Name} on '{co.Owner.Name}' failed: {ex}");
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
}
