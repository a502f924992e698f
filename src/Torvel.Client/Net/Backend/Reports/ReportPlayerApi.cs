using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.Backend.Reports;

/// <summary>Builds the two report requests of the backend's report module and hands them to the request queue.</summary>
public sealed class ReportPlayerApi(RequestQueue requestQueue)
{
    public const string ModuleType = "ReportPlayerModule";
    public const int MaxDescriptionLength = 160;
    public const int MaxTypeLength = 60;

    private readonly RequestQueue _requestQueue = requestQueue;

    /// <summary>A report about another player; a system report is sent under a fresh random sender id.</summary>
    public RequestQueueItem? SendReport(Guid suspectPlayerId, string type, string description, string gamePayload, bool reportedBySystem)
    {
        var report = new PlayerReportData
        {
            Sender = reportedBySystem ? Guid.NewGuid() : _requestQueue.PlayerId,
            Reported = suspectPlayerId,
            Type = Cut(type, MaxTypeLength),
            Description = Cut(description, MaxDescriptionLength),
            GamePayload = gamePayload,
            ReportedBySystem = reportedBySystem,
        };
        return Send(report, "Report was sent");
    }

    public RequestQueueItem? IncrementSessionCounter(string playerNickName) =>
        Send(new RegisterNewSession { PlayerId = _requestQueue.PlayerId, PlayerName = playerNickName }, "Session counter incremented");

    public static void Log(string message)
    {
        if (Torvel.Engine.Application.isEditor)
        {
            Torvel.Engine.Debug.Log("ReportPlayerApi: " + message);
        }
    }

    /// <summary>The first <paramref name="max"/> UTF-16 units, one fewer when that would split a surrogate pair.</summary>
    internal static string? Cut(string? text, int max)
    {
        if (text is null || text.Length <= max)
        {
            return text;
        }

        var length = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..length];
    }

    private RequestQueueItem? Send(BaseReportRequest body, string done)
    {
        var header = new Request
        {
            ExtensionModuleRequest = new ExtensionModuleRequest
            {
                ModuleType = ModuleType,
                Request = MessagePackSerializer.Serialize<BaseReportRequest?>(body, WireOptions.Trusted),
            },
        };
        return _requestQueue.SendRequest(ModuleType, header, (_, _) => Log(done));
    }
}
