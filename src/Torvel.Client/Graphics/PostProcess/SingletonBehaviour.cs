using Torvel.Engine;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>A scene component of which one instance at a time is registered and reachable as <see cref="Instance"/>.</summary>
public abstract class SingletonBehaviour<T> : Script
    where T : SingletonBehaviour<T>
{
    /// <summary>The registered instance, or null.</summary>
    public static T? Instance { get; private set; }

    protected override void Awake() => Register();

    protected override void OnEnable() => Register();

    protected override void OnDestroy() => Unregister();

    /// <summary>Registers this instance; a second one fails and leaves the first registered.</summary>
    protected void Register()
    {
        if (!Application.isPlaying || ReferenceEquals(Instance, this))
        {
            return;
        }

        // An instance left behind by a world that has gone (another test, an earlier run) no longer counts.
        if (Instance is { } other && other && ReferenceEquals(other.World, World))
        {
            throw new InvalidOperationException("Attempted to register second singleton instance of type " + other.GetType().Name);
        }

        Instance = (T)this;
    }

    /// <summary>Clears the registration, whichever instance held it.</summary>
    protected static void Unregister() => Instance = null;
}
