using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The item component of a loadout template (an aircraft model, a weapon, a launcher, a camouflage): its names, ids,
/// category and a few hangar switches. The item id is the key of the definitions and of every command naming the item.
/// </summary>
public sealed class CV_Item : Script
{
    /// <summary>The class string the customizer dispatches on: "Ship", "PrimaryWeapon", "SecondaryWeapon", "Color" or "Ability".</summary>
    public string _class = "Class";

    /// <summary>The category; agrees with the class string ("Color" with COLOR).</summary>
    public ItemCategory _itemClass = ItemCategory.SHIP;

    public NationId _nation = NationId.AMERICAN;

    /// <summary>The item's name (the key of the catalogue's lookup by name).</summary>
    public string _name = "ItemName";

    /// <summary>The display name; shown in upper case on HUD markers.</summary>
    public string _displayName = string.Empty;

    public ItemUniqueness _unique = ItemUniqueness.STANDART;

    public Sprite? _icon;

    public string _description = "<Item Description>";

    /// <summary>The item id the definitions, the module states and the inventory use.</summary>
    public string _dBidx = "idx";

    /// <summary>The definitions name, a second key the customizer accepts.</summary>
    public string _dBsmx = "smx";

    /// <summary>The item is shown hidden (black card, covered hangar view) while not owned.</summary>
    public bool _hiddenEffect;

    /// <summary>Selecting the item's card sets the hangar orbit distance to <see cref="CameraDistance"/>.</summary>
    public bool UseCameraDistance;

    public float CameraDistance = 5.9f;

    public string GetItemName() => _name;

    /// <summary>
    /// The name players see, in their language: the texts table's entry for the item's id when its English reads as the
    /// display name (a label showing it then follows a language change), else the display name as it is.
    /// </summary>
    public string GetDisplayName()
    {
        var texts = Torvel.Client.Ui.Framework.TorvelLocalization.Package;
        return _dBidx.Length > 0 && _displayName.Length > 0 && string.Equals(texts.TextIn(_dBidx, Torvel.Platform.Localization.LocalizationManager.DefaultLanguage), _displayName, StringComparison.Ordinal)
            ? texts.GetTermTranslation(_dBidx)
            : _displayName;
    }

    public string itemId() => _dBidx;

    public string GetDBsmx() => _dBsmx;

    public string GetClass() => _class;

    /// <summary>The icon; a camouflage without one shows its camouflage's icon.</summary>
    public Sprite? GetIcon()
    {
        if (_itemClass == ItemCategory.COLOR && _icon is null && GetComponent<ItemShipCamouflage>() is { } camouflage)
        {
            return camouflage.CamoIcon;
        }

        return _icon;
    }

    /// <summary>The player level the item needs; 0 without a definition.</summary>
    public int LevelLock => PropertyDef?.LevelLock ?? 0;

    /// <summary>The item's property definition, read from the definitions on each call, or null.</summary>
    public PropertyDef? PropertyDef =>
        DefinitionsContainer.instance?.data.PropertyDefDict is { } map && map.TryGetValue(_dBidx, out var row) ? row : null;
}
