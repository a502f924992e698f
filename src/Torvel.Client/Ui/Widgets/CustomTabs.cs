/*
 * Polls the toggle group every frame and makes the page of its active toggle the visible one. The
 * page is the CustomTab on the toggle's own object.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows the page of the toggle of its group that is on.</summary>
public sealed class CustomTabs : Script
{
    public List<CustomTab> _customTabs = [];
    public ToggleGroup? _toogleGroup;

    public IReadOnlyList<CustomTab> Tabs => _customTabs;

    protected override void Start() => _toogleGroup ??= GetComponent<ToggleGroup>();

    protected override void Update()
    {
        // With no toggle on, the pages stay as they are.
        if (_toogleGroup is null || _toogleGroup.GetFirstActiveToggle() is not { } on)
        {
            return;
        }

        foreach (var tab in _customTabs)
        {
            tab.Active = false;
        }

        // Comes after the loop, which also clears this tab when it is listed.
        if (on.GetComponent<CustomTab>() is { } shown)
        {
            shown.Active = true;
        }
    }

    public void OpenCustomTab(int index) => TabSwitching.Open(_toogleGroup, _customTabs, index);
}
