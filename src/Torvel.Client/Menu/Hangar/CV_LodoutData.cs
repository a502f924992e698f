using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The loadout: the catalogue of item templates and the five equipped slots (templates, not ids). One per world; it
/// survives scene loads. Ownership and equipped ids live in the shared logic; the customizer fills the slots from there.
/// </summary>
public sealed class CV_LodoutData : Script
{
    private static readonly PerWorld<CV_LodoutData> s_instance = new();
    private static readonly Action<ItemCategory> s_nothing = static _ => { };

    /// <summary>The name of the active scene, recorded at every scene load (empty until the first).</summary>
    public string sceneName = string.Empty;

    /// <summary>The catalogue of item templates, in content order; each carries a <see cref="CV_Item"/>.</summary>
    public List<GameObject> Items = [];

    private readonly Dictionary<string, GameObject> _itemsById = new(StringComparer.Ordinal);
    private int _indexedCount = -1;

    /// <summary>The texture the default camouflage item wears.</summary>
    public Camouflage? DefaultCamouflage;

    /// <summary>Raised after the customizer equipped every stored slot.</summary>
    public Action? onEquipLoaded;

    public GameObject? _ship;
    public GameObject? _primaryWeapon;
    public GameObject? _secondaryWeapon;
    public GameObject? _ability;
    public GameObject? _shipMaterial;

    [Dependency] private PropertyModule? _propertyModule = null;

    private PlayerInventory? _inventory;

    /// <summary>Raised with the slot's category whenever a slot is set.</summary>
    public event Action<ItemCategory> OnEquipChanged = s_nothing;

    /// <summary>The live loadout data of this world, or null.</summary>
    public static CV_LodoutData? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The scene's player inventory, found once and cached.</summary>
    public PlayerInventory? inventory => _inventory is not null && _inventory ? _inventory : _inventory = FindObjectOfType<PlayerInventory>();

    public PropertyModule? propertyModule => _propertyModule;

    public GameObject? ship => Alive(_ship);

    public GameObject? primaryWeapon => Alive(_primaryWeapon);

    public GameObject? secondaryWeapon => Alive(_secondaryWeapon);

    public GameObject? ability => Alive(_ability);

    /// <summary>The camouflage slot's template, or null.</summary>
    public GameObject? shipMaterial() => Alive(_shipMaterial);

    public void SaveShip(GameObject? item) => Set(ref _ship, item, ItemCategory.SHIP);

    public void SavePrimaryWeapon(GameObject? item) => Set(ref _primaryWeapon, item, ItemCategory.PRIMARYWEAPON);

    public void SaveSecondaryWeapon(GameObject? item) => Set(ref _secondaryWeapon, item, ItemCategory.SECONDARYWEAPON);

    public void SaveAbility(GameObject? item) => Set(ref _ability, item, ItemCategory.ABILITY);

    public void SaveMaterial(GameObject? item) => Set(ref _shipMaterial, item, ItemCategory.COLOR);

    public void RaiseEquipLoaded() => onEquipLoaded?.Invoke();

    /// <summary>True when every filled slot holds an owned item; empty slots do not count.</summary>
    public bool CanStartBattle()
    {
        var answer = true;
        foreach (var slot in new[] { ship, primaryWeapon, secondaryWeapon, ability, shipMaterial() })
        {
            if (slot is not null && !IsItemOwned(slot))
            {
                answer = false;
            }
        }

        return answer;
    }

    /// <summary>The first catalogue template whose item id is the id; null for an empty or unknown id.</summary>
    public GameObject? GetItemById(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        // Templates by id, made again when the catalogue changes its length; a hit is checked, a miss scans.
        if (_indexedCount != Items.Count)
        {
            _itemsById.Clear();
            foreach (var template in Items)
            {
                if (template && template.GetComponent<CV_Item>() is { } item)
                {
                    _itemsById.TryAdd(item._dBidx, template);
                }
            }

            _indexedCount = Items.Count;
        }

        if (_itemsById.TryGetValue(id, out var hit) && hit && hit.GetComponent<CV_Item>() is { } found && string.Equals(found._dBidx, id, StringComparison.Ordinal))
        {
            return hit;
        }

        foreach (var item in Items)
        {
            if (item && item.GetComponent<CV_Item>() is { } cv && string.Equals(cv._dBidx, id, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public CV_Item? GetCVItemById(string? id) => GetItemById(id)?.GetComponent<CV_Item>();

    /// <summary>The first catalogue template whose item name is the name, or null.</summary>
    public GameObject? GetItemByName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var item in Items)
        {
            if (item && item.GetComponent<CV_Item>() is { } cv && string.Equals(cv._name, name, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public GameObject? GetEquippedItemByClass(ItemCategory category) => category switch
    {
        ItemCategory.SHIP => ship,
        ItemCategory.PRIMARYWEAPON => primaryWeapon,
        ItemCategory.SECONDARYWEAPON => secondaryWeapon,
        ItemCategory.ABILITY => ability,
        ItemCategory.COLOR => shipMaterial(),
        _ => null,
    };

    /// <summary>Whether the shared logic counts the template's item as owned (an empty id is).</summary>
    public bool IsItemOwned(GameObject? item)
    {
        var id = item is not null && item && item.GetComponent<CV_Item>() is { } cv ? cv._dBidx : null;
        return _propertyModule?.IsPropertyOwned(id) ?? string.IsNullOrEmpty(id);
    }

    /// <summary>The owned items of a category, each once, in catalogue order; evaluated when enumerated. Name kept as its callers spell it.</summary>
    public IEnumerable<CV_Item> GetItemsItemsByType(ItemCategory category) =>
        Items.Select(i => i ? i.GetComponent<CV_Item>() : null)
            .Where(cv => cv is not null && cv._itemClass == category && IsItemOwned(cv.gameObject))
            .Select(cv => cv!)
            .Distinct();

    /// <summary>The number of owned aircraft (entries listed twice count twice); 0 for every other category.</summary>
    public int GetCountOfOwnedItems(ItemCategory category)
    {
        if (category != ItemCategory.SHIP)
        {
            return 0;
        }

        return Items.Count(i => i && i.GetComponent<CV_Item>() is { _itemClass: ItemCategory.SHIP } cv && IsItemOwned(cv.gameObject));
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        ContainerHolder.BuildUp(this, null);
        Utilities.LoadoutSceneName = static () => instance?.sceneName is { Length: > 0 } recorded ? recorded : null;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
            SceneManager.sceneLoaded -= OnSceneLoaded;
            Utilities.LoadoutSceneName = null;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Utilities.Collec();
        sceneName = SceneManager.GetActiveScene().name;
    }

    private void Set(ref GameObject? slot, GameObject? item, ItemCategory category)
    {
        slot = item;
        OnEquipChanged(category);
    }

    private static GameObject? Alive(GameObject? item) => item is not null && item ? item : null;
}
