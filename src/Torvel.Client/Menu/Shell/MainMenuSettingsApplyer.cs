using Torvel.Client.Menu.Options;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>Applies the stored options through the options kit's panel as the menu starts.</summary>
public sealed class MainMenuSettingsApplyer : Script
{
    public bl_AllOptions? Settings;

    protected override void Start()
    {
        if (Settings)
        {
            Settings!.LoadAndApply();
        }
    }
}
