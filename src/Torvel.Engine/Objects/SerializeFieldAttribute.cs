namespace Torvel.Engine;

/// <summary>Marks a non-public field as part of the object's saved state, so <c>Instantiate</c> copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
