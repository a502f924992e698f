namespace Torvel.Client.Ui.Framework;

/// <summary>A window that is destroyed on back.</summary>
public sealed class DestroyOnBack : BackButtonController
{
    protected override void OnBack() => Destroy(gameObject);
}
