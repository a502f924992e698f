using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>A category button of the hangar: shows the icon of the item equipped in its category, and a press reselects that item.</summary>
public class MainMenuUiCustomizeCategoryWidget : Script
{
    public ItemCategory _itemCategory;

    public Image? _icon;

    private MainMenuUiItemSelector? _selector;
    private CV_Item? _currentItem;

    /// <summary>The item component of the loadout's equipped item of the category (cached; other category values return the cache).</summary>
    public CV_Item? CurrentItem
    {
        get
        {
            if (CV_LodoutData.instance is not { } loadout)
            {
                return _currentItem;
            }

            GameObject? equipped;
            switch (_itemCategory)
            {
                case ItemCategory.SHIP:
                    equipped = loadout.ship;
                    break;
                case ItemCategory.PRIMARYWEAPON:
                    equipped = loadout.primaryWeapon;
                    break;
                case ItemCategory.SECONDARYWEAPON:
                    equipped = loadout.secondaryWeapon;
                    break;
                case ItemCategory.ABILITY:
                    equipped = loadout.ability;
                    break;
                case ItemCategory.COLOR:
                    equipped = loadout.shipMaterial();
                    break;
                default:
                    return _currentItem;
            }

            _currentItem = equipped is not null ? equipped.GetComponent<CV_Item>() : null;
            return _currentItem;
        }
    }

    /// <summary>The button's press: the item selector puts the equipped items back and reselects.</summary>
    public void OnItemSelected()
    {
        if (_selector is not null && _selector)
        {
            _selector.OnItemSelected();
        }
    }

    protected override void Start() => _selector = FindObjectOfType<MainMenuUiItemSelector>();

    protected override void Update() => UpdateIcon();

    /// <summary>Writes the equipped item's icon, only when it differs from the one shown.</summary>
    protected void UpdateIcon()
    {
        if (CV_LodoutData.instance is null || _icon is null)
        {
            return;
        }

        var sprite = CurrentItem?.GetIcon();
        if (_icon.sprite != sprite)
        {
            _icon.sprite = sprite;
        }
    }
}
