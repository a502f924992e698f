using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A settable options component, used until the options screen lands.</summary>
public sealed class OptionsComponentStandIn(GameObject optionsObject) : IOptionsComponent
{
    public GameObject OptionsObject { get; } = optionsObject;

    public bool Changed { get; private set; }

    public void OffTriggers()
    {
        Changed = false;
        UIGameSettings.instance?.ActivateSaveButton(false);
    }

    /// <summary>Marks an option changed and shows the save button.</summary>
    public void OptionChanged()
    {
        Changed = true;
        UIGameSettings.instance?.ActivateSaveButton(true);
    }
}
