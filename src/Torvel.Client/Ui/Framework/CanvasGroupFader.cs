using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Fades a canvas group towards a target alpha and switches its object off once faded out.</summary>
public class CanvasGroupFader : Script
{
    [SerializeField] private CanvasGroup? _canvasGroup;
    [SerializeField] private float _smoothTime = 1f;
    [SerializeField] private bool _useUnscaledDeltaTime;
    [SerializeField] private float _targetAlpha;

    /// <summary>The group whose alpha the fader drives.</summary>
    public CanvasGroup? CanvasGroup
    {
        get => _canvasGroup;
        set => _canvasGroup = value;
    }

    /// <summary>Seconds for a full fade.</summary>
    public float SmoothTime
    {
        get => _smoothTime;
        set => _smoothTime = value;
    }

    public bool UseUnscaledDeltaTime
    {
        get => _useUnscaledDeltaTime;
        set => _useUnscaledDeltaTime = value;
    }

    public float TargetAlpha
    {
        get => _targetAlpha;
        set => _targetAlpha = value;
    }

    public virtual float CurrentAlpha
    {
        get => _canvasGroup ? _canvasGroup!.alpha : 0f;
        set
        {
            if (_canvasGroup)
            {
                _canvasGroup!.alpha = value;
            }
        }
    }

    /// <summary>Fades in (activating the object from alpha 0 when it was off) or out.</summary>
    public void SetActive(bool active)
    {
        _targetAlpha = active ? 1f : 0f;
        if (active && !gameObject.activeSelf)
        {
            CurrentAlpha = 0f;
            SetPopupBackgroundState(true);
        }
    }

    /// <summary>Jumps to fully shown or fully hidden.</summary>
    public void SetActiveNow(bool active)
    {
        _targetAlpha = active ? 1f : 0f;
        CurrentAlpha = _targetAlpha;
    }

    public virtual void SetPopupBackgroundState(bool active) => gameObject.SetActive(active);

    protected override void Update() => Step();

    protected virtual void Step()
    {
        var current = CurrentAlpha;
        if (current == 0f && _targetAlpha == 0f)
        {
            SetPopupBackgroundState(false);
            return;
        }

        var dt = _useUnscaledDeltaTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var delta = _smoothTime > 0 ? dt / _smoothTime : float.MaxValue;
        CurrentAlpha = current < _targetAlpha ? MathF.Min(_targetAlpha, current + delta) : MathF.Max(_targetAlpha, current - delta);
    }
}

/// <summary>
/// A full-screen blur on its camera: <see cref="blurIterations"/> rounds of a separable Gaussian, across then down,
/// each <see cref="blurSize"/> texels wide, over two pooled render targets of the picture's size.
/// </summary>
public sealed class CameraBlur : Behaviour, Torvel.Engine.Rendering.IImageEffect
{
    private static readonly int BlurStepId = Torvel.Engine.Rendering.Shader.PropertyToID("_BlurStep");

    public float blurSize = 3f;
    public int blurIterations = 2;

    private Torvel.Engine.Rendering.Material? _material;

    public void OnRenderImage(Torvel.Engine.Rendering.RenderTexture source, Torvel.Engine.Rendering.RenderTexture? destination)
    {
        if (blurIterations <= 0 || blurSize <= 0)
        {
            Torvel.Engine.Rendering.Graphics.Blit(source, destination);
            return;
        }

        _material ??= Torvel.Engine.Rendering.Material.Create(Torvel.Engine.Rendering.BuiltinShaders.Blur);
        var across = Torvel.Engine.Rendering.RenderTexture.GetTemporary(source.width, source.height);
        var down = Torvel.Engine.Rendering.RenderTexture.GetTemporary(source.width, source.height);
        Torvel.Engine.Rendering.Texture from = source;
        for (var i = 0; i < blurIterations; i++)
        {
            // Each round spreads a little further, so two rounds look smooth rather than doubled.
            var spread = blurSize * (1f + (0.5f * i));
            _material.SetVector(BlurStepId, new System.Numerics.Vector4(spread / source.width, 0, 0, 0));
            Torvel.Engine.Rendering.Graphics.Blit(from, across, _material);
            _material.SetVector(BlurStepId, new System.Numerics.Vector4(0, spread / source.height, 0, 0));
            var last = i == blurIterations - 1;
            Torvel.Engine.Rendering.Graphics.Blit(across, last ? destination : down, _material);
            from = down;
        }

        Torvel.Engine.Rendering.RenderTexture.ReleaseTemporary(across);
        Torvel.Engine.Rendering.RenderTexture.ReleaseTemporary(down);
    }
}

/// <summary>A pop-up background that also blurs the picture of its canvas's camera as it fades.</summary>
public sealed class PopUpBackgroundAnim : CanvasGroupFader
{
    [SerializeField] private float _blurCoeff = 4f;

    private CameraBlur? _blur;
    private float _currentAlpha;

    public CameraBlur? Blur => _blur;

    public float BlurCoeff
    {
        get => _blurCoeff;
        set => _blurCoeff = value;
    }

    public override float CurrentAlpha
    {
        get => _currentAlpha;
        set
        {
            _currentAlpha = value;
            if (_blur)
            {
                _blur!.blurSize = value > 0.5f ? value * _blurCoeff : 2 * value * _blurCoeff;
                _blur.blurIterations = value > 0.5f ? 2 : 1;
            }
        }
    }

    public override void SetPopupBackgroundState(bool active)
    {
        base.SetPopupBackgroundState(active);
        if (_blur)
        {
            _blur!.enabled = active;
        }
    }

    protected override void Start()
    {
        var camera = GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        if (camera)
        {
            _blur = camera!.GetComponent<CameraBlur>() ?? camera.gameObject.AddComponent<CameraBlur>();
            _blur.enabled = false;
        }
    }
}
