/*
 * Has the container fill the provider dependency, then completes whether or not one was supplied;
 * Found gives the outcome after Run.
 */
using Torvel.Client.App.Di;
using Torvel.Core.Di;

namespace Torvel.Client.App.Startup;

/// <summary>Makes sure the per-frame update provider exists.</summary>
public sealed class TaskEnsureUpdateProvider : Task
{
    [Dependency] private UpdateProvider? _updateProvider = null;
    private readonly Container _container;

    public TaskEnsureUpdateProvider(Container container) => _container = container;

    public bool Found => _updateProvider is not null;

    public override void Run()
    {
        _container.BuildUp(this);
        Complete();
    }
}
