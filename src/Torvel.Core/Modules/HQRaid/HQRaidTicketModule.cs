using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>Tickets that let the player enter a headquarters raid.</summary>
public sealed class HQRaidTicketModule : SharedLogicModule<HQRaidTicketModuleState>
{
}
