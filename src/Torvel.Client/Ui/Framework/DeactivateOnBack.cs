namespace Torvel.Client.Ui.Framework;

/// <summary>A window that is hidden on back.</summary>
public sealed class DeactivateOnBack : BackButtonController
{
    protected override void OnBack() => gameObject.SetActive(false);
}
