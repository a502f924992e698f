namespace Torvel.Core.SharedLogic;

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
