using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The panel of the passive boosters active at battle start, each with its icon and time left; a booster's widget hides
/// when its time runs out. In team deathmatch the panel takes another place.
/// </summary>
public sealed class BoosterInHudPresenter : Script
{
    public BoostersHudWidget? _prefab;
    public BoostersInHudPosition _tdmPosition = new();

    [Dependency] private PassiveBoostersController? _boosters = null;

    private readonly List<BoostersHudWidget> _widgets = [];

    /// <summary>The created widgets, in booster order.</summary>
    public IReadOnlyList<BoostersHudWidget> widgets => _widgets;

    /// <summary>Team deathmatch moves the panel to its own place; other modes keep the authored layout.</summary>
    public void SetPositionsByMode(RoundType mode)
    {
        if (mode != RoundType.CV_TEAMDEATHMATCH)
        {
            return;
        }

        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = _tdmPosition.minAnchors;
            rect.anchorMax = _tdmPosition.maxAnchors;
            rect.pivot = _tdmPosition.pivot;
            rect.anchoredPosition = _tdmPosition.anchoredPosition;
        }

        if (GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.childAlignment = _tdmPosition.anchor;
            grid.constraintCount = _tdmPosition.rows;
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (_prefab is not { } template || _boosters is not { } boosters)
        {
            return;
        }

        foreach (var state in boosters.GetActiveBoosters())
        {
            if (state?.id is not { } id)
            {
                break;
            }

            var widget = Instantiate(template.gameObject, transform).GetComponent<BoostersHudWidget>()!;
            widget.gameObject.SetActive(true);
            widget.Initialize(id, BoostersIcons.Instance?.GetBoosterIcon(id));
            _widgets.Add(widget);
        }
    }

    protected override void OnEnable()
    {
        foreach (var widget in _widgets)
        {
            var active = _boosters?.IsBoosterActive(widget.id) ?? false;
            widget.gameObject.SetActive(active);
            if (active && widget.timer is { } timer)
            {
                var shown = widget;
                timer.Initialize(widget.id, () => shown.gameObject.SetActive(false), true);
            }
        }

        SetPositionsByMode(Utilities.GetRounType());
    }
}
