using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// Puts items on the hangar aircraft: finds the item's template in the loadout catalogue, swaps the model, weapon,
/// camouflage or ability on the hangar vehicle, fills the loadout slot, plays a short sound and says what changed. It
/// loads the stored equipment when the hangar starts and checks the loadout before a battle. It sends no commands:
/// equipping in the profile is the selector's and the shop's, which then ask the customizer to show it.
/// </summary>
public sealed class CV_Customizer : Script
{
    public const string ShipClass = "Ship";
    public const string PrimaryClass = "PrimaryWeapon";
    public const string SecondaryClass = "SecondaryWeapon";
    public const string ColorClass = "Color";
    public const string AbilityClass = "Ability";

    private static readonly PerWorld<CV_Customizer> s_instance = new();
    private static readonly Action<CV_Item> s_noItem = static _ => { };

    /// <summary>The hangar aircraft; may be none.</summary>
    public VehShip? Vehicle;

    /// <summary>The stored equipment is loaded when the customizer starts.</summary>
    public bool isHangar = true;

    public AudioClip? _ChangePrimarySound;
    public AudioClip? _ChangeSecondarySound;
    public AudioClip? _ColorPrimarySound;

    /// <summary>The last item id handed to <see cref="SetLastItemDbx"/>.</summary>
    public string lastItemBuyIdx = string.Empty;

    [Dependency] private CurrentEquipModule? _equipModule = null;

    private Vector3 _defaultAircraftPosition;
    private Vector3 _defaultAircraftRotation;
    private Camera? _mainCamera;
    private bool _repairing;

    public event Action<string>? onPlaneChanged;
    public event Action<string>? onPrimaryChanged;
    public event Action<string>? onSecondaryChanged;
    public event Action<string>? onMaterialChanged;
    public event Action<string>? onAbilityChanged;

    /// <summary>Raised after every equip by id, whatever it equipped.</summary>
    public event Action<CV_Item> OnItemChanged = s_noItem;

    /// <summary>Raised when the stored equipment was not owned and the default items went on instead.</summary>
    public event Action? onDefaultEquipmentRestored;

    /// <summary>The customizer of this world's scene, or null.</summary>
    public static CV_Customizer? instance => s_instance.Value is { } live && live ? live : null;

    public string currentPlane { get; private set; } = string.Empty;

    public string currentPrimary { get; private set; } = string.Empty;

    public string currentSecondary { get; private set; } = string.Empty;

    public string currentMaterial { get; private set; } = string.Empty;

    public string currentAbility { get; private set; } = string.Empty;

    public CurrentEquipModule? equipModule => _equipModule;

    private Camera? MainCamera => _mainCamera is not null && _mainCamera ? _mainCamera : _mainCamera = Camera.main;

    /// <summary>Where the hangar aircraft stood when the customizer was made; zero without one.</summary>
    public static Vector3 GetDefaultAircraftPosition() => instance?._defaultAircraftPosition ?? Vector3.Zero;

    /// <summary>The hangar aircraft's rotation then, Euler angles in degrees.</summary>
    public static Vector3 GetDefaultAircraftRotation() => instance?._defaultAircraftRotation ?? Vector3.Zero;

