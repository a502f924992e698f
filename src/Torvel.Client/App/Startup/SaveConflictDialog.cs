using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>The progress conflict as a message box; the game is paused while it is up.</summary>
public sealed class SaveConflictDialog : ISaveConflictDialog
{
    public const string CaptionKey = "SaveConflictCaption";
    public const string TextKey = "SaveConflictCloudVsDevice";
    public const string DeviceKey = "SaveConflictChoseDevice";
    public const string CloudKey = "SaveConflictChoseCloud";

    private readonly ILocalization _localization;

    public SaveConflictDialog(ILocalization localization) => _localization = localization;

    /// <summary>The box last shown, while it is up.</summary>
    public GenericMessageBoxScreen? Box { get; private set; }

    public void Show(int deviceExp, int cloudExp, Action chooseDevice, Action chooseCloud)
    {
        ArgumentNullException.ThrowIfNull(chooseDevice);
        ArgumentNullException.ThrowIfNull(chooseCloud);
        var chosen = false;
        Action Choice(Action choose) => () =>
        {
            // A box whose hiding is blocked can be pressed twice; only the first choice counts.
            if (chosen)
            {
                return;
            }

            chosen = true;
            Box = null;
            TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 1f);
            choose();
        };

        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 0f);
        Box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = _localization.Get(CaptionKey),
            Description = _localization.Format(TextKey, deviceExp, cloudExp),
            ButtonALabel = _localization.Get(DeviceKey),
            ButtonBLabel = _localization.Get(CloudKey),
            ButtonAAction = Choice(chooseDevice),
            ButtonBAction = Choice(chooseCloud),
        });

        if (!Box)
        {
            // Without a box nobody could choose and start-up would wait for ever: keep the backend's progress, as without a dialog.
            Debug.LogError("SaveConflictDialog: the message box could not be shown, keeping the cloud progress");
            Choice(chooseCloud)();
        }
    }
}
