using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The paint shop: painting the hangar aircraft with an entry's camouflage. It changes neither the loadout nor the
/// profile, and builds no entries of its own; entries placed in the screen call it.
/// </summary>
public sealed class MainMenuUIAircraftCamoCustomization : Script
{
    public AudioClip? _paintSound;

    public void SelectItem(MainMenuUiCamouflageItem? entry)
    {
        if (entry is null || CV_Customizer.instance is not { } customizer)
        {
            return;
        }

        if (customizer.Vehicle is { } vehicle && vehicle && vehicle._ship is { } model && model && model.GetComponent<ShipCamo>() is { } camo)
        {
            camo.Camouflage = entry.Camouflage;
        }

        if (_paintSound is not null)
        {
            CV_AudioSys.instance?.Play(_paintSound, Camera.main?.transform, 1f, 1f, true, false);
        }
    }
}
