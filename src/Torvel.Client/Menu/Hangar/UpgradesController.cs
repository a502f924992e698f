using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Runs the timed upgrades of items; tells listeners when one finishes. One per world, where the scene holds one.</summary>
public sealed class UpgradesController : Script
{
    private static readonly PerWorld<UpgradesController> s_instance = new();

    /// <summary>Raised when a timed upgrade of an item finishes.</summary>
    public event Action? onUpgradeFinished;

    /// <summary>The live controller of this world, or null outside scenes that hold one.</summary>
    public static UpgradesController? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>An upgrade finished.</summary>
    public void RaiseUpgradeFinished() => onUpgradeFinished?.Invoke();

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
