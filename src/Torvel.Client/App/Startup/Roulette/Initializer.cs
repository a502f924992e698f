namespace Torvel.Client.App.Startup.Roulette;

/// <summary>
/// Stand-alone start-up of the chest-and-roulette pack in a scene of its own: a fresh process-wide container with
/// just what the chest shop needs and a local shared logic over the pack's definitions. It replaces the process-wide
/// container, so it must never run beside the game's own start-up.
/// </summary>
public sealed class Initializer : PackInitializer<Initializer>
{
    protected override IEnumerable<Task> StartupTasks() => [new TaskInitDependencyInjection(), new TaskInitScene()];
}
