using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.SharedLogic;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The raid store: one widget per product of the raid's store, made from the view's hidden widget template; a press
/// buys the product for ace tokens.
/// </summary>
public sealed class RaidSpecialStoreModel
{
    /// <summary>The view's button that closes it.</summary>
    public const string CloseButtonName = "Close";

    private readonly List<SpecialStoreWidget> _widgets = [];
    private GameObject? _view;
    private SpecialStoreWidget? _template;

    public CurrencyBehaviour? Currency { get; private set; }

    public IReadOnlyList<SpecialStoreWidget> Widgets => _widgets;

    /// <summary>Takes the view and its first (inactive) widget as the template of the rows.</summary>
    public void Initialize(GameObject view, CurrencyBehaviour? currency)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        Currency = currency;
        _template = view.GetComponentInChildren<SpecialStoreWidget>(true);
        foreach (var button in view.GetComponentsInChildren<Button>(true))
        {
            if (button.gameObject.name == CloseButtonName)
            {
                button.onClick.AddListener(() => view.SetActive(false));
            }
        }
    }

    public void Fill(HQRaidMenuData.Store? store)
    {
        if (store is null || _template is null || !_template)
        {
            return;
        }

        var parent = _template.transform.parent;
        foreach (var product in store.storeProducts)
        {
            var row = EngineObject.Instantiate(_template.gameObject, parent);
            row.SetActive(true);
            var widget = row.GetComponent<SpecialStoreWidget>()!;
            widget.Initialize(product);
            widget.onPressed = static w =>
            {
                if (w.product is { } bought)
                {
                    SharedLogicCommand.HQRaidModule.BuyProduct(bought.id);
                }
            };
            _widgets.Add(widget);
        }
    }
}
