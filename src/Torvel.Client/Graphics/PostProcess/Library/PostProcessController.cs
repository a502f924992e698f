using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

// Kept as spelled: the shared library's post-processing namespace.
namespace OrvaneLib.LowmerePostProcessing;

/// <summary>
/// The shared library's post-processing on a camera: colour correction of the finished image, on exactly while the
/// quality manager's level is above 0.
/// </summary>
public sealed class PostProcessController : Script, IImageEffect
{
    public const string MissingManagerMessage = "Please register IQualitySettingsManager in ContainerHolder.Container";

    public ColorCorrectionModule? ColorCorrection = new() { ZeroTolerance = ColorCorrectionModule.LibraryZeroTolerance };

    [Dependency] private IQualitySettingsManager? _qualityManager = null;

    private readonly Texture?[] _sources = new Texture?[1];

    /// <summary>The chromatic aberration amount of the colour correction; 0 is none.</summary>
    public float Aberration
    {
        get => ColorCorrection?.Aberration ?? 0;
        set
        {
            if (ColorCorrection is { } correction)
            {
                correction.Aberration = value;
            }
        }
    }

    public bool ModulesReady() => ColorCorrection is not null;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ColorCorrection is not { } correction)
        {
            return;
        }

        correction.Initialize();
        _sources[0] = source;
        correction.OnProcessImage(destination, _sources);
        _sources[0] = null;
    }

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(typeof(PostProcessController), this);
        if (_qualityManager is null)
        {
            // Without a manager the controller keeps the state it was made with.
            Debug.Log(MissingManagerMessage);
            return;
        }

        _qualityManager.OnChangeQuality += OnChangeQuality;
        enabled = _qualityManager.CurrentQuality > 0;
    }

    protected override void OnDestroy()
    {
        if (_qualityManager is not null)
        {
            _qualityManager.OnChangeQuality -= OnChangeQuality;
        }
    }

    private void OnChangeQuality(int level) => enabled = level > 0;
}
