/*
 * Checks that serialized module states and the control hash follow state changes, whichever way a
 * change arrives. EmitterLogic dispatches a ping to EmitterModule, which only schedules OnPing;
 * invoking OnExecuteScheduled then delivers it to ListenerModule, which changes its own state. The
 * tests take snapshots around such changes and compare single module entries, or compare with a
 * state written after ForgetSerializedModules. Others replace a state directly, swap the
 * serializer, or compare the combined state-and-hash call with the separate ones.
 */
using Torvel.Core.Di;

namespace Torvel.Core.Tests.SharedLogic;

[WireRecord]
public sealed class EmitterModule_Ping
{
    [WireKey(0)] public int amount;
}

/// <summary>Changes nothing of its own: its command only schedules an event.</summary>
public sealed class EmitterModule : SharedLogicModule<CounterState>
{
    public readonly ScheduledAction<int> OnPing;

    public EmitterModule() => OnPing = new ScheduledAction<int>(ScheduledActionCaller);

    /// <summary>
    /// Only queues the amount. Subscribers run when the scheduled actions are executed, so the
    /// command by itself changes no state.
    /// </summary>
    internal void Ping(int amount) => OnPing.Schedule(amount);
}

/// <summary>
/// The ways a subscribed delegate can refer to the listener. They differ in the delegate's target:
/// the module itself for the first two, a closure object holding the module for the third, and a
/// Relay that knows only the container for the last.
/// </summary>
public enum HandlerForm
{
    MethodGroup,
    LambdaOverThis,
    ClosureOverLocal,
    HelperResolvingAtRunTime,
}

/// <summary>Changes its state only from the emitter's event; no module can reach it through a field.</summary>
public sealed class ListenerModule : SharedLogicModule<CounterState>
{
    public ListenerModule()
    {
        // Kept in a local, not a field, so the subscription is the only link between the two
        // modules.
        var emitter = Container.Resolve<EmitterModule>();
        // The form is resolved from the container; EmitterLogic supplies it there as a Feature of
        // HandlerForm.
        switch (Container.Resolve<HandlerForm>())
        {
            case HandlerForm.MethodGroup:
                emitter.OnPing.Subscribe(OnPing);
                break;
            case HandlerForm.LambdaOverThis:
                emitter.OnPing.Subscribe(amount => State.Value += amount);
                break;
            case HandlerForm.ClosureOverLocal:
                // Capturing a local as well as the state makes the delegate's target a closure
                // object. A ping of 5 adds 10 here and 5 in the other forms.
                var step = 2;
                emitter.OnPing.Subscribe(amount => State.Value += amount * step);
                break;
            case HandlerForm.HelperResolvingAtRunTime:
                emitter.OnPing.Subscribe(new Relay(Container).Forward);
                break;
        }
    }

    internal void OnPing(int amount) => State.Value += amount;

    // Holds no module: it finds the listener only when the event arrives.
    private sealed class Relay(Container container)
    {
        public void Forward(int amount) => container.Resolve<ListenerModule>().OnPing(amount);
    }
}

public sealed class EmitterLogic(UserProfile profile, HandlerForm form)
    : SharedLogicDefault<TestDefinitions>(profile, new TestDefinitions(), new Feature<HandlerForm>(form))
{
    private static readonly CommandDispatcher s_dispatcher =
        new([CommandRow.Create<EmitterModule_Ping, EmitterModule>((module, record) => module.Ping(record.amount))]);

    /// <summary>
    /// ListenerModule has to be listed although no command row names it, since the tests look up
    /// its entry in the serialized state.
    /// </summary>
    private static readonly Type[] s_modules = [typeof(EmitterModule), typeof(ListenerModule), typeof(CounterModule)];

    public override IReadOnlyList<Type> SerializableModules => s_modules;

    protected override CommandDispatcher Dispatcher => s_dispatcher;
}

public sealed class ModuleStateCacheTests
{
    /// <summary>
    /// A fixed id gives the profiles of all tests the same starting point.
    /// </summary>
    private static readonly Guid s_player = new("6f9619ff-8b86-d011-b42d-00c04fc964ff");

    private static UserProfile NewProfile() => new TorvelDefaultStateFactory().MakeDefaultState(s_player);

    /// <summary>
    /// Reads with the binary Serializer, so it suits only binary snapshots; module entries are
    /// keyed by the short type name.
    /// </summary>
    private static byte[] Entry(byte[] state, string module) => Serializer.Deserialize<UserProfile>(state).ModulesDict![module];

