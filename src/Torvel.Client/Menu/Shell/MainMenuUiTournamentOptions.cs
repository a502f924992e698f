/*
 * Fills three arrow pickers from the item catalogue and records the picked item names in the
 * static TournamentLoadout. Start calls Fill for each picker, which lists the matching items,
 * attaches the change handler and selects the stored choice. Later changes go through OnChanged,
 * which finds the item by name, stores it and updates the picture beside the picker.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The tournament pickers: an aircraft, a gun and a missile from the catalogue; they only record the choice.</summary>
public sealed class MainMenuUiTournamentOptions : Script
{
    public Image? AicraftImage;
    public ArrowButton? AircraftArrowButton;
    public Image? GunImage;
    public ArrowButton? GunArrowButton;
    public Image? MissilesImage;
    public ArrowButton? MissilesArrowButton;

    protected override void Start()
    {
        // Aircraft are recognised by their VehShip component alone; guns and missiles share
        // VehWeapon and are told apart by class.
        Fill(AircraftArrowButton, OnAircraftChanged, static item => item.GetComponent<VehShip>() is not null, TournamentLoadout.aircraftId);
        Fill(GunArrowButton, OnGunChanged, static item => IsWeapon(item, CV_Customizer.PrimaryClass), TournamentLoadout.gunId);
        Fill(MissilesArrowButton, OnMissilesChanged, static item => IsWeapon(item, CV_Customizer.SecondaryClass), TournamentLoadout.missileId);
    }

    /// <summary>Selects the picker's first entry of that item id.</summary>
    public static void SelectArrowButtonByItem(ArrowButton? picker, string itemId)
    {
        // The comparison is case-sensitive, and an id that is not in the list leaves the picker as
        // it was.
        if (picker is not null && picker && picker.Content.Find(c => string.Equals(c.Name, itemId, StringComparison.Ordinal)) is { } entry)
        {
            picker.SelectContent(entry);
        }
    }

    public void OnAircraftChanged(ArrowButtonContent entry) => OnChanged(entry, AicraftImage, static id => TournamentLoadout.aircraftId = id);

    public void OnGunChanged(ArrowButtonContent entry) => OnChanged(entry, GunImage, static id => TournamentLoadout.gunId = id);

    public void OnMissilesChanged(ArrowButtonContent entry) => OnChanged(entry, MissilesImage, static id => TournamentLoadout.missileId = id);

    private static void OnChanged(ArrowButtonContent entry, Image? image, Action<string> keep)
    {
        var item = Catalogue().FirstOrDefault(i => string.Equals(i.GetItemName(), entry.Name, StringComparison.Ordinal));
        // A name missing from the catalogue keeps the earlier choice in the loadout, while the
        // picture below gets a null sprite.
        if (item is not null)
        {
            keep(item.GetItemName());
        }

        if (image is not null && image)
        {
            image.sprite = item?.GetIcon();
        }
    }

    private static void Fill(ArrowButton? picker, Action<ArrowButtonContent> changed, Func<CV_Item, bool> takes, string selected)
    {
        if (picker is null || !picker)
        {
            return;
        }

        picker.Content = [];
        // Attached before the selection at the end, so a change raised by that selection also
        // reaches the handler.
        picker.OnContenChanged += changed;
        foreach (var item in Catalogue().Where(takes))
        {
            // Name holds the id that later lookups compare; DisplayName takes no part in matching.
            picker.Content.Add(new ArrowButtonContent { Name = item.GetItemName(), DisplayName = item.GetDisplayName() });
        }

        SelectArrowButtonByItem(picker, selected);
    }

    private static bool IsWeapon(CV_Item item, string itemClass) =>
        item.GetComponent<VehWeapon>() is not null && string.Equals(item.GetClass(), itemClass, StringComparison.Ordinal);

    /// <summary>
    /// Evaluated anew on each enumeration. Missing loadout data gives an empty sequence, and dead
    /// entries or objects without a CV_Item drop out.
    /// </summary>
    private static IEnumerable<CV_Item> Catalogue() =>
        (CV_LodoutData.instance?.Items ?? []).Where(static i => i).Select(static i => i.GetComponent<CV_Item>()!).Where(static i => i is not null);
}
