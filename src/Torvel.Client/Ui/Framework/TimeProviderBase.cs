using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Base of components that publish a running time against a wanted time.</summary>
public abstract class TimeProviderBase : Script
{
    public TimeSpan CurrentTime { get; protected set; }

    public TimeSpan DesiredTime { get; protected set; }

    public abstract event Action? OnTimerFinish;

    public abstract event Action? OnTimerStart;

    public abstract event Action? OnTimerActive;
}
