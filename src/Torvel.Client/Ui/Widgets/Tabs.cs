/*
 * Builds tabs from a template and keeps one of them selected. CreateTab wires each tab's button to
 * SelectTab, which recolours the labels and then has UpdatePicker move the bar. Clicks,
 * ChangeActiveTab and the creation of the first tab all end in SelectTab, but only a click runs
 * the tab's action.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A strip of text tabs built at run time; the chosen one is coloured and underlined by a picker bar.</summary>
public sealed class Tabs : Script
{
    public GameObject? tabTemplate;
    public RectTransform? _picker;
    public Vector2 _additionPickerSize = new(40, 0);
    public Color _activeTabColor = Color.white;
    public Color _unactiveTabColor = Color.gray;
    private readonly List<Tab> _tabs = [];
    private Tab? _selected;

    public IReadOnlyList<Tab> TabList => _tabs;

    public Tab? SelectedTab => _selected;

    public Tab? CreateTab(string title, Action? action)
    {
        if (!tabTemplate)
        {
            return null;
        }

        var go = Instantiate(tabTemplate!, transform);
        go.SetActive(true);
        var tab = go.GetComponent<Tab>() ?? go.AddComponent<Tab>();
        _tabs.Add(tab);
        if (go.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = title;
        }

        if (go.GetComponent<Button>() is { } button)
        {
            // The action is added before the selection, so while it runs SelectedTab can still be
            // the previous tab. Clicking the tab that is already selected runs the action again,
            // though SelectTab then returns early.
            button.onClick.AddListener(() => action?.Invoke());
            button.onClick.AddListener(() => SelectTab(tab));
        }

        // The first tab becomes the selection without its action being run.
        if (_selected is null)
        {
            SelectTab(tab);
        }

        return tab;
    }

    public void ChangeActiveTab(int index)
    {
        if (_tabs.Count == 0)
        {
            return;
        }

        // Out-of-range indexes go to the nearest end: with three tabs, 7 selects the last and -1
        // the first.
        SelectTab(_tabs[Math.Clamp(index, 0, _tabs.Count - 1)]);
    }

    private void SelectTab(Tab tab)
    {
        if (ReferenceEquals(_selected, tab))
        {
            return;
        }

        _selected = tab;
        foreach (var t in _tabs)
        {
            var label = t.text ?? t.GetComponentInChildren<Text>(true);
            if (label is not null)
            {
                label.color = ReferenceEquals(t, tab) ? _activeTabColor : _unactiveTabColor;
            }
        }

        UpdatePicker();
    }

    public void UpdatePicker()
    {
        if (_selected is null || !_picker)
        {
            return;
        }

        var tabRect = _selected.rectTransform ?? _selected.GetComponent<RectTransform>();
        if (tabRect is null)
        {
            return;
        }

        Placement.SetPosition(_picker!.transform, Placement.GetPosition(_selected.transform));
        // The width comes from the tab and the height from the picker itself: with the default
        // addition of (40, 0), a tab 120 wide gives a bar 160 wide and leaves the height as it
        // was.
        _picker.sizeDelta = new Vector2(tabRect.sizeDelta.X, _picker.sizeDelta.Y) + _additionPickerSize;
    }
}
