using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The hangar customizer: finds loadout templates by item name and knows the hangar stand.</summary>
public static class CV_Customizer
{
    /// <summary>Where the hangar stand puts the aircraft; the hangar scene sets it.</summary>
    public static System.Numerics.Vector3 DefaultAircraftPosition { get; set; }

    /// <summary>The stand's rotation, Euler angles in degrees.</summary>
    public static System.Numerics.Vector3 DefaultAircraftRotation { get; set; }

    public static System.Numerics.Vector3 GetDefaultAircraftPosition() => DefaultAircraftPosition;

    public static System.Numerics.Vector3 GetDefaultAircraftRotation() => DefaultAircraftRotation;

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

        return Templates.Get(name) is { } template && template.GetComponent<CV_Item>() is not null ? template : null;
    }
}
