namespace Torvel.Engine;

/// <summary>Routines owned by no object, on the current world.</summary>
public static class Routines
{
    /// <summary>Starts a routine owned by no object.</summary>
    public static Routine Start(IEnumerator routine) => World.Current.Scheduler.Start(routine);

    /// <summary>Stops a routine.</summary>
    public static void Stop(Routine? routine) => routine?.Finish();
}
