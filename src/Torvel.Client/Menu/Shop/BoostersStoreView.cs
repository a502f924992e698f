/*
 * Fills the store with widgets made from a template, one for each defined pack, and passes their
 * presses to the store controller as purchases. Awake injects the controller and builds the list,
 * while OnEnable and OnDisable attach and detach the reward event. When rewards arrive, Rebuild
 * throws the whole list away and makes it again, so no widget has to be updated in place.
 */
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The store tab: one widget per store pack, rebuilt after every chest handed out so prices and ad states are fresh.</summary>
public sealed class BoostersStoreView : Script
{
    public BoostersStoreWidget? _widgetTemplate;
    public Transform? _widgetsParent;

    [Dependency] private BoostersStoreController? _store = null;

    private readonly List<BoostersStoreWidget> _widgets = [];

    public IReadOnlyList<BoostersStoreWidget> widgets => _widgets;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        Rebuild();
    }

    protected override void OnEnable()
    {
        if (_store is { } store)
        {
            store.OnPackRewardsReceived += OnRewards;
        }
    }

    protected override void OnDisable()
    {
        if (_store is { } store)
        {
            store.OnPackRewardsReceived -= OnRewards;
        }
    }

    public void OnWidgetPressed(string id) => _store?.BuyPack(id);

    private void OnRewards(List<ChestsRewardDef> rewards, int rarity) => Rebuild();

    private void Rebuild()
    {
        foreach (var widget in _widgets)
        {
            // An entry whose object is already destroyed tests false and is skipped.
            if (widget)
            {
                Destroy(widget.gameObject);
            }
        }

        // Emptied before the check below, so a missing template or missing definitions leaves an
        // empty list rather than references to destroyed widgets.
        _widgets.Clear();
        if (_widgetTemplate is not { } template || !template || DefinitionsContainer.instance?.data.boosterStorePacks is not { } packs)
        {
            return;
        }

        foreach (var pack in packs)
        {
            var widget = Instantiate(template, _widgetsParent ?? transform);
            widget.gameObject.SetActive(true);
            widget.Initialize(pack);
            widget.onPressed += OnWidgetPressed;
            _widgets.Add(widget);
        }
    }
}
