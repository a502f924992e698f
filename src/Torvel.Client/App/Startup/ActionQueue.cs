namespace Torvel.Client.App.Startup;

/// <summary>Runs actions one at a time; each action's owner calls <see cref="CompleteCurrent"/> when its work is done.</summary>
public sealed class ActionQueue
{
    private readonly List<Action> _queue = [];
    private Action? _current;

    public bool IsBusy => _current is not null;

    public int Count => _queue.Count;

    /// <summary>Queues an action and starts it when nothing runs. A null action is refused: it could never complete.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Add(action);
        if (_current is null)
        {
            StartNext();
        }
    }

    public void StartNext()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        _current = _queue[0];
        _current();
    }

    public void CompleteCurrent()
    {
        if (_current is not null)
        {
            _queue.Remove(_current);
            _current = null;
        }

        StartNext();
    }
}
