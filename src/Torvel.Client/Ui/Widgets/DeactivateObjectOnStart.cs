using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Deactivates its object at start.</summary>
public sealed class DeactivateObjectOnStart : Script
{
    protected override void Start() => gameObject.SetActive(false);
}
