using Torvel.Client.App.Startup;
using Torvel.Client.DevTools.Examples;
using Task = Torvel.Client.App.Startup.Task;

// Kept as spelled: the shared pack's namespace.
namespace OrvaneLib.Chests;

/// <summary>
/// Start-up of the chests example scene: a fresh process-wide container with the pack's services and an in-memory
/// shared logic over the scene's sample tables. It replaces the process-wide container, so it never runs beside the
/// game's own start-up. One initializer is kept across scene loads; a later copy destroys its own object.
/// </summary>
public sealed class Initializer : PackInitializer<Initializer>
{
    protected override IEnumerable<Task> StartupTasks() => [new TaskInitDependencyInjection(), new TaskInitScene()];

    protected override void ApplyRunSettings() => ExampleStartHook.ApplyRunSettings();
}
