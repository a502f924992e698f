namespace Torvel.Core.Wire;

/// <summary>The answer to "GetProfileByFacebookId".</summary>
[WireRecord]
public sealed class GetProfileByFacebookIdResponse
{
    [WireKey(1)] public string? FacebookId;

    /// <summary>The serialized profile bound to the account; meaningful only with <see cref="GetProfileByFacebookIdCode.OK"/>.</summary>
    [WireKey(2)] public byte[]? Profile;

    [WireKey(3)] public GetProfileByFacebookIdCode ResultCode;
}
