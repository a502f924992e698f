using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's power bar: the power of the equipped loadout against the power of the loadout on the stand, both with
/// the player level's power added, at the server time. It redraws whenever the stand, the equipment or an upgrade changes.
/// </summary>
public sealed class MainMenuUiPower : Script
{
    /// <summary>The slots that carry power, in the order they are summed.</summary>
    public static readonly EquipTypes[] PowerSlots = [EquipTypes.Plane, EquipTypes.Cannon, EquipTypes.Missle, EquipTypes.Camo, EquipTypes.Flare];

    public UiComparingSlider? _powerSlider;

    [Dependency] private CurrentEquipModule? _equipModule = null;
    [Dependency] private PowerTierController? _powerTier = null;
    [Dependency] private SharedTime? _sharedTime = null;

    private CV_Customizer? _customizer;
    private CurrentEquipModule? _equipSubscribed;
    private UpgradesController? _upgrades;

    /// <summary>The equipped loadout's power and the stand's, without the level's, as last drawn.</summary>
    public (float Equipped, float Viewed) LastPowers { get; private set; }

    /// <summary>Sums the powers and hands the two totals to the bar.</summary>
    public void Refresh()
    {
        var now = _sharedTime is not null && _sharedTime ? _sharedTime.Now : Time.utcNow;
        var equipped = 0f;
        var viewed = 0f;
        var stand = CV_Customizer.instance;
        for (var i = 0; i < PowerSlots.Length; i++)
        {
            var slot = PowerSlots[i];
            var equippedId = _equipModule?.GetEquipped(slot) ?? string.Empty;
            equipped += Power(equippedId, slot, now);
            viewed += Power(stand is null ? equippedId : OnStand(stand, slot), slot, now);
        }

        LastPowers = (equipped, viewed);
        var level = _powerTier?.GetLevelPower() ?? 0;
        _powerSlider?.SetValues(equipped + level, viewed + level);
    }

    protected override void Awake() => ContainerHolder.BuildUp(this, null);

    protected override void OnEnable()
    {
        if (CV_Customizer.instance is { } customizer)
        {
            customizer.onPlaneChanged += OnStandChanged;
            customizer.onPrimaryChanged += OnStandChanged;
            customizer.onSecondaryChanged += OnStandChanged;
            customizer.onMaterialChanged += OnStandChanged;
            customizer.onAbilityChanged += OnStandChanged;
            _customizer = customizer;
        }

        if (_equipModule is { } equip)
        {
            equip.onItemEquipped.Subscribe(Refresh);
            _equipSubscribed = equip;
        }

        if (UpgradesController.instance is { } upgrades)
        {
            upgrades.onUpgradeFinished += Refresh;
            _upgrades = upgrades;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (_customizer is { } customizer)
        {
            customizer.onPlaneChanged -= OnStandChanged;
            customizer.onPrimaryChanged -= OnStandChanged;
            customizer.onSecondaryChanged -= OnStandChanged;
            customizer.onMaterialChanged -= OnStandChanged;
            customizer.onAbilityChanged -= OnStandChanged;
            _customizer = null;
        }

        _equipSubscribed?.onItemEquipped.Unsubscribe(Refresh);
        _equipSubscribed = null;
        if (_upgrades is { } upgrades)
        {
            upgrades.onUpgradeFinished -= Refresh;
            _upgrades = null;
        }
    }

    private void OnStandChanged(string _) => Refresh();

    private float Power(string id, EquipTypes slot, DateTime now) =>
        string.IsNullOrEmpty(id) || _powerTier is null ? 0 : _powerTier.GetItemPower(id, slot, now);

    private static string OnStand(CV_Customizer stand, EquipTypes slot) => slot switch
    {
        EquipTypes.Plane => stand.currentPlane,
        EquipTypes.Cannon => stand.currentPrimary,
        EquipTypes.Missle => stand.currentSecondary,
        EquipTypes.Camo => stand.currentMaterial,
        _ => stand.currentAbility,
    };
}
