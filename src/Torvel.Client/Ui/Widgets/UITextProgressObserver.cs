using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows a slider's value as a whole percentage.</summary>
public sealed class UITextProgressObserver : Script
{
    public Slider? _slider;
    public Text? textUI;

    protected override void Awake()
    {
        textUI ??= GetComponent<Text>();
        _slider?.onValueChanged.AddListener(UpdateProgress);
    }

    /// <summary>The text for a value: v × 100 rounded half to even, then "%".</summary>
    public static string Format(float v) => ((int)MathF.Round(v * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public void UpdateProgress(float value)
    {
        if (textUI is not null)
        {
            textUI.text = Format(value);
        }
    }
}
