namespace Torvel.Client.Tests;

/// <summary>
/// Tests that flip the switches Core keeps once per process (the wire serializer, the debug commands switch)
/// run alone: every game client in the process would see the flip.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessSwitchesCollection
{
    public const string Name = "Process-wide Core switches";
}
