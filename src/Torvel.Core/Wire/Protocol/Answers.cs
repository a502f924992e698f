namespace Torvel.Core.Wire;

/// <summary>The outcome of a profile look-up by social-network account.</summary>
public enum GetProfileByFacebookIdCode
{
    OK = 0,
    FACEBOOK_ID_NOT_FOUND = 1,
    USER_PROGRESS_NOT_FOUND = 2,
}

/// <summary>The outcome of redeeming a promo code.</summary>
public enum PromoCodeResponseCode
{
    LIMIT_MAX = 1,
    ALREADY = 2,
    ACTIVATED = 3,
    NO_PROMO = 4,
}

/// <summary>The answer to binding a social-network id.</summary>
[WireRecord]
public sealed class SetFacebookIdResponse
{
    [WireKey(1)] public bool Success;

    /// <summary>The player id now bound, in its 16-byte form.</summary>
    [WireKey(2)] public byte[]? NewPlayerId;
}

/// <summary>The answer to "GetProfileByFacebookId".</summary>
[WireRecord]
public sealed class GetProfileByFacebookIdResponse
{
    [WireKey(1)] public string? FacebookId;

    /// <summary>The serialized profile bound to the account; meaningful only with <see cref="GetProfileByFacebookIdCode.OK"/>.</summary>
    [WireKey(2)] public byte[]? Profile;

    [WireKey(3)] public GetProfileByFacebookIdCode ResultCode;
}

/// <summary>The answer to <see cref="GetRandomUserIds"/>.</summary>
[WireRecord]
public sealed class GetRandomUserIdsResponse
{
    [WireKey(1)] public List<int>? UserIds;
}

/// <summary>The answer to <see cref="UsePromo"/>.</summary>
[WireRecord]
public sealed class UsePromoResponse
{
    [WireKey(1)] public PromoCodeResponseCode PromoResponseCode;
    [WireKey(2)] public string? Function;
    [WireKey(3)] public string? Parameter;
    [WireKey(4)] public string? PromoCode;
}
