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
