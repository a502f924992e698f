/*
 * Gives callers separate switches for the box's parts, its tick and its label; it handles no input
 * itself, and parts left unassigned are skipped.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A check box that only shows a state.</summary>
public sealed class PassiveCheckBox : Script
{
    public Image? checkedIco;
    public Text? labelText;
    public List<Transform> childsContainer = [];

    public void SetVisible(bool value)
    {
        foreach (var t in childsContainer)
        {
            if (t)
            {
                // Set compares activeSelf first, so repeating a value makes no SetActive call.
                ObjectActivity.Set(t.gameObject, value);
            }
        }
    }

    public void SetActiveCheckedIco(bool value)
    {
        if (checkedIco)
        {
            ObjectActivity.Set(checkedIco!.gameObject, value);
        }
    }

    public void SetActiveText(bool value)
    {
        if (labelText)
        {
            // Toggles the label's whole object, not its text, which SetText can change separately.
            ObjectActivity.Set(labelText!.gameObject, value);
        }
    }

    public void SetText(string text)
    {
        if (labelText is not null)
        {
            labelText.text = text;
        }
    }
}
