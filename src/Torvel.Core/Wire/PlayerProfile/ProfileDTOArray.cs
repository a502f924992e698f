/*
 * Wraps an array of ProfileDTO in one record; Array starts null.
 */
namespace Torvel.Core.Wire;

/// <summary>Several public profiles.</summary>
[WireRecord]
public sealed class ProfileDTOArray
{
    [WireKey(0)] public ProfileDTO[]? Array;
}
