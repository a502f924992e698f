using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The base of an ad campaign shown through <see cref="AdsBehaviour"/>. The base itself is never ready and shows
/// nothing; a campaign kind overrides the three hooks.
/// </summary>
public class AdsCamping : Script
{
    /// <summary>Shows the campaign; the flag is passed through from the caller unchanged.</summary>
    public virtual void ShowAds(bool flag)
    {
    }

    /// <summary>Whether the campaign can be shown now.</summary>
    public virtual bool IsReady() => false;

    /// <summary>Runs when the campaign first runs; nothing in the base.</summary>
    protected override void Start()
    {
    }
}
