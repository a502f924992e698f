using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The items the player owns, each with a count and an upgrade level, rebuilt from the shared logic when the object is
/// created: the default equipment, then the owned catalogue items. It stores nothing itself; purchases add entries.
/// </summary>
public class PlayerInventory : Script
{
    [Dependency] private ITimeProvider? _sharedTime = null;
    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private UpgradesModule? _upgradesModule = null;
    [Dependency] private DefinitionsContainer? _definitions = null;

    private MainMenuUiBehaviour? _mainMenu;
    private MainMenuUiItemSelector? _itemSelector;

    protected Dictionary<string, InventoryItem>? _inventoryItemsReferenceDictionary;

    /// <summary>Ids of the definitions' default equipment, in table order.</summary>
    public List<string> defaultItems = [];

    /// <summary>Ids of reference entries that are owned.</summary>
    public List<string> _savedInventoryItems = [];

    protected readonly List<InventoryItem> _playerInventoryItems = [];

    /// <summary>Raised after a purchase was taken in.</summary>
    public event Action? onGotNewItem;

    protected PropertyModule? Properties => _propertyModule;

    // Entries by id, made again when the list changes its length; a hit is checked, a miss scans the list.
    private readonly Dictionary<string, InventoryItem> _entriesById = new(StringComparer.Ordinal);
    private int _indexedCount = -1;

    /// <summary>The entry of an item id, or null.</summary>
    public InventoryItem? GetPlayerItem(string? id)
    {
        if (id is null)
        {
            return null;
        }

        if (_indexedCount != _playerInventoryItems.Count)
        {
            _entriesById.Clear();
            foreach (var entry in _playerInventoryItems)
            {
                _entriesById.TryAdd(entry.Id, entry);
            }

            _indexedCount = _playerInventoryItems.Count;
        }

        if (_entriesById.TryGetValue(id, out var hit) && string.Equals(hit.Id, id, StringComparison.Ordinal))
        {
            return hit;
        }

        return _playerInventoryItems.Find(i => string.Equals(i.Id, id, StringComparison.Ordinal));
    }

    public bool HaveItem(string? id) => GetPlayerItem(id) is not null;

    public List<InventoryItem> GetAllPlayerItems() => _playerInventoryItems;

    /// <summary>Adds an entry (see <see cref="AddEntry"/>); the save flag changes nothing, the inventory is never written.</summary>
    public void AddPlayerItem(string id, int count, int level, bool save)
    {
        AddEntry(id, count, level);
        if (save)
        {
            SaveAllPlayerItems();
        }
    }

    /// <summary>Ownership and levels live in the shared logic: there is nothing to write.</summary>
    public void SaveAllPlayerItems()
    {
    }

    public bool HasReferences() => _inventoryItemsReferenceDictionary is { Count: > 0 };

    public bool HasSavedItemById(InventoryItem? item) => item is not null && (_propertyModule?.IsPropertyOwned(item.Id) ?? false);

    /// <summary>Empties the inventory, then every engine preference.</summary>
    public void DeleteAllSaves()
    {
        _playerInventoryItems.Clear();
        Torvel.Client.App.Prefs.SyncedPrefs.DeleteAll();
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        defaultItems.Clear();
        if (_definitions?.data.DefaultStateEquipments is { } rows)
        {
            foreach (var row in rows)
            {
                defaultItems.Add(row.ItemId);
            }
        }

        _propertyModule?.OnBuyProperty.Subscribe(OnPropertyBought);
        ResetReferences();
        CollectOwnedReferences();
        BuildInventory();
    }

    protected override void OnDestroy() => _propertyModule?.OnBuyProperty.Unsubscribe(OnPropertyBought);

    protected virtual void ResetReferences()
    {
        _inventoryItemsReferenceDictionary ??= new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
        _inventoryItemsReferenceDictionary.Clear();
    }

    protected virtual void CollectOwnedReferences()
    {
        if (!HasReferences())
        {
            return;
        }

        foreach (var (key, entry) in _inventoryItemsReferenceDictionary!)
        {
            if (!string.IsNullOrEmpty(key) && HasSavedItemById(entry))
            {
                _savedInventoryItems.Add(key);
            }
        }
    }

    protected virtual void BuildInventory()
    {
        var now = _sharedTime?.Now ?? DateTime.UnixEpoch;
        foreach (var id in defaultItems.Concat(_savedInventoryItems))
        {
            AddEntry(id, 1, _upgradesModule?.GetUpgradeLevel(id, now) ?? 1);
        }
    }

    /// <summary>Appends an entry unless the id has one already (then nothing changes); the level is at least 1.</summary>
    protected void AddEntry(string id, int count, int level)
    {
        if (HaveItem(id))
        {
            return;
        }

        var entry = new InventoryItem(id, count, Math.Max(1, level));
        _playerInventoryItems.Add(entry);
        entry.onChanged?.Invoke(entry);
    }

    private void OnPropertyBought(string propertyId)
    {
        var loadout = CV_LodoutData.instance;
        if (loadout is null || loadout.GetItemById(propertyId) is not { } template)
        {
            // Not a catalogue item (an upgrade, a pack): nothing enters the inventory.
            return;
        }

        loadout.inventory?.AddPlayerItem(propertyId, 1, 0, true);
        var selector = _itemSelector is not null && _itemSelector ? _itemSelector : _itemSelector = FindObjectOfType<MainMenuUiItemSelector>();
        if (selector is not null && selector.SelectedItem is { } selected && selected.GetComponent<CV_Item>() is { } cvSelected
            && string.Equals(cvSelected.itemId(), propertyId, StringComparison.Ordinal))
        {
            selector.UnlockSelectItem();
        }

        var menu = _mainMenu is not null && _mainMenu ? _mainMenu : _mainMenu = FindObjectOfType<MainMenuUiBehaviour>();
        if (menu?.buyEffect is { } effect && effect)
        {
            effect.gameObject.SetActive(true);
            if (template.GetComponent<CV_Item>() is { } item)
            {
                effect.StartEffect(item.GetDisplayName(), item.GetIcon());
            }
        }

        onGotNewItem?.Invoke();
    }
}
