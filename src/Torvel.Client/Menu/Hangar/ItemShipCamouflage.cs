using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The camouflage a colour item puts on an aircraft, and the icon made from its texture.</summary>
public sealed class ItemShipCamouflage : Script
{
    public Camouflage? _camouflage = new();

    /// <summary>The default camouflage item wears the loadout's default camouflage texture.</summary>
    public bool _isDefault;

    private Sprite? _icon;

    /// <summary>The camouflage record as stored.</summary>
    public Camouflage? GetCamo => _camouflage;

    /// <summary>The record with its texture set first: the loadout's default texture for the default item, else its own.</summary>
    public Camouflage? Camouflage
    {
        get
        {
            if (_camouflage is not null && _isDefault && CV_LodoutData.instance?.DefaultCamouflage is { } fallback)
            {
                _camouflage.Texture = fallback.Texture;
            }

            return _camouflage;
        }
        set => _camouflage = value;
    }

    /// <summary>The icon: the lower half of the camouflage texture, made once; the item's own icon without a record.</summary>
    public Sprite? CamoIcon
    {
        get
        {
            if (_camouflage is null)
            {
                return _icon ??= GetComponent<CV_Item>()?._icon;
            }

            if (_icon is not null)
            {
                return _icon;
            }

            if (Camouflage?.Texture is not { } texture)
            {
                return null;
            }

            _icon = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height / 2f), new Vector2(0.5f, 0.5f), 100, default, texture.name + "_ico");
            return _icon;
        }
    }
}
