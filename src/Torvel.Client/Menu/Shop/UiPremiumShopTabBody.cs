using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The rows of one tab of the tabbed premium store, each copied from the row template; a row's press is raised as <see cref="OnBuy"/>.</summary>
public class UiPremiumShopTabBody : Script
{
    public UiPremiumShopItem? _itemTemplate;
    public Transform? _itemsContainer;

    private Action<PremiumShopItemInfo> _onBuy = static _ => { };

    public virtual event Action<PremiumShopItemInfo> OnBuy
    {
        add => _onBuy += value;
        remove => _onBuy = (_onBuy - value) ?? (static _ => { });
    }

    /// <summary>Optionally clears the rows, then adds one row per info, in order.</summary>
    public virtual void AddItems(bool clear, IReadOnlyList<PremiumShopItemInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        if (_itemsContainer is null || !_itemsContainer)
        {
            return;
        }

        if (clear)
        {
            for (var i = _itemsContainer.childCount - 1; i >= 0; i--)
            {
                var child = _itemsContainer.GetChild(i);
                if (child.GetComponent<UiPremiumShopItem>() is not null)
                {
                    Destroy(child.gameObject);
                }
            }
        }

        if (_itemTemplate is null || !_itemTemplate)
        {
            return;
        }

        foreach (var info in infos)
        {
            var copy = Instantiate(_itemTemplate.gameObject, _itemsContainer, false);
            copy.SetActive(true);
            var row = copy.GetComponent<UiPremiumShopItem>()!;
            row.OnClick += () => _onBuy(info);
            row.Init(info);
        }
    }
}
