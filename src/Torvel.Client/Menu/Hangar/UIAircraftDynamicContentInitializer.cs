using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Hands the highlight manager the cards of every new build of the hangar strip.</summary>
public sealed class UIAircraftDynamicContentInitializer : Script
{
    private UIMenuSelectorManager? _manager;
    private MainMenuUiAircraftSliderMenu? _slider;
    private readonly List<MainMenuUiAircraftSliderItem> _cards = [];

    /// <summary>One pair per card present in the scene, each card repainted; then the selected card once more.</summary>
    public void RebuildContainers(ItemCategory category)
    {
        if (_manager is null)
        {
            return;
        }

        _manager.ClearContainers();

        // The strip may be building while its own object is being switched on, before its cards count as active in the
        // scene: a card is present when it is switched on itself and belongs to a strip (the template and spares are off).
        _cards.Clear();
        FindObjectsOfType(_cards, includeInactive: true);
        _cards.RemoveAll(static c => !c.gameObject.activeSelf || c.Menu is null);
        var cards = _cards;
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
