using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The aircraft's category button: a hidden aircraft the player lacks shows the hidden picture instead of its icon.</summary>
public sealed class UITorvelCategoryWidget : MainMenuUiCustomizeCategoryWidget
{
    public Image? hiddenElementIcon;

    public bool isCurrentItemHidden;

    private PlayerInventory? _inventory;

    /// <summary>The equipped aircraft shows hidden while the inventory lacks it.</summary>
    public bool IsCurrentItemHidden => CurrentItem is { } item && item._hiddenEffect && !(_inventory is not null && _inventory && _inventory.HaveItem(item.itemId()));

    protected override void Start()
    {
        base.Start();
        _inventory = FindObjectOfType<PlayerInventory>();
    }

    protected override void Update()
    {
        isCurrentItemHidden = IsCurrentItemHidden;
        SetActive(hiddenElementIcon, isCurrentItemHidden);
        SetActive(_icon, !isCurrentItemHidden);
        UpdateIcon();
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component is not null && component.gameObject.activeSelf != active)
        {
            component.gameObject.SetActive(active);
        }
    }
}
