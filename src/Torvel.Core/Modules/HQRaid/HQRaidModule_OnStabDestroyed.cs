namespace Torvel.Core.Wire;

/// <summary>One more stab of the raid was destroyed.</summary>
[WireRecord]
public sealed class HQRaidModule_OnStabDestroyed
{
}
