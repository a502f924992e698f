namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="GetRandomUserIds"/>.</summary>
[WireRecord]
public sealed class GetRandomUserIdsResponse
{
    [WireKey(1)] public List<int>? UserIds;
}
