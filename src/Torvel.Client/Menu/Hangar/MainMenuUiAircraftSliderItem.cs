using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>One card of the hangar strip: the item's icon, name and level, its lock and equipped marks and its looks.</summary>
public sealed class MainMenuUiAircraftSliderItem : MainMenuUiScrollViewItem
{
    /// <summary>The strip that made the card.</summary>
    public MainMenuUiAircraftSliderMenu? Menu;

    /// <summary>The card's button; a press selects the card.</summary>
    public Button? _button;

    private UIScrollItemEffectHolder? _holder;
    private bool _holderLooked;
    private bool _listening;

    public override CV_Item? CVItem
    {
        get => base.CVItem;
        set
        {
            base.CVItem = value;
            Refresh();
        }
    }

    public Text? NameText => _text;

    public Button? button => _button;

    /// <summary>The looks of the card, found once on its own object.</summary>
    public UIScrollItemEffectHolder? EffectHolder
    {
        get
        {
            if (!_holderLooked)
            {
                _holderLooked = true;
                _holder = GetComponent<UIScrollItemEffectHolder>();
            }

            return _holder;
        }
    }

    /// <summary>Asks the strip to select this card, unless it is selected already.</summary>
    public void Select()
    {
        if (Menu is not null && Menu && !IsSelected)
        {
            Menu.SelectScrollViewitem(this);
        }
    }

    /// <summary>Puts the card's item on the hangar aircraft.</summary>
    public void OnSelected()
    {
        if (CVItem is { } item && item)
        {
            CV_Customizer.instance?.UseItemByDBX(item.itemId(), null, true);
        }
    }

    /// <summary>Shows the item: name, icon and level, then the looks.</summary>
    public void Refresh()
    {
        Listen();
        if (CVItem is not { } item || !item)
        {
            return;
        }

        if (_text is not null)
        {
            _text.text = item.GetDisplayName();
        }

        if (_icon is not null)
        {
            _icon.sprite = item.GetIcon();
        }

        if (_level is not null)
        {
            var entry = CV_LodoutData.instance?.inventory?.GetPlayerItem(item.itemId());
            _level.text = entry is null ? string.Empty : Math.Max(1, entry.level).ToString(CultureInfo.InvariantCulture);
            _level.gameObject.SetActive(entry is not null);
        }

        EffectHolder?.UpdateState();
    }

    protected override void Awake() => Listen();

    // A run-time listener (a card copied from the template must select itself, not the template), added before any
    // other component listens to the button: the card is selected before the highlight repaints it. A card the strip
    // fills while switching itself on is refreshed before it wakes.
    private void Listen()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(Select);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(Select);
}
