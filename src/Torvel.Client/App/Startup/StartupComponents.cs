using System.Collections;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Urls;

namespace Torvel.Client.App.Startup;

/// <summary>Forbids command sync while a battle scene is active, looking once a second.</summary>
public sealed class CommandProcessorSyncSwitcher : Script
{
    [Dependency] private CommandProcessor? _commandProcessor = null;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            if (_commandProcessor is not null)
            {
                _commandProcessor.SyncAllowed = !Utilities.IsBattleScene();
            }
        }
    }
}

/// <summary>Holds the templates and data that depend on the game; screens resolve it from the container.</summary>
public sealed class GameDependentTemplates : Script
{
    public GameObject? PlayGameWindowContent;
    public GameObject? BattleHudTemplate;
    public GameObject? TVGuidanceScreenTemplate;

    protected override void Awake()
    {
        ContainerHolder.Container.RegisterInstance(this);
        DontDestroyOnLoad(gameObject);
    }
}

/// <summary>Enables its components and objects only in the listed applications.</summary>
public sealed class ModDependent : Script
{
    public List<string> _activatedInGames = ["com.Murrowfen.Torvel"];
    public List<Behaviour> _components = [];
    public List<GameObject> _objects = [];

    protected override void Start()
    {
        var active = _activatedInGames.Contains(Application.identifier, StringComparer.Ordinal);
        foreach (var component in _components)
        {
            if (component)
            {
                component.enabled = active;
            }
        }

        foreach (var target in _objects)
        {
            if (target)
            {
                target.SetActive(active);
            }
        }
    }
}

/// <summary>Ends the application through the platform's quit.</summary>
public static class AppQuitter
{
    public static void Quit() => (ContainerHolder.Container.Resolve<IApplicationQuit>() ?? new WorldQuit()).Quit();

    private sealed class WorldQuit : IApplicationQuit
    {
        public void Quit() => Application.Quit();
    }
}
