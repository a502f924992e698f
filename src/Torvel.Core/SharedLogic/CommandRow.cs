using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// One dispatch row: a command record, the module class its name starts with, and the call of the module's
/// internal command method with the record's fields in the method's parameter order.
/// </summary>
public sealed class CommandRow
{
    private readonly Func<object, object, object?> _invoke;
    private readonly Func<byte[], object?> _read;

    private CommandRow(Type recordType, Type moduleType, int? commandId, Func<object, object, object?> invoke, Func<byte[], object?> read)
    {
        var name = recordType.Name;
        var underscore = name.IndexOf('_', StringComparison.Ordinal);
        if (underscore <= 0 || name.IndexOf('_', underscore + 1) >= 0)
        {
            throw new ArgumentException("A command record name holds exactly one underscore: " + name, nameof(recordType));
        }

        ModuleName = name[..underscore];
        if (!string.Equals(ModuleName, moduleType.Name, StringComparison.Ordinal))
        {
            throw new ArgumentException("Record " + name + " names module " + ModuleName + ", not " + moduleType.Name, nameof(moduleType));
        }

        CommandId = commandId ?? CommandCode.CodeByName(name);
        RecordType = recordType;
        ModuleType = moduleType;
        MethodName = name[(underscore + 1)..];
        _invoke = invoke;
        _read = read;
    }

    public int CommandId { get; }

    public Type RecordType { get; }

    /// <summary>The module class named by the record (a base class such as the chest module stands for its derived module).</summary>
    public Type ModuleType { get; }

    public string ModuleName { get; }

    public string MethodName { get; }

    /// <summary>A row for a command method with a result (bool, int, optional int or a record).</summary>
    public static CommandRow Create<TRecord, TModule>(Func<TModule, TRecord, object?> call)
        where TRecord : class
        where TModule : class =>
        new(typeof(TRecord), typeof(TModule), null, Returning(call), Reading<TRecord>());

    /// <summary>A row for a command method without a result.</summary>
    public static CommandRow Create<TRecord, TModule>(Action<TModule, TRecord> call)
        where TRecord : class
        where TModule : class =>
        new(typeof(TRecord), typeof(TModule), null, Discarding(call), Reading<TRecord>());

    /// <summary>A generated row: its command code was worked out from the record's name when the game was built.</summary>
    internal static CommandRow Create<TRecord, TModule>(int commandId, Func<TModule, TRecord, object?> call)
        where TRecord : class
        where TModule : class =>
        new(typeof(TRecord), typeof(TModule), commandId, Returning(call), Reading<TRecord>());

    /// <summary>A generated row of a command method without a result.</summary>
    internal static CommandRow Create<TRecord, TModule>(int commandId, Action<TModule, TRecord> call)
        where TRecord : class
        where TModule : class =>
        new(typeof(TRecord), typeof(TModule), commandId, Discarding(call), Reading<TRecord>());

    private static Func<object, object, object?> Returning<TRecord, TModule>(Func<TModule, TRecord, object?> call) =>
        (module, record) => call((TModule)module, (TRecord)record);

    private static Func<object, object, object?> Discarding<TRecord, TModule>(Action<TModule, TRecord> call) =>
        (module, record) =>
        {
            call((TModule)module, (TRecord)record);
            return null;
        };

    // Read through the record's own type: reading by a type object builds a reader for each record type on its first use.
    private static Func<byte[], object?> Reading<TRecord>()
        where TRecord : class =>
        static bytes => Serializer.Deserialize<TRecord>(bytes);

    internal object? Invoke(object module, object record) => _invoke(module, record);

    /// <summary>The record of a command's serialized data, read as its own type.</summary>
    internal object? ReadRecord(byte[] bytes) => _read(bytes);
}
