/*
 * Shows one booster pack in the list and keeps its running mark up to date. Initialize binds the
 * pack, and from then on the controller's activation event or a new enable leads to OnActivated,
 * which refreshes the widget and restarts the polling routine. The event subscription lasts only
 * while the widget is enabled.
 */
using System.Collections;
using System.Globalization;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One passive booster of the list: its icon, owned count and a mark while it runs (polled once a second).</summary>
public sealed class PassiveBoosterWidget : Script
{
    public GameObject? _activityIcon;

    [Dependency] private PassiveBoostersController? _boosters = null;

    private readonly WaitForSeconds _second = new(1);
    private Routine? _activity;

    public PassiveBoosterPack? pack { get; private set; }

    /// <summary>
    /// Null until Initialize has set a pack that has a booster; OnEnable starts no polling while it
    /// is null.
    /// </summary>
    public string? id => pack?.booster?.boosterId;

    public RectTransform? rect { get; private set; }

    public CanvasGroup? group { get; private set; }

    public PassiveBoosterIndicator? indicator { get; private set; }

    public BoosterCounter? counter { get; private set; }

    public Button? button { get; private set; }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        FindParts();
    }

    public void Initialize(PassiveBoosterPack value)
    {
        // Repeated here so the parts are found even if Awake has not run yet; `??=` keeps those
        // already found.
        FindParts();
        pack = value;
        if (BoostersIcons.Instance?.GetBoosterIcon(id) is { } entry)
        {
            indicator?.Initialize(entry);
        }

        Refresh();
    }

    protected override void OnEnable()
    {
        if (_boosters is { } boosters)
        {
            boosters.OnBoosterActivated += OnActivated;
        }

        if (id is { } own)
        {
            OnActivated(own);
        }
    }

    protected override void OnDisable()
    {
        if (_boosters is { } boosters)
        {
            boosters.OnBoosterActivated -= OnActivated;
        }

        _activity = null;
    }

    private void OnActivated(string booster)
    {
        // The event is raised for whichever booster was started, so each widget filters out ids
        // other than its own.
        if (!string.Equals(booster, id, StringComparison.Ordinal))
        {
            return;
        }

        Refresh();
        // The old routine is stopped first, otherwise every activation would add another polling
        // loop.
        if (_activity is not null)
        {
            StopRoutine(_activity);
        }

        _activity = gameObject.activeInHierarchy ? StartRoutine(PollActivity()) : null;
    }

    /// <summary>
    /// Keeps running after the booster ends; that is how the mark disappears, about a second after
    /// expiry at the latest.
    /// </summary>
    private IEnumerator PollActivity()
    {
        while (true)
        {
            RefreshMark();
            yield return _second;
        }
    }

    private void Refresh()
    {
        // The count is rewritten only here, not by the poll, which calls RefreshMark alone.
        counter?.Initialize((_boosters?.GetBoosterCount(id) ?? 0).ToString(CultureInfo.InvariantCulture));
        RefreshMark();
    }

    private void RefreshMark()
    {
        var active = _boosters?.IsBoosterActive(id) ?? false;
        if (_activityIcon is { } mark && mark && mark.activeSelf != active)
        {
            mark.SetActive(active);
        }
    }

    private void FindParts()
    {
        rect ??= GetComponent<RectTransform>();
        group ??= GetComponent<CanvasGroup>();
        indicator ??= GetComponentInChildren<PassiveBoosterIndicator>(true);
        counter ??= GetComponentInChildren<BoosterCounter>(true);
        button ??= GetComponent<Button>();
    }
}
