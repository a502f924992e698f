using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The nation table: each nation's flag, looked up by nation.</summary>
public sealed class CV_NationBehaviour : Script
{
    public List<Nation> NationList = [];

    private readonly Dictionary<NationId, Nation> _nations = [];

    /// <summary>The entry of the nation, or null when the table has none.</summary>
    public Nation? GetNation(NationId id) => _nations.TryGetValue(id, out var nation) ? nation : null;

    protected override void Awake()
    {
        _nations.Clear();
        foreach (var nation in NationList)
        {
            _nations.Add(nation.NationType, nation);
        }
    }
}
