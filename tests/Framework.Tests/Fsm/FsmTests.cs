/*
 * Checks state machines through FsmManager by comparing the hook log of an Actor with the exact
 * order expected. Time moves just when a test runs a timer pass, so elapsed times are sums of pass
 * lengths. Awake registers the machine with the timer, and that registration counts from the pass
 * after it, which is why tests run one pass more than they measure. The managers are process-wide:
 * the base class shuts them down after each test, and the shared collection keeps the tests from
 * running in parallel.
 */
using Framework.Fsm;
using Framework.Timer;
using Xunit;

namespace Framework.Tests.Fsm;

[Collection(FrameworkCollection.Name)]
public sealed class FsmTests : FrameworkReset
{
    private readonly Actor actor = new("cat");

    private static FsmManager Machines => FsmManager.Instance;

    /// <summary>
    /// The order of the states matters: awake and shutdown entries follow it, idle before walk,
    /// whichever state is started.
    /// </summary>
    private Fsm<Actor> CreateIdleWalk(string name = "cat") => Machines.CreateFsm(actor, name, new IdleState(), new WalkState());

    [Fact]
    public void A_machine_runs_through_start_updates_changes_and_stop_in_order()
    {
        var fsm = CreateIdleWalk();
        Assert.Empty(actor.Log);
        Assert.False(fsm.IsRunning);

        fsm.Awake<IdleState>();
        Assert.Equal(["IdleState.awake", "WalkState.awake", "IdleState.enter"], actor.Log);
        Assert.IsType<IdleState>(fsm.CurrentState);

        actor.Log.Clear();
        Passes(1);
        Assert.Empty(actor.Log); // the registration joins the table at the end of this pass
        // A length other than Frame shows which pass was counted: the state sees 5 ms, where
        // counting the 8 ms pass before it would give 13 ms.
        Timers.Update(TimeSpan.FromMilliseconds(5));
        Assert.Equal(["IdleState.update"], actor.Log);
        Assert.Equal(TimeSpan.FromMilliseconds(5), fsm.GetState<IdleState>()!.FirstUpdateElapsed);

        actor.Log.Clear();
        fsm.ChangeState<WalkState>();
        Passes(1);
        // Walk is current here, so it exits with True before both states get their shutdown, in
        // list order. The two passes afterwards must add nothing, since a stopped machine is no
        // longer updated.
        fsm.Shutdown();
        Passes(2);
        Assert.Equal(["IdleState.exit(False)", "WalkState.enter", "WalkState.update",
            "WalkState.exit(True)", "IdleState.shutdown", "WalkState.shutdown"], actor.Log);
        Assert.False(fsm.IsRunning);
        Assert.Null(fsm.CurrentState);

        actor.Log.Clear();
        fsm.Awake(typeof(WalkState));
        Assert.Equal(["IdleState.awake", "WalkState.awake", "WalkState.enter"], actor.Log);
    }

    [Fact]
    public void A_change_requested_from_OnEnter_during_start_happens_inside_that_call()
    {
        var fsm = CreateIdleWalk();
        actor.OnEnterOnce = state => state.ChangeState<WalkState>();
        fsm.Awake<IdleState>();
        // ChangeState runs nested in the enter hook of IdleState: idle exits and walk enters
        // before the call returns, so the rest of the idle hook is logged last, when walk is
        // already current.
        Assert.Equal(["IdleState.awake", "WalkState.awake", "IdleState.enter", "IdleState.exit(False)",
            "WalkState.enter", "IdleState.enter.rest"], actor.Log);
        Assert.IsType<WalkState>(fsm.CurrentState);
    }

    [Fact]
    public void Changing_to_the_current_state_exits_and_enters_it_again_and_restarts_its_time()
    {
        var fsm = CreateIdleWalk();
        fsm.Awake<IdleState>();
        Passes(3);
        // Three passes give two frames, 16 ms, because the first only lets the registration join.
        Assert.Equal(Frame * 2, fsm.CurrentStateElapsedTime);
        actor.Log.Clear();

        fsm.ChangeState(typeof(IdleState));

        Assert.Equal(["IdleState.exit(False)", "IdleState.enter"], actor.Log);
        Assert.Equal(TimeSpan.Zero, fsm.CurrentStateElapsedTime);
    }

