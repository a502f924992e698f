using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One tab of the tabbed premium store: a toggle in the tabs' group with a label, an icon and an underline.</summary>
public sealed class UiPremiumShopTab : Script
{
    /// <summary>The tab whose underline takes the premium colour.</summary>
    public const string PremiumTabName = "PremiumSub";

    private static readonly PerWorld<Action<string>> s_tabSelected = new();

    public Toggle? _toggle;
    public Text? _text;
    public Image? _icon;
    public Image? _lineImage;
    public LocalizeText? _localizeText;
    public Color _selectColor = Color.white;
    public Color _unselectColor = Color.grey;
    public Color _premiumColor = Color.yellow;

    public event Action OnSelected = static () => { };

    public event Action OnUnselect = static () => { };

    /// <summary>Raised with the tab id when a tab is selected, unless silently.</summary>
    public static event Action<string>? OnPremiumShopTabSelected
    {
        add => s_tabSelected.Value += value;
        remove => s_tabSelected.Value -= value;
    }

    /// <summary>The tab id.</summary>
    public string TabType { get; private set; } = "";

    public PremiumShopTabInfo? Info { get; private set; }

    protected override void Awake()
    {
        _toggle?.onValueChanged.AddListener(on =>
        {
            if (on)
            {
                OnSelected();
            }
            else
            {
                OnUnselect();
            }
        });
        OnSelected += () => SetColorLine(Info?.Name == PremiumTabName ? _premiumColor : _selectColor);
        OnUnselect += () => SetColorLine(_unselectColor);
    }

    /// <summary>Switches the toggle off, then puts it in the group.</summary>
    public void SetToggleGroup(ToggleGroup group)
    {
        if (_toggle is null || !_toggle)
        {
            return;
        }

        _toggle.isOn = false;
        _toggle.group = group;
    }

    public void SetData(PremiumShopTabInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (_text is not null && _text)
        {
            _text.text = info.Name;
        }

        if (_icon is not null && _icon)
        {
            _icon.sprite = info.Icon;
        }

        TabType = info.TabId;
        SetLocalizeKey(info.Name);
        Info = info;
    }

    /// <summary>The label's localization key becomes the name, when the label has a localization component.</summary>
    public void SetLocalizeKey(string key)
    {
        if (_localizeText is not null && _localizeText)
        {
            _localizeText.Key = key;
        }
    }

    /// <summary>The toggle is set on only when asked on and not silent; a tab set on is announced with its id.</summary>
    public void SelectToggle(bool on, bool silent)
    {
        var value = on && !silent;
        if (_toggle is not null && _toggle)
        {
            _toggle.isOn = value;
        }

        if (value)
        {
            s_tabSelected.Value?.Invoke(TabType);
        }
    }

    private void SetColorLine(Color color)
    {
        if (_lineImage is not null && _lineImage)
        {
            _lineImage.color = color;
        }
    }
}
