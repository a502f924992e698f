using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The premium-shop pack's tabbed store: one tab per tab id of its definitions, in the order the ids first occur, and
/// under each tab one row per definition. Exactly one tab body shows: the one of the tab that is on.
/// </summary>
public class UiPremiumShop : Script
{
    public Transform? _tabsContainer;
    public Transform? _tabsBodyContainer;
    public UiPremiumShopTab? _tabTemplate;
    public UiPremiumShopTabBody? _tabBodyTemplate;
    public ToggleGroup? _tabGroup;

    [Dependency] private List<PremiumShopItemDef>? _items = null;
    [Dependency] private SpritesDatabase? _sprites = null;

    private IStore? _store;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        var container = ContainerHolder.Container;
        _store = container.IsRegistred<IStore>() ? container.Resolve<IStore>() : null;
        Rebuild();
    }

    protected override void OnDestroy()
    {
    }

    /// <summary>Replaces every tab and body with the definitions' groups, then selects the first definition's tab.</summary>
    public virtual void Rebuild()
    {
        Clear(_tabsContainer);
        Clear(_tabsBodyContainer);
        var items = _items ?? [];
        _store?.Initialize(items.Select(static d => d.SkuId).Distinct(StringComparer.Ordinal), static _ => { });
        var groups = new List<(string TabId, List<PremiumShopItemDef> Defs)>();
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var def in items)
        {
            // A row listed twice (the same id) gets one card.
            if (def.Id.Length > 0 && !listed.Add(def.Id))
            {
                continue;
            }

            var index = groups.FindIndex(g => string.Equals(g.TabId, def.TabId, StringComparison.Ordinal));
            if (index < 0)
            {
                groups.Add((def.TabId, [def]));
            }
            else
            {
                groups[index].Defs.Add(def);
            }
        }

        foreach (var (_, defs) in groups)
        {
            CreateTab(MakeTabInfo(defs[^1]), [.. defs.Select(MakeItemInfo)]);
        }

        if (items.Count > 0)
        {
            SelectTab(items[0].TabId, false);
        }
    }

    /// <summary>A tab and its hidden body; the tab shows the body while it is on.</summary>
    public virtual UiPremiumShopTab? CreateTab(PremiumShopTabInfo tabInfo, IReadOnlyList<PremiumShopItemInfo> itemInfos)
    {
        ArgumentNullException.ThrowIfNull(tabInfo);
        if (_tabTemplate is null || !_tabTemplate || _tabBodyTemplate is null || !_tabBodyTemplate || _tabsContainer is null || _tabsBodyContainer is null)
        {
            return null;
        }

        var tab = Instantiate(_tabTemplate.gameObject, _tabsContainer, false).GetComponent<UiPremiumShopTab>()!;
        tab.gameObject.SetActive(true);
        var body = Instantiate(_tabBodyTemplate.gameObject, _tabsBodyContainer, false).GetComponent<UiPremiumShopTabBody>()!;
        if (_tabGroup is not null && _tabGroup)
        {
            tab.SetToggleGroup(_tabGroup);
        }

        body.gameObject.SetActive(false);
        body.AddItems(true, itemInfos);
        body.OnBuy += BuyItem;
        tab.OnSelected += () =>
        {
            body.gameObject.SetActive(true);
            OnTabShown(tabInfo.Name);
        };
        tab.OnUnselect += () => body.gameObject.SetActive(false);
        tab.SetData(tabInfo);
        return tab;
    }

    /// <summary>Runs whenever a tab's body is shown, with the tab's name.</summary>
    protected virtual void OnTabShown(string tabName)
    {
    }

    /// <summary>Logs the press and asks the store to sell the row's product; the store stand-in sells nothing here.</summary>
    public virtual void BuyItem(PremiumShopItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Debug.Log("Buy item " + info.Name);
        if (info.Def is { } def && _store is not null)
        {
            _store.Buy(def.SkuId, static result =>
            {
                if (!result.Success)
                {
                    Debug.Log("Purchase of " + result.ProductId + " failed: " + result.Error);
                }
            });
        }
    }

    /// <summary>Sets on the tab (or tabs) of the id; a silent select leaves it off and announces nothing.</summary>
    public virtual void SelectTab(string tabId, bool silent)
    {
        if (_tabsContainer is null || !_tabsContainer)
        {
            return;
        }

        for (var i = 0; i < _tabsContainer.childCount; i++)
        {
            if (_tabsContainer.GetChild(i).GetComponent<UiPremiumShopTab>() is { } tab && string.Equals(tab.TabType, tabId, StringComparison.Ordinal))
            {
                tab.SelectToggle(true, silent);
            }
        }
    }

    public virtual PremiumShopTabInfo MakeTabInfo(PremiumShopItemDef definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        return new PremiumShopTabInfo { Icon = _sprites?.GetSprite(definition.Icon), Name = definition.TabId, TabId = definition.TabId };
    }

    /// <summary>A row's info; its price is the store's while the store sells the product, else the store's "not available".</summary>
    public virtual PremiumShopItemInfo MakeItemInfo(PremiumShopItemDef definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var product = _store?.Products.FirstOrDefault(p => string.Equals(p.Id, definition.SkuId, StringComparison.Ordinal));
        return new PremiumShopItemInfo
        {
            Name = definition.Name,
            Description = definition.Description,
            Icon = _sprites?.GetSprite(definition.Icon),
            Def = definition,
            Price = product is { Available: true } ? product.LocalizedPrice : IStore.NotAvailable,
        };
    }

    // Detached first, so that a rebuild in the same frame no longer finds the old tabs.
    private static void Clear(Transform? container)
    {
        if (container is null || !container)
        {
            return;
        }

        for (var i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i);
            child.SetParent(null, false);
            Destroy(child.gameObject);
        }
    }
}
