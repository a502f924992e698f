/*
 * One offer's saved show record; WriteShowTime matches it by id and group and stores ticks.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Offers;

/// <summary>The show record of one offer.</summary>
[WireRecord]
public sealed class OfferState
{
    [WireKey(0)] public string? id;
    [WireKey(1)] public long? showCooldownFinishTime;
    [WireKey(2)] public long? purchasedTime;
    [WireKey(3)] public string? group;
}
