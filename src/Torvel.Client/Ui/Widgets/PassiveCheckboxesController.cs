/*
 * Labels the boxes once in Awake, pairing each with the key at the same index, and hands them out
 * by index.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A row of display-only check boxes labelled from localization keys.</summary>
public sealed class PassiveCheckboxesController : Script
{
    public PassiveCheckBox[] passiveCheckBoxes = [];
    public string[] preloadTextKeysFromLocalize = [];

    protected override void Awake()
    {
        // The shorter array ends the loop: three boxes with two keys leave the third box's text
        // alone.
        for (var i = 0; i < passiveCheckBoxes.Length && i < preloadTextKeysFromLocalize.Length; i++)
        {
            passiveCheckBoxes[i]?.SetText(WidgetServices.Current.Translate(preloadTextKeysFromLocalize[i]));
        }
    }

    public PassiveCheckBox? GetPassiveCheckBoxByIndex(int index) => index >= 0 && index < passiveCheckBoxes.Length ? passiveCheckBoxes[index] : null;
}
