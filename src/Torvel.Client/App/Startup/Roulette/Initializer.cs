using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.App.Startup.Roulette;

/// <summary>
/// Stand-alone start-up of the chest-and-roulette pack in a scene of its own: a fresh process-wide container with
/// just what the chest shop needs and a local shared logic over the pack's definitions. It replaces the process-wide
/// container, so it must never run beside the game's own start-up.
/// </summary>
public sealed class Initializer : Script
{
    private static readonly PerWorld<Initializer> s_instance = new();
    private readonly TaskQueue _taskQueue = new();

    /// <summary>The one initializer of the current world.</summary>
    public static Initializer? Instance => s_instance.Value;

    public event Action OnInitComplete = static () => { };

    public bool InitCompleted { get; private set; }

    protected override void Awake()
    {
        if (s_instance.Value)
        {
            Destroy(gameObject);
            return;
        }

        DontDestroyOnLoad(gameObject);
        Application.targetFrameRate = 30;
        s_instance.Value = this;
        _taskQueue.OnQueueComplete += QueueComplete;
        _taskQueue.OnQueueFailed += QueueFailed;
        _taskQueue.AddTask(new TaskInitDependencyInjection());
        _taskQueue.AddTask(new TaskInitScene());
        _taskQueue.RunQueue();
    }

    protected override void OnDestroy()
    {
        _taskQueue.OnQueueComplete -= QueueComplete;
        _taskQueue.OnQueueFailed -= QueueFailed;
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private void QueueComplete()
    {
        InitCompleted = true;
        OnInitComplete();
    }

    private void QueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);
}

/// <summary>Makes a new process-wide container with the pack's services.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    public override void Run()
    {
        try
        {
            Register();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        Complete();
    }

    private static void Register()
    {
        var c = new Container();
        ContainerHolder.Container = c;

        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterEngineSingleton<CommandProcessorHost>();
        c.RegisterEngineSingleton<RouletteDefinitionsContainer>();
        c.RegisterCustomSingleton<ILocalization>(() => new LocalizationData(c));

        c.RegisterEngineSingleton<SharedTime>();
        c.RegisterEngineSingleton<SpritesDatabase>();

        // Read on every resolve, so a change of the pack's definitions is seen at once.
        Definitions Defs() => c.Resolve<RouletteDefinitionsContainer>().SharedLogicDefs!;
        c.RegisterCustom(() => Defs().ChestDefs);
        c.RegisterCustom(() => Defs().ChestsRewardDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolListDefs);
        c.RegisterCustom(() => Defs().PirateBoxDefs);
        c.RegisterCustom(() => Defs().PirateBoxChestDefs);
        c.RegisterCustom(() => Defs().SettingDefs);
        c.RegisterCustom(() => Defs().SettingDefDict);

        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RouletteModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<ChestModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RandomModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RouletteEventsModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<SettingsModuleBase>());

        c.RegisterEngineSingleton<Gui>();
    }
}

/// <summary>Creates the pack's in-memory shared logic and registers it.</summary>
public sealed class TaskInitScene : Task
{
    [Dependency] private Gui? _gui = null;
    [Dependency] private RouletteDefinitionsContainer? _rouletteDefinitionsContainer = null;

    /// <summary>The screen manager the pack shows its screen through.</summary>
    public Gui? Gui => _gui;

    public override void Run()
    {
        try
        {
            var container = ContainerHolder.Container;
            container.BuildUp(this);
            // The profile lives only in memory and never meets the backend, so it needs no player id of its own.
            var definitions = _rouletteDefinitionsContainer?.SharedLogicDefs ?? throw new InvalidOperationException("The roulette definitions are missing.");
            var sharedLogic = new SharedLogicDefault<Definitions>(new DefaultStateFactory().MakeDefaultState(Guid.Empty), definitions);
            container.RegisterInstance<ISharedLogic>(sharedLogic);
            sharedLogic.OnLogMessage += static message => Debug.Log("SL: " + message);
        }
        catch (Exception e)
        {
            // A task reports trouble through its events, so the queue stops and the initializer logs it.
            Fail(e);
            return;
        }

        Complete();
    }
}
