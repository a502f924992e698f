using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The vehicle's launch alert: the projectiles fired at it that are still in flight.</summary>
public sealed class AircraftAlertDetector : Script
{
    private readonly List<WeapBullet> _alerts = [];

    /// <summary>True while at least one projectile launched at the vehicle is tracked; refreshed after each frame.</summary>
    public bool _detectedAlert;

    /// <summary>The tracked projectiles.</summary>
    public IReadOnlyList<WeapBullet> alerts => _alerts;

    /// <summary>A projectile was launched at the vehicle.</summary>
    public void AddAlert(WeapBullet bullet)
    {
        _alerts.Add(bullet);
        _detectedAlert = true;
    }

    /// <summary>The projectile ended: every occurrence goes.</summary>
    public void RemoveAlert(WeapBullet bullet)
    {
        for (var i = _alerts.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_alerts[i], bullet))
            {
                _alerts.RemoveAt(i);
            }
        }
    }

    protected override void LateUpdate()
    {
        for (var i = _alerts.Count - 1; i >= 0; i--)
        {
            if (_alerts[i] is not { } bullet || !bullet || !bullet.gameObject.activeInHierarchy)
            {
                _alerts.RemoveAt(i);
            }
        }

        _detectedAlert = _alerts.Count > 0;
    }
}
