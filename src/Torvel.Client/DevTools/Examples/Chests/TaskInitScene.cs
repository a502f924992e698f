using Torvel.Client.DevTools.Examples;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.Chests;

/// <summary>Creates the chests example's in-memory shared logic over the scene's tables and registers it.</summary>
public sealed class TaskInitScene : Task
{
    [Dependency] private Gui? _gui = null;
    [Dependency] private ChestDefinitionsContainer? _chestDefinitionsContainer = null;

    /// <summary>The screen manager the container gave the task.</summary>
    public Gui? Gui => _gui;

    public override void Run()
    {
        ContainerHolder.BuildUp(this);
        ExampleServices.RegisterSharedLogic(_chestDefinitionsContainer?.SharedLogicDefs);
        Complete();
    }
}
