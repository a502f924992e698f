using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// One on-screen touch stick: a finger inside the element's area becomes a 2D value, either as a classic stick (the
/// offset from where the finger went down) or in slide mode (the finger's speed, like a track pad).
/// </summary>
public sealed class StickControl : Script
{
    /// <summary>Slide values are scaled by this.</summary>
    public const float SlideDeltaScale = 0.9f;

    /// <summary>Density the slide mode is tuned for.</summary>
    public const float ReferenceDpi = 150;

    /// <summary>The knob, shown under the finger in stick mode.</summary>
    public GameObject? _stick;

    /// <summary>The base, shown where the finger went down in stick mode.</summary>
    public GameObject? _socle;

    public bool _slideMode;

    /// <summary>Not read.</summary>
    public bool _debug;

    /// <summary>Dead zone of stick mode, in screen pixels.</summary>
    public float _deadZone;

    /// <summary>Full stick travel as a share of the screen height.</summary>
    public float _screenHeightRelativeMaxTravel = 0.15f;

    /// <summary>Per-axis gain of slide mode.</summary>
    public Vector2 _sensivity = Vector2.One;

    public float _slideSmoothing;

    public int activeFingerId = -1;
    public Vector2 touchOrigin;
    public float lastSlideSpeed;
    public float dpiScale = 1;
    public float maxTravel;
    public bool inputEnabled = true;

    private RectTransform? _rectTransform;
    private RectTransform? _socleRect;
    private RectTransform? _stickRect;

    public Vector2 ControlValue { get; private set; }

    public void SetupJoystick(InputHandler handler) => inputEnabled = handler.IsEnabled;

    public void OnInputControllerEnableStateChange(bool enabled) => inputEnabled = enabled;

    /// <summary>The touch area in screen pixels; its width and height are the anchors' maxima times the screen, not their span.</summary>
    public Rect TouchArea()
    {
        var rect = _rectTransform ?? GetComponent<RectTransform>();
        var min = rect?.anchorMin ?? Vector2.Zero;
        var max = rect?.anchorMax ?? Vector2.One;
        float w = Screen.width;
        float h = Screen.height;
        return new Rect(min.X * w, min.Y * h, max.X * w, max.Y * h);
    }

    /// <summary>k of the slide smoothing for a speed s; moves the remembered speed on.</summary>
    public float SlideSmoothing(float s)
    {
        if (s == 0)
        {
            lastSlideSpeed = 0;
            return 1;
        }

        var p = lastSlideSpeed == 0 ? 0.01f : lastSlideSpeed;
        lastSlideSpeed = s;
        return (p + ((s - p) / ((MathF.Abs(s - p) / p * _slideSmoothing) + 1))) / s;
    }

    protected override void Start()
    {
        _rectTransform = GetComponent<RectTransform>();
        maxTravel = _screenHeightRelativeMaxTravel * Screen.height;
        var dpi = Screen.dpi;
        dpiScale = dpi == 0 ? 1 : ReferenceDpi / dpi;
    }

    protected override void Update()
    {
        var touches = Input.touches;
        if (touches.Count == 0)
        {
            ControlValue = Vector2.Zero;
        }
        else
        {
            ProcessTouches(touches);
        }

        UpdateVisuals(touches);
    }

    private void ProcessTouches(IReadOnlyList<Touch> touches)
    {
        var area = TouchArea();
        foreach (var touch in touches)
        {
            if (touch.phase == TouchPhase.Began && area.Contains(touch.position))
            {
                activeFingerId = touch.fingerId;
                touchOrigin = touch.position;
                return;
            }

            if (touch.fingerId == activeFingerId)
            {
                HandleActive(touch);
                return;
            }
        }
    }

    private void HandleActive(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Ended or TouchPhase.Canceled:
                activeFingerId = -1;
                ControlValue = Vector2.Zero;
                break;
            case TouchPhase.Moved:
                ControlValue = _slideMode ? SlideValue(touch) : StickValue(touch.position);
                break;
            case TouchPhase.Stationary when _slideMode:
                ControlValue = Vector2.Zero;
                break;
        }
    }

    private Vector2 StickValue(Vector2 position)
    {
        if (maxTravel == 0)
        {
            return Vector2.Zero;
        }

        var d = position - touchOrigin;
        var length = d.Length();
        if (length < _deadZone)
        {
            return Vector2.Zero;
        }

        if (length > maxTravel)
        {
            d = d / length * maxTravel;
        }

        return d / maxTravel;
    }

    private Vector2 SlideValue(Touch touch)
    {
        if (touch.deltaTime == 0)
        {
            return Vector2.Zero;
        }

        var v = touch.deltaPosition * Time.smoothDeltaTime * SlideDeltaScale / touch.deltaTime;
        var k = SlideSmoothing(v.Length());
        return new Vector2(v.X * _sensivity.X, v.Y * _sensivity.Y) * k * dpiScale;
    }

    private void UpdateVisuals(IReadOnlyList<Touch> touches)
    {
        Touch? active = null;
        foreach (var touch in touches)
        {
            if (touch.fingerId == activeFingerId)
            {
                active = touch;
                break;
            }
        }

        var show = active is not null && !_slideMode && inputEnabled;
        SetShown(_socle, show);
        SetShown(_stick, show);
        if (!show)
        {
            return;
        }

        var offset = active!.Value.position - touchOrigin;
        if (offset.Length() > maxTravel && offset.Length() > 0)
        {
            offset = offset / offset.Length() * maxTravel;
        }

        if ((_socleRect ??= _socle?.GetComponent<RectTransform>()) is { } socle)
        {
            socle.anchoredPosition = touchOrigin;
        }

        if ((_stickRect ??= _stick?.GetComponent<RectTransform>()) is { } knob)
        {
            knob.anchoredPosition = touchOrigin + offset;
        }
    }

    private static void SetShown(GameObject? go, bool show)
    {
        if (go is not null && go && go.activeSelf != show)
        {
            go.SetActive(show);
        }
    }
}
