using Torvel.Core.Di;
using Torvel.Core.Wire;
using ClientConfig = Torvel.Client.App.Config.Config;

namespace Torvel.Client.App.Startup;

/// <summary>Switches the serializer to its text mode when the configuration asks for it.</summary>
public sealed class TaskSetupSerialization : Task
{
    [Dependency] private ClientConfig? _config = null;
    private readonly Container _container;

    public TaskSetupSerialization(Container container) => _container = container;

    public override void Run()
    {
        _container.BuildUp(this);
        if (_config is { UseJsonSerialization: true })
        {
            Serializer.SetTextMode();
        }

        Complete();
    }
}
