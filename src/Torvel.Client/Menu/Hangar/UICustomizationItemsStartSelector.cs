/*
 * On Start, walks the category widgets among its children and starts the effects of the first
 * whose category equals the configured one.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Highlights the category button of <see cref="selectedClassAtStart"/> when the customization screen opens.</summary>
public sealed class UICustomizationItemsStartSelector : Script
{
    public ItemCategory selectedClassAtStart;

    protected override void Start()
    {
        foreach (var widget in GetComponentsInChildren<MainMenuUiCustomizeCategoryWidget>())
        {
            if (widget._itemCategory != selectedClassAtStart)
            {
                continue;
            }

            // The search ends here even if the matching widget has no effect holder.
            widget.GetComponent<UIEffectHolder>()?.StartAllEffects();
            return;
        }
    }
}
