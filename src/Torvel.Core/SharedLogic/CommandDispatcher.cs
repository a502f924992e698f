using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// One dispatch row: a command record, the module class its name starts with, and the call of the module's
/// internal command method with the record's fields in the method's parameter order.
/// </summary>
public sealed class CommandRow
{
    private readonly Func<object, object, object?> _invoke;

    private CommandRow(Type recordType, Type moduleType, Func<object, object, object?> invoke)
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

        CommandId = CommandCode.CodeByName(name);
        RecordType = recordType;
        ModuleType = moduleType;
        MethodName = name[(underscore + 1)..];
        _invoke = invoke;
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
        new(typeof(TRecord), typeof(TModule), (module, record) => call((TModule)module, (TRecord)record));

    /// <summary>A row for a command method without a result.</summary>
    public static CommandRow Create<TRecord, TModule>(Action<TModule, TRecord> call)
        where TRecord : class
        where TModule : class =>
        new(typeof(TRecord), typeof(TModule), (module, record) =>
        {
            call((TModule)module, (TRecord)record);
            return null;
        });

    internal object? Invoke(object module, object record) => _invoke(module, record);
}

/// <summary>Finds the row of a command code by binary search over the rows sorted by code as a signed number.</summary>
public sealed class CommandDispatcher
{
    private readonly CommandRow[] _rows;
    private readonly int[] _ids;

    public CommandDispatcher(IEnumerable<CommandRow> rows)
    {
        _rows = rows.OrderBy(row => row.CommandId).ToArray();
        _ids = _rows.Select(row => row.CommandId).ToArray();
        for (var i = 1; i < _ids.Length; i++)
        {
            if (_ids[i] == _ids[i - 1])
            {
                throw new ArgumentException("Two command rows share the code " + _ids[i].ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + ": " + _rows[i - 1].RecordType.Name + ", " + _rows[i].RecordType.Name, nameof(rows));
            }
        }
    }

    /// <summary>The game's dispatch table.</summary>
    public static CommandDispatcher Default { get; } = new(CommandTable.Rows());

    public IReadOnlyList<CommandRow> Rows => _rows;

    public CommandRow? Find(int commandId)
    {
        var index = Array.BinarySearch(_ids, commandId);
        return index >= 0 ? _rows[index] : null;
    }
}

/// <summary>The rows of the game's commands, one per command record that names a module command method.</summary>
internal static partial class CommandTable
{
    public static IEnumerable<CommandRow> Rows()
    {
        var rows = new List<CommandRow>();
        AddRows(rows);
        AddAbilityModuleRows(rows);
        AddBoostersStoreModuleRows(rows);
        AddChestModuleRows(rows);
        AddLeaguesModuleRows(rows);
        AddOffersModuleRows(rows);
        AddPassiveBoosterModuleRows(rows);
        AddRewardModuleRows(rows);
        AddRouletteModuleRows(rows);
        AddTorvelPremiumShopRows(rows);
        return rows;
    }

    // The command records supply their rows in a part of their own. A partial method has one body, so modules kept
    // apart from the shared row file have a part each, in their own folder (`<Module>CommandRows.cs`).
    static partial void AddRows(List<CommandRow> rows);

    static partial void AddAbilityModuleRows(List<CommandRow> rows);

    static partial void AddBoostersStoreModuleRows(List<CommandRow> rows);

    static partial void AddChestModuleRows(List<CommandRow> rows);

    static partial void AddLeaguesModuleRows(List<CommandRow> rows);

    static partial void AddOffersModuleRows(List<CommandRow> rows);

    static partial void AddPassiveBoosterModuleRows(List<CommandRow> rows);

    static partial void AddRewardModuleRows(List<CommandRow> rows);

    static partial void AddRouletteModuleRows(List<CommandRow> rows);

    static partial void AddTorvelPremiumShopRows(List<CommandRow> rows);
}
