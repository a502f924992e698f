using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Menu.Shell;

/// <summary>Removes its object on the back key.</summary>
public sealed class GoDestroyerByBack : BackButtonController
{
    protected override void OnBack() => Destroy(gameObject);
}
