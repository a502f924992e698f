/*
 * Checks the dialog that asks whether to keep the device's or the cloud's progress. Show stops
 * game time, fills the generic message box and ties button A to the device callback and button B
 * to the cloud callback; a press hides the box and lets time run again. If no box can be made, the
 * cloud callback runs at once. The box template is chosen by a static override, which must be set
 * before Show.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Tests.Ui.Framework;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.App.Startup;

public sealed class SaveConflictDialogTests : IDisposable
{
    private readonly GuiFixture _f = new();

    public SaveConflictDialogTests() => GenericMessageBoxScreen.DefaultTemplateOverride = "MessageBox";

    public void Dispose() => _f.Dispose();

    private static SaveConflictDialog Dialog() => new(new GameObject("TorvelLocalization").AddComponent<TorvelLocalization>());

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowsTheTermsPausesAndRunsExactlyOneChoice(bool device)
    {
        var dialog = Dialog();
        var chosen = new List<string>();
        dialog.Show(1500, 20, () => chosen.Add("device"), () => chosen.Add("cloud"));
        // Time stands still while the question is open, and the press below must set it back to 1.
        Assert.Equal(0f, Time.timeScale);
        var box = dialog.Box!;
        Assert.Equal("MessageBox", box.gameObject.name);
        var view = (GenericMessageBoxView)box.View!;
        Assert.Equal("Which progress do you want to keep?", view.CaptionText!.text);
        Assert.Equal("This device has 1500 experience, the cloud save has 20. The other progress will be lost.", view.DescriptionText!.text);
        Assert.Equal("Use device", view.ButtonAObject!.GetComponentInChildren<Torvel.Engine.Ui.Text>()!.text);
        Assert.Equal("Use cloud", view.ButtonBObject!.GetComponentInChildren<Torvel.Engine.Ui.Text>()!.text);

        if (device)
        {
            box.OnPressA();
        }
        else
        {
            box.OnPressB();
        }

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([device ? "device" : "cloud"], chosen);
        Assert.False(box.gameObject.activeSelf);

        // A second press (a box whose hiding was blocked stays pressable) changes nothing.
        box.OnPressB();
        // Both buttons are pressed again, so whichever was chosen first, the other callback also
        // gets its chance to run wrongly.
        box.OnPressA();
        Assert.Single(chosen);
    }

    [Fact]
    public void WithoutABoxTheCloudProgressIsKeptAndTimeRuns()
    {
        // Replaces the template name set by the constructor, so that creating the box fails inside
        // Show.
        GenericMessageBoxScreen.DefaultTemplateOverride = "NoSuchBox";
        var chosen = new List<string>();
        Dialog().Show(1, 2, () => chosen.Add("device"), () => chosen.Add("cloud"));
        Assert.Equal(["cloud"], chosen);
        // A pause left in place here would freeze the game with no button on screen to end it.
        Assert.Equal(1f, Time.timeScale);
        _f.Host.Log.AssertLogged(LogType.Error, "SaveConflictDialog: the message box could not be shown");
    }
}
