namespace Torvel.Engine.Ui;

/// <summary>A UI callback list: listeners wired by a scene are persistent and survive <see cref="RemoveAllListeners"/>; run-time ones do not.</summary>
public class UiEvent
{
    private readonly List<Action> _persistent = [];
    private readonly List<Action> _runtime = [];

    // The snapshot lives in a buffer kept between calls, so an event raised every frame allocates nothing; a listener
    // that raises the same event again gets a fresh copy.
    private Action[] _buffer = [];
    private bool _running;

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

    /// <summary>
    /// Takes over another event's persistent listeners: an object copied from a template keeps its wiring, bound to the
    /// copied hierarchy's own objects.
    /// </summary>
    internal void CopyPersistentFrom(UiEvent other, CloneMap map)
    {
        _persistent.Clear();
        foreach (var call in other._persistent)
        {
            _persistent.Add(map.RemapDelegate(call));
        }
    }

    /// <summary>Calls persistent listeners, then run-time ones, over a snapshot.</summary>
    public void Invoke()
    {
        Run(_persistent);
        Run(_runtime);
    }

    private void Run(List<Action> list)
    {
        var n = list.Count;
        if (n == 0)
        {
            return;
        }

        if (_running)
        {
            foreach (var a in list.ToArray())
            {
                a();
            }

            return;
        }

        if (_buffer.Length < n)
        {
            _buffer = new Action[n];
        }

        list.CopyTo(_buffer, 0);
        _running = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                _buffer[i]();
            }
        }
        finally
        {
            Array.Clear(_buffer, 0, n);
            _running = false;
        }
    }
}

/// <summary>A UI callback list with an argument; see <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _persistent = [];
    private readonly List<Action<T>> _runtime = [];
    private Action<T>[] _buffer = [];
    private bool _running;

    public void AddListener(Action<T> call) => _runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action<T> call) => _runtime.Remove(call);

    public void RemoveAllListeners() => _runtime.Clear();

    public void AddPersistentListener(Action<T> call) => _persistent.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public int GetPersistentEventCount() => _persistent.Count;

    public int ListenerCount => _runtime.Count;

    internal void CopyPersistentFrom(UiEvent<T> other, CloneMap map)
    {
        _persistent.Clear();
        foreach (var call in other._persistent)
        {
            _persistent.Add(map.RemapDelegate(call));
        }
    }

    public void Invoke(T value)
    {
        Run(_persistent, value);
        Run(_runtime, value);
    }

    private void Run(List<Action<T>> list, T value)
    {
        var n = list.Count;
        if (n == 0)
        {
            return;
        }

        if (_running)
        {
            foreach (var a in list.ToArray())
            {
                a(value);
            }

            return;
        }

        if (_buffer.Length < n)
        {
            _buffer = new Action<T>[n];
        }

        list.CopyTo(_buffer, 0);
        _running = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                _buffer[i](value);
            }
        }
        finally
        {
            Array.Clear(_buffer, 0, n);
            _running = false;
        }
    }
}
