namespace Torvel.Engine;

/// <summary>Holds a world's navigation surface and moves its agents in the animation step.</summary>
public sealed class NavigationWorld : IWorldModule
{
    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<NavMeshAgent> _snapshot = [];

    /// <summary>The navigation module of <paramref name="world"/>, added on first use.</summary>
    public static NavigationWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetModule<NavigationWorld>() ?? world.AddModule(new NavigationWorld());
    }

    /// <summary>The surface agents walk on.</summary>
    public NavSurface? Surface { get; set; }

    /// <summary>Agents before animators and tweens.</summary>
    public int Order => -10;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    /// <inheritdoc/>
    public void Run(World world, WorldPhase phase)
    {
        if (phase != WorldPhase.Animation)
        {
            return;
        }

        _snapshot.Clear();
        _snapshot.AddRange(_agents);
        var dt = world.Time.deltaTime;
        foreach (var a in _snapshot)
        {
            if (!a.IsDestroyed && a.isActiveAndEnabled)
            {
                try
                {
                    a.Step(dt);
                }
                catch (Exception ex)
                {
                    world.Log.CallbackFailed(ex, a, "NavMeshAgent step");
                }
            }
        }

        _snapshot.Clear();
    }
}
