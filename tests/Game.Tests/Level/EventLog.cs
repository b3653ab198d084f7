/*
 * Records broadcast events as short text lines in the order they arrive, so that a test can assert
 * on what was announced. The constructor subscribes one handler per event type through Listen,
 * which also stores the matching unsubscribe action for Dispose to run. An event type without a
 * Listen line there leaves no trace in the log.
 */
using Framework.Event;
using Game.Events;

namespace Game.Tests.Level;

/// <summary>The level's and the home's events as they are broadcast, in order, as short lines ("score", "crazy True" …).</summary>
public sealed class EventLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly List<Action> unsubscribe = [];

    public EventLog()
    {
        Listen<AddScoreArgs>(_ => "score");
        Listen<CrazyModeModifyArgs>(a => $"crazy {a.IsCrazyMode}");
        Listen<AddHitBalloonCountArgs>(a => $"balloons +{a.Count}");
        Listen<HasOwnerBalloonBreakArgs>(a => $"held {a.CurrBreakCount}");
        Listen<NoOwnerBalloonBreakArgs>(a => $"free {a.CurrBreakCount}");
        Listen<HitSecurityHatArgs>(a => $"hats {a.CurrHitCount}");
        Listen<HitCatArgs>(a => $"cats {a.CurrHitCount}");
        Listen<OnPlayerInteractiveObjChangedArgs>(a => $"{(a.isEnter ? "enter" : "exit")} {a.currObj?.GetType().Name}");
        Listen<PlayerSubmitTaskArgs>(a => $"submit {a.TaskId}");
        Listen<PlayerSleepArgs>(_ => "sleep");
        Listen<GameDayModifyArgs>(_ => "day");
        Listen<CurrNeedleCountModifyArgs>(a => $"needles {a.NeedleCount}");
        Listen<PlayerFilliingArgs>(a => $"filling {a.isFilliing}");
    }

    public IReadOnlyList<string> Lines => lines;

    public void Clear() => lines.Clear();

    public void Dispose()
    {
        foreach (var u in unsubscribe)
            u();
    }

    /// <summary>
    /// The delegate is kept in a local so that the very instance that was subscribed is the one
    /// later unsubscribed; a second lambda with the same body would not match it.
    /// </summary>
    private void Listen<T>(Func<T, string> line) where T : BaseEventArgs<T>
    {
        EventHandler<T> handler = (_, args) => lines.Add(line(args!));
        EventManager.Instance.Subscribe(handler);
        unsubscribe.Add(() => EventManager.Instance.Unsubscribe(handler));
    }
}
