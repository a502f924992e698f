namespace Torvel.Engine;

/// <summary>A component with an <see cref="enabled"/> switch that gates its callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether this component's callbacks run.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsAttached && !IsDestroyed)
                World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy;

    internal override bool IsEnabledSelf => _enabled;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
