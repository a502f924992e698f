/*
 * Keeps two pairs of rows, the reference and the shown aircraft with their auto-attacks, and feeds
 * both to the bars. Awake gets the dependencies, sets the bar ranges and loads the reference from
 * the equipped aircraft. OnEnable then subscribes to the selection, pack offer, unlock and equip
 * events, which lead through ShowAircraft, where the rows are looked up by id and level, to Fill,
 * which writes the texts and bars. ShowForCategory is a separate path that only switches the child
 * objects on or off. OnDisable takes back the subscriptions made in OnEnable.
 */
using System.Globalization;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The aircraft characteristics panel: name, level, the aircraft's and its auto-attack's descriptions and seven bars
/// (power, speed, agility, health, damage, auto-attack distance and charge time) of the aircraft looked at against
/// the equipped one. The equipped aircraft shown at another level becomes its own reference. Its parts show only while
/// the hangar strip lists aircraft: another category's item has its own figures.
/// </summary>
public sealed class PlaneCharShower : Script
{
    [Dependency] private CurrentEquipModule? _equipModule = null;
    [Dependency] private OffersCharacteristicsController? _offers = null;
    [Dependency] private ILocalization? _localization = null;

    public Text? _name;
    public Text? _level;
    public Text? _planeDescription;
    public Text? _autoattackDescription;
    public UiCommonCharsSlider? _power;
    public UiCommonCharsSlider? _speed;
    public UiCommonCharsSlider? _agility;
    public UiCommonCharsSlider? _hp;
    public UiCommonCharsSlider? _showingDamage;
    public UiCommonCharsSlider? _autoAttackDistance;
    public UiCommonCharsSlider? _autoAttackChargeTime;

    private MainMenuUiAircraftSliderMenu? _sliderMenu;
    private CV_NationBehaviour? _nations;
    private MainMenuUiItemSelector? _itemSelector;
    /// <summary>
    /// The instance OnEnable subscribed to, kept so that OnDisable unsubscribes from the same one;
    /// null again after that.
    /// </summary>
    private CV_Customizer? _customizer;

    /// <summary>The equipped aircraft's rows the bars compare with.</summary>
    public PlaneInfo ReferencePlane { get; private set; } = new();

    /// <summary>
    /// Starts as a default row, not null, so that Fill can read it before an equipped aircraft was
    /// found.
    /// </summary>
    public PlaneAutoattack ReferenceAutoattack { get; private set; } = new();

    /// <summary>The rows of the aircraft shown.</summary>
    public PlaneInfo ShownPlane { get; private set; } = new();

    public PlaneAutoattack ShownAutoattack { get; private set; } = new();

    /// <summary>Shows the aircraft at the player's level of it.</summary>
    public void ShowAircraft(string? id)
    {
        var level = MainMenuUiAircraftCharacteristics.GetItemLevel(id);
        var defs = DefinitionsContainer.instance?.data;
        var row = defs is null ? null : DefinitionRows.Find(defs.planesData, id, level);
        var autoattack = row is null ? null : AutoattackOf(defs!, row);
        var item = CV_LodoutData.instance?.GetCVItemById(id);
        if (_level is not null)
        {
            _level.text = KeyedTexts.Around(level.ToString(CultureInfo.InvariantCulture) + " ", Localize("level_label"), "", upperCase: true);
        }

        // Without a row, its auto-attack and a catalogue item, only the level text above has
        // changed: name, descriptions, bars and stored rows still belong to the aircraft shown
        // before.
        if (row is not null && autoattack is not null && item is not null)
        {
            Fill(row, autoattack, item);
        }
    }

    public void Fill(PlaneInfo row, PlaneAutoattack autoattack, CV_Item item)
    {
        // Must come before the bars are set, so that the equipped aircraft is compared with
        // itself: with a reference power of 40 and a row of 50, the bar gets 50 and 50, not 40 and
        // 50. The reference also follows a newly equipped aircraft this way, since ShowEquipped
        // passes its id through ShowAircraft to here.
        if (_equipModule is not null && string.Equals(row.id, _equipModule.GetEquipped(EquipTypes.Plane), StringComparison.Ordinal))
        {
            ReferencePlane = row;
            ReferenceAutoattack = autoattack;
        }

        ShownPlane = row;
        ShownAutoattack = autoattack;
        SetText(_name, item.GetDisplayName());
        SetText(_planeDescription, Localize(row.descriptionKey));
        SetText(_autoattackDescription, Localize(autoattack.descriptionKey));
        _power?.SetValues(ReferencePlane.power, row.power);
        _speed?.SetValues(ReferencePlane.metricsSpeedMax, row.metricsSpeedMax);
        _agility?.SetValues(ReferencePlane.agility, row.agility);
        _hp?.SetValues(ReferencePlane.hp, row.hp);
        _showingDamage?.SetValues(ReferencePlane.showingDamage, row.showingDamage);
        _autoAttackDistance?.SetValues(ReferenceAutoattack.distance, autoattack.distance);
        _autoAttackChargeTime?.SetValues(ReferenceAutoattack.chargeTime, autoattack.chargeTime);
    }

    protected override void Awake()
    {
        // Fills the dependency fields, so it has to precede LoadEquippedReference, which gives up
        // without the equip module.
        ContainerHolder.BuildUp(this, null);
        _nations = FindObjectOfType<CV_NationBehaviour>();
        _sliderMenu = FindObjectOfType<MainMenuUiAircraftSliderMenu>(true);
        SetSliderBounds();
        LoadEquippedReference();
    }

