namespace Torvel.Engine;

/// <summary>Marks a method as reachable by named notices (<c>SendMessage</c>) and animation events.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageAttribute : Attribute
{
}
