using System.Globalization;
using System.Text;
using Torvel.Client.Battle;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.DevTools;

/// <summary>Records the hits a vehicle takes and, when it dies, a report of the damage by attacker and by source.</summary>
public sealed class DamageStatistic : Script
{
    public VehShip? _vehShip;
    public FireableObjects? _fireableObjects;

    // Room for a long fight's hits, so recording one in battle makes nothing new; kept through the clear at a death.
    private readonly List<Hit> _hits = new(256);

    /// <summary>The last report; null before the first death.</summary>
    public StringBuilder? ReportText { get; private set; }

    public IReadOnlyList<Hit> Hits => _hits;

    protected override void Start()
    {
        // Added to a vehicle that spawned lately and started the frame after: part of that spawn.
        FrameKinds.Mark(FrameKinds.Spawn);
        if (_vehShip is not null && _vehShip)
        {
            _vehShip.OnDamageReceived += OnDamageReceived;
        }

        if (_fireableObjects is not null && _fireableObjects)
        {
            _fireableObjects.onDeath += OnDeath;
        }
    }

    protected override void OnDestroy()
    {
        if (_vehShip is not null)
        {
            _vehShip.OnDamageReceived -= OnDamageReceived;
        }

        if (_fireableObjects is not null)
        {
            _fireableObjects.onDeath -= OnDeath;
        }
    }

    public void OnDamageReceived(GameObject? attacker, float damage, string? source)
    {
        var owner = attacker is not null && attacker && attacker.GetComponent<NetworkView>() is { } view && view ? view.Owner : null;
        _hits.Add(new Hit(owner?.NickName ?? "N/A", damage, source ?? string.Empty));
    }

    public void OnDeath() => BuildReport();

    /// <summary>Groups the hits by attacker, then by source, in the order they first came; the hit list starts afresh.</summary>
    public void BuildReport()
    {
        var report = new StringBuilder();
        foreach (var attacker in _hits.Select(h => h.Attacker).Distinct(StringComparer.Ordinal))
        {
            report.AppendFormat(CultureInfo.InvariantCulture, "{0}:\n", attacker);
            var own = _hits.Where(h => string.Equals(h.Attacker, attacker, StringComparison.Ordinal)).ToList();
            foreach (var source in own.Select(h => h.Source).Distinct(StringComparer.Ordinal))
            {
                var hits = own.Where(h => string.Equals(h.Source, source, StringComparison.Ordinal)).ToList();
                var total = (int)Math.Round(hits.Sum(h => h.Damage), MidpointRounding.ToEven);
                report.AppendFormat(CultureInfo.InvariantCulture, "   {0} hits: {1} total damage: {2}\n", source, hits.Count, total);
            }
        }

        ReportText = report;
        _hits.Clear();
    }

    /// <summary>One hit: who made it, how much and with what.</summary>
    public readonly record struct Hit(string Attacker, float Damage, string Source);
}
