using Torvel.Client.Battle.Weapons;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The health bar of a raid target: follows one health component at a time, starts full and drains to its health,
/// and turns to the active or blocked colour as the target is unlocked or locked.
/// </summary>
public sealed class BossHpBar : Script
{
    /// <summary>Translation key shown while the followed target can be damaged.</summary>
    public const string UnlockedKey = "RaidStabHpUnlocked";

    /// <summary>Translation key shown while the followed target is locked.</summary>
    public const string LockedKey = "RaidStabHpLocked";

    private static readonly PerWorld<BossHpBar> s_instance = new();

    public Slider? _slider;
    public Image? _sliderImage;
    public Image? _border;
    public Image? _rightBord;
    public Text? _sliderMsg;
    public Color _activeColor = new(0.85f, 0.15f, 0.1f);
    public Color _blockColor = new(0.45f, 0.45f, 0.5f);
    public Color _defaultTextColor = new(0.7f, 0.7f, 0.72f);
    public float _sliderAnimationSpeed = 2;
    public float _colorAnimationSpeed = 2;
    public float accuracy = 0.01f;

    private FireableObjects? _followed;
    private float _targetValue;
    private Color _targetColor;
    private float _colorBlend;

    /// <summary>The bar that started last, or null.</summary>
    public static BossHpBar? instance => s_instance.Value is { } bar && bar ? bar : null;

    /// <summary>The followed health component, or null.</summary>
    public FireableObjects? Followed => _followed;

    /// <summary>The health fraction the bar drains or fills towards.</summary>
    public float TargetValue => _targetValue;

    public Color TargetColor => _targetColor;

    protected override void Awake()
    {
        s_instance.Value = this;
        gameObject.SetActive(false);
        _targetColor = _sliderImage is not null && _sliderImage ? _sliderImage.color : Color.white;
        _colorBlend = 0;
    }

    protected override void OnDestroy()
    {
        if (_followed is not null)
        {
            UnSubscribe(_followed);
        }

        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    /// <summary>Follows <paramref name="health"/>; ignored while another one is followed.</summary>
    public void Subscribe(FireableObjects health)
    {
        ArgumentNullException.ThrowIfNull(health);
        if (_followed is not null)
        {
            return;
        }

        _followed = health;
        gameObject.SetActive(true);
        _targetValue = health.healthRate;
        RefreshMessage();
        health.onHealthRateChanged += OnHealthRate;
        health.onHpChanged += OnHitPoints;
        if (_slider is not null && _slider)
        {
            // The bar starts full and drains to the target.
            _slider.value = _slider.maxValue;
        }
    }

    public void UnSubscribe(FireableObjects health)
    {
        ArgumentNullException.ThrowIfNull(health);
        health.onHealthRateChanged -= OnHealthRate;
        health.onHpChanged -= OnHitPoints;
        if (ReferenceEquals(_followed, health))
        {
            _followed = null;
            gameObject.SetActive(false);
        }
    }

    /// <summary>Reads the followed target again: its health, its message and its colour.</summary>
    public void UpdateState()
    {
        if (_followed is null)
        {
            return;
        }

        _targetValue = _followed.healthRate;
        RefreshMessage();
        _targetColor = _followed.enabled ? _activeColor : _blockColor;
        _colorBlend = 0;
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        if (_slider is not null && _slider && MathF.Abs(_slider.value - _targetValue) > accuracy)
        {
            _slider.value = Mathf.Lerp(_slider.value, _targetValue, dt * _sliderAnimationSpeed);
        }

        _colorBlend += dt * _colorAnimationSpeed;
        Blend(_sliderImage);
        Blend(_border);
        Blend(_rightBord);
    }

    private void Blend(Image? image)
    {
        if (image is null || !image || image.color == _targetColor)
        {
            return;
        }

        image.color = Lerp8(image.color, _targetColor, Math.Clamp(_colorBlend, 0, 1));
    }

    /// <summary>Blends in 8-bit channels, each step truncated to a byte.</summary>
    internal static Color Lerp8(Color from, Color to, float t)
    {
        Color32 a = from;
        Color32 b = to;
        static byte Channel(byte x, byte y, float t) => (byte)(x + ((y - x) * t));
        return new Color32(Channel(a.r, b.r, t), Channel(a.g, b.g, t), Channel(a.b, b.b, t), Channel(a.a, b.a, t));
    }

    private void OnHealthRate(float fraction) => _targetValue = fraction;

    private void OnHitPoints(float hitPoints) => RefreshMessage();

    private void RefreshMessage()
    {
        if (_sliderMsg is null || !_sliderMsg)
        {
            return;
        }

        var unlocked = _followed is null || _followed.enabled;
        _sliderMsg.color = unlocked ? Color.white : _defaultTextColor;
        var key = unlocked ? UnlockedKey : LockedKey;
        _sliderMsg.text = TorvelLocalization.Package.GetTermTranslation(key).ToUpperInvariant();
    }
}
