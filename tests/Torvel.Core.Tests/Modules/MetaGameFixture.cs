using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules;

/// <summary>
/// The game's shared logic over a new profile and definitions filled in code, driven the way the client drives it:
/// records packed into containers, stamped with the next serial number and a timestamp, applied through Process.
/// </summary>
internal sealed class MetaGameFixture
{
    public static readonly Guid Player = new("0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0");

    /// <summary>A moment far from the zero tick, so that subtracting durations stays in range.</summary>
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Unspecified);

    private readonly List<Command> _commands = [];

    public MetaGameFixture(GameDefinitions? definitions = null)
    {
        Definitions = definitions ?? new GameDefinitions();
        Definitions.OnAfterDeserialize();
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Player), Definitions);
        Now = Start;
    }

    public GameDefinitions Definitions { get; }

    public SharedLogicCore Logic { get; }

    /// <summary>The timestamp the next command gets.</summary>
    public DateTime Now { get; set; }

    /// <summary>
    /// Whether <see cref="Run{T, TRecord}"/> checks the reused state bytes against fresh ones. Writing the state
    /// rebuilds some modules' lists, so tests that hold on to those lists between commands turn it off.
    /// </summary>
    public bool CheckStateBytes { get; init; } = true;

    /// <summary>Every command applied so far, in order.</summary>
    public IReadOnlyList<Command> Commands => _commands;

    public T Module<T>() => Logic.GetModule<T>();

    /// <summary>
    /// Applies one command and, as the client's processor does after success, fires the scheduled actions. Afterwards
    /// the state bytes, which reuse each module's last bytes unless the command may have changed it, must equal the
    /// bytes of every module written afresh.
    /// </summary>
    public T Run<T, TRecord>(TRecord record)
        where TRecord : class
    {
        var command = Stamp(record, _commands.Count + 1, Now);
        _commands.Add(command);

        if (!CheckStateBytes)
        {
            var plain = Logic.Process<T>(command);
            Fire();
            return plain;
        }

        // Tests also call rules directly to set a scene up; only commands are followed, so start from fresh bytes.
        Logic.ForgetSerializedModules();
        _ = Logic.SerializedState;
        T result;
        try
        {
            result = Logic.Process<T>(command);
            Fire();
        }
        finally
        {
            AssertStateBytesAreCurrent(typeof(TRecord).Name);
        }

        return result;
    }

    public void Run<TRecord>(TRecord record)
        where TRecord : class => Run<object, TRecord>(record);

    /// <summary>Delivers the firings queued so far (outside a command: a query's or a direct call's).</summary>
    public void Fire() => Logic.OnExecuteScheduled?.Invoke();

    /// <summary>Sets the command time for rules called directly on a module, outside a command.</summary>
    public void At(DateTime moment)
    {
        Now = moment;
        Logic.CommandTimestamp = moment;
    }

    private void AssertStateBytesAreCurrent(string command)
    {
        var reused = Logic.SerializedState;
        Logic.ForgetSerializedModules();
        var fresh = Logic.SerializedState;
        if (!reused.AsSpan().SequenceEqual(fresh))
        {
            throw new Xunit.Sdk.XunitException("After " + command + " the state bytes kept a module's stale bytes.");
        }
    }

    /// <summary>A fresh shared logic over a new profile and the same definitions, with every command applied again.</summary>
    public SharedLogicCore Replay()
    {
        var fresh = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Player), Definitions);
        // Read back from bytes, as the backend receives them.
        var sent = Serializer.Deserialize<CommandBatch>(Serializer.Serialize(new CommandBatch { commandsList = [.. _commands] }));
        fresh.ApplyCommands(sent.commandsList!);
        return fresh;
    }

    public static Command Stamp<TRecord>(TRecord record, int serial, DateTime timestamp)
        where TRecord : class => new()
        {
            SerialNumber = serial,
            Timestamp = timestamp.Ticks,
            SerializedCommandData = Serializer.Serialize(new CommandContainer
            {
                CommandId = CommandCode.CodeByName(typeof(TRecord).Name),
                CommandData = Serializer.Serialize(record),
            }),
        };
}
