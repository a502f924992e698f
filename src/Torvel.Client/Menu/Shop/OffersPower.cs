/*
 * Estimates the player's power with a package's items by comparing the best power of each slot
 * before and after them. ShowPowerPreview runs on every OnPackageLoad: it reads the current power
 * and slot maxima from the power module, raises the maxima with the items, and adds the gains to
 * the current power. The result goes to the slider and to the tier lookup, whose answer decides
 * which of the two messages stays visible. Awake subscribes the preview and OnDestroy removes it.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Previews on the offer screen how far a package's items would raise the player's power and which tier it reaches; a
/// package without items, or one that reaches no higher tier, shows the hurry message instead.
/// </summary>
public sealed class OffersPower : Script
{
    public MainMenuUiSpecialOfferBehaviour? specialOfferBehaviour;
    public UiComparingSlider? _powerSlider;
    public GameObject? _hurryMessage;
    public GameObject? _powerMessage;
    public Text? _powerTierText;

    [Dependency] private PowerTierController? _tiers = null;
    [Dependency] private PowerModule? _powerModule = null;
    [Dependency] private ITimeProvider? _time = null;

    private Action<PremiumPackagesItem>? _preview;

    /// <summary>The preview's power, last shown.</summary>
    public float PreviewPower { get; private set; }

    protected override void Awake()
    {
        var c = ContainerHolder.Container;
        // Injection happens only when all three services are registered. Otherwise the fields stay
        // null, and ShowPowerPreview takes its early exit because `_powerModule` is missing.
        if (c.IsRegistred<PowerModule>() && c.IsRegistred<PowerTierController>() && c.IsRegistred<ITimeProvider>())
        {
            ContainerHolder.BuildUp(this);
        }

        _preview = ShowPowerPreview;
        if (specialOfferBehaviour is not null && specialOfferBehaviour)
        {
            specialOfferBehaviour.OnPackageLoad += _preview;
        }
    }

    protected override void OnDestroy()
    {
        if (specialOfferBehaviour is not null && specialOfferBehaviour)
        {
            specialOfferBehaviour.OnPackageLoad -= _preview;
        }
    }

    public void ShowPowerPreview(PremiumPackagesItem? package)
    {
        // On this exit PreviewPower keeps the value of the last computed preview.
        if (package?.offer is null || package.Items is not { Count: > 0 } items || _powerModule is null)
        {
            SetShown(_powerSlider, false);
            SetShown(_hurryMessage, true);
            SetShown(_powerMessage, false);
            return;
        }

        SetShown(_powerSlider, true);
        SetShown(_hurryMessage, false);
        SetShown(_powerMessage, true);
        var current = _powerModule.CalculateMaxPower(Utilities.GetPlayerLevel());
        // Both structs start from the same readings and only `after` is raised, so a slot that no
        // item improves contributes a difference of 0.
        var before = ReadMaxPowers();
        var after = ReadMaxPowers();
        var now = _time?.Now ?? default;
        foreach (var item in items)
        {
            var id = item.itemId();
            // Four categories have a slot here; an item of another category leaves the preview
            // unchanged.
            switch (item._itemClass)
            {
                case ItemCategory.SHIP:
                    // Items for one slot compete instead of adding up: with a best plane of 100,
                    // ships of 120 and 150 leave 150, a gain of 50. An item weaker than the
                    // present best changes nothing.
                    after.plane = Math.Max(after.plane, _powerModule.GetPlanePower(id, now));
                    break;
                case ItemCategory.PRIMARYWEAPON:
                    after.primary = Math.Max(after.primary, _powerModule.GetPrimaryPower(id, now));
                    break;
                case ItemCategory.SECONDARYWEAPON:
                    after.secondary = Math.Max(after.secondary, _powerModule.GetSecondaryPower(id, now));
                    break;
                case ItemCategory.ABILITY:
                    after.flares = Math.Max(after.flares, _powerModule.GetFlarePower(id, now));
                    break;
            }
        }

        // Adds only the gains to the current power: at 1000, a plane slot going from 100 to 150
        // and a primary slot from 80 to 95 give 1065.
        PreviewPower = current + (after.plane - before.plane) + (after.primary - before.primary)
            + (after.secondary - before.secondary) + (after.flares - before.flares);
        if (_powerSlider is not null && _powerSlider)
        {
            _powerSlider.SetValues(current, PreviewPower);
        }

        // With no tier for the new power, the slider and power message stay shown and the tier
        // text keeps its earlier value.
        if (_tiers?.GetTierByPower(PreviewPower) is not { } tier)
        {
            return;
        }

        if (_powerTierText is not null && _powerTierText)
        {
            _powerTierText.text = tier.name;
        }

        // Reaching the same tier does not count as progress: a current and a previewed tier id of
        // 3 swap the power message for the hurry message. The slider stays visible in that case.
        if (tier.id <= _powerModule.GetTierDataFromPower(current).id)
        {
            SetShown(_hurryMessage, true);
            SetShown(_powerMessage, false);
        }
    }

    /// <summary>
    /// Call only after `_powerModule` has been checked for null; the first access merely silences
    /// the compiler's null warning.
    /// </summary>
    private PowerMaxima ReadMaxPowers() => new()
    {
        plane = _powerModule!.GetMaxPlanePower(),
        primary = _powerModule.GetMaxPrimaryPower(),
        secondary = _powerModule.GetMaxSecondaryPower(),
        flares = _powerModule.GetMaxFlaresPower(),
    };

    /// <summary>
    /// Switches the component's whole game object, so everything placed under it is shown or hidden
    /// too.
    /// </summary>
    private static void SetShown(Component? part, bool shown)
    {
        if (part is not null && part)
        {
            part.gameObject.SetActive(shown);
        }
    }

    private static void SetShown(GameObject? part, bool shown)
    {
        if (part is not null && part)
        {
            part.SetActive(shown);
        }
    }

    /// <summary>The best power of each slot, before or after a package.</summary>
    private struct PowerMaxima
    {
        public float plane;
        public float primary;
        public float secondary;
        public float flares;
    }
}
