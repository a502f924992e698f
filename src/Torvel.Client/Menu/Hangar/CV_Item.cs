using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The item component of a loadout template (an aircraft model, a weapon, a launcher, a camouflage): its names and id.</summary>
public sealed class CV_Item : Script
{
    /// <summary>The display name; shown in upper case on HUD markers.</summary>
    public string _displayName = string.Empty;

    /// <summary>The item's name.</summary>
    public string _name = string.Empty;

    /// <summary>The item id the definitions and the inventory use.</summary>
    public string _dBidx = string.Empty;

    public string GetItemName() => _name;

    /// <summary>The name players see.</summary>
    public string GetDisplayName() => _displayName;

    /// <summary>The item's icon.</summary>
    public Sprite? _icon;

    public string itemId() => _dBidx;

    /// <summary>The item's icon, or null.</summary>
    public Sprite? GetIcon() => _icon;

    /// <summary>Which part of a loadout the item is.</summary>
    public ItemCategory category;

    /// <summary>The item's property row in the game definitions, or null when it has none.</summary>
    public PropertyDef? PropertyDef =>
        DefinitionsContainer.instance?.data.PropertyDefDict.GetValueOrDefault(_dBidx);
}
