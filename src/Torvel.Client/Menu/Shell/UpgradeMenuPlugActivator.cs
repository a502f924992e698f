using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>Gives the menu background its second colour while the upgrade menu is shown.</summary>
public sealed class UpgradeMenuPlugActivator : Script
{
    private ABackgroundPlug? _plug;

    protected override void Awake() => _plug = FindObjectOfType<ABackgroundPlug>(true);

    protected override void OnEnable() => _plug?.ChageColor(false);

    protected override void OnDisable()
    {
        if (_plug)
        {
            _plug!.ChageColor(true);
        }
    }
}
