using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>The zone of an engine ad: the plain one or the rewarded one.</summary>
public enum AdZoneType
{
    // Kept as spelled: scenes store the zone by this name.
    STANDART = 0,
    REWARDED = 1,
}

/// <summary>
/// The settings of one partnership with the engine's ad service. It only keeps them: it answers yes to whether it is
/// set up, ready and shown, and starts nothing.
/// </summary>
public sealed class EngineAdsPartnership : Script
{
    public string _iosGameId = string.Empty;
    public string _androidGameId = string.Empty;
    public string _defaultZoneId = string.Empty;
    public string _rewardedZoneId = string.Empty;
    public bool _enableTestMode;

    public string GetZoneId(AdZoneType zone) => zone == AdZoneType.REWARDED ? _rewardedZoneId : _defaultZoneId;

    public bool IsInitialized() => true;

    public bool IsReady() => true;

    public bool IsShowed() => true;
}
