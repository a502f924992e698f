namespace Torvel.Core.Wire;

/// <summary>Grants the one-time social-login reward.</summary>
[WireRecord]
public sealed class RewardModule_GiveFacebookLoginReward
{
}
