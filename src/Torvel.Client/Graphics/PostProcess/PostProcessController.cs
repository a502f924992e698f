using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>
/// The game's post-processing on a camera: the finished image passes through colour correction, whose chromatic
/// aberration the camera shaker drives. It follows the stored graphics level (off at 0) and is off whenever the
/// engine's quality level is 0 when it is switched on.
/// </summary>
public sealed class PostProcessController : Script, IImageEffect
{
    /// <summary>The blur buffer's size relative to the image while the blur is off.</summary>
    public const float IdleBlurDownsample = 0.075f;

    public BlurModule? Blur = new();
    public ColorCorrectionModule? ColorCorrection = new();

    private readonly Texture?[] _sources = new Texture?[1];
    private RenderBuffer? _blurBuffer;
    private RenderBuffer? _spareBuffer;
    private bool _initialized;
    private AutoApplySettingValue<int>? _level;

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

    /// <summary>The buffer sized for a blur of the image; nothing draws into it.</summary>
    public RenderBuffer? BlurBuffer => _blurBuffer;

    public RenderBuffer? SpareBuffer => _spareBuffer;

    public bool ModulesReady() => Blur is not null && ColorCorrection is not null;

    public void EnsureBuffers()
    {
        if (_initialized)
        {
            return;
        }

        _blurBuffer = new RenderBuffer(false, RenderTextureFormat.Argb32, 1f);
        _spareBuffer = new RenderBuffer();
        _initialized = true;
    }

    /// <summary>On exactly while the stored graphics level is above 0.</summary>
    public void ApplyGraphicsLevel() => enabled = GameSettingsStore.Current.QualityLevel.Value > 0;

    protected override void OnEnable()
    {
        if (QualitySettings.GetQualityLevel() == 0)
        {
            enabled = false;
            return;
        }

        EnsureBuffers();
        _level = GameSettingsStore.Current.QualityLevel;
        _level.Changed += ApplyGraphicsLevel;
        ApplyGraphicsLevel();
    }

    protected override void Start() => EnsureBuffers();

    // Once the setting switched it off it stays off: nothing listens until something enables it again.
    protected override void OnDisable()
    {
        if (_level is not null)
        {
            _level.Changed -= ApplyGraphicsLevel;
            _level = null;
        }
    }

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        EnsureBuffers();
        if (Blur is not { } blur || ColorCorrection is not { } correction)
        {
            return;
        }

        _blurBuffer!.Downsample = blur.GaussianBlur ? 1f : IdleBlurDownsample;
        _blurBuffer.RefreshRT(source.width, source.height);
        _sources[0] = source;
        correction.ProcessImage(destination, _sources);
        _sources[0] = null;
    }
}
