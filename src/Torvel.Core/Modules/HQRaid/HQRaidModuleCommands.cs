namespace Torvel.Core.Wire;

// Command records of the headquarters raid: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Ends the raid and pays its level's reward.</summary>
[WireRecord]
public sealed class HQRaidModule_GiveReward
{
}

/// <summary>One more stab of the raid was destroyed.</summary>
[WireRecord]
public sealed class HQRaidModule_OnStabDestroyed
{
}

/// <summary>A stab level starts with this health.</summary>
[WireRecord]
public sealed class HQRaidModule_SaveShortState
{
    [WireKey(1)] public float hp;
}

/// <summary>The stab's health now.</summary>
[WireRecord]
public sealed class HQRaidModule_SaveStabHp
{
    [WireKey(1)] public float hp;
}

/// <summary>Ends the raid without pay.</summary>
[WireRecord]
public sealed class HQRaidModule_ResetShortState
{
}

/// <summary>Whether the player can afford a raid store product.</summary>
[WireRecord]
public sealed class HQRaidModule_CanBuy
{
    [WireKey(1)] public string? id;
}

/// <summary>Buys a raid store product with raid tokens.</summary>
[WireRecord]
public sealed class HQRaidModule_BuyProduct
{
    [WireKey(1)] public string? id;
}

/// <summary>The raid tutorial was completed.</summary>
[WireRecord]
public sealed class HQRaidModule_FinishTutorial
{
}

/// <summary>Buys a raid ticket with hard currency.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_BuyTicket
{
}

/// <summary>Enters a raid with a ticket, the free one first.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_UseTicket
{
}

/// <summary>A watched ad brings the free ticket nearer.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_ForceTicketTimeByAds
{
}

/// <summary>Starts the ticket price escalation again.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_ResetRaid
{
}
