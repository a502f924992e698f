using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Quality;

/// <summary>Physics precision by quality: at the lowest level 3 solver passes and a 1/30 s step, else 6 passes and 1/60 s.</summary>
public sealed class QualityDependentPhysics : Script
{
    [Dependency] private QualitySettingsManager? _qualitySettingsManager = null;

    private IQualitySettingsManager? _manager;

    public void OnChangeQuality(int quality)
    {
        if (_manager is null)
        {
            return;
        }

        var precise = _manager.CurrentQuality != 0;
        Physics.defaultSolverIterations = precise ? 6 : 3;
        Time.fixedDeltaTime = precise ? 1f / 60f : 1f / 30f;
    }

    protected override void Start()
    {
        // The game registers only the interface; the plain manager is used where a container provides it.
        var container = ContainerHolder.Container;
        if (container.IsRegistred<QualitySettingsManager>())
        {
            ContainerHolder.BuildUp(this, container);
        }

        _manager = _qualitySettingsManager ?? QualityDependent.FindManager();
        if (_manager is null)
        {
            return;
        }

        _manager.OnChangeQuality += OnChangeQuality;
        OnChangeQuality(_manager.CurrentQuality);
    }

    protected override void OnDestroy()
    {
        if (_manager is not null)
        {
            _manager.OnChangeQuality -= OnChangeQuality;
        }
    }
}
