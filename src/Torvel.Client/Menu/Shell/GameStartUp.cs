using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shell;

/// <summary>Keeps the device's screen from sleeping while the game runs.</summary>
public sealed class GameStartUp : Script
{
    protected override void Awake() => Screen.sleepTimeout = SleepTimeout.NeverSleep;
}
