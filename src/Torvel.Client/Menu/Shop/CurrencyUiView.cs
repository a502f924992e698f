using System.Globalization;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// An animated balance counter: it follows the balance of its currency (or a value other screens write) and counts the
/// shown number towards it, a factor of frame time × 3 per frame. The text is the shown value rounded half to even,
/// plain digits in the invariant culture; it is written only when that number changes. The shown value is a double, so
/// the count reaches any balance a currency can hold (a float's step rounds away near a million and the count would stall
/// one short).
/// </summary>
public sealed class CurrencyUiView : Script
{
    public Image? Icon;

    public Text? Value;

    public CurrencyType Type;

    /// <summary>Starts on the value itself instead of counting up from 0.</summary>
    public bool _maxLerpOnStart = true;

    /// <summary>Takes the record (and its icon) from the currency service when created.</summary>
    public bool isGetSpriteIconFromCurrencyBehavior = true;

    /// <summary>Follows the balance every frame; a written <see cref="RealValue"/> is overwritten by the next frame.</summary>
    public bool AutoGetValueFromProfile = true;

    /// <summary>The value counted towards.</summary>
    public int RealValue;

    private double _shown;
    private bool _held;
    private int _written;
    private bool _hasWritten;
    private bool _firstFrame;
    private Currency? _currency;

    /// <summary>The value on screen before rounding.</summary>
    public double ShownValue => _shown;

    public Transform? Parent => transform.parent;

    protected override void Awake()
    {
        if (isGetSpriteIconFromCurrencyBehavior && (CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>()) is { } service)
        {
            _currency = service.GetCurency(Type);
        }
    }

    protected override void Start()
    {
        if (_currency is not null)
        {
            if (Icon is not null && _currency.Icon is not null)
            {
                Icon.sprite = _currency.Icon;
            }

            if (!_held)
            {
                RealValue = _currency.Value;
            }
        }

        if (!_held)
        {
            _shown = _maxLerpOnStart ? RealValue : 0d;
        }

        _firstFrame = true;
        WriteText();
    }

    /// <summary>Shows the value at once and stops following the balance until <see cref="Release"/>.</summary>
    public void Hold(int value)
    {
        _held = true;
        AutoGetValueFromProfile = false;
        RealValue = value;
        _shown = value;
        WriteText();
    }

    /// <summary>Follows the balance again, counting up (or down) to it from the value held.</summary>
    public void Release()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        AutoGetValueFromProfile = true;
    }

    protected override void Update()
    {
        if (AutoGetValueFromProfile && _currency is not null)
        {
            RealValue = _currency.Value;
        }

        // The first frame shows where the counter starts; counting begins on the next.
        if (_firstFrame)
        {
            _firstFrame = false;
            return;
        }

        if (_shown != RealValue)
        {
            var next = _shown + ((RealValue - _shown) * Math.Min(Time.deltaTime * 3d, 1d));

            // The last fraction is smaller than the value's own step: the count has arrived.
            _shown = next == _shown ? RealValue : next;
            WriteText();
        }
    }

    private void WriteText()
    {
        var rounded = (int)Math.Round(_shown, MidpointRounding.ToEven);
        if (_hasWritten && rounded == _written)
        {
            return;
        }

        _written = rounded;
        _hasWritten = true;
        if (Value is not null)
        {
            Value.text = rounded.ToString(CultureInfo.InvariantCulture);
        }
    }
}