    [Theory]
    [InlineData(HandlerForm.MethodGroup)]
    [InlineData(HandlerForm.LambdaOverThis)]
    [InlineData(HandlerForm.ClosureOverLocal)]
    [InlineData(HandlerForm.HelperResolvingAtRunTime)]
    public void AModuleChangedOnlyByAScheduledActionChangesTheHash(HandlerForm form)
    {
        var logic = new EmitterLogic(NewProfile(), form);
        var beforeHash = logic.GetStateControlHash();
        // This snapshot is taken before the change on purpose: bytes kept from here would be stale
        // after the event is delivered.
        var beforeState = logic.SerializedState;

        logic.Process<object>(Commands.Make(new EmitterModule_Ping { amount = 5 }, 1));
        // Taken between command and delivery; it must equal the first hash, as the ping has only
        // been queued.
        var beforeDelivery = logic.GetStateControlHash();
        logic.OnExecuteScheduled?.Invoke();
        var hash = logic.GetStateControlHash();
        var state = logic.SerializedState;

        Assert.Equal(beforeHash, beforeDelivery);
        Assert.NotEqual(beforeHash, hash);
        Assert.NotEqual(Entry(beforeState, nameof(ListenerModule)), Entry(state, nameof(ListenerModule)));
        Assert.Equal(Entry(beforeState, nameof(EmitterModule)), Entry(state, nameof(EmitterModule)));

        // Drops the kept module bytes, so the next state is written from the live modules. Had a
        // change been missed, the earlier state and hash would differ from these.
        logic.ForgetSerializedModules();
        Assert.Equal(logic.SerializedState, state);
        Assert.Equal(logic.GetStateControlHash(), hash);
    }

    [Fact]
    public void ARecordReplacedOutsideACommandIsWrittenAgain()
    {
        var logic = new EmitterLogic(NewProfile(), HandlerForm.MethodGroup);
        var listener = logic.GetModule<ListenerModule>();
        var counter = logic.GetModule<CounterModule>();
        // Writes all modules once, so each replacement below has to displace bytes that already
        // exist.
        var before = logic.SerializedState;

        listener.State = new CounterState { Value = 42 };
        var replaced = logic.SerializedState;
        counter.SerializedState = Serializer.Serialize(new CounterState { Value = 7 });
        var loaded = logic.SerializedState;
        // The third way to change a state, after assigning State and loading SerializedState. The
        // default brings the counter from 7 to 10.
        counter.MakeDefaultState();
        var reset = logic.SerializedState;

        Assert.Equal(42, Serializer.Deserialize<CounterState>(Entry(replaced, nameof(ListenerModule))).Value);
        Assert.NotEqual(Entry(before, nameof(ListenerModule)), Entry(replaced, nameof(ListenerModule)));
        Assert.Equal(7, Serializer.Deserialize<CounterState>(Entry(loaded, nameof(CounterModule))).Value);
        Assert.Equal(10, Serializer.Deserialize<CounterState>(Entry(reset, nameof(CounterModule))).Value);
    }

    [Fact]
    public void AnotherSerializerWritesEveryModuleAgain()
    {
        var logic = new EmitterLogic(NewProfile(), HandlerForm.MethodGroup);
        var binary = logic.SerializedState;
        // Swapped after a binary snapshot, so module bytes kept from that snapshot are in the
        // wrong format and must not be reused.
        logic.Serializer = new TextJsonSerializer();
        var text = logic.SerializedState;

        Assert.Equal(new TextJsonSerializer().Serialize(logic.GetModule<CounterModule>().State), logic.GetModule<CounterModule>().SerializedState);
        // The text state has to be read with the text serializer, so the Entry helper cannot be
        // used for it.
        Assert.NotEqual(Entry(binary, nameof(CounterModule)), new TextJsonSerializer().Deserialize<UserProfile>(text).ModulesDict![nameof(CounterModule)]);
    }

    /// <summary>
    /// Profiles whose header fields vary in encoded size: a null id, an id of three bytes instead
    /// of sixteen, and numbers too large for a single byte. The first string only names the case in
    /// a failure message.
    /// </summary>
    public static TheoryData<string, Action<UserProfile>> Headers => new()
    {
        { "new profile", _ => { } },
        { "no player id", p => p.UserId = null },
        { "long command count and version stamp", p => { p.CommandSerialNumber = 1_234_567; p.SharedLogicVersion = uint.MaxValue; } },
        { "odd player id", p => p.UserId = [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void StateAndHashTogetherEqualTheirSeparateForms(string header, Action<UserProfile> shape)
    {
        var profile = NewProfile();
        shape(profile);
        var logic = new EmitterLogic(profile, HandlerForm.MethodGroup);
        // The serial number follows on from the profile's own count, so the long case sends
        // 1,234,568.
        logic.Process<object>(Commands.Make(new EmitterModule_Ping { amount = 3 }, profile.CommandSerialNumber + 1));
        logic.OnExecuteScheduled?.Invoke();

        // The combined call runs first, so it cannot lean on a state or hash already computed by
        // the separate calls after the ping.
        var together = logic.GetSerializedStateAndHash(out var hash);

        Assert.True(together.AsSpan().SequenceEqual(logic.SerializedState), header);
        Assert.Equal(logic.GetStateControlHash(), hash);
    }

    [Fact]
    public void StateAndHashTogetherInTextMode()
    {
        var logic = new EmitterLogic(NewProfile(), HandlerForm.MethodGroup) { Serializer = new TextJsonSerializer() };

        var together = logic.GetSerializedStateAndHash(out var hash);

        Assert.Equal(logic.SerializedState, together);
        Assert.Equal(logic.GetStateControlHash(), hash);
    }
}
