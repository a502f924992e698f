using System.Numerics;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The two dialogs a score row leads to: the small context menu opened at another player's row (reports left, the
/// report button or the already-reported note) and the report form (whom, the reason, a description, send).
/// Both start hidden.
/// </summary>
public static class PlayerReportContent
{
    public static readonly Vector2 ContextSize = new(260, 112);
    public static readonly Vector2 FormSize = new(640, 440);

    public static readonly Color DialogColor = new(0.07f, 0.1f, 0.15f, 0.97f);
    public static readonly Color ReportButtonColor = new(0.75f, 0.22f, 0.2f, 1f);
    public static readonly Color SendButtonColor = new(0.2f, 0.55f, 0.3f, 1f);

    /// <summary>The context menu; its top edge sits at the row it is opened for, so it hangs below the row's middle.</summary>
    public static PlayerContextDialog ContextDialog(Transform parent)
    {
        var panel = UiFactory.Image(parent, "PlayerContextDialog", DialogColor, ContextSize);
        panel.rectTransform.pivot = new Vector2(0.5f, 1);
        var p = panel.transform;
        var dialog = panel.gameObject.AddComponent<PlayerContextDialog>();

        var counter = UiFactory.Text(p, "ReportsCounter", "", 18, TextAnchor.MiddleCenter, new Vector2(240, 28));
        counter.rectTransform.anchoredPosition = new Vector2(0, 30);
        counter.color = new Color(0.75f, 0.82f, 0.9f, 1);
        dialog.ReportsCounter = counter;

        var report = UiFactory.Button(p, "ReportButton", Texts.Get("report_button"), new Vector2(200, 44), 20);
        report.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -22);
        if (report.GetComponent<Image>() is { } background)
        {
            background.color = ReportButtonColor;
        }

        dialog.ReportBtn = report;

        var sent = UiFactory.Text(p, "AlreadySent", Texts.Get("report_already_sent"), 20, TextAnchor.MiddleCenter, new Vector2(240, 44));
        sent.rectTransform.anchoredPosition = new Vector2(0, -22);
        sent.color = new Color(1f, 0.8f, 0.4f, 1);
        sent.gameObject.SetActive(false);
        dialog.AlreadySentMsg = sent.gameObject;

        panel.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>The report form in the middle of the screen, with a close button besides the send button.</summary>
    public static PlayerReportDialog ReportDialog(Transform parent)
    {
        var panel = UiFactory.Image(parent, "PlayerReportDialog", DialogColor, FormSize);
        var dialog = ReportForm(panel);
        panel.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>Fills a panel of <see cref="FormSize"/> with the report form (the menu's report screen is such a panel).</summary>
    public static PlayerReportDialog ReportForm(Image panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var p = panel.transform;
        var dialog = panel.gameObject.AddComponent<PlayerReportDialog>();

        var title = UiFactory.Text(p, "Title", Texts.Get("report_title"), 30, TextAnchor.MiddleCenter, new Vector2(560, 44));
        title.rectTransform.anchoredPosition = new Vector2(0, 180);

        var rank = UiFactory.Image(p, "Rank", Color.white, new Vector2(40, 40));
        rank.rectTransform.anchoredPosition = new Vector2(-250, 125);
        rank.raycastTarget = false;
        dialog.UserRankImg = rank;
        var name = UiFactory.Text(p, "Name", "", 26, TextAnchor.MiddleLeft, new Vector2(460, 40));
        name.rectTransform.anchoredPosition = new Vector2(0, 125);
        dialog.UserName = name;

        var reasons = UiFactory.Dropdown(p, "Reasons", [], new Vector2(560, 44), 22);
        reasons.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 65);
        dialog.ReasonsDropdown = reasons;

        var description = UiFactory.InputField(p, "Description", "", new Vector2(560, 150), 22);
        description.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -50);
        if (description.placeholder is Text placeholder)
        {
            // The form writes its own hint with a smaller second line.
            placeholder.supportRichText = true;
            placeholder.alignment = TextAnchor.UpperLeft;
            dialog.DescriptionPlaceholder = placeholder;
        }

        description.textComponent!.alignment = TextAnchor.UpperLeft;
        dialog.DescriptionField = description;

        var send = UiFactory.Button(p, "Send", Texts.Get("report_send"), new Vector2(200, 50), 22);
        send.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(120, -175);
        if (send.GetComponent<Image>() is { } sendBackground)
        {
            sendBackground.color = SendButtonColor;
        }

        dialog.SendBtn = send;

        var close = UiFactory.Button(p, "Close", Texts.Get("report_close"), new Vector2(200, 50), 22);
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-120, -175);
        close.onClick.AddPersistentListener(dialog.Hide);
        return dialog;
    }
}
