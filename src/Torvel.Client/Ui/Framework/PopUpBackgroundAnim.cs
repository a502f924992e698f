/*
 * Ties a camera blur to the fade of a pop-up background. Start finds or adds the blur on the root
 * canvas's camera and leaves it off; SetPopupBackgroundState then switches it, and each new alpha
 * sets its strength. Without such a camera only the alpha is kept.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
                // With a coefficient of 4, alpha 0.5 gives size 4 in one iteration, 0.6 gives 2.4
                // in two, and 1 gives 4 in two.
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
