using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Modules.Reports;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Net.Backend.Reports;

/// <summary>What the report pop-ups beside a player's name share: the reported note or the button, the reports left, and closing on a press outside.</summary>
public static class ReportMenu
{
    public const string HaveReportsKey = "haveReports";

    /// <summary>
    /// Shows the note for a reported player and the button otherwise, the reports left in the counter, and makes the
    /// button pressable only while reports are left. Returns the reports left.
    /// </summary>
    public static int Refresh(string playerId, GameObject? alreadySent, Button? reportButton, Text? counter,
        SharedTime? time, ReportsModule? reports, PlayerReportService? reported, ILocalization? localization)
    {
        var isReported = reported?.IsReported(playerId) ?? false;
        if (alreadySent)
        {
            alreadySent!.SetActive(isReported);
        }

        if (reportButton)
        {
            reportButton!.gameObject.SetActive(!isReported);
        }

        var left = reports?.GetReportsCount(time ? time!.Now : Time.utcNow) ?? 0;
        if (counter)
        {
            counter!.text = localization?.Format(HaveReportsKey, left) ?? HaveReportsKey;
        }

        if (reportButton)
        {
            reportButton!.interactable = left > 0;
        }

        return left;
    }

    /// <summary>True when the primary button went down this frame outside the rect.</summary>
    public static bool PressedOutside(RectTransform? rect)
    {
        if (!Input.GetMouseButtonDown(0) || rect is null)
        {
            return false;
        }

        var canvas = rect.RootCanvas();
        var camera = canvas is { renderMode: not RenderMode.ScreenSpaceOverlay } ? canvas.worldCamera : null;
        var pointer = Input.mousePosition;
        return !RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(pointer.X, pointer.Y), camera);
    }
}
