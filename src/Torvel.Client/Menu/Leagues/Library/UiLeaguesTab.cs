using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>A tab header of the library's league screen: an icon and a name.</summary>
public sealed class UiLeaguesTab : Script
{
    public Image? _icon;
    public Text? _name;

    public void SetData(Sprite? icon, string? name)
    {
        if (_icon is not null && _icon)
        {
            _icon.sprite = icon;
        }

        if (_name is not null && _name)
        {
            _name.text = name ?? string.Empty;
        }
    }
}
