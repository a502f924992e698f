using Torvel.Engine;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A settable hangar item, used until the hangar's item views land.</summary>
public sealed class HangarItemStandIn : Script, IHangarItem
{
    public string itemId = "";
    public ItemCategory itemClass;

    public string ItemId => itemId;

    public ItemCategory ItemClass => itemClass;
}
