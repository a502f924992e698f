/*
 * Polls the toggle group on each update and activates the page whose sibling index equals the
 * active toggle's. Awake caches the pages once, so later additions are not picked up.
 * OpenCustomTab instead delegates to TabSwitching.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Quellmark.Dravenholt.UI;

/// <summary>Shows the child page whose sibling position matches the toggle that is on.</summary>
public sealed class TabPanel : Script
{
    public GameObject? _pagesContainer;
    public ToggleGroup? _toggleGroup;
    private readonly List<GameObject> _pages = [];

    protected override void Awake()
    {
        _pages.Clear();
        if (_pagesContainer)
        {
            foreach (var child in _pagesContainer!.transform.children)
            {
                _pages.Add(child.gameObject);
            }
        }
    }

    protected override void Update()
    {
        // With no toggle on, the pages stay as they are.
        if (_toggleGroup is null || _toggleGroup.GetFirstActiveToggle() is not { } on)
        {
            return;
        }

        var k = on.transform.GetSiblingIndex();
        foreach (var page in _pages)
        {
            // The cached list can outlive a page, so destroyed entries are skipped.
            if (!page)
            {
                continue;
            }

            // Both indices count siblings under their own parents: a toggle at 2 shows the page at
            // 2, so reordering either side changes the pairing.
            var shown = page.transform.GetSiblingIndex() == k;
            page.SetActive(shown);
            if (page.GetComponent<CustomTab>() is { } tab)
            {
                tab.Active = shown;
            }
        }
    }

    public void OpenCustomTab(int index)
    {
        var tabs = _toggleGroup?.GetComponent<CustomTabs>()?._customTabs ?? [];
        TabSwitching.Open(_toggleGroup, tabs, index);
    }
}
