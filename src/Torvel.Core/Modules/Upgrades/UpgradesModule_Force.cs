namespace Torvel.Core.Wire;

/// <summary>Finishes the running upgrade with hard currency.</summary>
[WireRecord]
public sealed class UpgradesModule_Force
{
}
