using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The settings panel: wires its save button to the options component and shows it only while options are unsaved.</summary>
public sealed class UIGameSettings : Script
{
    private static readonly PerWorld<UIGameSettings> s_slot = new();

    public GameObject? RenderSettings;
    public GameObject? PosetProcessSettings;
    public GameObject? FxCheckBox;
    public GameObject? SoundCheckBox;
    public GameObject? MusicCheckBox;
    public GameObject? VoicesCheckBox;
    public GameObject? GunControlCheckBox;
    public GameObject? ShakeCheckBox;
    public GameObject? IntroCheckBox;
    public Button? Save;

    /// <summary>The panel created last in this world; it stays after the panel is destroyed.</summary>
    public static UIGameSettings? instance => s_slot.Value;

    protected override void Awake() => s_slot.Value = this;

    protected override void Start()
    {
        var options = WidgetServices.Current.Options;
        if (Save is not null && options is not null && Save.GetComponent<ButtonDriver>() is { } driver)
        {
            driver._sendTo = options.OptionsObject;
        }

        options?.OffTriggers();
        ActivateSaveButton(false);
    }

    /// <summary>Shows or hides the save button.</summary>
    public void ActivateSaveButton(bool value)
    {
        if (Save)
        {
            Save!.gameObject.SetActive(value);
        }
    }
}
