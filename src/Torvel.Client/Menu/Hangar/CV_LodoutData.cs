using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The loadout: the catalogue of item objects, the equipped ship and camouflage, the inventory. One per world.</summary>
public sealed class CV_LodoutData : Script
{
    private static readonly PerWorld<CV_LodoutData> s_instance = new();

    /// <summary>All item objects of the catalogue.</summary>
    public List<GameObject> Items = [];

    /// <summary>The equipped ship item object.</summary>
    public GameObject? ship;

    /// <summary>The equipped primary weapon item object.</summary>
    public GameObject? primaryWeapon;

    /// <summary>The equipped secondary weapon item object.</summary>
    public GameObject? secondaryWeapon;

    /// <summary>The equipped ability item object.</summary>
    public GameObject? ability;

    /// <summary>The equipped camouflage item object.</summary>
    public GameObject? shipMaterialItem;

    /// <summary>The loadout scene name.</summary>
    public string sceneName = string.Empty;

    private PlayerInventory? _inventory;

    /// <summary>The live loadout data of this world, or null.</summary>
    public static CV_LodoutData? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The player inventory, found once and cached.</summary>
    public PlayerInventory? inventory => _inventory is not null && _inventory ? _inventory : _inventory = FindObjectOfType<PlayerInventory>();

    /// <summary>The scene object of the equipped camouflage item, or null.</summary>
    public GameObject? shipMaterial() => shipMaterialItem is not null && shipMaterialItem ? shipMaterialItem : null;

    /// <summary>The first catalogue object whose item id is the id; null for an empty or unknown id.</summary>
    public GameObject? GetItemById(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        foreach (var item in Items)
        {
            if (item && item.GetComponent<CV_Item>() is { } cv && string.Equals(cv.itemId(), id, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The catalogue object of that name, or null.</summary>
    public GameObject? GetItemByName(string? name) => name is null ? null : Items.Find(i => i && string.Equals(i.name, name, StringComparison.Ordinal));

    // Kept as spelled: the hangar screens call it so.
    /// <summary>The distinct catalogue items of the category that the player owns (all of them while there is no inventory).</summary>
    public List<CV_Item> GetItemsItemsByType(ItemCategory category)
    {
        var result = new List<CV_Item>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var owned = inventory;
        foreach (var item in Items)
        {
            if (item && item.GetComponent<CV_Item>() is { } cv && cv.category == category
                && (owned is null || owned.GetPlayerItem(cv.itemId()) is not null) && seen.Add(cv.itemId()))
            {
                result.Add(cv);
            }
        }

        return result;
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
