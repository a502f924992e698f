/*
 * Enabling and disabling pass through EnableStep and DisableStep, which subclasses can override,
 * and set opposite states; with isInversed set, enabling hides the objects and disabling shows
 * them.
 */
namespace Torvel.Client.Ui.Widgets;

/// <summary>Its objects follow its own enabling (or the opposite when inversed).</summary>
public class UIDependingSetActivator : DependingObjectControllerBase
{
    public bool isInversed;

    public virtual void EnableAllObjects() => SetObjectsActive(!isInversed);

    public virtual void DisableAllObjects() => SetObjectsActive(isInversed);

    protected override void OnEnable() => EnableStep();

    protected override void OnDisable() => DisableStep();

    protected virtual void EnableStep() => EnableAllObjects();

    protected virtual void DisableStep() => DisableAllObjects();
}
