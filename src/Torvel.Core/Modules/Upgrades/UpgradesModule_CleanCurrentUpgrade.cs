namespace Torvel.Core.Wire;

/// <summary>Clears the running upgrade.</summary>
[WireRecord]
public sealed class UpgradesModule_CleanCurrentUpgrade
{
}
