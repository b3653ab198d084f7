using Framework.Core;
using Framework.Event;

namespace Framework.Tests.Event;

/// <summary>A typed event record as the game writes them.</summary>
public sealed class ScoreArgs : BaseEventArgs<ScoreArgs>
{
    public int Points { get; private set; }

    public static ScoreArgs Create(int points)
    {
        var args = ReferencePool.Acquire<ScoreArgs>();
        args.Points = points;
        return args;
    }

    public override void Clear() => Points = 0;
}
