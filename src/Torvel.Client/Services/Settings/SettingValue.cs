using Torvel.Client.App.Di;

namespace Torvel.Client.Services.Settings;

/// <summary>
/// One setting: a pending value that a settings screen edits and an applied value that consumers read, each with
/// its change event.
/// </summary>
public class SettingValue
{
    // Handler lists are immutable and swapped by compare-and-swap, so subscribing is safe from any thread.
    private readonly UpdateEvent _pendingChanged = new();
    private readonly UpdateEvent _changed = new();

    public SettingValue()
    {
    }

    public SettingValue(object? value)
    {
        ValueObject = value;
        PendingValueObject = value;
    }

    /// <summary>Raised when the pending value changes.</summary>
    public event Action PendingChanged
    {
        add => _pendingChanged.Add(value);
        remove => _pendingChanged.Remove(value);
    }

    /// <summary>Raised when the applied value changes.</summary>
    public event Action Changed
    {
        add => _changed.Add(value);
        remove => _changed.Remove(value);
    }

    /// <summary>The applied value; what consumers read.</summary>
    public object? ValueObject { get; private set; }

    /// <summary>The value being edited.</summary>
    public object? PendingValueObject { get; private set; }

    /// <summary>The type a stored value of this setting is read back as; any value for an untyped setting.</summary>
    public virtual Type ValueType => typeof(object);

    public bool HasUnappliedChanges => !Equals(PendingValueObject, ValueObject);

    /// <summary>Sets the pending value; false when it already held that value.</summary>
    public virtual bool SetValue(object? value)
    {
        if (Equals(value, PendingValueObject))
        {
            return false;
        }

        PendingValueObject = value;
        _pendingChanged.Raise();
        return true;
    }

    /// <summary>Makes the pending value the applied one.</summary>
    public virtual void Apply()
    {
        if (Equals(PendingValueObject, ValueObject))
        {
            return;
        }

        ValueObject = PendingValueObject;
        _changed.Raise();
    }

    /// <summary>Sets both values without raising anything.</summary>
    public void Reset(object? value)
    {
        ValueObject = value;
        PendingValueObject = value;
    }
}
