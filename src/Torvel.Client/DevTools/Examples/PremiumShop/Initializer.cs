using Torvel.Client.App.Startup;
using Torvel.Client.DevTools.Examples;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.PremiumShop;

/// <summary>
/// Start-up of the premium-shop example scene: a fresh process-wide container with the tabbed store's services and an in-memory
/// shared logic over the scene's table. It replaces the process-wide container, so it never runs beside the
/// game's own start-up. One initializer is kept across scene loads; a later copy destroys its own object.
/// </summary>
public sealed class Initializer : PackInitializer<Initializer>
{
    protected override IEnumerable<Task> StartupTasks() => [new TaskInitDependencyInjection(), new TaskInitScene()];

    protected override void ApplyRunSettings() => ExampleStartHook.ApplyRunSettings();
}
