using Torvel.Client.Services.Social;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Hands the played page's address to the facade before the facade starts.</summary>
public sealed class SocialPageAddress : Script
{
    protected override void Awake() => SocialNetwork.Instance.SetUrl("https://ok.example/game?logged_user_id=1&api_server=https%3A%2F%2Fapi.ok.example%2F");
}
