using Torvel.Client.Services.Social;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>The tester scene's share key.</summary>
public sealed class SocialTesterKeys : Script
{
    protected override void Start() => SocialNetwork.EnsureInstance();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S))
        {
            GetComponent<SocialNetworkShare>()!.GrabScreenshotAndShare("Flying with Torvel");
            Debug.Log("SocialTester: shared a screenshot");
        }
    }
}
