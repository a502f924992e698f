/*
 * Applies the enabled state on every enable, but the opposite state only on the first disable.
 * Over enable, disable, enable, disable the objects are shown, hidden, shown and then left shown,
 * if isInversed is off.
 */
namespace Torvel.Client.Ui.Widgets;

/// <summary>Like <see cref="UIDependingSetActivator"/>, but only the first disable after creation hides the objects.</summary>
public class UIDependingSetActivatorEnableOnly : DependingObjectControllerBase
{
    public bool isInversed;
    private bool _disabledOnce;

    protected override void Awake() => _disabledOnce = false;

    public virtual void EnableAllObjects() => SetObjectsActive(!isInversed);

    public virtual void DisableAllObjects() => SetObjectsActive(isInversed);

    protected override void OnEnable() => EnableAllObjects();

    protected override void OnDisable()
    {
        if (_disabledOnce)
        {
            return;
        }

        _disabledOnce = true;
        DisableAllObjects();
    }
}
