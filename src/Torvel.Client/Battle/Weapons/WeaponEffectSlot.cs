using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>One reusable effect of a weapon (muzzle flash, ejected case, overheat smoke): made once from its template and moved.</summary>
public sealed class WeaponEffectSlot(GameObject? template)
{
    private GameObject? _instance;
    private float _hideAt = float.PositiveInfinity;

    /// <summary>The effect's template; a slot without one shows nothing.</summary>
    public GameObject? Template { get; } = template;

    /// <summary>The one instance, once shown.</summary>
    public GameObject? Instance => _instance is not null && _instance ? _instance : null;

    /// <summary>Places the effect at a point, parented to the weapon, active, and hidden again after the time.</summary>
    public void Show(Transform point, Transform parent, float hideAfter)
    {
        if (Template is null)
        {
            return;
        }

        if (Instance is not { } effect)
        {
            effect = EngineObject.Instantiate(Template, point.position, point.rotation, parent);
            _instance = effect;
        }
        else
        {
            effect.transform.SetPositionAndRotation(point.position, point.rotation);
        }

        effect.SetActive(true);
        _hideAt = Time.time + hideAfter;
    }

    /// <summary>Hides the effect once its time is up; the weapon calls it each frame.</summary>
    public void Tick()
    {
        if (Time.time >= _hideAt && Instance is { } effect)
        {
            effect.SetActive(false);
            _hideAt = float.PositiveInfinity;
        }
    }
}
