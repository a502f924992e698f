using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One row of the tabbed premium store: name, description, price and icon; a press is raised as <see cref="OnClick"/>.</summary>
public class UiPremiumShopItem : Script
{
    public Text? _name;
    public Text? _description;
    public Text? _price;
    public Image? _icon;
    public Button? _button;

    /// <summary>Set by rows whose price is in game currency; a fresh row shows a store price.</summary>
    public bool isIngamePrice;

    public event Action OnClick = static () => { };

    public PremiumShopItemInfo? Info { get; private set; }

    /// <summary>Shows the row's info; texts that carry a localization component take the keys instead.</summary>
    public virtual void Init(PremiumShopItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        isIngamePrice = false;
        Info = info;
        SetText(_name, info.Name);
        SetText(_description, info.Description);
        if (_price is not null && _price)
        {
            _price.text = info.Price;
        }

        if (_icon is not null && _icon)
        {
            _icon.sprite = info.Icon;
        }

        _button?.onClick.AddListener(() => OnClick());
        OnClick += () => OnClicked(info);
    }

    /// <summary>Runs after every press, with the row's info.</summary>
    protected virtual void OnClicked(PremiumShopItemInfo info)
    {
    }

    private static void SetText(Text? text, string value)
    {
        if (text is null || !text)
        {
            return;
        }

        if (text.GetComponent<LocalizeText>() is { } localized)
        {
            localized.Key = value;
            return;
        }

        text.text = value;
    }
}
