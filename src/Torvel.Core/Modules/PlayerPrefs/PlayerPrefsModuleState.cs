using Torvel.Core.Modules.Settings;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PlayerPrefs;

/// <summary>Text, integer and single preferences as key/value lists.</summary>
[WireRecord]
public sealed class PlayerPrefsModuleState
{
    [WireKey(0)] public List<StringPair>? Strings = [];
    [WireKey(1)] public List<IntPair>? Ints = [];
    [WireKey(2)] public List<FloatPair>? Floats = [];
}
