/*
 * Covers the small menu that opens for a player and offers to report them. Show takes the player's
 * id, a name and a parent, and sets the counter, the button and the already-sent note from the
 * report service in the fixture. The dialog only raises onReportPressed; sending the report is
 * done by the test through the service, after which Show must be called again to see the new
 * state. A second test drives the mouse to check when the menu closes itself.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Net.Backend.Reports;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CharReportContextDialogTests
{
    private static CharReportContextDialog MakeDialog(Canvas canvas)
    {
        var rect = UiFactory.Object(canvas.transform, "CharReport", new Vector2(300, 200));
        // Made inactive before the component is added, so the menu first appears through Show.
        rect.gameObject.SetActive(false);
        var dialog = rect.gameObject.AddComponent<CharReportContextDialog>();
        dialog.ReportsCounter = UiFactory.Text(rect.transform, "Counter", "");
        dialog.AlreadySentMsg = UiFactory.Text(rect.transform, "AlreadySent", "sent");
        dialog.ReportBtn = UiFactory.Button(rect.transform, "Report", "Report");
        dialog.Nickname = UiFactory.Text(rect.transform, "Name", "");
        return dialog;
    }

    [Fact]
    public void AReportedPlayerGetsTheNoteWhateverTheCountAndThePressIsHandedToTheOwner()
    {
        using var f = new ReportsFixture();
        f.Localization.Texts["haveReports"] = "{0} reports left";
        var canvas = UiFactory.Canvas(f.Host.World);
        var dialog = MakeDialog(canvas);
        // The same scrambled id goes to Show and SendReport, so the service can recognise the
        // player as already reported.
        var id = PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect);
        var pressed = new List<(string, string)>();
        dialog.onReportPressed += (player, name) => pressed.Add((player, name));

        dialog.Show(id, "Kestrel", canvas.transform);
        Assert.Equal(("Kestrel", "3 reports left"), (dialog.Nickname!.text, dialog.ReportsCounter!.text));
        Assert.True(dialog.ReportBtn!.gameObject.activeSelf && dialog.ReportBtn.interactable);
        Assert.False(dialog.AlreadySentMsg!.gameObject.activeSelf);
        dialog.ReportBtn.onClick.Invoke();
        Assert.Equal([(id, "Kestrel")], pressed);
        Assert.True(dialog.gameObject.activeSelf); // the owner sends and closes

        f.Service.SendReport(id, "Cheating", "x", "");
        dialog.Show(id, "Kestrel", canvas.transform);
        Assert.False(dialog.ReportBtn.gameObject.activeSelf);
        Assert.True(dialog.AlreadySentMsg.gameObject.activeSelf);

        // One report of the three is spent, so five more attempts against fresh random ids outrun
        // the two left. The counter must then stop at 0.
        for (var i = 0; i < 5; i++)
        {
            f.Service.SendReport(PlayerNetworkIdentity.ScramblePlayerId(Guid.NewGuid()), "Cheating", "x", "");
        }

        // A player not yet reported keeps the button in view, but with no reports left it cannot
        // be pressed. The sent note depends on the player, the disabled button on the count.
        dialog.Show(PlayerNetworkIdentity.ScramblePlayerId(Guid.NewGuid()), "Osprey", canvas.transform);
        Assert.Equal("0 reports left", dialog.ReportsCounter.text);
        Assert.True(dialog.ReportBtn.gameObject.activeSelf);
        Assert.False(dialog.ReportBtn.interactable);
    }

    [Fact]
    public void APressInsideKeepsTheMenuOpenAndOneOutsideClosesIt()
    {
        using var f = new ReportsFixture();
        var canvas = UiFactory.Canvas(f.Host.World);
        var dialog = MakeDialog(canvas);
        dialog.Show("p-7", "Kestrel", canvas.transform);
        // The middle of the screen lies inside the menu; the later point (5, 5) lies outside it.
        f.Host.Input.MoveMouse(Screen.width / 2f, Screen.height / 2f);
        f.Host.Input.MouseDown(0);
        f.Host.RunFrames(1);
        f.Host.Input.MouseUp(0);
        f.Host.RunFrames(1);
        Assert.True(dialog.gameObject.activeSelf);
        f.Host.Input.MoveMouse(5, 5);
        f.Host.Input.MouseDown(0);
        f.Host.RunFrames(1);
        Assert.False(dialog.gameObject.activeSelf);
        // Closing must also take the click listener off the button, or reopening the menu would
        // add a second one and report a press twice.
        Assert.Equal(0, dialog.ReportBtn!.onClick.ListenerCount);
    }
}