    [Fact]
    public void State_times_follow_the_timer_scale_and_are_zero_for_states_that_are_not_current()
    {
        var fsm = CreateIdleWalk();
        fsm.Awake<IdleState>();
        Timers.TimeScale = 0.5f;
        Passes(5);

        var idle = fsm.GetState<IdleState>()!;
        // Of five passes four count: 4 x 8 ms is 32 ms unscaled, and at scale 0.5 the scaled time
        // is 16 ms, or two frames.
        Assert.Equal(Frame * 2, idle.ElapsedTime);
        Assert.Equal(Frame * 4, idle.UnscaledElapsedTime);
        Assert.Equal(TimeSpan.Zero, fsm.GetState<WalkState>()!.ElapsedTime);
    }

    [Fact]
    public void A_machine_started_inside_a_timer_callback_is_first_updated_on_the_next_pass()
    {
        var fsm = CreateIdleWalk();
        Timers.CallLater(_ => fsm.Awake<IdleState>());
        Passes(2);
        // Clearing drops the awake and enter entries, so the log shows the third pass alone; a
        // start delayed until then would leave more than an update here.
        actor.Log.Clear();
        Passes(1);
        Assert.Equal(["IdleState.update"], actor.Log);
    }

    [Fact]
    public void States_are_found_by_their_exact_class_and_listed_in_the_given_order()
    {
        var idle = new IdleState();
        var lazy = new LazyIdleState();
        // LazyIdleState derives from IdleState and comes first, so a lookup that accepted
        // subclasses would return lazy when asked for IdleState.
        var fsm = Machines.CreateFsm(actor, [lazy, idle]);

        Assert.Equal(BaseFsmManager<FsmManager, FsmEngine>.DefaultFsmName, fsm.Name);
        Assert.Same(idle, fsm.GetState<IdleState>());
        Assert.Same(lazy, fsm.GetState(typeof(LazyIdleState)));
        Assert.Null(fsm.GetState<WalkState>());
        Assert.True(fsm.HasState<LazyIdleState>());
        Assert.False(fsm.HasState(typeof(WalkState)));
        Assert.Equal([lazy, idle], fsm.GetAllStates());
        Assert.Equal(2, fsm.StateCount);
        Assert.Equal("LazyIdleState", lazy.Name);
    }

    /// <summary>
    /// Each row pairs a situation, which the switch in the test turns into a call, with the
    /// expected start of the message. A row without a matching branch fails with
    /// ArgumentOutOfRangeException before the call is even recorded.
    /// </summary>
    public static TheoryData<string, string> MisuseCases => new()
    {
        { "create without name", "有限状态机名称不能为空" },
        { "create without owner", "有限状态机 cat 拥有者不能为空" },
        { "create without states", "有限状态机 cat 状态列表不能为空" },
        { "create with empty list", "有限状态机 cat 状态列表不能为空" },
        { "create with empty state", "有限状态机 cat 状态不能为空" },
        { "create with repeated class", "有限状态机 cat 状态不能重复：IdleState" },
        { "create twice", "持有者 cat 已经存在名为 cat 的有限状态机" },
        { "start twice", "有限状态机 running 正在运行中，不能重复启动" },
        { "start unknown state", "有限状态机 cat 没有找到状态：UnusedState" },
        { "start with no state type", "有限状态机 cat 状态类型无效：" },
        { "start with other type", "有限状态机 cat 状态类型无效：String" },
        { "change while stopped", "有限状态机 cat 未启动，不能切换状态" },
        { "change to unknown state", "有限状态机 running 没有找到状态：UnusedState" },
        { "change to other type", "有限状态机 running 状态类型无效：Actor" },
        { "stop while stopped", "有限状态机 cat 不在运行中，无法关闭" },
    };

