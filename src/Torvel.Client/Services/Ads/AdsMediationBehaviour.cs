using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>Collects the ad partnerships of its active children and answers whether any of them can start an ad.</summary>
public sealed class AdsMediationBehaviour : Script
{
    /// <summary>One entry per active direct child, in child order; null for a child without a partnership.</summary>
    public List<EngineAdsPartnership?>? _adsPartnerships;

    /// <summary>True when some partnership is present, set up, ready, and active and enabled.</summary>
    public bool CanStartAds() =>
        _adsPartnerships is { } list
        && list.Exists(static p => p is { } partnership && partnership && partnership.IsInitialized() && partnership.IsReady() && partnership.isActiveAndEnabled);

    protected override void Awake()
    {
        _adsPartnerships ??= [];
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                _adsPartnerships.Add(child.GetComponent<EngineAdsPartnership>());
            }
        }
    }
}
