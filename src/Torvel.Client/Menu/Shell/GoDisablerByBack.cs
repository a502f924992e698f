using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Menu.Shell;

/// <summary>Hides its object on the back key.</summary>
public sealed class GoDisablerByBack : BackButtonController
{
    protected override void OnBack() => gameObject.SetActive(false);
}
