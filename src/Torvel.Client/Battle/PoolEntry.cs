using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>One pooled object and the real time it came back.</summary>
public readonly record struct PoolEntry(GameObject? pooledObject, float returnTime);