    [Theory]
    [MemberData(nameof(MisuseCases))]
    public void Misuse_fails_at_once_with_its_message_and_calls_no_state(string situation, string message)
    {
        var fsm = CreateIdleWalk();
        var running = CreateIdleWalk("running");
        running.Awake<IdleState>();
        actor.Log.Clear();
        // Creations with faulty states use a new owner, since actor already has a machine named
        // cat and the duplicate check might answer first.
        Action misuse = situation switch
        {
            "create without name" => () => Machines.CreateFsm(actor, "", new IdleState()),
            "create without owner" => () => Machines.CreateFsm<Actor>(null!, "cat", new IdleState()),
            "create without states" => () => Machines.CreateFsm(new Actor("cat"), "cat", (FsmState<Actor>[])null!),
            "create with empty list" => () => Machines.CreateFsm(new Actor("cat"), "cat", Array.Empty<FsmState<Actor>>()),
            "create with empty state" => () => Machines.CreateFsm(new Actor("cat"), "cat", new IdleState(), null!),
            "create with repeated class" => () => Machines.CreateFsm(new Actor("cat"), "cat", new IdleState(), new IdleState()),
            "create twice" => () => CreateIdleWalk(),
            "start twice" => () => running.Awake<IdleState>(),
            "start unknown state" => () => fsm.Awake<UnusedState>(),
            "start with no state type" => () => fsm.Awake(null!),
            "start with other type" => () => fsm.Awake(typeof(string)),
            "change while stopped" => () => fsm.ChangeState<WalkState>(),
            "change to unknown state" => () => running.ChangeState<UnusedState>(),
            "change to other type" => () => running.ChangeState(typeof(Actor)),
            "stop while stopped" => () => fsm.Shutdown(),
            _ => throw new ArgumentOutOfRangeException(nameof(situation)),
        };

        var error = Record.Exception(misuse);

        Assert.NotNull(error);
        // Only the start is compared, because ArgumentNullException appends a given parameter name
        // to its message.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The two prefixes together pick five situations: no name, no owner, no states, an empty
        // list and an empty state. The others, even a start with a null type, must not throw
        // ArgumentNullException.
        Assert.Equal(situation.StartsWith("create without", StringComparison.Ordinal) || situation.StartsWith("create with empty", StringComparison.Ordinal),
            error is ArgumentNullException);
        Assert.Empty(actor.Log);
        Assert.Equal(2, Machines.FsmCount);
    }

    [Fact]
    public void One_owner_cannot_have_two_machines_of_one_name_but_two_owners_can()
    {
        Machines.CreateFsm(actor, new IdleState());
        var error = Assert.Throws<InvalidOperationException>(() => Machines.CreateFsm(actor, new IdleState()));
        Assert.Equal("持有者 cat 已经存在名为 Unamed Fsm 的有限状态机", error.Message);

        // Both owners print as cat, so this passes only if owners are told apart by identity and
        // not by their text.
        var other = new Actor("cat");
        Machines.CreateFsm(other, new IdleState());
        Assert.Equal(2, Machines.FsmCount);
        Assert.Equal(1, Machines.GetCount(other));
    }

    [Fact]
    public void Destroying_stops_running_machines_and_forgets_them_and_their_states()
    {
        var first = CreateIdleWalk("first");
        var second = CreateIdleWalk("second");
        var idle = first.GetState<IdleState>()!;
        first.Awake<IdleState>();
        Assert.True(Machines.HasFsms(actor));
        Assert.Equal(2, Machines.GetFsms(actor)!.Length);
        actor.Log.Clear();

        Assert.True(Machines.DestroyFsm(actor, "first"));
        Assert.Equal(["IdleState.exit(True)", "IdleState.shutdown", "WalkState.shutdown"], actor.Log);
        Assert.False(Machines.DestroyFsm(first));
        Assert.Null(idle.Fsm); // its states went back to the pool with it
        Assert.Equal(0, first.StateCount);
        Assert.False(Machines.HasFsm(actor, "first"));
        Assert.Same(second, Machines.GetFsm(actor, "second"));

        Assert.True(Machines.DestroyFsms(actor));
        Assert.False(Machines.DestroyFsms(actor));
        Assert.Null(Machines.GetFsms(actor));
        Assert.Equal(0, Machines.FsmCount);
        Passes(3);
        // Still the three entries from destroying first: second was never started, so its
        // destruction calls no hook, and no later pass reaches either machine.
        Assert.Equal(3, actor.Log.Count);
    }

    [Fact]
    public void Shutdown_of_the_manager_stops_and_releases_everything_and_it_works_again_afterwards()
    {
        CreateIdleWalk().Awake<WalkState>();
        Machines.CreateFsm(new Actor("dog"), new IdleState());
        actor.Log.Clear();

        Machines.Shutdown();

        Assert.Equal(["WalkState.exit(True)", "IdleState.shutdown", "WalkState.shutdown"], actor.Log);
        Assert.Equal(0, Machines.FsmCount);
        Assert.False(Machines.HasFsms(actor));
        // Same owner and name as before the shutdown, so this would throw if the old machine were
        // still registered. Two passes are needed below: one to join the timer, one to update.
        var again = CreateIdleWalk();
        again.Awake<IdleState>();
        Passes(2);
        Assert.Equal("IdleState.update", actor.Log[^1]);
    }
}
