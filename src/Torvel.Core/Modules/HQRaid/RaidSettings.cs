using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>
/// The raid's tuning rows: a row once found stays with its module for the module's lifetime; a missing row is looked
/// up again at each use, so a later definitions update can still add it.
/// </summary>
internal sealed class RaidSettings
{
    private readonly Dictionary<string, SettingsRow> _found = new(StringComparer.Ordinal);

    /// <summary>The value of the row with this id, or the default while there is none.</summary>
    public float Get(List<SettingsRow>? rows, string id, float defaultValue)
    {
        if (_found.TryGetValue(id, out var row))
        {
            return row.value;
        }

        row = rows?.Find(setting => string.Equals(setting.id, id, StringComparison.Ordinal));
        if (row is null)
        {
            return defaultValue;
        }

        _found[id] = row;
        return row.value;
    }
}
