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
/// The camera blur the pop-up background drives: a size and a number of iterations. The desktop renderer has no blur
/// program, so the picture passes through unchanged; the settings are kept for when one exists.
/// </summary>
public sealed class CameraBlur : Behaviour, Torvel.Engine.Rendering.IImageEffect
{
    public float blurSize = 3f;
    public int blurIterations = 2;

    public void OnRenderImage(Torvel.Engine.Rendering.RenderTexture source, Torvel.Engine.Rendering.RenderTexture? destination) =>
        Torvel.Engine.Rendering.Graphics.Blit(source, destination);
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
