using Torvel.Client.Util;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A price text: it keeps its currency, its colour at start and a colour for a price the player cannot pay, and reads the price from its text each frame.</summary>
public sealed class CurrencyOfferText : Script
{
    // Kept as spelled: scene data names the field.
    public CurrencyType _curencyType;
    public Color _noMoneyColor = Color.red;

    private CurrencyBehaviour? _service;
    private Text? _text;
    private Color _startColor;
    private bool _reported;

    /// <summary>The colour the text had when it started.</summary>
    public Color StartColor => _startColor;

    /// <summary>The price last read from the text.</summary>
    public int Price { get; private set; }

    protected override void Start()
    {
        _service = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();
        _text = GetComponent<Text>();
        _startColor = _text?.color ?? Color.white;
    }

    protected override void Update()
    {
        if (_service is null)
        {
            // One report is enough: the service does not appear later in the scene.
            if (!_reported)
            {
                _reported = true;
                Debug.LogError("No currency behaviour");
            }

            return;
        }

        Price = _text is null ? 0 : Utilities.IntParseFast(_text.text);
    }
}
