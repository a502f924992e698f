using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>An entry of the paint shop: shows a camouflage's whole texture and paints the hangar aircraft when clicked.</summary>
public sealed class MainMenuUiCamouflageItem : Script
{
    public Image? _spriteImage;

    private Camouflage? _camouflage;
    private MainMenuUIAircraftCamoCustomization? _list;

    /// <summary>The camouflage shown; setting it refreshes the sprite.</summary>
    public Camouflage? Camouflage
    {
        get => _camouflage;
        set
        {
            _camouflage = value;
            Refresh();
        }
    }

    public void OnClick()
    {
        _list = _list is not null && _list ? _list : FindObjectOfType<MainMenuUIAircraftCamoCustomization>();
        _list?.SelectItem(this);
    }

    private void Refresh()
    {
        if (_spriteImage is null || !_spriteImage)
        {
            return;
        }

        _spriteImage.sprite = _camouflage?.Texture is { } texture
            ? Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero, 0.01f)
            : null;
    }
}