    /// <summary>The first catalogue template with an item component whose object name is the name; null when absent.</summary>
    public static GameObject? GetItemFromClass(string? name)
    {
        if (string.IsNullOrEmpty(name) || CV_LodoutData.instance is not { } loadout)
        {
            return null;
        }

        foreach (var item in loadout.Items)
        {
            if (item && item.GetComponent<CV_Item>() is not null && string.Equals(item.name, name, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public void SetLastItemDbx(string? id) => lastItemBuyIdx = id ?? string.Empty;

    /// <summary>
    /// Equips the first inactive template whose item id is the id or whose definitions name is the name, by its class
    /// string, and raises <see cref="OnItemChanged"/> with it. The last two flags have no effect. Name kept as the item
    /// screens spell it.
    /// </summary>
    public void UseItemByDBX(string? id, string? dbsmx, bool playSound, bool unused1 = false, bool unused2 = false)
    {
        if (CV_LodoutData.instance is not { } loadout)
        {
            return;
        }

        foreach (var template in loadout.Items)
        {
            if (!template || template.activeInHierarchy || template.GetComponent<CV_Item>() is not { } item)
            {
                continue;
            }

            if (!string.Equals(item.itemId(), id, StringComparison.Ordinal) && !string.Equals(item.GetDBsmx(), dbsmx, StringComparison.Ordinal))
            {
                continue;
            }

            switch (item.GetClass())
            {
                case ShipClass:
                    EquipShip(template.name, playSound);
                    break;
                case PrimaryClass:
                    EquipPrimary(template.name, playSound);
                    break;
                case SecondaryClass:
                    EquipSecondary(template.name, playSound);
                    break;
                case ColorClass:
                    EquipColor(template.name, playSound);
                    break;
                case AbilityClass:
                    EquipAbility(template.name);
                    break;
            }

            OnItemChanged(item);
            return;
        }
    }

    public bool ChangeShip(string name) => EquipShip(name, true);

    public bool ChangePrimary(string name) => EquipPrimary(name, true);

    public bool ChangeSecondary(string name) => EquipSecondary(name, true);

    public bool ChangeColor(string name) => EquipColor(name, true);

    public bool ChangeAbility(string name) => EquipAbility(name);

    /// <summary>Equips the stored aircraft, cannon, missile, camouflage and flares, in that order, then says so.</summary>
    public void LoadLastEquip()
    {
        if (_equipModule is { } equip)
        {
            foreach (var slot in new[] { EquipTypes.Plane, EquipTypes.Cannon, EquipTypes.Missle, EquipTypes.Camo, EquipTypes.Flare })
            {
                UseItemByDBX(equip.GetEquipped(slot), string.Empty, false);
            }
        }

        CV_LodoutData.instance?.RaiseEquipLoaded();
    }

    public void ChangeToBestEquipment() => LoadLastEquip();

    /// <summary>
    /// True when the loadout may start a battle. Otherwise the stored equipment goes on again and the play action is
    /// started once more; when the stored equipment itself is not owned the default items go on instead and the player
    /// is told, so the retry cannot repeat for ever.
    /// </summary>
    public bool CheckPlayerInventory()
    {
        var loadout = CV_LodoutData.instance;
        if (loadout is null || loadout.CanStartBattle())
        {
            return true;
        }

        if (_repairing)
        {
            return false;
        }

        _repairing = true;
        try
        {
            LoadLastEquip();
            if (!loadout.CanStartBattle())
            {
                EquipDefaults();
                TellDefaultsRestored();
                onDefaultEquipmentRestored?.Invoke();
            }

            if (loadout.CanStartBattle())
            {
                FindObjectOfType<MainMenuUiPlayerPanelBehaviour>()?.PlayGame();
            }
        }
        finally
        {
            _repairing = false;
        }

        return false;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        s_instance.Value = this;
        if (Vehicle is not null && Vehicle)
        {
            TakeStand(Vehicle);
        }

        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        if (CV_PlayerInfo.instance is { _needToresetProfile: true } info)
        {
            info._needToresetProfile = false;
        }

        if (HangarVehicle is null && FindHangarVehicle() is { } standing)
        {
            TakeStand(standing);
        }

        if (isHangar)
        {
            LoadLastEquip();
        }
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    // The hangar aircraft stands in the hangar scene, which loads beside the menu after the customizer started: it is
    // taken when that scene arrives and dressed with the stored equipment.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (HangarVehicle is not null || FindHangarVehicle() is not { } standing)
        {
            return;
        }

        TakeStand(standing);
        if (isHangar)
        {
            LoadLastEquip();
        }
    }

    private static VehShip? FindHangarVehicle()
    {
        foreach (var vehicle in FindObjectsOfType<VehShip>())
        {
            if (vehicle.isHangar)
            {
                return vehicle;
            }
        }

        return null;
    }

    private void TakeStand(VehShip vehicle)
    {
        Vehicle = vehicle;
        _defaultAircraftPosition = vehicle.transform.position;
        _defaultAircraftRotation = vehicle.transform.eulerAngles;
    }

    public const string RestoredCaptionKey = "hangar_equipment_restored_caption";
    public const string RestoredTextKey = "hangar_equipment_restored_text";

    private static void TellDefaultsRestored()
    {
        if (FindObjectOfType<MainMenuUiMessageBox>() is not { } box)
        {
            return;
        }

        var localization = ContainerHolder.Container is { } c && c.IsRegistred<ILocalization>() ? c.Resolve<ILocalization>() : null;
        box.ShowMessageBox(localization?.Get(RestoredCaptionKey) ?? RestoredCaptionKey, localization?.Get(RestoredTextKey) ?? RestoredTextKey,
            MainMenuUiMessageBox.WindowType.Message, null, null, true);
    }

    private void EquipDefaults()
    {
        if (DefinitionsContainer.instance?.data.DefaultStateEquipments is not { } rows)
        {
            return;
        }

        foreach (var row in rows)
        {
            UseItemByDBX(row.ItemId, string.Empty, false);
        }
    }

    private bool EquipShip(string name, bool playSound)
    {
        if (Find(name, null, checkActive: false) is not { } template || template.GetComponent<CV_Item>() is not { } item)
        {
            return false;
        }

        var vehicle = HangarVehicle;
        if (vehicle?._ship is { } model && model && model.GetCvItem() is { } shown && string.Equals(shown.itemId(), item.itemId(), StringComparison.Ordinal))
        {
            return false;
        }

        vehicle?.Vehicle_ChangeShip(template);
        CV_LodoutData.instance?.SaveShip(template);
        if (playSound)
        {
            Play(_ChangePrimarySound, 0.5f);
        }

        Utilities.Collec();
        if (CV_LodoutData.instance?.shipMaterial() is { } paint && paint.GetComponent<CV_Item>() is not null)
        {
            EquipColor(paint.name, false);
        }

        currentPlane = item.itemId();
        onPlaneChanged?.Invoke(currentPlane);
        return true;
    }

    private bool EquipPrimary(string name, bool playSound)
    {
        if (Find(name, PrimaryClass, checkActive: true) is not { } template)
        {
            return false;
        }

        HangarVehicle?.Vehicle_ChangePrimaryWeapon(template, 1);
        CV_LodoutData.instance?.SavePrimaryWeapon(template);
        if (playSound)
        {
            Play(_ChangePrimarySound, 0.5f);
        }

        currentPrimary = template.GetComponent<CV_Item>()!.itemId();
        onPrimaryChanged?.Invoke(currentPrimary);
        return true;
    }

    private bool EquipSecondary(string name, bool playSound)
    {
        if (Find(name, SecondaryClass, checkActive: true) is not { } template)
        {
            return false;
        }

        HangarVehicle?.Vehicle_ChangeSecondaryWeapon(template, 1);
        CV_LodoutData.instance?.SaveSecondaryWeapon(template);
        if (playSound)
        {
            Play(_ChangeSecondarySound, 0.5f);
        }

        currentSecondary = template.GetComponent<CV_Item>()!.itemId();
        onSecondaryChanged?.Invoke(currentSecondary);
        return true;
    }

    private bool EquipColor(string name, bool playSound)
    {
        if (Find(name, ColorClass, checkActive: true) is not { } template)
        {
            return false;
        }

        var item = template.GetComponent<CV_Item>()!;
        if (HangarVehicle is { } vehicle)
        {
            // The vehicle paints its model from the item and keeps the template as its material.
            vehicle.Vehicle_ChangeMaterial_MP(new ItemInfo(template.name, item.itemId(), 1));
        }

        CV_LodoutData.instance?.SaveMaterial(template);
        if (playSound)
        {
            Play(_ColorPrimarySound, 0.6f);
        }

        currentMaterial = item.itemId();
        onMaterialChanged?.Invoke(currentMaterial);
        return true;
    }

    private bool EquipAbility(string name)
    {
        if (Find(name, AbilityClass, checkActive: true) is not { } template)
        {
            return false;
        }

        var item = template.GetComponent<CV_Item>()!;
        HangarVehicle?.Vehicle_ChangeTrap(new ItemInfo(template.name, item.itemId(), 1));
        CV_LodoutData.instance?.SaveAbility(template);
        currentAbility = item.itemId();
        onAbilityChanged?.Invoke(currentAbility);
        return true;
    }

    private VehShip? HangarVehicle => Vehicle is not null && Vehicle ? Vehicle : null;

    /// <summary>The first catalogue template of the class string (any for the aircraft) with that object name.</summary>
    private static GameObject? Find(string name, string? itemClass, bool checkActive)
    {
        if (CV_LodoutData.instance is not { } loadout)
        {
            return null;
        }

        foreach (var template in loadout.Items)
        {
            if (!template || template.GetComponent<CV_Item>() is not { } item)
            {
                continue;
            }

            if ((itemClass is null || string.Equals(item.GetClass(), itemClass, StringComparison.Ordinal))
                && (!checkActive || !template.activeInHierarchy)
                && string.Equals(template.name, name, StringComparison.Ordinal))
            {
                return template;
            }
        }

        return null;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            CV_AudioSys.instance?.Play(clip, MainCamera?.transform, volume, 1f, true, false);
        }
    }
}
