using Torvel.Engine;

namespace Torvel.Client.Content.Battle;

/// <summary>Removes a spent one-shot effect after its time.</summary>
internal sealed class TimedRemoval : Script
{
    public float seconds = 1;

    protected override void Start() => Destroy(gameObject, seconds);
}
