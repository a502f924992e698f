using System.Globalization;
using System.Reflection;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The shared logic over one profile: its own container (the module registry), one instance of every module,
/// command execution and the state with its control hash.
/// </summary>
public class SharedLogicDefault<TDefinitions> : ISharedLogic, IScheduledDeliveryObserver
    where TDefinitions : class
{
    private static readonly Logger s_log = LogManager.GetLogger(nameof(ISharedLogic));

    private readonly Container _container;
    private readonly UserProfile _state;
    private readonly List<KeyValuePair<Type, ISharedLogicModule>> _modules = [];
    private ModuleStateCache? _moduleBytes;
    private ISerializer _serializer = null!;

    public SharedLogicDefault(UserProfile profile, TDefinitions definitions, IFeature? feature = null, Logger? errorLog = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        _container = new Container();
        OnLogMessage = static _ => { };
        ErrorLog = errorLog ?? s_log;
        _state = profile;
        Defs = definitions;
        feature?.Visit(_container);
        Serializer = Wire.Serializer.Implementation;
        InitDependencyInjection(profile.ModulesDict, definitions);
    }

    /// <summary>Receives every <see cref="Log"/> message; does nothing until someone adds a handler.</summary>
    public event Action<string> OnLogMessage;

    public TDefinitions Defs { get; }

    public ISerializer Serializer
    {
        get => _serializer;
        set
        {
            // Another serializer writes other bytes for every module.
            _serializer = value;
            _moduleBytes?.MarkAll();
        }
    }

    public Action? OnExecuteScheduled { get; set; }

    public DateTime CommandTimestamp { get; set; }

    public Container Container => _container;

    /// <summary>The profile this shared logic owns; only construction-time steps such as the legacy migration touch it directly.</summary>
    protected UserProfile Profile => _state;

    /// <summary>The shared logic's error log: module refusals with a result code and failing module constructors.</summary>
    public Logger ErrorLog { get; }

    public virtual string PlayerName => string.Empty;

    /// <summary>The 28 modules of the game in their fixed order.</summary>
    public virtual IReadOnlyList<Type> SerializableModules => ModuleOrder.Types;

    /// <summary>The dispatch table used to turn command codes into module calls.</summary>
    protected virtual CommandDispatcher Dispatcher => CommandDispatcher.Default;

    public int CommandSerialNumber
    {
        get => _state.CommandSerialNumber;
        set => _state.CommandSerialNumber = value;
    }

    public uint SharedLogicVersion
    {
        get => _state.SharedLogicVersion;
        set => _state.SharedLogicVersion = value;
    }

    public Guid PlayerId
    {
        get => _state.UserId is { Length: 16 } id ? new Guid(id) : throw new DamagedProfileException("The profile's user id is not 16 bytes long.");
        set => _state.UserId = value.ToByteArray();
    }

    public byte[] SerializedState
    {
        get
        {
            // A stored profile may come without a map; the modules still need somewhere to go.
            var map = _state.ModulesDict ??= new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
            for (var i = 0; i < _modules.Count; i++)
            {
                map[_modules[i].Key.Name] = ModuleBytes.Get(i);
            }

            return Serializer.Serialize(_state);
        }
    }

    /// <summary>
    /// <see cref="SerializedState"/> and the state control hash from one write of the profile: the hash is taken over
    /// the same bytes with the player id, command count and version stamp read as the hash writes them.
    /// </summary>
    public byte[] GetSerializedStateAndHash(out int hash)
    {
        var bytes = SerializedState;
        if (_serializer is not BinaryMessagePackSerializer || !NeutralHeaderHash.TryCompute(bytes, out hash))
        {
            hash = GetStateControlHash();
        }

        return bytes;
    }

    public int GetStateControlHash()
    {
        var userId = _state.UserId;
        var sharedLogicVersion = _state.SharedLogicVersion;
        var commandSerialNumber = _state.CommandSerialNumber;
        _state.UserId = new byte[16];
        _state.SharedLogicVersion = 0;
        _state.CommandSerialNumber = 0;
        try
        {
            return HashUtils.ComputeHash(SerializedState);
        }
        finally
        {
            // Also when writing a module fails: a profile saved afterwards must not lose its player id or command count.
            _state.UserId = userId;
            _state.SharedLogicVersion = sharedLogicVersion;
            _state.CommandSerialNumber = commandSerialNumber;
        }
    }

    public void Log(string message) => OnLogMessage(message);

    public virtual T GetModule<T>() => _container.Resolve<T>();

    public virtual T Process<T>(object command)
    {
        var stamped = (Command)command;
        var container = stamped.SerializedCommandData is { } data ? Serializer.Deserialize<CommandContainer>(data) : null;
        if (_state.CommandSerialNumber >= stamped.SerialNumber)
        {
            return default!;
        }

        if (stamped.SerialNumber != _state.CommandSerialNumber + 1)
        {
            var typeName = container is null ? string.Empty : SharedLogicUtils.RecordFullName(GetCommandType(container));
            throw new SharedLogicException(
                SharedLogicExceptionType.LOST_COMMANDS,
                "Some commands were lost. State command serial number: " + Invariant(_state.CommandSerialNumber)
                + " current command serial number: " + Invariant(stamped.SerialNumber) + " command type: " + typeName);
        }

        _state.CommandSerialNumber = stamped.SerialNumber;
        CommandTimestamp = new DateTime(stamped.Timestamp);
        if (container is null)
        {
            return default!;
        }

        return ProcessAutoCommand<T>(container);
    }

    public virtual void ApplyCommands(IReadOnlyList<Command> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        if (commands.Count == 0)
        {
            return;
        }

        var first = commands[0].SerialNumber;
        for (var i = first; i < first + commands.Count; i++)
        {
            var command = commands[i - first];
            if (command.SerialNumber != i)
            {
                throw new SharedLogicException(
                    SharedLogicExceptionType.WRONG_COMMANDS_ORDER,
                    "Wrong commands order. Commands in packet: " + Invariant(commands.Count) + " 'for loop' index: " + Invariant(i)
                    + " actual serial number: " + Invariant(command.SerialNumber));
            }

            Process<object>(command);
        }
    }

    public virtual string CommandsInJson(IReadOnlyList<Command> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        if (commands.Count == 0)
        {
            return string.Empty;
        }

        var entries = new List<string>(commands.Count);
        foreach (var command in commands)
        {
            var container = Serializer.Deserialize<CommandContainer>(command.SerializedCommandData!);
            var type = GetCommandType(container);
            var record = Serializer.Deserialize(type, container.CommandData!);
            entries.Add("\"" + SharedLogicUtils.RecordFullName(type) + "\" : " + SharedLogicJson.Write(record, type, SharedLogicJson.Compact));
        }

        return "{\r\n" + string.Join(",\r\n", entries) + "\r\n}";
    }

    public virtual string StateInJson()
    {
        var modules = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (type, module) in _modules)
        {
            modules[type.Name] = module.RawState;
        }

        var dump = new StateDump { header = _state, modules = modules };
        return SharedLogicJson.Write(dump, typeof(StateDump), SharedLogicJson.Indented);
    }

    /// <summary>The record type of the container's command code; an unknown code is a key-not-found error.</summary>
    public Type GetCommandType(CommandContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return Dispatcher.Find(container.CommandId)?.RecordType ?? SharedLogicUtils.CommandCodeToType[container.CommandId];
    }

    protected virtual void InitDependencyInjection(IReadOnlyDictionary<string, byte[]>? moduleMap, TDefinitions definitions)
    {
        BeforeSharedLogicInitialization(moduleMap, definitions);
        _container.RegisterInstance<ISharedLogic>(this);
        _container.RegisterInstance<IScheduledActionCaller>(this);
        RegisterDefinitions(definitions);

        var order = SerializableModules;
        foreach (var type in order)
        {
            _container.RegisterTypeProviderWithInheritance(type, new ModuleProvider(moduleMap, type, ErrorLog) { Resolved = OnModuleResolved });
        }

        foreach (var type in order)
        {
            _modules.Add(new(type, (ISharedLogicModule)_container.Resolve(type)!));
        }

        _moduleBytes = new ModuleStateCache([.. _modules.Select(pair => pair.Value)]);

        // Stable: modules of equal priority keep the module order.
        foreach (var (type, module) in _modules.OrderByDescending(pair => pair.Value.MakeDefaultStatePriority))
        {
            if (moduleMap is not null && moduleMap.TryGetValue(type.Name, out var stored))
            {
                ReadStoredState(type, module, stored);
            }
            else
            {
                module.MakeDefaultState();
            }
        }

        OnSharedLogicInitialized();
    }

    protected virtual void OnSharedLogicInitialized()
    {
    }

    // Whatever a module's reader throws over stored bytes (a record of another shape, a list with holes, a key
    // missing) is the profile's damage, not a fault of the rules: it is told as that one documented error.
    private static void ReadStoredState(Type type, ISharedLogicModule module, byte[] stored)
    {
        try
        {
            module.SerializedState = stored;
        }
        catch (Exception error) when (error is not (DamagedProfileException or OutOfMemoryException))
        {
            throw new DamagedProfileException($"The stored state of {type.Name} cannot be read: {error.Message}", error);
        }
    }

    protected virtual void BeforeSharedLogicInitialization(IReadOnlyDictionary<string, byte[]>? moduleMap, TDefinitions definitions)
    {
    }

    /// <summary>Finds the module method of a command container, calls it and hands back its result.</summary>
    protected virtual T ProcessAutoCommand<T>(CommandContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var row = Dispatcher.Find(container.CommandId)
            ?? throw new InvalidOperationException("Wrong command id. dump=" + SharedLogicJson.Write(container, typeof(CommandContainer), SharedLogicJson.Compact));
        var record = row.ReadRecord(container.CommandData!);
        var module = _container.Resolve(row.ModuleType)
            ?? throw new InvalidOperationException("Module " + row.ModuleName + " not found. dump="
                + SharedLogicJson.Write(container, typeof(CommandContainer), SharedLogicJson.Compact));

        // Marked before the rule runs: a rule that fails half-way may already have changed something.
        ModuleBytes.MarkReachableFrom(module);
        ModuleBytes.Enter();
        object? result;
        try
        {
            result = row.Invoke(module, record!);
        }
        catch (ResponseCodeException error)
        {
            ErrorLog.Error(string.Empty, error);
            throw;
        }
        catch (Exception error)
        {
            throw new TargetInvocationException(error);
        }
        finally
        {
            ModuleBytes.Leave();
        }

        return result is null ? default! : (T)result;
    }

    /// <summary>Every module's bytes are written afresh at the next <see cref="SerializedState"/>.</summary>
    internal void ForgetSerializedModules() => ModuleBytes.MarkAll();

    void IScheduledDeliveryObserver.BeginDelivery() => _moduleBytes?.Enter();

    void IScheduledDeliveryObserver.Delivering(Delegate handlers) => _moduleBytes?.MarkHandlers(handlers);

    void IScheduledDeliveryObserver.EndDelivery() => _moduleBytes?.Leave();

    private ModuleStateCache ModuleBytes => _moduleBytes ?? throw new InvalidOperationException("The modules are not made yet.");

    // A module reached through the container while a command or a delivery runs may be changed by the caller.
    private void OnModuleResolved(object module)
    {
        if (_moduleBytes is { InWindow: true } cache)
        {
            cache.MarkReachableFrom(module);
        }
    }

    // Every table of the definitions under its type and base classes, and again under its page name if it has one.
    private void RegisterDefinitions(TDefinitions definitions)
    {
        if (definitions is null)
        {
            return;
        }

        if (definitions is Definitions.Definitions game)
        {
            // The game's tables come from their explicit list: reflection does not promise declaration order,
            // and a later registration of the same type wins.
            foreach (var table in Definitions.Definitions.Tables)
            {
                var provider = new InstanceProviderNonGeneric(table.GetValue(game));
                _container.RegisterTypeProviderWithInheritance(table.FieldType, provider);
                if (table.PageName is { } page)
                {
                    _container.RegisterTypeProviderWithInheritance(table.FieldType, provider, page);
                }
            }

            return;
        }

        foreach (var field in definitions.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var value = field.GetValue(definitions);
            var provider = new InstanceProviderNonGeneric(value);
            _container.RegisterTypeProviderWithInheritance(field.FieldType, provider);
            if (PageNameOf(field) is { } page)
            {
                _container.RegisterTypeProviderWithInheritance(field.FieldType, provider, page);
            }
        }
    }

    private static string? PageNameOf(FieldInfo field) => field.GetCustomAttribute<GooglePageRefAttribute>(inherit: true)?.PageName;

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Member names are those of the dump's text.
    private sealed class StateDump
    {
        public UserProfile? header;
        public OrderedDictionary<string, object?>? modules;
    }
}
