/*
 * Supplies the animator tests with a host that steps fixed frames and with components that record
 * what an animator does to them. A test creates the fixture first, builds actors through Actor,
 * advances time with Run and then reads the recorders. EventSink and TickCounter receive clip
 * events by method name, FakeSprite receives curve values, StateHook hears state changes, and
 * WarningCapture listens to the engine log until it is disposed.
 */
using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Animation;

/// <summary>A headless host with the animator system, stepping 1/8 s frames.</summary>
internal sealed class AnimatorFixture : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so frames add up to clip times such as 0.25 or 0.5 without
    /// rounding error, and tests can place events exactly on a frame.
    /// </summary>
    public const float Frame = 0.125f;

    public AnimatorFixture()
    {
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = 3 });
        Host.Install(_ => new AnimatorSystem());
    }

    public GameHost Host { get; }

    /// <summary>
    /// Steps whole frames only: 0.875 s is 7 steps. Use multiples of Frame, since anything else is
    /// rounded to the nearest count.
    /// </summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Needs a live fixture, because adding an Animator to a world without an AnimatorSystem
    /// throws.
    /// </summary>
    public static (SceneObject Root, Animator Animator, EventSink Sink) Actor(AnimatorController controller, string name = "actor")
    {
        var root = new SceneObject(name);
        var sink = root.AddComponent<EventSink>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (root, animator, sink);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The receiving end of animation events: writes down each call.</summary>
internal sealed class EventSink : Engine.Scene.Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Runs after the call is noted but still inside the event, which lets a test change the
    /// animator's state in the middle of a step.
    /// </summary>
    public Action<string>? After { get; set; }

    public void OnBreakAnimEnd() => Note("OnBreakAnimEnd");

    public void OnBreakAnimEndOnHasOwner() => Note("OnBreakAnimEndOnHasOwner");

    public void PlayFootStep() => Note("PlayFootStep");

    /// <summary>
    /// Private on purpose of coverage: the event test expects this call to arrive, so lookup by
    /// name must also find non-public methods.
    /// </summary>
    private void Shake(float strength) => Note("Shake " + strength);

    public void Say(string? text) => Note("Say " + text);

    public void Count(int n) => Note("Count " + n);

    private void Note(string call)
    {
        Calls.Add(call);
        After?.Invoke(call);
    }
}

/// <summary>Counts an event without allocating, for allocation checks.</summary>
internal sealed class TickCounter : Engine.Scene.Component
{
    public int Ticks { get; private set; }

    public void Tick() => Ticks++;
}

/// <summary>A stand-in for a renderer: a colour alpha and a picture that clips may drive.</summary>
internal sealed class FakeSprite : Engine.Scene.Component, IAnimatable
{
    public float Alpha { get; private set; } = 1f;

    public object? Picture { get; private set; }

    /// <summary>
    /// The ids are this component's own; -1 says the property is not one it offers.
    /// </summary>
    public int ResolveAnimatedProperty(string property) => property switch
    {
        AnimatedProperty.ColorA => 0,
        AnimatedProperty.Sprite => 1,
        _ => -1,
    };

    /// <summary>
    /// The id can be ignored because only one float property, the alpha, is ever resolved.
    /// </summary>
    public void SetAnimatedFloat(int propertyId, float value) => Alpha = value;

    public void SetAnimatedObject(int propertyId, object? value) => Picture = value;
}

/// <summary>Records the engine log's warnings that mention a given word.</summary>
internal sealed class WarningCapture : ILogSink, IDisposable
{
    private readonly string word;
    private readonly ConcurrentQueue<string> lines = new();

    public WarningCapture(string word)
    {
        this.word = word;
        EngineLog.AddSink(this);
    }

    public IReadOnlyCollection<string> Lines => lines;

    public void Write(LogChannel channel, string message)
    {
        // The word filters out warnings raised by anything else that logs meanwhile.
        if (channel == LogChannel.Warning && message.Contains(word, StringComparison.Ordinal))
            lines.Enqueue(message);
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}

/// <summary>Counts state entries and exits, as an exit hook on a hurt state would.</summary>
internal sealed class StateHook : StateBehaviour
{
    public List<string> Log { get; } = [];

    public override void OnStateEntered(Animator animator, AnimatorStateInfo state) => Log.Add("enter " + state.Name);

    public override void OnStateExited(Animator animator, AnimatorStateInfo state) => Log.Add("exit " + state.Name);
}
