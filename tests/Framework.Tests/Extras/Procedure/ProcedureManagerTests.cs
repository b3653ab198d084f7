/*
 * Tests the ProcedureManager, which runs marked state classes as one state machine. A manager
 * collects its states from the given types when constructed, makes the machine in Awake and gives
 * it up in Shutdown. The tests follow this through the journal the states write, the captured log
 * and the number of machines in the shared FsmManager. The journal is static, so the constructor
 * empties it before each test.
 */
using Framework.Extras.Procedure;
using Framework.Fsm;
using Framework.Tests.Extras.Log;
using Xunit;

namespace Framework.Tests.Extras.Procedure;

[Collection(FrameworkCollection.Name)]
public sealed class ProcedureManagerTests : FrameworkReset
{
    private readonly LogCapture log = new();

    public ProcedureManagerTests() => JournaledState.Journal.Clear();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Searches within the line, because the written message also carries the colour tag, the level
    /// and the time.
    /// </summary>
    private bool Logged(string text) => log.Lines.Any(line => line.Message.Contains("[Procedure] " + text, StringComparison.Ordinal));

    [Fact]
    public void The_marked_state_classes_are_found_in_order_and_the_marked_start_state_is_set()
    {
        // Only NextState and StartState are marked; string is no state at all, and JournaledState
        // is the abstract base. The order of the list is kept, so the start state need not come
        // first.
        var manager = new ProcedureManager([typeof(NextState), typeof(UnmarkedState), typeof(string), typeof(StartState), typeof(JournaledState)]);

        Assert.Equal([typeof(NextState), typeof(StartState)], manager.GetAllStates().Select(s => s.GetType()));
        Assert.Equal(2, manager.StateCount);
        Assert.True(Logged("流程起始状态设置为 StartState"));
        // The framework's own library marks no state, so its procedure has nothing to run.
        Assert.Equal(0, new ProcedureManager().StateCount);
    }

    [Fact]
    public void A_procedure_runs_from_its_start_state_as_one_machine_owned_by_the_blackboard_and_shuts_down()
    {
        var manager = new ProcedureManager([typeof(StartState), typeof(NextState)]);
        manager.Awake();

        // The machine is looked up by owner and name together, and the owner is the blackboard,
        // not the manager.
        Assert.Same(manager.Fsm, FsmManager.Instance.GetFsm(manager.Blackboard, "ProcedureManager"));
        Assert.IsType<StartState>(manager.CurrentState);
        Assert.Same(manager.Blackboard, manager.CurrentState!.Blackboard);
        Assert.True(Logged("切换至状态：StartState"));
        Assert.True(manager.HasState<NextState>() && manager.HasState(typeof(StartState)));
        Assert.IsType<NextState>(manager.GetState(typeof(NextState)));

        manager.ChangeState<NextState>();
        Passes(3);
        Assert.Same(manager.GetState<NextState>(), manager.CurrentState);
        Assert.Equal(Frame * 2, manager.CurrentStateUnscaledElapsedTime); // the machine's update joins the table after its first pass

        manager.Shutdown();
        // The flag passed to OnExit tells the two exits apart: False for a change of state, True
        // for the exit forced by Shutdown.
        Assert.Equal(["StartState.enter", "StartState.exit(False)", "NextState.enter", "NextState.exit(True)"], JournaledState.Journal);
        Assert.True(Logged("流程关闭"));
        Assert.Equal((0, 0), (FsmManager.Instance.FsmCount, manager.StateCount));
        Assert.Null(manager.CurrentState);
        // The start state outlives the shutdown.
        var again = Assert.Throws<ArgumentException>(() => manager.SetStartState(new StartState()));
        Assert.StartsWith("流程起始状态已设置为 StartState，无法重复设置", again.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Before_Awake_changes_do_nothing_and_queries_find_nothing()
    {
        var manager = new ProcedureManager([typeof(StartState), typeof(NextState)]);

        // No machine exists until Awake, so both overloads return without a state being entered.
        manager.ChangeState<NextState>();
        manager.ChangeState(typeof(NextState));

        Assert.Empty(JournaledState.Journal);
        Assert.Null(manager.CurrentState);
        Assert.False(manager.HasState<NextState>());
        Assert.Null(manager.GetState<StartState>());
        Assert.Equal(TimeSpan.Zero, manager.CurrentStateElapsedTime);
        // The states collected by the constructor are counted already, although HasState finds
        // none before the machine is made.
        Assert.Equal(2, manager.StateCount);
    }

    /// <summary>
    /// Each row holds a label for the failure text, the types given, the misuse, the exact
    /// exception type and the start of its message. The first two rows show that Awake needs both a
    /// state and a start state: NextState alone is marked, but not as the start.
    /// </summary>
    public static TheoryData<string, Type[], Action<ProcedureManager>, Type, string> Misuse => new()
    {
        { "start without states", [], m => m.Awake(), typeof(NullReferenceException), "流程状态列表为空，无法启动流程" },
        { "start without a start state", [typeof(NextState)], m => m.Awake(), typeof(NullReferenceException), "未设置流程起始状态，无法启动流程" },
        { "register nothing", [], m => m.RegisterState(null!), typeof(ArgumentNullException), "流程状态为空，无法注册" },
        { "register a state twice", [typeof(StartState)], m => m.RegisterState(m.GetAllStates()[0]), typeof(ArgumentException), "流程状态 StartState 已注册，无法重复注册" },
        { "set no start state", [], m => m.SetStartState(null!), typeof(ArgumentNullException), "流程起始状态为空，无法设置" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_raises_at_once_with_its_message_and_makes_no_machine(string what, Type[] states, Action<ProcedureManager> act, Type errorType, string message)
    {
        var manager = new ProcedureManager(states);
        var error = Record.Exception(() => act(manager));
        // Compares the exact type, because ArgumentNullException derives from ArgumentException
        // and would otherwise pass for it.
        Assert.True(error is not null && error.GetType() == errorType, $"{what}: {error}");
        // Only the start is compared, since .NET adds the parameter name to the message of an
        // argument exception.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, FsmManager.Instance.FsmCount);
        Assert.Null(manager.Fsm);
    }
}
