using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// A special store's window: its caption, description and header icons, and one tile per good made from the tile
/// template, products first. Tile presses and the close button (or the back key) are reported to the store's model.
/// </summary>
public class SpecialStoreView : Script
{
    public Text? _caption;
    public Text? _description;
    public List<Image> _headerIcons = [];
    public Transform? _itemsParent;
    public SpecialStoreWidget? _storeWidget;
    public string _defaultCaptionKey = "";
    public string _defaultDescriptionKey = "";
    public Sprite? _headerIconSprite;

    private readonly List<SpecialStoreWidget> _widgets = [];
    private MainMenuUiBuyEffect? _buyEffect;

    /// <summary>Raised with the pressed tile.</summary>
    public event Action<SpecialStoreWidget> onWidgetPressed = static _ => { };

    /// <summary>Raised by the close button and the back key.</summary>
    public event Action onClosePressed = static () => { };

    /// <summary>The tiles made, products first.</summary>
    public IReadOnlyList<SpecialStoreWidget> Widgets => _widgets;

    /// <summary>One tile per product, then one per item, each under the items' parent.</summary>
    public virtual void CreateItems(IReadOnlyList<SpecialStoreItem> items, IReadOnlyList<SpecialStoreProduct> products)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(products);
        foreach (var product in products)
        {
            MakeTile()?.Initialize(product);
        }

        foreach (var item in items)
        {
            MakeTile()?.Initialize(item);
        }
    }

    public virtual string CaptionKey() => _defaultCaptionKey;

    public virtual string DescriptionKey() => _defaultDescriptionKey;

    protected override void Awake() => _buyEffect = FindObjectOfType<MainMenuUiBehaviour>(true)?.buyEffect;

    protected override void OnEnable()
    {
        ShowCaption();
        ShowHeaderIcons();
        ShowDescription();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            onClosePressed();
        }
    }

    public void OnWidgetPressed(SpecialStoreWidget widget) => onWidgetPressed(widget);

    /// <summary>Bound to the close button.</summary>
    public void OnClosePressed() => onClosePressed();

    /// <summary>Plays the menu's buy effect with the good's name and icon.</summary>
    public void ShowBuyEffect(string name, Sprite? icon)
    {
        if (_buyEffect is null || !_buyEffect)
        {
            return;
        }

        _buyEffect.gameObject.SetActive(true);
        _buyEffect.StartEffect(name, icon);
    }

    protected virtual void ShowCaption() => SetShown(_caption, Translate(CaptionKey()));

    protected virtual void ShowHeaderIcons()
    {
        if (_headerIconSprite is null)
        {
            return;
        }

        foreach (var image in _headerIcons)
        {
            if (image is not null && image)
            {
                image.sprite = _headerIconSprite;
            }
        }
    }

    protected virtual void ShowDescription() => SetShown(_description, Translate(DescriptionKey()));

    private SpecialStoreWidget? MakeTile()
    {
        if (_storeWidget is null || !_storeWidget || _itemsParent is null || !_itemsParent)
        {
            return null;
        }

        var copy = Instantiate(_storeWidget.gameObject, _itemsParent, false);
        copy.SetActive(true);
        var tile = copy.GetComponent<SpecialStoreWidget>()!;
        tile.onPressed += OnWidgetPressed;
        _widgets.Add(tile);
        return tile;
    }

    private static void SetShown(Text? text, string value)
    {
        if (text is null || !text)
        {
            return;
        }

        text.text = value;
        text.gameObject.SetActive(!string.IsNullOrEmpty(value));
    }

    private static string Translate(string key) => string.IsNullOrEmpty(key) ? "" : TorvelLocalization.Package.GetTermTranslation(key);
}
