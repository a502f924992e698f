namespace Torvel.Client.App.Startup;

/// <summary>Fires a list of actions one by one with a fixed pause of game time between them.</summary>
public class ActionsStacker : Torvel.Engine.Script
{
    private Torvel.Engine.Routine? _run;

    public float delayBetweenActions = 1;

    public List<Action> actionStacks = [];

    /// <summary>Starts a run unless one is in progress; the first action fires at once.</summary>
    public virtual void StartActions()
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
