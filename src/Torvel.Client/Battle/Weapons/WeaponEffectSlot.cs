using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// One reusable effect of a weapon (muzzle flash, ejected case, overheat smoke): made once from its template at the first
/// use, then only moved. A hide is a due time the weapon checks each frame, so a shot within the wait postpones it.
/// </summary>
public sealed class WeaponEffectSlot(GameObject? template)
{
    private GameObject? _instance;
    private float _hideAt = float.PositiveInfinity;

    /// <summary>The effect's template; a slot without one shows nothing.</summary>
    public GameObject? effectTemplate { get; } = template;

    /// <summary>The one instance, once shown.</summary>
    public GameObject? effectInstance => _instance is not null && _instance ? _instance : null;

    /// <summary>True while a hide is pending.</summary>
    public bool HidePending => !float.IsPositiveInfinity(_hideAt);

    /// <summary>Puts the effect at the point (made under the parent the first time); the caller activates it.</summary>
    public GameObject? Place(Transform? point, Transform? parent)
    {
        if (effectTemplate is null || point is null || !point)
        {
            return null;
        }

        if (effectInstance is { } effect)
        {
            effect.transform.SetPositionAndRotation(point.position, point.rotation);
            return effect;
        }

        // The slot is a pool of one that had none yet: the frame counts as a pool rebuild.
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        effect = EngineObject.Instantiate(effectTemplate, point.position, point.rotation, parent);
        if (effect.GetComponent<Torvel.Client.Ui.Framework.TimeOutDestroy>() is { } timeOut)
        {
            timeOut.enabled = false;
        }

        if (effect.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.main.loop = true;
        }

        _instance = effect;
        return effect;
    }

    /// <summary>Hides the instance after the seconds, replacing a pending hide.</summary>
    public void HideAfter(float seconds) => _hideAt = Time.time + seconds;

    /// <summary>Places, activates and hides later in one call (the overheat smoke).</summary>
    public void Show(Transform point, Transform parent, float hideAfter)
    {
        if (Place(point, parent) is { } effect)
        {
            effect.SetActive(true);
            HideAfter(hideAfter);
        }
    }

    /// <summary>Hides the effect once its time is up; the weapon calls it each frame.</summary>
    public void Tick()
    {
        if (Time.time >= _hideAt)
        {
            _hideAt = float.PositiveInfinity;
            if (effectInstance is { } effect)
            {
                effect.SetActive(false);
            }
        }
    }
}
