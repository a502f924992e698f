using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>An element the hangar's item switcher shows by id.</summary>
public class UIItemElement : Script
{
    public int _id;

    public int ID => _id;

    public virtual void SetActiveElement(bool value) => ObjectActivity.Set(gameObject, value);
}
