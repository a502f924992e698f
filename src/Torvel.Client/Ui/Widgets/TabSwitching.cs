/*
 * Clears the group and then the toggle of each listed tab, and turns one on last; an index outside
 * the list, or a tab without a Toggle, selects nothing.
 */
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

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
