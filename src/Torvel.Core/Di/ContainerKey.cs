/*
 * Identifies a registration in Container's provider dictionary, where registering, resolving and
 * removing meet only if they build equal keys, as decided by the typed Equals that the object
 * overload and both operators call.
 */
namespace Torvel.Core.Di;

/// <summary>A registration key: a type and an optional name, compared ordinally; no name and the empty name differ.</summary>
public readonly struct ContainerKey : IEquatable<ContainerKey>
{
    public ContainerKey(Type type)
        : this(type, null)
    {
    }

    public ContainerKey(Type type, string? name)
    {
        Type = type;
        Name = name;
    }

    public Type Type { get; }

    public string? Name { get; }

    public bool Equals(ContainerKey other) => Type == other.Type && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ContainerKey other && Equals(other);

    /// <summary>
    /// Hashes the name ordinally to agree with Equals, so "a" and "A" are separate keys; the null
    /// checks let a default key, whose Type is null, be hashed.
    /// </summary>
    public override int GetHashCode() =>
        unchecked(((Type is null ? 0 : Type.GetHashCode()) * 397) ^ (Name is null ? 0 : StringComparer.Ordinal.GetHashCode(Name)));

    public static bool operator ==(ContainerKey left, ContainerKey right) => left.Equals(right);

    public static bool operator !=(ContainerKey left, ContainerKey right) => !left.Equals(right);

    public override string ToString() => Name is null ? Type.Name : Type.Name + "/" + Name;
}
