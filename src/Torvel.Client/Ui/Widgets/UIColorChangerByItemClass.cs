using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Tints its images with the rarity colour of the selected hangar item when that item is of its category.</summary>
public sealed class UIColorChangerByItemClass : Script
{
    /// <summary>The hangar slider menu of the scene; kept for the scene, not read here.</summary>
    public GameObject? sliderMenu;
    private UIImageContainer? _container;
    private MainMenuUiCustomizeCategoryWidget? _category;
    private HangarItemSelection? _selection;

    protected override void Awake()
    {
        _container = GetComponent<UIImageContainer>();
        _category = GetComponentInParent<MainMenuUiCustomizeCategoryWidget>(true);
        _selection = WidgetServices.Current.HangarSelection;
        _selection.onSelectedItemChanged += ChangeColorByClass;
    }

    protected override void OnDestroy()
    {
        if (_selection is not null)
        {
            _selection.onSelectedItemChanged -= ChangeColorByClass;
        }
    }

    /// <summary>Gives every image the rarity colour of the item, each keeping its own alpha; items of another category change nothing.</summary>
    public void ChangeColorByClass(GameObject item)
    {
        var hangarItem = item ? item.GetComponent<IHangarItem>() : null;
        if (hangarItem is null || _category is null || hangarItem.ItemClass != _category._itemCategory || _container is null)
        {
            return;
        }

        var table = WidgetServices.Current.RarityColors;
        var color = table.GetColor(table.GetRarity(hangarItem.ItemId));
        foreach (var image in _container.Images)
        {
            image.color = color.WithAlpha(image.color.a);
        }
    }
}
