using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>One card of a menu list: the item it shows and its blocked, used and selected flags with their icons.</summary>
public class MainMenuUiScrollViewItem : Script
{
    public Image? _background;
    public Image? _icon;

    /// <summary>Shown exactly while the card is blocked.</summary>
    public Image? _lock;

    /// <summary>Shown exactly while the card's item is in use.</summary>
    public Image? _used;

    public Text? _text;
    public Text? _level;

    /// <summary>The card's price widget.</summary>
    public CurrencyOffer? currencyOffer;

    private CV_Item? _item;
    private bool _isBlocked;
    private bool _isUsed;
    private bool _isSelected;

    /// <summary>The shown item; derived cards refresh their look when it is written.</summary>
    public virtual CV_Item? CVItem
    {
        get => _item;
        set => _item = value;
    }

    public bool IsBlocked
    {
        get => _isBlocked;
        set
        {
            _isBlocked = value;
            RefreshLockIcon();
        }
    }

    public bool IsUsed
    {
        get => _isUsed;
        set
        {
            _isUsed = value;
            RefreshUsedIcon();
        }
    }

    /// <summary>The selected flag; derived cards add their selection look.</summary>
    public virtual bool IsSelected
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            RefreshLockIcon();
        }
    }

    public Text? LevelText => _level;

    protected void RefreshLockIcon() => _lock?.gameObject.SetActive(_isBlocked);

    protected void RefreshUsedIcon() => _used?.gameObject.SetActive(_isUsed);
}
