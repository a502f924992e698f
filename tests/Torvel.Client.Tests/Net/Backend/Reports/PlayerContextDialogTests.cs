/*
 * Tests the small menu that opens on another player and offers to report them. The tests build the
 * dialog from bare widgets and drive it through Show, Hide, its button and simulated mouse input,
 * with ReportsFixture supplying the world and the report service. The dialog's state follows from
 * that service: reports sent through f.Service change the button, the already-sent message and the
 * counter at the next Show.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Net.Backend.Reports;

public sealed class PlayerContextDialogTests
{
    private static PlayerContextDialog MakeDialog(Canvas canvas)
    {
        var rect = UiFactory.Object(canvas.transform, "ContextDialog", new Vector2(200, 100));
        var dialog = rect.gameObject.AddComponent<PlayerContextDialog>();
        dialog.ReportsCounter = UiFactory.Text(rect.transform, "Counter", "");
        dialog.AlreadySentMsg = UiFactory.Text(rect.transform, "AlreadySent", "sent").gameObject;
        dialog.ReportBtn = UiFactory.Button(rect.transform, "Report", "Report");
        // Starts hidden, so an active dialog after Show proves that Show activated it.
        rect.gameObject.SetActive(false);
        return dialog;
    }

    [Fact]
    public void ItOffersTheReportButtonUntilThePlayerIsReportedAndCountsTheReportsLeft()
    {
        using var f = new ReportsFixture();
        // The dialog fills {0} with the number of reports left.
        f.Localization.Texts["haveReports"] = "{0} reports left";
        var canvas = UiFactory.Canvas(f.Host.World);
        var dialog = MakeDialog(canvas);
        // The row sits in a panel of its own, as a score row does: the menu goes to the row's place on the canvas.
        var panel = UiFactory.Object(canvas.transform, "Panel", new Vector2(400, 300));
        panel.anchoredPosition = new Vector2(100, -50);
        var anchor = UiFactory.Object(panel.transform, "Row", new Vector2(10, 10));
        anchor.anchoredPosition = new Vector2(30, 40);
        var other = new RoomClient(null).LocalPlayer;
        var scrambled = PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect);
        // The player's id travels as a scrambled room property. The same string goes to SendReport
        // below, which is how the dialog later recognises this player as reported.
        other.CustomProperties[nameof(PlayerPropertyKey.PLAYER_ID)] = scrambled;
        var pressed = new List<RoomPlayer>();
        dialog.onReportPressed += pressed.Add;

        dialog.Show(other, anchor.transform);
        Assert.True(dialog.gameObject.activeSelf);
        // The offsets of panel and row add up: 100 + 30 = 130 and -50 + 40 = -10. Taking the row's
        // own position alone would give (30, 40).
        Assert.Equal(new Vector3(130, -10, 0), Placement.GetPosition(dialog.transform));
        Assert.True(dialog.ReportBtn!.gameObject.activeSelf);
        Assert.False(dialog.AlreadySentMsg!.activeSelf);
        Assert.True(dialog.ReportBtn.interactable);
        Assert.Equal("3 reports left", dialog.ReportsCounter!.text);
        dialog.ReportBtn.onClick.Invoke();
        Assert.Same(other, Assert.Single(pressed));

        f.Service.SendReport(scrambled, "Cheating", "x", "");
        // Shown again without a Hide between, so Show has to refresh the button, message and
        // counter of an open dialog.
        dialog.Show(other, anchor.transform);
        Assert.False(dialog.ReportBtn.gameObject.activeSelf);
        Assert.True(dialog.AlreadySentMsg.activeSelf);
        Assert.Equal("2 reports left", dialog.ReportsCounter.text);

        dialog.Hide();
        // Two Shows came before this one Hide, and no click handler may be left from either.
        Assert.Equal(0, dialog.ReportBtn.onClick.ListenerCount);
    }

    [Fact]
    public void WithNoReportsLeftTheButtonShowsButCannotBePressedAndAPressOutsideHides()
    {
        using var f = new ReportsFixture();
        var canvas = UiFactory.Canvas(f.Host.World);
        var dialog = MakeDialog(canvas);
        var other = new RoomClient(null).LocalPlayer;
        other.CustomProperties[nameof(PlayerPropertyKey.PLAYER_ID)] = PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect);
        // Five sends are more than the three reports a fresh fixture has, and the count stops at
        // 0. Each names a new random player, so the one shown stays unreported and the button
        // remains visible, only disabled.
        for (var i = 0; i < 5; i++)
        {
            f.Service.SendReport(PlayerNetworkIdentity.ScramblePlayerId(Guid.NewGuid()), "Cheating", "x", "");
        }

        Assert.Equal(0, f.ReportsLeft);
        dialog.Show(other, canvas.transform);
        Assert.True(dialog.ReportBtn!.gameObject.activeSelf);
        Assert.False(dialog.ReportBtn.interactable);

        // Makes sure the screen's centre lies within the dialog, so the first press below really
        // is an inside one.
        var inside = RectTransformUtility.RectangleContainsScreenPoint(dialog.GetComponent<RectTransform>()!, new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(inside);
        f.Host.Input.MoveMouse(Screen.width / 2f, Screen.height / 2f);
        f.Host.Input.MouseDown(0);
        f.Host.Step();
        Assert.True(dialog.gameObject.activeSelf);
        // The button is released and a frame passes, so the next MouseDown counts as a new press.
        f.Host.Input.MouseUp(0);
        f.Host.Step();

        // A point by the screen's corner, well away from the 200 by 100 dialog at the centre.
        f.Host.Input.MoveMouse(5, 5);
        f.Host.Input.MouseDown(0);
        f.Host.Step();
        Assert.False(dialog.gameObject.activeSelf);
    }
}
