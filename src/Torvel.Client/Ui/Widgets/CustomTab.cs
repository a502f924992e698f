/*
 * Keeps a tab's active flag and mirrors it onto its container object, if there is one.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A toggle's page: shown while the tab is active.</summary>
public sealed class CustomTab : Script
{
    public GameObject? activeContainer;
    private bool _active;

    public bool Active
    {
        get => _active;
        // The container is updated even when the value is unchanged, which reapplies the flag if
        // something else switched the object.
        set
        {
            _active = value;
            OnActiveChanged();
        }
    }

    public void SetActiveContainer(bool value) => Active = value;

    public void OnActiveChanged()
    {
        if (activeContainer)
        {
            activeContainer!.SetActive(_active);
        }
    }
}
