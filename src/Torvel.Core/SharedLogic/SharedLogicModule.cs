using Torvel.Core.Di;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>What the shared logic needs of every module: its state as bytes, its default and its default-making priority.</summary>
public interface ISharedLogicModule
{
    byte[] SerializedState { get; set; }

    void MakeDefaultState();

    object RawState { get; }

    int MakeDefaultStatePriority { get; }
}

/// <summary>Tells the shared logic that a module's state record was replaced as a whole (loaded, made default or set).</summary>
internal interface IStateReplacedSource
{
    Action? StateReplaced { set; }
}

/// <summary>Lets a module provider hand the container over before the module's constructor runs.</summary>
internal interface IContainerBoundModule
{
    Container Container { set; }
}

/// <summary>
/// The base of every module: holds its state record, turns it into bytes and back, and makes its default.
/// Rule methods that change state are internal, reached only by the dispatcher and other modules.
/// </summary>
public abstract class SharedLogicModule<TState> : ISharedLogicModule, IContainerBoundModule, IStateReplacedSource
    where TState : class, new()
{
    private ISharedLogic? _sharedLogic;
    private IScheduledActionCaller? _scheduledActionCaller;
    private TState _state = null!;
    private Action? _stateReplaced;

    /// <summary>The module's state record; rule methods change it in place.</summary>
    public TState State
    {
        get => _state;
        set
        {
            _state = value;
            _stateReplaced?.Invoke();
        }
    }

    Action? IStateReplacedSource.StateReplaced { set => _stateReplaced = value; }

    /// <summary>The shared logic's container, set by the module provider before the module's constructor runs.</summary>
    public Container Container { get; set; } = null!;

    /// <summary>A deep copy of the state.</summary>
    public virtual object RawState => CloneMessagePackObject(State);

    public virtual byte[] SerializedState
    {
        get => Serializer.Serialize(State);
        set => State = Serializer.Deserialize<TState>(value);
    }

    public virtual void MakeDefaultState() => State = new TState();

    /// <summary>Modules with a higher priority make or load their state first.</summary>
    public virtual int MakeDefaultStatePriority => 1;

    protected ISharedLogic SharedLogic => _sharedLogic ??= Container.Resolve<ISharedLogic>();

    /// <summary>The caller that scheduled actions bind to; usable inside the module's constructor.</summary>
    protected IScheduledActionCaller ScheduledActionCaller => _scheduledActionCaller ??= Container.Resolve<IScheduledActionCaller>();

    protected ISerializer Serializer => SharedLogic.Serializer;

    /// <summary>The time of the command being applied: the only clock a rule may read.</summary>
    public DateTime CommandTimestamp => SharedLogic.CommandTimestamp;

    public void Log(string message) => SharedLogic.Log(message);

    /// <summary>A deep copy made by writing the object as a <typeparamref name="TT"/> and reading it back.</summary>
    protected TT CloneMessagePackObject<TT>(TT value) => Serializer.Deserialize<TT>(Serializer.Serialize(value));
}
