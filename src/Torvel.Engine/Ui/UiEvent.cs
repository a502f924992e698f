namespace Torvel.Engine.Ui;

/// <summary>A UI callback list: listeners wired by a scene are persistent and survive <see cref="RemoveAllListeners"/>; run-time ones do not.</summary>
public class UiEvent
{
    private readonly List<Action> _persistent = [];
    private readonly List<Action> _runtime = [];

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action call) => _runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    /// <summary>Removes a run-time listener.</summary>
    public void RemoveListener(Action call) => _runtime.Remove(call);

    /// <summary>Removes the run-time listeners; persistent ones stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Adds a listener as a scene would wire it.</summary>
    public void AddPersistentListener(Action call) => _persistent.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public int GetPersistentEventCount() => _persistent.Count;

    /// <summary>Number of run-time listeners.</summary>
    public int ListenerCount => _runtime.Count;

    /// <summary>Takes over another event's persistent listeners (an object copied from a template keeps its wiring).</summary>
    internal void CopyPersistentFrom(UiEvent other)
    {
        _persistent.Clear();
        _persistent.AddRange(other._persistent);
    }

    /// <summary>Calls persistent listeners, then run-time ones, over a snapshot.</summary>
    public void Invoke()
    {
        foreach (var a in _persistent.ToArray())
        {
            a();
        }

        foreach (var a in _runtime.ToArray())
        {
            a();
        }
    }
}

/// <summary>A UI callback list with an argument; see <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _persistent = [];
    private readonly List<Action<T>> _runtime = [];

    public void AddListener(Action<T> call) => _runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action<T> call) => _runtime.Remove(call);

    public void RemoveAllListeners() => _runtime.Clear();

    public void AddPersistentListener(Action<T> call) => _persistent.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public int GetPersistentEventCount() => _persistent.Count;

    public int ListenerCount => _runtime.Count;

    internal void CopyPersistentFrom(UiEvent<T> other)
    {
        _persistent.Clear();
        _persistent.AddRange(other._persistent);
    }

    public void Invoke(T value)
    {
        foreach (var a in _persistent.ToArray())
        {
            a(value);
        }

        foreach (var a in _runtime.ToArray())
        {
            a(value);
        }
    }
}
