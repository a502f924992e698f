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

/// <summary>Fires a list of actions one by one with a fixed pause of game time between them.</summary>
public sealed class ActionsStacker : Torvel.Engine.Script
{
    private Torvel.Engine.Routine? _run;

    public float delayBetweenActions = 1;

    public List<Action> actionStacks = [];

    /// <summary>Starts a run unless one is in progress; the first action fires at once.</summary>
    public void StartActions()
    {
        if (_run is { IsDone: false })
        {
            return;
        }

        _run = StartRoutine(Run());
    }

    private System.Collections.IEnumerator Run()
    {
        foreach (var action in actionStacks.ToList())
        {
            action();
            yield return new Torvel.Engine.WaitForSeconds(delayBetweenActions);
        }

        _run = null;
    }
}

/// <summary>Switches an object after a delay of game time, plays a sound, and removes itself.</summary>
public sealed class ActivateByTime : Torvel.Engine.Script
{
    public Torvel.Engine.GameObject? ActivateObject;

    public Torvel.Engine.Audio.AudioClip? ActivateSound;

    public bool Activate = true;

    public float TimeToActivate = 3;

    protected override void Start() => ActivateObject?.SetActive(!Activate);

    protected override void Update()
    {
        TimeToActivate -= Torvel.Engine.Time.deltaTime;
        if (TimeToActivate > 0)
        {
            return;
        }

        ActivateObject?.SetActive(Activate);
        if (ActivateSound is not null)
        {
            var player = new Torvel.Engine.GameObject("One shot audio");
            player.transform.position = transform.position;
            var source = player.AddComponent<Torvel.Engine.Audio.AudioSource>();
            source.volume = 1;
            source.pitch = 1;
            source.loop = false;
            source.PlayOneShot(ActivateSound);
            Destroy(player, ActivateSound.length);
        }

        if (GetComponent<ActivateByTime>() is { } self)
        {
            Destroy(self);
        }
    }
}
