namespace Torvel.Client.App.Di;

/// <summary>Relays the application's pause and resume to one replaceable handler.</summary>
public sealed class EngineEventsProvider : Torvel.Engine.Script
{
    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public Action<bool> OnApplicationPaused = static _ => { };

    protected override void OnApplicationPause(bool paused) => OnApplicationPaused(paused);
}
