using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Quality;

/// <summary>Switches listed components and objects on from a quality level up (or, inverted, below it); off on excluded platforms.</summary>
public class QualityDependent : Script
{
    public GameObject?[] dependentGameObjects = [];

    public Behaviour?[] dependentComponent = [];

    /// <summary>Reverses the threshold: the dependents are on below <see cref="minQualityToEnable"/>.</summary>
    public bool invert;

    public int minQualityToEnable;

    /// <summary>Platforms on which the dependents are off at every level.</summary>
    public QualityPlatform ExcludedPlatforms;

    public IQualitySettingsManager? qualitySettingsManager;

    /// <summary>The change notice's handler: the level passed is ignored, the manager's current one is read.</summary>
    public void OnChangeQuality(int qualityLevel) => UpdateState();

    public virtual void UpdateState()
    {
        if (qualitySettingsManager is not { } manager)
        {
            return;
        }

        var on = manager.CurrentQuality >= minQualityToEnable;
        if (invert)
        {
            on = !on;
        }

        if (IsExcludedPlatform())
        {
            on = false;
        }

        foreach (var component in dependentComponent)
        {
            if (component is null || !component)
            {
                Debug.LogError("QualityDependent " + gameObject.name + " has an empty element in components");
                continue;
            }

            component.enabled = on;
        }

        foreach (var go in dependentGameObjects)
        {
            if (go is null || !go)
            {
                Debug.LogError("QualityDependent " + gameObject.name + " has an empty element in gameobjects");
                continue;
            }

            go.SetActive(on);
        }
    }

    public bool IsExcludedPlatform() => (ExcludedPlatforms & QualityPlatforms.Running) != 0;

    protected override void Start()
    {
        qualitySettingsManager = FindManager();
        if (qualitySettingsManager is not null)
        {
            qualitySettingsManager.OnChangeQuality += OnChangeQuality;
            UpdateState();
        }
    }

    protected override void OnDestroy()
    {
        if (qualitySettingsManager is not null)
        {
            qualitySettingsManager.OnChangeQuality -= OnChangeQuality;
        }
    }

    /// <summary>The game's manager, else the plain one, from the world's container; null when it has neither.</summary>
    internal static IQualitySettingsManager? FindManager()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<IQualitySettingsManager>() && container.Resolve<IQualitySettingsManager>() is { } manager)
        {
            return manager;
        }

        return container.IsRegistred<QualitySettingsManager>() ? container.Resolve<QualitySettingsManager>() : null;
    }
}