    protected override void OnEnable()
    {
        _customizer = CV_Customizer.instance;
        if (_customizer is not null)
        {
            _customizer.onPlaneChanged += ShowAircraft;
            _customizer.OnItemChanged += OnItemChanged;
        }

        if (_offers is not null)
        {
            _offers.OnPackItemSelected += OnItemChanged;
        }

        // Searched for only while none is held, inactive objects included; later enables reuse the
        // one found.
        _itemSelector ??= FindObjectOfType<MainMenuUiItemSelector>(true);
        if (_itemSelector is not null && _itemSelector)
        {
            _itemSelector.onItemUnlocked += OnItemUnlocked;
        }

        _equipModule?.onItemEquipped.Subscribe(ShowEquipped);
        if (_sliderMenu is not null && _sliderMenu)
        {
            _sliderMenu.OnScrollViewGenerated += ShowForCategory;
            // The strip may have been generated before this subscription, so its present category
            // is applied once by hand.
            ShowForCategory(_sliderMenu.SortCategory);
        }
    }

    /// <summary>The parts show for the aircraft category and hide for any other.</summary>
    public void ShowForCategory(ItemCategory category)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            // Only the children are switched, not this object, so the component stays subscribed
            // and can show them again when the category returns to aircraft.
            transform.GetChild(i).gameObject.SetActive(category == ItemCategory.SHIP);
        }
    }

    protected override void OnDisable()
    {
        if (_customizer is not null)
        {
            _customizer.onPlaneChanged -= ShowAircraft;
            _customizer.OnItemChanged -= OnItemChanged;
            _customizer = null;
        }

        if (_offers is not null)
        {
            _offers.OnPackItemSelected -= OnItemChanged;
        }

        if (_itemSelector is not null && _itemSelector)
        {
            _itemSelector.onItemUnlocked -= OnItemUnlocked;
        }

        _equipModule?.onItemEquipped.Unsubscribe(ShowEquipped);
        if (_sliderMenu is not null && _sliderMenu)
        {
            _sliderMenu.OnScrollViewGenerated -= ShowForCategory;
        }
    }

    private void OnItemChanged(CV_Item item)
    {
        // Items of other categories stop here; otherwise ShowAircraft would write their level into
        // the panel and search the aircraft table for their id.
        if (item is not null && item && item._itemClass == ItemCategory.SHIP)
        {
            ShowAircraft(item.itemId());
        }
    }

    private void OnItemUnlocked(ItemCategory category, string id)
    {
        if (category == ItemCategory.SHIP)
        {
            ShowAircraft(id);
        }
    }

    private void ShowEquipped()
    {
        if (_equipModule is not null)
        {
            ShowAircraft(_equipModule.GetEquipped(EquipTypes.Plane));
        }
    }

    /// <summary>
    /// Gives the bars something to compare with before any aircraft is shown. If the module, the
    /// definitions or the equipped row is missing, both references keep their present values.
    /// </summary>
    private void LoadEquippedReference()
    {
        if (_equipModule is null || DefinitionsContainer.instance?.data is not { } defs)
        {
            return;
        }

        var id = _equipModule.GetEquipped(EquipTypes.Plane);
        if (DefinitionRows.Find(defs.planesData, id, MainMenuUiAircraftCharacteristics.GetItemLevel(id)) is not { } row)
        {
            return;
        }

        ReferencePlane = row;
        // An aircraft without an auto-attack row still becomes the reference; only the auto-attack
        // reference stays as it was.
        ReferenceAutoattack = AutoattackOf(defs, row) ?? ReferenceAutoattack;
    }

    private void SetSliderBounds()
    {
        // The first limits row holds the minimums and the second the maximums, so with fewer than
        // two rows the bars keep the range they have.
        if (DefinitionsContainer.instance?.data.limits is not { Count: > 1 } limits)
        {
            return;
        }

        var (low, high) = (limits[0], limits[1]);
        Bounds(_power, low.planePower, high.planePower);
        Bounds(_speed, low.speed, high.speed);
        Bounds(_agility, low.planeAgility, high.planeAgility);
        Bounds(_hp, low.hp, high.hp);
        Bounds(_showingDamage, low.planeDamage, high.planeDamage);
        Bounds(_autoAttackDistance, low.autoattackDistance, high.autoattackDistance);
        Bounds(_autoAttackChargeTime, low.autoattackChargeTime, high.autoattackChargeTime);
    }

    private static void Bounds(UiCommonCharsSlider? bar, float min, float max)
    {
        if (bar is not null)
        {
            bar.MinValue = min;
            bar.MaxValue = max;
        }
    }

    /// <summary>
    /// Matches the aircraft's planeWeapon with the auto-attack's id; null when none matches, which
    /// makes ShowAircraft skip Fill.
    /// </summary>
    private static PlaneAutoattack? AutoattackOf(Definitions defs, PlaneInfo row) =>
        DefinitionRows.FirstBy(defs.planeAutoattacks, row.planeWeapon, static a => a.id);

    /// <summary>
    /// An empty key gives an empty text; without a localization service, or when it returns null,
    /// the key itself is shown.
    /// </summary>
    private string Localize(string key) => string.IsNullOrEmpty(key) ? string.Empty : _localization?.Get(key) ?? key;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
