using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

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
