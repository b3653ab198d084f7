/*
 * Pins down how animators play clips, fire events, follow transitions and report mistakes. Most
 * tests build a controller in code, put it on an actor from AnimatorFixture, step whole 1/8 s
 * frames and compare the state, the driven values or the recorded calls. The expected numbers
 * therefore depend on the frame length and on clip times that fall on frame boundaries. The
 * remaining tests check the curve and builder classes directly, and one measures the allocations
 * of a steady step.
 */
using Tests.Shared;
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The path "Body" names a child, and the empty path is the animator's own object. The child
    /// rises from 0 to 2 over one second while the root's turn jumps to 90 at 0.5 s. Idle is added
    /// first and so is the starting state, which is why tests must call Play("Bob").
    /// </summary>
    private static AnimatorController Bob(bool loop)
    {
        var clip = new AnimationClip("Bob", 1f, loop)
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(new(0f, 0f), new(1f, 2f)))
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(new(0f, 0f), new(0.5f, 90f)));
        var c = new AnimatorController("bob");
        c.AddState("Idle");
        c.AddState("Bob", clip);
        return c;
    }

    /// <summary>
    /// At 1.25 s the looping clip is 0.25 s into its second round, giving y = 0.5 and no turn yet,
    /// while the other holds its end at 2 and 90. At 0.75 s the first round gives y = 1.5 with the
    /// turn already made.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f, 0.5f, 0f)]
    [InlineData(false, 1.25f, 2f, 90f)]
    [InlineData(true, 0.75f, 1.5f, 90f)]
    public void Curves_drive_the_object_and_its_children_and_loop_or_hold_the_end(bool loop, float seconds, float bodyY, float turn)
    {
        using var f = new AnimatorFixture();
        var (root, animator, _) = AnimatorFixture.Actor(Bob(loop));
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Play("Bob");
        f.Run(seconds);
        Assert.Equal(bodyY, body.Transform.LocalPosition.Y, 0.001f);
        Assert.Equal(turn, root.Transform.LocalRotation);
        // Normalized time counts on past 1 whether the clip loops or holds, so 1.25 s of a
        // one-second clip reads 1.25 in both cases.
        Assert.Equal(seconds, animator.GetCurrentStateInfo().NormalizedTime, 0.001f);
    }

    [Fact]
    public void Speed_scales_the_clock_and_zero_holds_it()
    {
        using var f = new AnimatorFixture();
        var (root, animator, _) = AnimatorFixture.Actor(Bob(true));
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        animator.Play("Bob");
        animator.Speed = 0f;
        f.Run(0.5f);
        Assert.Equal(0f, body.Transform.LocalPosition.Y);
        // The animator's speed and the state's multiply: 2 × 0.5 = 1, so 0.25 s of frames moves
        // the clip by 0.25 s and the body to 0.5.
        animator.Speed = 2f;
        animator.CurrentState!.Speed = 0.5f;
        f.Run(0.25f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 0.001f);
        // A zero time scale freezes the animator until it is told to use unscaled time; the same
        // 0.25 s then takes the clip to 0.5 s and the body to 1.
        f.Host.Time.TimeScale = 0f;
        f.Run(0.25f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 0.001f);
        animator.UseUnscaledTime = true;
        f.Run(0.25f);
        Assert.Equal(1f, body.Transform.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void Events_call_named_methods_with_their_parameters_in_time_order()
    {
        using var f = new AnimatorFixture();
        // Shake at 0.5 s is added before Say at 0.25 s, so the calls come out right only if they
        // are ordered by time and not by insertion.
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .AddEvent(0f, "PlayFootStep")
            .AddEvent(new AnimationEvent(0.5f, "Shake") { FloatParameter = 6f })
            .AddEvent(new AnimationEvent(0.25f, "Say") { StringParameter = "喵" })
            .AddEvent(new AnimationEvent(0.75f, "Count") { IntParameter = 3 });
        var c = new AnimatorController();
        c.AddState("Walk", clip);
        var (_, _, sink) = AnimatorFixture.Actor(c);
        f.Run(0.875f);
        Assert.Equal(["PlayFootStep", "Say 喵", "Shake 6", "Count 3"], sink.Calls);
        f.Run(0.125f);
        Assert.Equal(5, sink.Calls.Count);
        Assert.Equal("PlayFootStep", sink.Calls[^1]); // the next round starts at exactly 1 s
        // Two more seconds are two more rounds of four events, 5 + 8 = 13, with the last one being
        // the footstep at exactly 3 s.
        f.Run(2f);
        Assert.Equal(13, sink.Calls.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void An_event_added_at_run_time_at_the_clip_end_fires_once_per_play_through(bool loop, int expected)
    {
        using var f = new AnimatorFixture();
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Break", new AnimationClip("Break", 0.5f, loop));
        var (_, animator, sink) = AnimatorFixture.Actor(c);
        var clip = animator.GetClip("Break")!;
        Assert.Equal(0.5f, clip.Length);
        // The repeated name is skipped by the HasEvent check, which leaves two events. They are
        // added to the clip taken from the animator, after the controller was assigned, and must
        // still fire.
        foreach (var name in new[] { "OnBreakAnimEnd", "OnBreakAnimEnd", "OnBreakAnimEndOnHasOwner" })
            if (!clip.HasEvent(name))
                clip.AddEvent(clip.Length, name);
        Assert.Equal(2, clip.Events.Count);
        animator.Play("Break");
        f.Run(0.375f);
        Assert.Empty(sink.Calls);
        // This brings the total to 1.625 s. The looping half-second clip has passed its end at
        // 0.5, 1.0 and 1.5 s, three times two calls; the other has ended once. An event on the
        // very end must neither be lost at the wrap nor fire twice.
        f.Run(1.25f);
        Assert.Equal(expected * 2, sink.Calls.Count);
        Assert.Equal(["OnBreakAnimEnd", "OnBreakAnimEndOnHasOwner"], sink.Calls.Take(2));
    }

    [Fact]
    public void Playing_another_state_from_an_event_stops_the_old_states_later_events()
    {
        using var f = new AnimatorFixture();
        var c = new AnimatorController();
        c.AddState("Jump", new AnimationClip("Jump", 1f).AddEvent(0.25f, "Say").AddEvent(0.5f, "PlayFootStep"));
        c.AddState("Run", new AnimationClip("Run", 1f, true));
        var (_, animator, sink) = AnimatorFixture.Actor(c);
        sink.After = _ => animator.Play("Run");
        f.Host.Step(1);
        // At speed 4 one 1/8 s frame advances the clip by 0.5 s, from 0.125 to 0.625, past both
        // events. The first one switches to Run, so the footstep at 0.5 s must be dropped although
        // the same step reached it.
        animator.Speed = 4f; // the next step covers both events
        f.Host.Step(1);
        // The event carries no string, so Say notes its prefix alone, trailing space included.
        Assert.Equal(["Say "], sink.Calls);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void Triggers_are_used_up_bools_hold_exit_times_wait_and_any_state_interrupts()
    {
        using var f = new AnimatorFixture();
        var hook = new StateHook();
        var c = new AnimatorController()
            .AddParameter("isMoving", AnimatorParameterType.Bool)
            .AddParameter("Atk", AnimatorParameterType.Trigger)
            .AddParameter("hurt", AnimatorParameterType.Trigger);
        // Idle and Walk follow the bool, Atk and Hurt leave by exit time, and Hurt can be entered
        // from any state.
        c.AddState("Idle").AddTransition("Walk").When("isMoving");
        var walk = c.AddState("Walk", new AnimationClip("Walk", 1f, true));
        walk.AddTransition("Idle").WhenNot("isMoving");
        walk.AddTransition("Atk").When("Atk");
        c.AddState("Atk", new AnimationClip("Atk", 0.5f)).AddTransition("Walk").AfterExitTime(1f);
        c.AddState("Hurt", new AnimationClip("Hurt", 0.5f)).AddBehaviour(hook).AddTransition("Idle").AfterExitTime();
        c.AddAnyStateTransition("Hurt").When("hurt");
        var (_, animator, _) = AnimatorFixture.Actor(c);

        animator.SetBool("isMoving", true);
        f.Host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetTrigger("Atk");
        f.Host.Step();
        Assert.Equal("Atk", animator.CurrentStateName);
        // Taking the transition resets the trigger. Were it still set, Walk would go straight back
        // to Atk once the attack had ended.
        Assert.False(animator.GetBool("Atk"));
        f.Run(0.25f);
        Assert.Equal("Atk", animator.CurrentStateName); // waits for the clip to end
        // 0.75 s have now passed since the attack began, beyond its half-second clip, so the exit
        // time is met.
        f.Run(0.5f);
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetTrigger("hurt");
        f.Host.Step();
        Assert.Equal("Hurt", animator.CurrentStateName);
        // One second covers the half-second Hurt clip and the way back through Idle. A single
        // enter and exit in the log shows that the used trigger did not start Hurt again.
        f.Run(1f);
        Assert.Equal(["enter Hurt", "exit Hurt"], hook.Log);
        Assert.Equal("Walk", animator.CurrentStateName); // through Idle, bool still set
    }

    [Fact]
    public void Active_flags_and_properties_of_other_components_follow_their_curves()
    {
        using var f = new AnimatorFixture();
        object[] pictures = ["frame0", "frame1", "frame2"];
        // The sprite curve's values are indices into the pictures array, and the active curve
        // switches the child on at 1. The last curve names a child that does not exist, which must
        // not disturb the others.
        var clip = new AnimationClip("Blink", 0.75f)
            .AddCurve("Effect", AnimatedProperty.Active, AnimationCurve.Constant(new(0f, 0f), new(0.5f, 1f)))
            .AddCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(new(0f, 1f), new(0.75f, 0f)))
            .AddCurve("", AnimatedProperty.Sprite, AnimationCurve.Constant(new(0f, 0f), new(0.25f, 1f), new(0.5f, 2f)), pictures)
            .AddCurve("Missing/Child", AnimatedProperty.PositionX, AnimationCurve.Linear(new Keyframe(0f, 0f)));
        var c = new AnimatorController();
        c.AddState("Blink", clip);
        var root = new SceneObject("balloon");
        var sprite = root.AddComponent<FakeSprite>();
        var effect = new SceneObject("Effect");
        effect.Transform.SetParent(root.Transform);
        root.AddComponent<Animator>().Controller = c;
        f.Run(0.25f);
        Assert.False(effect.ActiveSelf);
        Assert.Equal("frame1", sprite.Picture);
        // Now at 0.75 s, the clip's end: the last keys apply, so the effect is on, the picture is
        // index 2 and the alpha has faded to 0.
        f.Run(0.5f);
        Assert.True(effect.ActiveSelf);
        Assert.Equal("frame2", sprite.Picture);
        Assert.Equal(0f, sprite.Alpha, 0.001f);
    }

    [Fact]
    public void Re_enabling_starts_over_in_the_default_state_with_default_parameters()
    {
        using var f = new AnimatorFixture();
        var c = new AnimatorController().AddParameter("speed", AnimatorParameterType.Float, 1.5f);
        c.AddState("Idel");
        c.AddState("Run");
        var (root, animator, _) = AnimatorFixture.Actor(c);
        animator.Play("Run");
        animator.SetFloat("speed", 9f);
        // No step lies between switching off and on, so the reset has to happen in the activation
        // itself and not in a later frame.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal("Idel", animator.CurrentStateName);
        Assert.Equal(1.5f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Unknown_states_parameters_and_receivers_are_warned_about_once_and_change_nothing()
    {
        using var f = new AnimatorFixture();
        // All the bad names here start with "zz-", which keeps the count below to warnings caused
        // by this test.
        using var warnings = new WarningCapture("zz-");
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 0.25f, true).AddEvent(0.1f, "zz-NoSuchMethod"));
        var (_, animator, _) = AnimatorFixture.Actor(c, "zz-actor");
        animator.Play("zz-Nope");
        animator.Play("zz-Nope");
        animator.SetBool("zz-flag", true);
        // The quarter-second clip goes round about four times and its event finds no receiver each
        // time, yet only one warning may result.
        f.Run(1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("zz-flag"));
        // One each for the state, the parameter and the missing receiver. The second Play and the
        // GetBool just above add none.
        Assert.Equal(3, warnings.Lines.Count);
        Assert.Contains(warnings.Lines, l => l.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void Building_controllers_and_clips_rejects_mistakes()
    {
        var c = new AnimatorController("player");
        c.AddState("Idle");
        Assert.Throws<ArgumentException>(() => c.AddState("Idle"));
        c.AddParameter("hurt", AnimatorParameterType.Trigger);
        Assert.Throws<ArgumentException>(() => c.AddParameter("hurt", AnimatorParameterType.Bool));
        Assert.Throws<ArgumentException>(() => c.SetDefaultState("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", -1f));
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear());
        // An event at 5 s on a one-second clip is moved to 1 s, and 1 + 1 gives the expected 2.
        Assert.Equal(2f, new AnimationClip("x", 1f).AddEvent(5f, "End").Events[0].Time + 1f); // clamped onto the clip
        // This host has no AnimatorSystem installed, which is what makes adding the Animator below
        // fail.
        using var host = new Engine.Hosting.GameHost();
        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("x").AddComponent<Animator>());
        Assert.Contains("No AnimatorSystem is installed in this world", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_steady_step_of_playing_animators_allocates_nothing()
    {
        using var f = new AnimatorFixture();
        // A bool's default is given as a number, and 1 means true. Without it the WhenNot
        // transition would take every actor out of Walk and nothing would be left to measure.
        var c = new AnimatorController().AddParameter("isMoving", AnimatorParameterType.Bool, 1f).AddParameter("hurt", AnimatorParameterType.Trigger);
        var clip = new AnimationClip("Walk", 0.5f, loop: true)
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Smooth(new(0f, 0f), new(0.25f, 0.1f), new(0.5f, 0f)))
            .AddEvent(0.25f, "Tick");
        c.AddState("Walk", clip).AddBehaviour(new StateHook()).AddTransition("Idle").WhenNot("isMoving");
        c.AddState("Idle");
        c.AddAnyStateTransition("Idle").When("hurt");
        var counters = new List<TickCounter>();
        for (var i = 0; i < 20; i++)
        {
            var (root, _, _) = AnimatorFixture.Actor(c);
            // The clip's event reaches this counter and not the actor's EventSink, whose growing
            // list of strings would allocate.
            counters.Add(root.AddComponent<TickCounter>());
            new SceneObject("Body").Transform.SetParent(root.Transform);
        }
        // Lets state entry, including the hook's log line, and other first-time work happen before
        // the measurement.
        f.Run(1f);
        var system = f.Host.World.GetService<AnimatorSystem>();
        // Steps the system directly, so that allocations made elsewhere in a host step are not
        // counted.
        Assert.Equal(0, Allocations.Steady(100, () => system.Step(f.Host.Time)));
        // The warm-up second alone gives two ticks, at 0.25 and 0.75 s, so more than ten proves
        // that events kept firing while allocations were measured.
        Assert.All(counters, c => Assert.True(c.Ticks > 10));
    }

    /// <summary>
    /// The keys are (0, 0), (1, 2) and (2, 0). Constant keeps a key's value until the next key, so
    /// 0.99 still gives 0; halfway to the second key both Linear and Smooth give 1. Times before
    /// the first key or after the last take that key's value, with no extrapolation.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Constant, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 2f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 9f, 0f)]
    public void Curves_between_and_beyond_their_keys(CurveInterpolation mode, float time, float expected)
    {
        var curve = new AnimationCurve(mode, new(0f, 0f), new(1f, 2f), new(2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 0.001f);
    }
}
