/*
 * Keeps a list of options and a chosen index, and mirrors the chosen text in an optional caption.
 * A click toggles the list: Show builds a temporary object tree under the root canvas, and Hide
 * destroys it. Choosing a row goes through the value setter, which clamps, stores, refreshes the
 * caption and then notifies. Rows are made once per opening, so later changes to the options
 * appear only when the list is opened again.
 */
namespace Torvel.Engine.Ui;

/// <summary>A button showing the chosen option that opens a list of all options.</summary>
/// <remarks>The list is built when it opens, on the root canvas above everything, with a full-screen blocker that closes it.</remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;

    /// <summary>Shows the chosen option.</summary>
    public Text? captionText;

    public List<OptionData> options { get; } = [];

    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight = 30;

    public int fontSize = 16;

    public Color listColor = new(0.12f, 0.14f, 0.18f, 0.97f);

    public Color itemTextColor = Color.white;

    /// <summary>An option: its text.</summary>
    public sealed record OptionData(string text);

    /// <summary>
    /// The second test uses the object's own bool conversion, so a reference that is not null can
    /// still count as closed.
    /// </summary>
    public bool IsExpanded => _list is { } l && l;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts)
        {
            options.Add(new OptionData(t));
        }

        // The caption may need to change even though the index did not: with index 0, the first
        // option added to an empty list becomes the shown one.
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index directly, so onValueChanged is not raised.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is not null)
        {
            captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : "";
        }
    }

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. An empty list is handled apart because
        // Clamp throws when its maximum, here -1, is below its minimum.
        v = options.Count == 0 ? 0 : System.Math.Clamp(v, 0, options.Count - 1);
        if (v == _value)
        {
            // An unchanged index raises no event, but the option's text may have changed, so the
            // caption is still refreshed.
            RefreshShownValue();
            return;
        }

        // Stored before the event, so listeners that read value see the new index.
        _value = v;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && IsInteractable())
        {
            if (IsExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || GetComponent<RectTransform>() is not { } self || self.RootCanvas() is not { } canvas)
        {
            return;
        }

        var root = new GameObject(World, "Dropdown List", placeInScene: true);
        root.transform.SetParent(canvas.transform, false);
        var rootRt = root.AddComponent<RectTransform>();
        rootRt.Stretch();
        var sub = root.AddComponent<Canvas>();
        // Without this the nested canvas would take its parent's sorting order and ignore the high
        // one set below.
        sub.overrideSorting = true;
        sub.sortingOrder = 30000;
        var blocker = root.AddComponent<Image>();
        blocker.color = Color.clear;
        root.AddComponent<Button>().onClick.AddListener(Hide);

        // The list opens below the control, as wide as it.
        var r = self.CanvasRect();
        var panel = new GameObject(World, "Options", placeInScene: true);
        panel.transform.SetParent(root.transform, false);
        var prt = panel.AddComponent<RectTransform>();
        var height = itemHeight * options.Count;
        // A top-left pivot placed at the control's lower-left corner makes the panel grow
        // downwards; four rows of 30 give a height of 120.
        prt.pivot = new Vector2(0, 1);
        prt.anchoredPosition = new Vector2(r.xMin, r.yMin);
        prt.sizeDelta = new Vector2(r.width, height);
        panel.AddComponent<Image>().color = listColor;
        for (var i = 0; i < options.Count; i++)
        {
            // Each row needs its own copy, since closures would share the loop variable and all
            // see its final value, options.Count.
            var index = i;
            var item = new GameObject(World, "Item " + i.ToString(CultureInfo.InvariantCulture), placeInScene: true);
            item.transform.SetParent(panel.transform, false);
            var irt = item.AddComponent<RectTransform>();
            irt.anchorMin = new Vector2(0, 1);
            irt.anchorMax = new Vector2(1, 1);
            irt.pivot = new Vector2(0.5f, 1);
            // The anchors span the panel's width, so a width delta of 0 makes the row exactly as
            // wide as the panel.
            irt.sizeDelta = new Vector2(0, itemHeight);
            // Rows stack down from the top edge: at height 30, row 2 sits at -60.
            irt.anchoredPosition = new Vector2(0, -i * itemHeight);
            var bg = item.AddComponent<Image>();
            bg.color = i == _value ? new Color(0.3f, 0.45f, 0.7f, 1) : new Color(1, 1, 1, 0.04f);
            var b = item.AddComponent<Button>();
            b.targetGraphic = bg;
            b.onClick.AddListener(() =>
            {
                // Listeners of onValueChanged run here, while the list is still open.
                value = index;
                Hide();
            });
            var label = new GameObject(World, "Label", placeInScene: true);
            label.transform.SetParent(item.transform, false);
            var lrt = label.AddComponent<RectTransform>();
            lrt.Stretch();
            lrt.offsetMin = new Vector2(10, 0);
            var t = label.AddComponent<Text>();
            t.text = RichText.Escape(options[i].text);
            t.fontSize = fontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            // Keeps the label out of raycasts, so the pointer hits the row's background.
            t.raycastTarget = false;
        }

        _list = root;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is { } l && l)
        {
            Destroy(l);
        }

        _list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the root canvas, not under this control, so it must be closed
        // explicitly.
        Hide();
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Dropdown d)
        {
            options.Clear();
            options.AddRange(d.options);
            // Written directly, so copying raises no event.
            _value = d._value;
            onValueChanged.CopyPersistentFrom(d.onValueChanged, map);
        }
    }
}
