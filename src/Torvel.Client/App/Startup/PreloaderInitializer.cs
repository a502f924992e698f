using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.App.Loading;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Development only, registered in the application container: the start-up task of this type name (e.g.
/// "TaskInitUserProfile") fails instead of running, so the failure path and its box can be seen.
/// </summary>
public sealed record StartupTaskFailure(string TaskName);

/// <summary>
/// The start-up scene's driver: sets the process-wide switches, runs the start-up tasks strictly in order and,
/// once they are all done, creates the start-up objects and tells the loading screen.
/// </summary>
public sealed class PreloaderInitializer : Script
{
    /// <summary>The start-up objects, copied in list order when the queue completes.</summary>
    public List<GameObject> StartupTemplates = [];

    /// <summary>A template copied when the component starts (the input set-up of the scene), when one is set.</summary>
    public GameObject? EventSystemTemplate;

    private readonly TaskQueue _taskQueue = new();
    private readonly List<GameObject> _created = [];

    private static readonly Scoped<Func<Container, Task>> s_composeServices = new(static () => static c => new TaskComposeServices(c));

    /// <summary>Builds the service composition task; replaceable so tests can compose a smaller world.</summary>
    public static Func<Container, Task> ComposeServices
    {
        get => s_composeServices.Value;
        set => s_composeServices.Value = value;
    }

    /// <summary>Raised once, after the start-up objects exist.</summary>
    public event Action OnTaskQueueCompleted = static () => { };

    public TaskQueue taskQueue => _taskQueue;

    /// <summary>The start-up objects made so far.</summary>
    public IReadOnlyList<GameObject> CreatedObjects => _created;

    /// <summary>The start-up tasks in their order.</summary>
    public static List<Task> MakeTasks(Container container) =>
    [
        new TaskRegisterResolvers(),
        ComposeServices(container),
        new TaskRequestStoragePermission(container),
        new TaskSetupSerialization(container),
        new TaskLoadConfig(container),
        new TaskCreateSingleton(container, typeof(RequestQueueEventProcessor), fromTemplate: true),
        new TaskInitUserProfile(container, static () => Time.realtimeSinceStartup),
        new TaskCreateSingleton(container, typeof(CommandProcessorSyncSwitcher), fromTemplate: false),
        new TaskWarmUpServices(container),
        new TaskEnsureUpdateProvider(container),
    ];

    protected override void Start()
    {
        StartupRehearsal.Settle();
        SharedLogicSettings.IsDebug = Debug.isDebugBuild || Application.isEditor;
        _ = TweenWorld.Of(World);
        LoadingScreen.instance?.Setup(0.2f);
        ServerLog.GameName = "torvel";
        GenericMessageBoxScreen.DefaultTemplateOverride = MessageBoxTemplate.TemplateName;
        if (EventSystemTemplate is not null)
        {
            Instantiate(EventSystemTemplate);
        }

        var container = ContainerHolder.Container;
        var failTask = container.IsRegistred<StartupTaskFailure>() ? container.Resolve<StartupTaskFailure>()?.TaskName : null;
        foreach (var task in MakeTasks(container))
        {
            _taskQueue.AddTask(string.Equals(task.GetType().Name, failTask, StringComparison.Ordinal) ? new MadeToFail(failTask!) : task);
        }

        _taskQueue.OnBeforeTaskStart += static task => Debug.Log("Start-up task " + task.GetType().Name);
        _taskQueue.OnQueueFailed += StartupFailed;
        _taskQueue.OnQueueComplete += Completed;
        _taskQueue.RunQueue();
    }

    /// <summary>
    /// A failed task would leave the player on the loading screen for good: report it to the server log and show a
    /// box that says so, instead of waiting silently.
    /// </summary>
    internal static void StartupFailed(Task task, Exception error)
    {
        var name = task is MadeToFail stand ? stand.Name : task.GetType().Name;
        var text = "Start-up task " + name + " failed: " + error.Message;
        Debug.LogError(text);
        ServerLog.LogError("Startup", text);
        try
        {
            // A failure before the services are composed still has the box: the screen manager is all it needs.
            var container = ContainerHolder.Container;
            if (!container.IsRegistred<Gui>())
            {
                container.RegisterEngineSingleton<Gui>();
            }

            var box = GenericStartupMessageBox.RaiseOverLoading(GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Texts.Get("SystemErrorException"),
                Description = text,
                AutoHide = false,
            }));
            if (!box)
            {
                Debug.LogError("Start-up failure box could not be shown: no screen manager");
            }
        }
        catch (Exception boxError) when (boxError is InvalidOperationException or NullReferenceException or ContainerException)
        {
            Debug.LogError("Start-up failure box could not be shown: " + boxError.Message);
        }
    }

    private void Completed()
    {
        _taskQueue.OnQueueComplete -= Completed;

        // The profile and its shared logic exist from here on: this start is counted in it.
        SessionCounter.CountStart();
        CreateStartupObjects();
        OnTaskQueueCompleted();
    }

    /// <summary>Copies every start-up template, keeping the template's name.</summary>
    public void CreateStartupObjects()
    {
        foreach (var template in StartupTemplates)
        {
            if (template is null)
            {
                continue;
            }

            var copy = Instantiate(template);
            copy.name = template.name;
            copy.SetActive(true);
            _created.Add(copy);
        }
    }

    protected override void OnDestroy() =>
        AnalyticsEvents.PreloaderDestroy(Time.time - LoadingScreen.launchTime);

    /// <summary>Stands for a start-up task made to fail on purpose (<see cref="StartupTaskFailure"/>).</summary>
    private sealed class MadeToFail(string name) : Task
    {
        public string Name { get; } = name;

        public override void Run() => Fail(new InvalidOperationException("made to fail on purpose (development option)"));
    }
}
