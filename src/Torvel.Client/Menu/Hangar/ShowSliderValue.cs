using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Writes a slider's value as a whole percentage into the text on its object; bound to the slider's value-changed event.</summary>
public sealed class ShowSliderValue : Script
{
    /// <summary>The value × 100 rounded half to even, and "%".</summary>
    public static string Percent(float value) =>
        // Adding zero turns a rounded -0 into 0, so a bar at rest never reads "-0%".
        (MathF.Round(value * 100, MidpointRounding.ToEven) + 0f).ToString("0", CultureInfo.InvariantCulture) + "%";

    public void UpdateLabel(float value) => Show(value);

    public void UpdateTodo(float value) => Show(value);

    private void Show(float value)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = Percent(value);
        }
    }
}
