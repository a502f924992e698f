/*
 * Supplies the modules, command records and shared logic that the shared-logic tests run on.
 * Commands wraps a record in a numbered, timestamped command, and TestDispatcher pairs a record
 * type with the module method that takes its fields. CounterModule does the work: its methods
 * change State, and Add and Fail also schedule OnAdded. FirstModule and LastModule add creation
 * priority, nested resolving and failures that a test can switch on.
 */
using Torvel.Core.Di;

namespace Torvel.Core.Tests.SharedLogic;

[WireRecord]
public sealed class CounterState
{
    [WireKey(0)] public int Value;
    [WireKey(1)] public List<string>? Log = [];
}

[WireRecord]
public sealed class FirstState
{
    [WireKey(0)] public int Seen;

    /// <summary>Makes writing the state fail, to stand for a module whose state cannot be written.</summary>
    public bool Explode;

    [WireKey(1)]
    public int Guard
    {
        get => Explode ? throw new InvalidOperationException("cannot write") : 0;
        // Discards what is read, so stored state loads back without error; the getter gives 0
        // unless Explode is set.
        set { }
    }
}

/// <summary>A module with commands of every result shape and scheduled actions.</summary>
public sealed class CounterModule : SharedLogicModule<CounterState>
{
    public readonly ScheduledAction<int> OnAdded;

    public CounterModule() => OnAdded = new ScheduledAction<int>(ScheduledActionCaller);

    public override void MakeDefaultState() => State = new CounterState { Value = 10 };

    /// <summary>
    /// Applies the amount whatever its sign and only then reports whether it was positive: from the
    /// default 10, Add(-3) leaves 7, logs, schedules and returns false. Log must not be null here.
    /// </summary>
    internal bool Add(int amount)
    {
        State.Value += amount;
        State.Log!.Add("add " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " at " + CommandTimestamp.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnAdded.Schedule(amount);
        return amount > 0;
    }

    internal void Reset() => State.Value = 0;

    /// <summary>
    /// Changes the state and schedules an action before it throws, so both effects already exist
    /// when the exception leaves. A nonzero code gives a ResponseCodeException carrying that code;
    /// zero gives a plain InvalidOperationException.
    /// </summary>
    internal void Fail(int code)
    {
        State.Value = -1;
        OnAdded.Schedule(-1);
        if (code != 0)
        {
            throw new ResponseCodeException((ResponseCode)code, "refused");
        }

        throw new InvalidOperationException("broken rule");
    }
}

/// <summary>Made first, like the generator: a higher default-making priority.</summary>
public sealed class FirstModule : SharedLogicModule<FirstState>
{
    public override int MakeDefaultStatePriority => 1000;

    public override void MakeDefaultState() => State = new FirstState { Seen = 1 };
}

public class BaseOfLast : SharedLogicModule<FirstState>
{
}

/// <summary>Resolves the counter in its constructor, so the counter is made inside it.</summary>
public sealed class LastModule : BaseOfLast
{
    public LastModule()
    {
        // Resolving comes before the failure check, so the counter has been resolved even when
        // this constructor throws.
        Counter = Container.Resolve<CounterModule>();
        if (Container.IsRegistred<string>("fail-constructor"))
        {
            throw new InvalidOperationException("constructor failed");
        }

        AfterFailure = true;
    }

    public CounterModule Counter { get; }

    public bool AfterFailure { get; }
}

[WireRecord]
public sealed class CounterModule_Add
{
    [WireKey(0)] public int amount;
}

[WireRecord]
public sealed class CounterModule_Reset
{
}

[WireRecord]
public sealed class CounterModule_Fail
{
    [WireKey(0)] public int code;
}

[WireRecord]
public sealed class GhostModule_Haunt
{
}

/// <summary>
/// Has a dispatcher row but is absent from s_modules, and being abstract it cannot be instantiated
/// itself.
/// </summary>
public abstract class GhostModule : SharedLogicModule<FirstState>
{
    internal void Haunt()
    {
    }
}

public sealed class TestDefinitions
{
    public List<string> Names = ["a"];
}

/// <summary>A shared logic over the three test modules and their commands.</summary>
public sealed class TestSharedLogic : SharedLogicDefault<TestDefinitions>
{
    public static readonly CommandDispatcher TestDispatcher = new(
    [
        CommandRow.Create<CounterModule_Add, CounterModule>((module, record) => module.Add(record.amount)),
        CommandRow.Create<CounterModule_Reset, CounterModule>((module, _) => module.Reset()),
        CommandRow.Create<CounterModule_Fail, CounterModule>((module, record) => module.Fail(record.code)),
        CommandRow.Create<GhostModule_Haunt, GhostModule>((module, _) => module.Haunt()),
    ]);

    /// <summary>
    /// LastModule stands first although FirstModule has the priority of 1000, so list order and
    /// priority order differ.
    /// </summary>
    private static readonly Type[] s_modules = [typeof(LastModule), typeof(CounterModule), typeof(FirstModule)];

    public TestSharedLogic(UserProfile profile, IFeature? feature = null, Logger? errorLog = null)
        : base(profile, new TestDefinitions(), feature, errorLog)
    {
    }

    public override IReadOnlyList<Type> SerializableModules => s_modules;

    protected override CommandDispatcher Dispatcher => TestDispatcher;
}

internal static class Commands
{
    /// <summary>
    /// Serializes twice: the record becomes the container's data, then the container becomes the
    /// command's data. The id comes from the record's type name, so renaming a record class changes
    /// its command id.
    /// </summary>
    public static Command Make<TRecord>(TRecord record, int serial, long ticks = 1000) => new()
    {
        SerialNumber = serial,
        Timestamp = ticks,
        SerializedCommandData = Serializer.Serialize(new CommandContainer
        {
            CommandId = CommandCode.CodeByName(typeof(TRecord).Name),
            CommandData = Serializer.Serialize(record),
        }),
    };

    public static Command Add(int amount, int serial, long ticks = 1000) => Make(new CounterModule_Add { amount = amount }, serial, ticks);
}
