namespace Torvel.Core.Wire;

/// <summary>The request to check the session.</summary>
[WireRecord]
public sealed class ValidateSessionRequest
{
}
