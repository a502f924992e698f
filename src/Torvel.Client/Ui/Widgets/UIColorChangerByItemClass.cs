using Torvel.Client.Menu.Hangar;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Tints its images with the rarity colour of the selected hangar item when that item is of its category.</summary>
public sealed class UIColorChangerByItemClass : Script
{
    /// <summary>The hangar slider menu of the scene; kept for the scene, not read here.</summary>
    public GameObject? sliderMenu;
    private UIImageContainer? _container;
    private MainMenuUiCustomizeCategoryWidget? _category;
    private bool _subscribed;

    protected override void Awake()
    {
        _container = GetComponent<UIImageContainer>();
        _category = GetComponentInParent<MainMenuUiCustomizeCategoryWidget>(true);
        MainMenuUiItemSelector.onSelectedItemChanged += ChangeColorByClass;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            MainMenuUiItemSelector.onSelectedItemChanged -= ChangeColorByClass;
        }
    }

    /// <summary>Gives every image the rarity colour of the item, each keeping its own alpha; items of another category change nothing.</summary>
    public void ChangeColorByClass(GameObject? item)
    {
        var hangarItem = item is not null && item ? item.GetComponent<CV_Item>() : null;
        if (hangarItem is null || _category is null || hangarItem._itemClass != _category._itemCategory || _container is null)
        {
            return;
        }

        var table = WidgetServices.Current.RarityColors;
        var color = table.GetColor(table.GetRarity(hangarItem.itemId()));
        foreach (var image in _container.Images)
        {
            image.color = color.WithAlpha(image.color.a);
        }
    }
}
