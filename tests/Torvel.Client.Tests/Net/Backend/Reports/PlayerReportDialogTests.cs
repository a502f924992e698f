/*
 * Tests the form in which a player picks a reason, writes a description and sends a report.
 * MakeDialog assembles the form from plain widgets, and the tests call Show first, since it takes
 * the reported id and the battle information, and then the Initialize methods for name, rank and
 * reasons. What the form sends is read back from ReportsFixture.Sent. Texts the fixture does not
 * know appear as their key in square brackets, which the expected strings rely on.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Net.Backend.Reports;

public sealed class PlayerReportDialogTests
{
    private static PlayerReportDialog MakeDialog(Canvas canvas)
    {
        var root = UiFactory.Object(canvas.transform, "ReportDialog", new Vector2(600, 400)).gameObject;
        // Deactivated before the component is added, so the dialog is never active while its
        // widget fields are still unset.
        root.SetActive(false);
        var dialog = root.AddComponent<PlayerReportDialog>();
        dialog.UserRankImg = UiFactory.Image(root.transform, "Rank", Color.white, new Vector2(40, 40));
        dialog.UserName = UiFactory.Text(root.transform, "Name", "");
        dialog.ReasonsDropdown = UiFactory.Dropdown(root.transform, "Reasons", []);
        dialog.DescriptionField = UiFactory.InputField(root.transform, "Description", "");
        dialog.DescriptionPlaceholder = UiFactory.Text(root.transform, "Placeholder", "");
        dialog.SendBtn = UiFactory.Button(root.transform, "Send", "Send");
        return dialog;
    }

    [Fact]
    public void TheFormSendsTheChosenReasonAndDescriptionThenHides()
    {
        using var f = new ReportsFixture();
        // Only some texts are registered, so the checks can tell a translated text from a
        // bracketed key.
        f.Localization.Texts["reportDescriptionLimits"] = "up to {0} letters";
        // The built-in definitions allow 300.
        f.Localization.Texts["reportReasonCheating"] = "Cheater";
        var dialog = MakeDialog(UiFactory.Canvas(f.Host.World));
        dialog.Show(PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect), "Kills: 1\n");
        // Name and rank stay hidden until their Initialize methods supply something to show.
        Assert.False(dialog.UserName!.gameObject.activeSelf);
        Assert.False(dialog.UserRankImg!.gameObject.activeSelf);
        Assert.Equal(300, dialog.DescriptionField!.characterLimit);
        // The placeholder joins two texts: the prompt, then the limit in smaller type with {0}
        // replaced by the same 300 the field enforces.
        Assert.Equal("[reportDescriptionPlaceholder]<size=25>\n\nup to 300 letters</size>", dialog.DescriptionPlaceholder!.text);

        dialog.InitializePlayerName("Raider");
        Assert.True(dialog.UserName.gameObject.activeSelf);
        Assert.Equal("Raider", dialog.UserName.text);
        dialog.InitializeOptions([PlayerReportDialog.reportReasonCheating, PlayerReportDialog.reportReasonAbusiveBehaviour, PlayerReportDialog.reportReasonOffensiveNickname]);
        Assert.Equal(["Cheater", "[reportReasonAbusiveBehaviour]", "[reportReasonOffensiveNickname]"], dialog.ReasonsDropdown!.options.Select(o => o.text));

        // Sending needs a description: the button is off when the field is empty, on with text,
        // and off again once it is cleared.
        Assert.False(dialog.SendBtn!.interactable);
        dialog.DescriptionField.text = "rude";
        Assert.True(dialog.SendBtn.interactable);
        dialog.DescriptionField.text = "";
        Assert.False(dialog.SendBtn.interactable);
        dialog.DescriptionField.text = "rude";
        // Index 1 is the second reason passed to InitializeOptions. The report's type is that
        // reason's key without its "reportReason" beginning, not the text shown in the list.
        dialog.ReasonsDropdown.value = 1;
        dialog.SendBtn.onClick.Invoke();

        var report = Assert.IsType<PlayerReportData>(Assert.Single(f.Sent()));
        Assert.Equal("AbusiveBehaviour", report.Type);
        Assert.Equal("rude", report.Description);
        Assert.Equal("Kills: 1\n", report.GamePayload);
        Assert.False(dialog.gameObject.activeSelf);
        // Hiding also removes the click handler, so a later Show does not send twice for one
        // press.
        Assert.Equal(0, dialog.SendBtn.onClick.ListenerCount);
    }

    [Fact]
    public void AnIndexBeyondTheReasonsSendsUnknownAndTheSettingSetsTheLimit()
    {
        var definitions = BuiltInDefinitions.LoadContainer().data;
        // The limit is cut down to a whole number, not rounded: 80.9 gives 80, where rounding
        // would give 81.
        definitions.Settingss.Single(s => s.id == PlayerReportDialog.MaxDescriptionSetting).value = 80.9f;
        using (var f = new ReportsFixture(definitions))
        {
            var limited = MakeDialog(UiFactory.Canvas(f.Host.World));
            // The id need not be valid here, because nothing is sent.
            limited.Show("x", "Chat");
            Assert.Equal(80, limited.DescriptionField!.characterLimit);
        }

        // With the setting gone altogether, the dialog falls back to a limit of 60. The first
        // fixture is disposed by now, and the second is built on the changed definitions.
        definitions.Settingss.RemoveAll(s => s.id == PlayerReportDialog.MaxDescriptionSetting);
        using (var f = new ReportsFixture(definitions))
        {
            var limited = MakeDialog(UiFactory.Canvas(f.Host.World));
            limited.Show("x", "Chat");
            Assert.Equal(60, limited.DescriptionField!.characterLimit);
        }

        using var g = new ReportsFixture();
        var dialog = MakeDialog(UiFactory.Canvas(g.Host.World));
        dialog.Show(PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect), "Chat");
        // With no reasons the dropdown's index points at nothing; the report still goes out, typed
        // "Unknown".
        dialog.InitializeOptions([]);
        dialog.DescriptionField!.text = "spam";
        dialog.SendBtn!.onClick.Invoke();
        Assert.Equal("Unknown", Assert.IsType<PlayerReportData>(Assert.Single(g.Sent())).Type);
    }

    [Fact]
    public void TheRankIconShowsOnlyWhenThePlayerInfoHasOne()
    {
        using var f = new ReportsFixture();
        var texture = TextureFactory.Solid(4, Color.white);
        var icon = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "Rank3");
        // The icon is found by prefix plus rank number, so only rank 3 has one in this world.
        f.Host.World.Resources.Register(CV_PlayerInfo.RankIconPrefix + "3", () => icon);
        var dialog = MakeDialog(UiFactory.Canvas(f.Host.World));
        dialog.Show("x", "Chat");

        // The icon is already registered, but without a CV_PlayerInfo in the world the image stays
        // hidden.
        dialog.InitializePlayerRank(3);
        Assert.False(dialog.UserRankImg!.gameObject.activeSelf);

        new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>();
        dialog.InitializePlayerRank(3);
        Assert.True(dialog.UserRankImg.gameObject.activeSelf);
        Assert.Same(icon, dialog.UserRankImg.sprite);
        // Rank 4 has no icon, so the image must be hidden again rather than keep showing that of
        // rank 3.
        dialog.InitializePlayerRank(4);
        Assert.False(dialog.UserRankImg.gameObject.activeSelf);
    }
}
