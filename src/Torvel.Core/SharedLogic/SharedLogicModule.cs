using Torvel.Core.Di;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The base of every module: holds its state record, turns it into bytes and back, and makes its default.
/// Rule methods that change state are internal, reached only by the dispatcher and other modules.
/// </summary>
public abstract class SharedLogicModule<TState> : ISharedLogicModule, IContainerBoundModule, IStateReplacedSource
    where TState : class, new()
{
    private ISharedLogic? _sharedLogic;
    private IScheduledActionCaller? _scheduledActionCaller;
    private TState? _state;
    private Action? _stateReplaced;

    /// <summary>
    /// Takes the container from the module factory that is making this module, so a derived constructor can already
    /// resolve other modules, the definitions and the scheduled-action caller. Nothing here is a field initialiser:
    /// the container is assigned in the constructor body and nothing later in construction overwrites it.
    /// </summary>
    protected SharedLogicModule()
    {
        Container = ModuleFactory.TakeContainer(this);
    }

    /// <summary>The module's state record; rule methods change it in place. Empty until the default is made or the state is read.</summary>
    public TState State
    {
        get => _state!;
        set
        {
            _state = value;
            _stateReplaced?.Invoke();
        }
    }

    Action? IStateReplacedSource.StateReplaced { set => _stateReplaced = value; }

    /// <summary>The container the module was made in.</summary>
    public Container Container { get; private set; }

    void IContainerBoundModule.Bind(Container container) => Container = container;

    /// <summary>A deep copy of the state.</summary>
    public virtual object RawState => CloneMessagePackObject(State);

    public virtual byte[] SerializedState
    {
        get => Serializer.Serialize(State);
        // A stored nil is no state: every rule and the next write would trip over it.
        set => State = Serializer.Deserialize<TState>(value) ?? throw new DamagedProfileException($"The stored state of {GetType().Name} is empty.");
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
