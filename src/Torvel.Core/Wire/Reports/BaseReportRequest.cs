namespace Torvel.Core.Wire;

/// <summary>A request of the backend's player-report module; always serialized as this base type so the bytes carry the case.</summary>
public abstract class BaseReportRequest
{
}
