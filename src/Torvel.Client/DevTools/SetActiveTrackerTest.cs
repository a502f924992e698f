using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A probe whose enable and disable steps do nothing.</summary>
public sealed class SetActiveTrackerTest : Script
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
