namespace Torvel.Core.Wire;

/// <summary>The request for the current definitions; answered with a serialized <see cref="DefsData"/>.</summary>
[WireRecord]
public sealed class DefsRequest
{
}
