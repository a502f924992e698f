using Torvel.Client.Menu.Hangar;
namespace Torvel.Client.Ui.Widgets;

/// <summary>The item component of a hangar item object: which item it is and what it lists under.</summary>
public interface IHangarItem
{
    string ItemId { get; }

    ItemCategory ItemClass { get; }
}
