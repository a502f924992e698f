using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.DailyRewards;

/// <summary>Creates the daily rewards example's in-memory shared logic over the scene's tables and registers it.</summary>
public sealed class TaskInitScene : Task
{
    [Dependency] private Gui? _gui = null;
    [Dependency] private DailyRewardsDefinitionsContainer? _dailyRewardsDefinitionsContainer = null;

    /// <summary>The screen manager the container gave the task.</summary>
    public Gui? Gui => _gui;

    public override void Run()
    {
        ContainerHolder.BuildUp(this);
        var definitions = _dailyRewardsDefinitionsContainer?.SharedLogicDefs ?? throw new InvalidOperationException("The example's definitions are missing.");

        // Empty but for the all-zero player id the modules read: the profile never meets a backend.
        var sharedLogic = new DailyRewardsExampleSharedLogic(new UserProfile { UserId = new byte[16] }, definitions);
        sharedLogic.OnLogMessage += static message => Debug.Log("SL: " + message);
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(sharedLogic);
        Complete();
    }
}
