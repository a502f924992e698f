using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Hands the highlight manager the cards of every new build of the hangar strip.</summary>
public sealed class UIAircraftDynamicContentInitializer : Script
{
    private UIMenuSelectorManager? _manager;
    private MainMenuUiAircraftSliderMenu? _slider;

    /// <summary>One pair per card present in the scene, each card repainted; then the selected card once more.</summary>
    public void RebuildContainers(ItemCategory category)
    {
        if (_manager is null)
        {
            return;
        }

        _manager.ClearContainers();
        var cards = FindObjectsOfType<MainMenuUiAircraftSliderItem>();
        foreach (var card in cards)
        {
            var holder = card.EffectHolder;
            _manager.AddContainer(new ButtonUIEffectContainer { button = card.button, effectHolder = holder });
            holder?.StartAllEffects();
        }

        foreach (var card in cards)
        {
            if (card.IsSelected)
            {
                if (card.EffectHolder is { } selected)
                {
                    selected.UpdateState();
                    selected.StartAllEffects();
                }

                break;
            }
        }
    }

    protected override void OnEnable()
    {
        _manager = GetComponent<UIMenuSelectorManager>();
        _slider = GetComponent<MainMenuUiAircraftSliderMenu>();
        if (_slider is not null)
        {
            _slider.OnScrollViewGenerated += RebuildContainers;
        }
    }

    protected override void OnDisable()
    {
        if (_slider is not null)
        {
            _slider.OnScrollViewGenerated -= RebuildContainers;
        }
    }
}
