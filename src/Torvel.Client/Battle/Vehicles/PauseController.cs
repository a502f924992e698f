using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>Stops game time while the application is paused; the one writer of the time scale in battle.</summary>
public sealed class PauseController : Script
{
    /// <summary>The engine's time scale.</summary>
    public static float timeScale
    {
        get => Time.timeScale;
        set => Time.timeScale = value;
    }

    protected override void OnApplicationPause(bool paused) => timeScale = paused ? 0f : 1f;
}
