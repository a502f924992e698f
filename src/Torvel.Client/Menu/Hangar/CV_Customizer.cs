using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The hangar customizer: finds loadout templates by item name and knows the hangar stand.</summary>
public static class CV_Customizer
{
    /// <summary>The loadout item template whose object name is the name (the catalogue's, else the world's templates); null when absent.</summary>
    public static GameObject? GetItemFromClass(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (CV_LodoutData.instance?.GetItemByName(name) is { } listed)
        {
            return listed;
        }

        return World.Current.Templates.Get(name) is { } template && template.GetComponent<CV_Item>() is not null ? template : null;
    }
}
