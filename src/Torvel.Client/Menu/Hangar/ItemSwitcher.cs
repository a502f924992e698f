using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Shows one widget of a group by its id.</summary>
public class ItemSwitcher : Script
{
    public List<UIItemElement?> _uiItemElements = [];

    public List<UIItemElement?> UiItemElements => _uiItemElements;

    /// <summary>Each widget is active exactly when its id is the id and the flag is set; only changes are applied.</summary>
    public virtual void SetActiveItem(int id, bool active)
    {
        foreach (var element in _uiItemElements)
        {
            if (element is null || !element)
            {
                continue;
            }

            var wanted = active && element.ID == id;
            if (element.gameObject.activeSelf != wanted)
            {
                element.SetActiveElement(wanted);
            }
        }
    }
}
