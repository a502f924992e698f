using Torvel.Core.Wire;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>The raid in course (the short state, absent between raids) and the tutorial flag.</summary>
[WireRecord]
public sealed class HQRaidModuleState
{
    [WireKey(0)] public int? id;
    [WireKey(1)] public float? stabHp;
    [WireKey(2)] public long? startTime;
    [WireKey(3)] public bool wasTutorialFinished;
    [WireKey(4)] public long prevStabDestroyedTime;
}
