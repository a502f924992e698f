/*
 * Deactivates each listed object once, when this component starts; empty or destroyed entries are
 * skipped.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Deactivates a list of objects at start.</summary>
public sealed class DisableOnStart : Script
{
    public List<GameObject> _objectsToDisable = [];

    protected override void Start()
    {
        foreach (var o in _objectsToDisable)
        {
            if (o)
            {
                o.SetActive(false);
            }
        }
    }
}
