namespace Torvel.Client.Ui.Widgets;

/// <summary>Hides its objects every frame while its own object is shown.</summary>
public sealed class UILevelPanelObjectController : DependingObjectControllerBase
{
    protected override void LateUpdate()
    {
        if (gameObject.activeInHierarchy)
        {
            SetObjectsActive(false);
        }
    }
}
