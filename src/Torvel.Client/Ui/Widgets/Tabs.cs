using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One tab of a <see cref="Tabs"/> strip.</summary>
public sealed class Tab : Script
{
    public Text? text;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        rectTransform ??= GetComponent<RectTransform>();
    }
}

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
            button.onClick.AddListener(() => action?.Invoke());
            button.onClick.AddListener(() => SelectTab(tab));
        }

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
        _picker.sizeDelta = new Vector2(tabRect.sizeDelta.X, _picker.sizeDelta.Y) + _additionPickerSize;
    }
}

/// <summary>A toggle's page: shown while the tab is active.</summary>
public sealed class CustomTab : Script
{
    public GameObject? activeContainer;
    private bool _active;

    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            OnActiveChanged();
        }
    }

    public void SetActiveContainer(bool value) => Active = value;

    public void OnActiveChanged()
    {
        if (activeContainer)
        {
            activeContainer!.SetActive(_active);
        }
    }
}

/// <summary>Shows the page of the toggle of its group that is on.</summary>
public sealed class CustomTabs : Script
{
    public List<CustomTab> _customTabs = [];
    public ToggleGroup? _toogleGroup;

    public IReadOnlyList<CustomTab> Tabs => _customTabs;

    protected override void Start() => _toogleGroup ??= GetComponent<ToggleGroup>();

    protected override void Update()
    {
        if (_toogleGroup is null || _toogleGroup.GetFirstActiveToggle() is not { } on)
        {
            return;
        }

        foreach (var tab in _customTabs)
        {
            tab.Active = false;
        }

        if (on.GetComponent<CustomTab>() is { } shown)
        {
            shown.Active = true;
        }
    }

    public void OpenCustomTab(int index) => TabSwitching.Open(_toogleGroup, _customTabs, index);
}

/// <summary>Turning a toggle group to one tab.</summary>
internal static class TabSwitching
{
    public static void Open(ToggleGroup? group, List<CustomTab> tabs, int index)
    {
        group?.SetAllTogglesOff();
        foreach (var tab in tabs)
        {
            if (tab.GetComponent<Toggle>() is { } t)
            {
                t.isOn = false;
            }
        }

        if (index >= 0 && index < tabs.Count && tabs[index].GetComponent<Toggle>() is { } chosen)
        {
            chosen.Select();
            chosen.isOn = true;
        }
    }
}

/// <summary>One of two panels that take turns: the active one is opaque, the other dimmed.</summary>
public sealed class PanelTab : Script
{
    public CanvasGroup? canvasGroup;
    public float alphaInDisable = 0.5f;
    public List<GameObject> dependingObjects = [];
    private float _enabledAlpha = 1f;

    public event Action<bool> OnActiveChanged = delegate { };

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        _enabledAlpha = canvasGroup?.alpha ?? 1f;
    }

    public void SetPanelActive(bool active)
    {
        if (canvasGroup)
        {
            canvasGroup!.alpha = active ? _enabledAlpha : alphaInDisable;
        }

        foreach (var o in dependingObjects)
        {
            if (o)
            {
                o.SetActive(active);
            }
        }

        OnActiveChanged(active);
    }
}
